/*
 * Names the stages of a farmer's round, from resting to walking home.
 */
namespace HarvestLine.Manor;

public enum FarmerState
{
    Idle = 0,
    ToHarvest = 1,
    Harvest = 2,
    ToHouse = 3,
}
