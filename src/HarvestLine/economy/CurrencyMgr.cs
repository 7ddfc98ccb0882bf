using HarvestLine.Engine;

namespace HarvestLine;

public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    private readonly Dictionary<int, double> gold = new();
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

    public double GetCoin() => gold.TryGetValue(WorldMgr.Instance.CurWorldID, out var g) ? g : 0;

    public double GetDiamond() => diamond;

    public void AddCoin(double value)
    {
        var id = WorldMgr.Instance.CurWorldID;
        gold[id] = Math.Round(GetCoin() + value, MidpointRounding.ToEven);
        Send.SendMsg(SendType.GoldChange);
    }

    public void AddDiamond(double value)
    {
        diamond = Math.Round(diamond + value, MidpointRounding.ToEven);
        Send.SendMsg(SendType.DiamondChange);
    }
}
