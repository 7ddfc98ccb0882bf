using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The farm of every world: field count, harvesters, trucks and the nine fields' levels.</summary>
public sealed class FarmMgr : Singleton<FarmMgr>
{
    public static int curWorldID = 1;

    public readonly Dictionary<int, FarmInfo> infoDic = new();
    public bool harvesterSpeedUp;

    static FarmMgr() => EngineReset.Register(() => curWorldID = 1);

    public void Init()
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        infoDic.Clear();
        foreach (var row in RefWorld.cacheMap.Values) infoDic[row.Index] = new FarmInfo(row.Index);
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

    public FarmInfo? GetInfo(int worldID) => infoDic.TryGetValue(worldID, out var info) ? info : null;

    public FarmData? GetData(FarmDataType type) => GetInfo(curWorldID)?.GetData(type);

    public bool CanUpgrade() => GetInfo(curWorldID)?.CanUpgrade() ?? false;

    public void ADUpUse(object[] objs)
    {
        if (objs.Length < 2 || objs[0] is not ADUpType type || type != ADUpType.HarvesterUp) return;
        harvesterSpeedUp = objs[1] is true;
        Send.SendMsg(SendType.FarmUpgrade);
    }

    public void WorldChange(object[] objs)
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        if (FarmCtrl.HasInstance) FarmCtrl.Instance.Recycle();
    }
}
