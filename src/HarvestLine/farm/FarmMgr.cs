using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>The farm of every world: field count, harvesters, trucks and the nine fields' levels.</summary>
public sealed class FarmMgr : LineAreaMgr<FarmMgr, FarmInfo>
{
    public bool harvesterSpeedUp;

    public FarmMgr()
        : base(ADUpType.HarvesterUp, () => Send.Post(new FarmUpgraded()))
    {
    }

    public FarmData? GetData(FarmDataType type) => GetInfo(curWorldID)?.GetData(type);

    protected override FarmInfo CreateInfo(int worldID) => new(worldID);

    protected override void SetBoost(bool running) => harvesterSpeedUp = running;
}
