namespace HarvestLine;

public sealed class CurrencyMgr : Singleton<CurrencyMgr>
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
