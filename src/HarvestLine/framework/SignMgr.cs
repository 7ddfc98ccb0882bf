namespace HarvestLine;

public sealed class SignMgr : Singleton<SignMgr>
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
