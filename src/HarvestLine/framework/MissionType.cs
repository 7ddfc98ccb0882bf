/*
 * Gives each mission goal a fixed number, so integer division by 100 yields its group: 202 gives
 * 2, shared with CropPrice and TruckSpeed. An unset value is Null.
 */
namespace HarvestLine.Framework;

/// <summary>Mission goal codes; the hundreds digit groups them.</summary>
public enum MissionType
{
    Null = 0,
    ForkliftCapacity = 100,
    FarmCount = 101,
    HarvesterSpeed = 102,
    CropPrice = 200,
    TruckSpeed = 201,
    ForkliftSpeed = 202,
    ClickAcc = 300,
    UpgradeManager = 301,
    NewManager = 302,
    OpenChest = 400,
    UseTimeAcc = 401,
    MachineCapacity = 402,
    EarnCash = 500,
    SpendCash = 501,
    CompleteOrder = 502,
    TruckCount = 600,
    HarvesterCount = 601,
    ForkliftCount = 602,
}
