using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Factory;

/// <summary>The factory of every world; runs the washer clock of the world being played.</summary>
public sealed class FactoryMgr : LineAreaMgr<FactoryMgr, FactoryInfo>
{
    /// <summary>Seconds of play between saves of the washer stock and station counts while they change.</summary>
    public const float AUTO_SAVE_TIME = 10f;

    public bool forkliftSpeedUp;

    private float saveTime;

    public FactoryMgr()
        : base(ADUpType.ForkliftUp, () => Send.Post(new FactoryUpgraded()))
    {
    }

    public override void InitMsg()
    {
        handlers.On<FactoryUpgraded>(FactoryUpgrade);
        base.InitMsg();
    }


    /// <summary>
    /// Once per frame in play: the washer clock of the world being played, and a periodic save so that a
    /// crash or power loss costs at most a few seconds of washer stock and packed products.
    /// </summary>
    public void Update()
    {
        GetInfo(curWorldID)?.Update();
        saveTime += Time.unscaledDeltaTime;
        if (saveTime < AUTO_SAVE_TIME) return;
        saveTime = 0;
        if (infoDic.Values.Any(i => i.dirty)) SaveData();
    }

    public void RefreshData()
    {
        foreach (var info in infoDic.Values) info.RefreshData();
    }

    public void AddWasherCrop(int cropID, int count, bool sendMsg) => GetInfo(curWorldID)?.AddWasherCrop(cropID, count, sendMsg);

    public FactoryData? GetData(FactoryDataType type) => GetInfo(curWorldID)?.GetData(type);

    public StationInfo? GetStation(int id) => GetInfo(curWorldID)?.GetStation(id);

    public double GetSecondIncome() => GetSecondIncome(curWorldID);

    public double GetSecondIncome(int worldID) => GetInfo(worldID)?.GetSecondIncome() ?? 0;

    public void SaveData()
    {
        foreach (var info in infoDic.Values) info.SaveData();
    }

    public void FactoryUpgrade(FactoryUpgraded _) => RefreshData();

    protected override FactoryInfo CreateInfo(int worldID) => new(worldID);

    protected override void SetBoost(bool running) => forkliftSpeedUp = running;
}
