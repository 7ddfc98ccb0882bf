/*
 * Names the states that ChangeState of HarvesterView switches between.
 */
namespace HarvestLine.Farm;

public enum HarvesterState
{
    Idle = 0,
    ToField = 1,
    ToHarvest = 2,
    Harvest1 = 3,
    Harvest2 = 4,
    WaitStop = 5,
    GoAlong = 6,
    PutOut = 7,
    ToTurn = 8,
    ToIdle = 9,
}
