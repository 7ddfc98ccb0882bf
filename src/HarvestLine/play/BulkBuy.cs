using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>What a price button offers: how many levels, their summed price, and whether the player holds it.</summary>
public readonly record struct BulkPlan(int Levels, double Cost, bool Affordable);

/// <summary>
/// Buying several levels of a record in one go: the summed price of the levels asked for (never past the
/// maximum), and the purchase itself, level by level, so every level-up runs as if bought on its own.
/// </summary>
public static class BulkBuy
{
    /// <summary>A record has at most this many levels to sum (a guard against a table with no end).</summary>
    public const int MaxLevels = 1000;

    /// <summary>The balance the record is paid from.</summary>
    public static double Have(BaseDataInfo record) =>
        record.PaidInDiamonds ? CurrencyMgr.Instance.GetDiamond() : CurrencyMgr.Instance.GetCoin();

    /// <summary>
    /// The levels <paramref name="amount"/> offers from the record's level with <paramref name="have"/> to pay:
    /// one or ten (fewer near the maximum), or for <see cref="BuyAmount.Max"/> as many as <paramref name="have"/>
    /// covers, and at least the next one so that its price can be shown.
    /// </summary>
    public static BulkPlan Plan(BaseDataInfo record, BuyAmount amount, double have)
    {
        var want = amount == BuyAmount.Max ? MaxLevels : (int)amount;
        var lv = record.m_lv;
        var n = 0;
        double sum = 0;
        while (n < want && !record.IsMaxAt(lv + n))
        {
            var c = record.CostAt(lv + n);
            if (amount == BuyAmount.Max && n > 0 && sum + c > have) break;
            sum += c;
            n++;
        }
        return new BulkPlan(n, sum, n > 0 && have >= sum);
    }

    /// <summary>
    /// Buys the levels <paramref name="amount"/> offers now, one level-up after another (each charges its own
    /// price and reports itself); stops early if a level cannot be paid. Returns the levels bought.
    /// </summary>
    public static int Buy(BaseDataInfo record, BuyAmount amount)
    {
        var plan = Plan(record, amount, Have(record));
        if (!plan.Affordable) return 0;
        var bought = 0;
        for (var i = 0; i < plan.Levels; i++)
        {
            if (record.IsMax() || Have(record) < record.GetCost()) break;
            record.LvUp(false);
            bought++;
        }
        return bought;
    }
}
