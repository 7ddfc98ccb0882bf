namespace HarvestLine;

public sealed class GradeMgr : Singleton<GradeMgr>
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
