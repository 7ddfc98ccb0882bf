namespace HarvestLine;

public sealed class AutoAreaMgr : Singleton<AutoAreaMgr>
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
