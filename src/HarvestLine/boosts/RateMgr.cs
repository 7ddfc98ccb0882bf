namespace HarvestLine;

public sealed class RateMgr : Singleton<RateMgr>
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

    public void ShowRate()
    {
    }
}
