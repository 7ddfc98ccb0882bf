using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The grape manor of every world.</summary>
public sealed class AutoAreaMgr : Singleton<AutoAreaMgr>
{
    public static int curWorldID = 1;

    public readonly Dictionary<int, AutoAreaInfo> infoDic = new();

    static AutoAreaMgr() => EngineReset.Register(() => curWorldID = 1);

    public void Init()
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        infoDic.Clear();
        foreach (var row in RefWorld.cacheMap.Values) infoDic[row.Index] = new AutoAreaInfo(row.Index);
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.WorldChange, WorldChange);

    public void Clear() => ClearMsg();

    public void ClearMsg() => Send.UnregisterMsg(SendType.WorldChange, WorldChange);

    public void WorldChange(object[] objs)
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        if (AutoAreaCtrl.HasInstance) AutoAreaCtrl.Instance.Recycle();
    }

    public AutoAreaInfo? GetInfo(int worldID) => infoDic.TryGetValue(worldID, out var info) ? info : null;

    public bool CanUpgrade() => GetInfo(curWorldID)?.CanUpgrade() ?? false;

    public void SaveData()
    {
        foreach (var info in infoDic.Values) info.SaveData();
    }
}
