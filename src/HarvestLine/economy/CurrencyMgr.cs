namespace HarvestLine;

public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    private double coin;
    private double diamond;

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

    public double GetCoin() => coin;

    public double GetDiamond() => diamond;

    public void AddCoin(double value) => coin += value;

    public void AddDiamond(double value)
    {
        diamond += value;
        Send.SendMsg(SendType.DiamondChange);
    }
}
