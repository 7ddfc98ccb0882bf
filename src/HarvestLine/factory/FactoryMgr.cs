using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The factory of every world; runs the washer clock of the world being played.</summary>
public sealed class FactoryMgr : Singleton<FactoryMgr>
{
    /// <summary>Seconds of play between saves of the washer stock and station counts while they change.</summary>
    public const float AUTO_SAVE_TIME = 10f;

    public static int curWorldID = 1;

    public readonly Dictionary<int, FactoryInfo> infoDic = new();
    public bool forkliftSpeedUp;

    private float saveTime;

    static FactoryMgr() => EngineReset.Register(() => curWorldID = 1);

    public void Init()
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        infoDic.Clear();
        foreach (var row in RefWorld.cacheMap.Values) infoDic[row.Index] = new FactoryInfo(row.Index);
        if (TutorialMgr.Instance.TakeSendTrack()) GetInfo(curWorldID)?.SendUnlockEvent();
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.FactoryUpgrade, FactoryUpgrade);
        Send.RegisterMsg(SendType.ADUpUse, ADUpUse);
        Send.RegisterMsg(SendType.WorldChange, WorldChange);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.FactoryUpgrade, FactoryUpgrade);
        Send.UnregisterMsg(SendType.ADUpUse, ADUpUse);
        Send.UnregisterMsg(SendType.WorldChange, WorldChange);
    }

    public FactoryInfo? GetInfo(int worldID) => infoDic.TryGetValue(worldID, out var info) ? info : null;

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

    public bool CanUpgrade() => GetInfo(curWorldID)?.CanUpgrade() ?? false;

    public void SaveData()
    {
        foreach (var info in infoDic.Values) info.SaveData();
    }

    public void FactoryUpgrade(object[] objs) => RefreshData();

    public void ADUpUse(object[] objs)
    {
        if (objs.Length < 2 || objs[0] is not ADUpType type || type != ADUpType.ForkliftUp) return;
        forkliftSpeedUp = objs[1] is true;
        Send.SendMsg(SendType.FactoryUpgrade);
    }

    public void WorldChange(object[] objs)
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        if (FactoryCtrl.HasInstance) FactoryCtrl.Instance.Recycle();
    }
}
