namespace HarvestLine;

public sealed class WorldMgr : Singleton<WorldMgr>
{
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

    public int m_curWorldID = 1;
    public WorldType worldType = WorldType.Farm;

    public int CurWorldID
    {
        get => m_curWorldID;
        set => m_curWorldID = value;
    }

    public int GetWorldModelID(int worldID)
    {
        if (worldID == 0) worldID = m_curWorldID;
        var m = worldID % 3;
        return m == 0 ? 3 : m;
    }
}
