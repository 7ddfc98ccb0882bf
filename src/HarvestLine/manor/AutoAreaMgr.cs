namespace HarvestLine;

public sealed class AutoAreaMgr : Singleton<AutoAreaMgr>
{
    public static int curWorldID = 1;
    public readonly Dictionary<int, AutoAreaInfo> infoDic = new();

    public void Init()
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        infoDic.Clear();
        for (var w = 1; w <= 3; w++) infoDic[w] = new AutoAreaInfo(w);
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public AutoAreaInfo? GetInfo(int worldID) => infoDic.TryGetValue(worldID, out var i) ? i : null;

    public bool CanUpgrade() => GetInfo(curWorldID)?.dataDic.Values.Any(d => !d.IsMax() && d.CanUpgrade()) ?? false;
}
