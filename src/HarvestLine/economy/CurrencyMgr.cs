using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>The currency records, one per world of the world table.</summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public readonly Dictionary<int, CurrencyInfo> infoDic = new();

    /// <summary>The diamond balance all worlds share: every world's record reads and writes this one.</summary>
    public double sharedDiamond;

    public void Init()
    {
        infoDic.Clear();
        foreach (var row in RefWorld.cacheMap.Values) infoDic[row.Index] = new CurrencyInfo(row.Index);
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear() => ClearCoin();

    public void ClearMsg()
    {
    }

    public CurrencyInfo? GetInfo(int worldID) => infoDic.TryGetValue(worldID, out var info) ? info : null;

    private CurrencyInfo? Current => GetInfo(WorldMgr.Instance.CurWorldID);

    /// <summary>
    /// Without a record for the current world this reads 0, and AddCoin and AddDiamond do nothing.
    /// </summary>
    public double GetCoin() => Current?.Gold ?? 0;

    /// <summary>The shared diamond balance (the same through every world's record).</summary>
    public double GetDiamond() => CurrencyInfo.SharedDiamond;

    public void AddCoin(double value) => Current?.AddCoin(value);

    /// <summary>The one message for a price the balance does not cover: "Not enough diamonds: 12 more needed".</summary>
    public static string NotEnoughText(CurrencyType currency, double missing) =>
        (currency == CurrencyType.Diamond ? "Not enough diamonds: " : "Not enough cash: ")
        + ToolMgr.Instance.ACNum(Math.Ceiling(Math.Max(1, missing)), false, 3) + " more needed";

    /// <summary>Shows <see cref="NotEnoughText"/> for <paramref name="price"/> against the balance of <paramref name="currency"/>.</summary>
    public void ShowNotEnough(CurrencyType currency, double price) =>
        Send.Post(new Tip(NotEnoughText(currency, price - (currency == CurrencyType.Diamond ? GetDiamond() : GetCoin()))));

    public void AddDiamond(double value) => Current?.AddDiamond(value);

    public void ClearCoin()
    {
        var info = Current;
        if (info != null) info.Gold = 0;
    }
}
