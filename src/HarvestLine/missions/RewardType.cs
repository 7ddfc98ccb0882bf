/*
 * Names the kinds of reward a mission table row can carry.
 */
namespace HarvestLine.Missions;

public enum RewardType
{
    Coin = 0,
    Item = 1,
    Diamond = 2,
}
