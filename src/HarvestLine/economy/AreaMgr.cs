using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>
/// An area of the map kept for every world: one model per world, built at start-up; the getters without a
/// world argument follow the world played (the area's scene controller rebuilds its scene on the same message).
/// </summary>
public abstract class AreaMgr<TSelf, TInfo> : Singleton<TSelf>
    where TSelf : AreaMgr<TSelf, TInfo>, new()
    where TInfo : class, IAreaInfo
{
    protected readonly MsgHandlers handlers = new();

    /// <summary>The world whose model the getters without a world argument use.</summary>
    public int curWorldID = 1;

    public readonly Dictionary<int, TInfo> infoDic = new();

    public void Init()
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        infoDic.Clear();
        foreach (var row in RefWorld.cacheMap.Values) infoDic[row.Index] = CreateInfo(row.Index);
        OnInfosBuilt();
        InitMsg();
    }

    public virtual void InitMsg() => handlers.On<WorldChanged>(WorldChange);

    public void Clear() => ClearMsg();

    public virtual void ClearMsg() => handlers.Clear();

    public TInfo? GetInfo(int worldID) => infoDic.TryGetValue(worldID, out var info) ? info : null;

    public bool CanUpgrade() => GetInfo(curWorldID)?.CanUpgrade() ?? false;

    public void WorldChange(WorldChanged _) => curWorldID = WorldMgr.Instance.CurWorldID;

    protected abstract TInfo CreateInfo(int worldID);

    /// <summary>Runs once every world's model exists, before the messages are registered.</summary>
    protected virtual void OnInfosBuilt()
    {
    }
}
