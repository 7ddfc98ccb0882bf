namespace HarvestLine;

public sealed class WorldMgr : Singleton<WorldMgr>
{
    public int CurWorldID { get; set; } = 1;

    public void Init() => InitMsg();

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public int GetWorldModelID(int worldID = 0)
    {
        if (worldID == 0) worldID = CurWorldID;
        var m = worldID % 3;
        return m == 0 ? 3 : m;
    }
}
