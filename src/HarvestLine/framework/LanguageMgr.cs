namespace HarvestLine;

public sealed class LanguageMgr : Singleton<LanguageMgr>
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
