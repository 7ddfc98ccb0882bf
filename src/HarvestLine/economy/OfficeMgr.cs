using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The office of every world; the one place where delivered products become cash.</summary>
public sealed class OfficeMgr : Singleton<OfficeMgr>
{
    public static int curWorldID = 1;

    public bool truckSpeedUp;
    public readonly Dictionary<int, OfficeInfo> infoDic = new();

    static OfficeMgr() => EngineReset.Register(() => curWorldID = 1);

    public void Init()
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        infoDic.Clear();
        foreach (var row in RefWorld.cacheMap.Values) infoDic[row.Index] = new OfficeInfo(row.Index);
        if (TutorialMgr.Instance.TakeSendTrack()) GetInfo(curWorldID)?.SendUnlockEvent();
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.ADUpUse, ADUpUse);
        Send.RegisterMsg(SendType.WorldChange, WorldChange);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.ADUpUse, ADUpUse);
        Send.UnregisterMsg(SendType.WorldChange, WorldChange);
    }

    public OfficeInfo? GetInfo(int worldID) => infoDic.TryGetValue(worldID, out var info) ? info : null;

    public OfficeData? GetData(OfficeDataType type) => GetInfo(curWorldID)?.GetData(type);

    public bool CanUpgrade() => GetInfo(curWorldID)?.CanUpgrade() ?? false;

    /// <summary>
    /// Pays <paramref name="count"/> delivered products at the world's exchange rate. <paramref name="gain"/>
    /// is what the caller shows; the credited cash is that times the double-income and profit factors.
    /// </summary>
    public void Gain(int count, out double gain)
    {
        var rate = GetData(OfficeDataType.ExchangeRate);
        if (rate == null) Log.Error("OfficeMgr Gain: no ExchangeRate record for world " + curWorldID);
        var e = rate?.GetValue(true) ?? 0f;
        gain = e * count;
        var m = DoubleRVMgr.Instance.inUse ? 2 : 1;
        gain *= m;
        CurrencyMgr.Instance.AddCoin(m * gain * OfflineMgr.profit);
    }

    public void ADUpUse(object[] objs)
    {
        if (objs.Length < 2 || objs[0] is not ADUpType type || type != ADUpType.TruckUp) return;
        truckSpeedUp = objs[1] is true;
        Send.SendMsg(SendType.OfficeUpgrade);
    }

    public void WorldChange(object[] objs)
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        if (TruckCtrl.HasInstance) TruckCtrl.Instance.Recycle();
    }
}
