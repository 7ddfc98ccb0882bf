namespace HarvestLine.Sim;

/// <summary>
/// The purchases that matter over the long game: a purchase is meaningful when the chain's income by the
/// game's own model (boosts left out) rose by at least 1 % with it, or when it opened a world or a manor.
/// Counted per hour of play, with the longest stretch without one (to the end of the run) and every stretch
/// longer than <see cref="LongStretchSeconds"/>.
/// </summary>
public sealed class PurchaseLog
{
    /// <summary>The rise of income that makes a purchase meaningful.</summary>
    public const double MeaningfulRise = 0.01;

    /// <summary>A stretch without a meaningful purchase this long is listed on its own.</summary>
    public const double LongStretchSeconds = 3600;

    private double incomeBefore;
    private double last = -1;
    private double first = -1;
    private double end;
    private long count;
    private double longest;
    private double longestFrom;
    private int longestWorld;
    private int lastWorld;
    private readonly List<SimReport> longStretches = new();

    /// <summary>
    /// One sample: <paramref name="bought"/> says whether levels rose since the last one, <paramref name="opened"/>
    /// whether a world or a manor was opened; <paramref name="income"/> is the chain income now. True when the
    /// levels bought since the last sample raised the income by the meaningful rise.
    /// </summary>
    public bool Sample(double t, bool bought, bool opened, double income, int world)
    {
        if (first < 0)
        {
            first = last = t;
            lastWorld = world;
            incomeBefore = income;
        }
        end = t;
        var rose = bought && incomeBefore > 0 && income >= incomeBefore * (1 + MeaningfulRise);
        if (rose || opened)
        {
            Gap(t);
            count++;
            last = t;
            lastWorld = world;
        }
        incomeBefore = income;
        return rose;
    }

    private void Gap(double t)
    {
        if (t - last > LongStretchSeconds)
            longStretches.Add(new SimReport().Set("world", lastWorld).Set("fromSeconds", Math.Round(last)).Set("minutes", Math.Round((t - last) / 60, 1)));
        if (t - last <= longest) return;
        longest = t - last;
        longestFrom = last;
        longestWorld = lastWorld;
    }

    public void Report(SimReport report)
    {
        Gap(end);
        var hours = first < 0 ? 0 : (end - first) / 3600;
        report.Set("meaningfulPurchases", count)
            .Set("meaningfulPurchasesPerHour", hours > 0 ? Math.Round(count / hours, 1) : 0)
            .Set("longestWithoutMeaningfulPurchaseMinutes", Math.Round(longest / 60, 1))
            .Set("longestWithoutMeaningfulPurchaseAt", new SimReport().Set("world", longestWorld).Set("fromSeconds", Math.Round(longestFrom)))
            .Set("stretchesWithoutMeaningfulPurchaseOver60Minutes", longStretches);
    }
}
