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

    public int CurWorldID { get; set; } = 1;
}
