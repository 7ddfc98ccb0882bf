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

    public void AddCoin(double value)
    {
    }

    public void AddDiamond(double value)
    {
    }

    public double GetCoin() => 0;

    public double GetDiamond() => 0;
}
