namespace HarvestLine;

public sealed class OfficeMgr : Singleton<OfficeMgr>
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
}
