using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Framework;
using HarvestLine.Transport;

namespace HarvestLine.Sim;

/// <summary>
/// Income over the long game, in five-minute windows counted from each world's entry: the cash earned per
/// minute in every world, and the longest stretch in which the income at the prices of the moment (products
/// sold times the exchange rate, so boosts and rewards neither hide nor fake growth) did not grow by 5 %. The
/// stretch starts afresh in each world (a replant enters the first world again); a world with only festivals
/// left to buy still counts, since a festival is a purchase the player waits for.
/// </summary>
public sealed class IncomeLog
{
    private const double Window = 300;
    private const double Growth = 1.05;

    private readonly SortedDictionary<int, List<double>> perWorld = new();
    private int world;
    private double windowStart;
    private double earnedAtStart;
    private long soldAtStart;
    private double reference;
    private double flatSince;
    private double longestFlat;
    private int longestFlatWorld;
    private double longestFlatFrom;

    private static long Sold => ChainStats.Instance.boxesUnloaded + ChainStats.Instance.grapesSold;

    public void Sample(double t, double earned)
    {
        var cur = WorldMgr.Instance.CurWorldID;
        if (cur != world)
        {
            world = cur;
            reference = 0;
            flatSince = t;
            StartWindow(t, earned);
            return;
        }
        if (t - windowStart < Window) return;
        var minutes = (t - windowStart) / 60;
        if (!perWorld.TryGetValue(world, out var list)) perWorld[world] = list = new List<double>();
        list.Add(Math.Round((earned - earnedAtStart) / minutes, 1));
        double rate = OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)?.GetValue(true) ?? 0f;
        var income = (Sold - soldAtStart) * rate / minutes;
        if (income >= reference * Growth)
        {
            reference = income;
            flatSince = t;
        }
        else if (t - flatSince > longestFlat)
        {
            longestFlat = t - flatSince;
            longestFlatWorld = world;
            longestFlatFrom = flatSince;
        }
        StartWindow(t, earned);
    }

    private void StartWindow(double t, double earned)
    {
        windowStart = t;
        earnedAtStart = earned;
        soldAtStart = Sold;
    }

    public void Report(SimReport report)
    {
        var byWorld = new SimReport();
        foreach (var (w, list) in perWorld) byWorld.Set(w.ToString(CultureInfo.InvariantCulture), list);
        report.Set("cashPerMinuteByWorld", byWorld)
            .Set("longestFlatIncomeMinutes", Math.Round(longestFlat / 60, 1))
            .Set("longestFlatIncomeAt", new SimReport().Set("world", longestFlatWorld).Set("fromSeconds", Math.Round(longestFlatFrom)));
    }
}
