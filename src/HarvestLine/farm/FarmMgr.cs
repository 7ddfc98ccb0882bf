namespace HarvestLine;

public sealed class FarmMgr : Singleton<FarmMgr>
{
    public static int curWorldID = 1;
    public readonly Dictionary<int, FarmInfo> infoDic = new();
    public bool harvesterSpeedUp;

    public void Init()
    {
        curWorldID = WorldMgr.Instance.CurWorldID;
        infoDic.Clear();
        for (var w = 1; w <= 3; w++) infoDic[w] = new FarmInfo(w);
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

    public FarmInfo? GetInfo(int worldID) => infoDic.TryGetValue(worldID, out var i) ? i : null;

    public FarmData? GetData(FarmDataType type) => GetInfo(curWorldID)?.GetData(type);

    public bool CanUpgrade() => GetInfo(curWorldID)?.CanUpgrade() ?? false;
}
