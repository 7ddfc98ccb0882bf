/*
 * Names the phases that ForkliftView's Update and NextState switch on.
 */
namespace HarvestLine.Factory;

public enum ForkliftState
{
    Idle = 0,
    Rot = 1,
    ToStation = 2,
    Loading = 3,
    ToTrain = 4,
    WaitTrain = 5,
    Unloading = 6,
    ToSpawn = 7,
}
