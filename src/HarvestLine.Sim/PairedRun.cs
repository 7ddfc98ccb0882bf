using HarvestLine.Startup;

namespace HarvestLine.Sim;

/// <summary>
/// <c>--buy RECORD:LEVELS --compare</c>: plays the save twice side by side from copies of its folder, the
/// same seed in both, nobody playing: the control arm buys nothing, the other buys the levels at
/// <c>--buy-at</c>; both then run <c>--seconds</c> more. The income the levels add is the difference of the
/// cash the deliveries paid in that time, and the payback measured is their price over it, set beside the
/// payback the game showed at the moment of buying.
/// </summary>
public static class PairedRun
{
    public static SimReport Compare(SimOptions options, Func<SimOptions, string, ISimAgent, SimReport> play)
    {
        var root = Path.Combine(Path.GetTempPath(), "harvestline-compare-" + Guid.NewGuid().ToString("N")[..12]);
        var arms = new[] { "control", "buy" };
        var agents = new BuyAgent[arms.Length];
        var reports = new SimReport[arms.Length];
        try
        {
            Parallel.For(0, arms.Length, i =>
            {
                var arm = options.ForArm(Path.Combine(root, arms[i]));
                CopyFolder(options.dataDir!, arm.dataDir!);
                agents[i] = new BuyAgent(arm, i == 1);
                reports[i] = play(arm, " " + arms[i], agents[i]);
            });
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
        var control = agents[0];
        var buy = agents[1];
        var gained = (buy.EarnedAfterBuy - control.EarnedAfterBuy) / options.seconds;
        var measured = gained > 0 ? buy.Price / gained : double.NaN;
        var shown = buy.PaybackShown;
        var report = new SimReport()
            .Set("record", buy.Record)
            .Set("levels", options.buyLevels)
            .Set("buyAtSeconds", options.buyAt)
            .Set("measuredSeconds", options.seconds)
            .Set("price", buy.Price)
            .Set("slowestShown", buy.SlowestShown)
            .Set("stagesCropsPerMinute", buy.Stages)
            .Set("incomeShownPerSecond", Math.Round(buy.IncomeShown, 4))
            .Set("incomeControlPerSecond", Math.Round(control.EarnedAfterBuy / options.seconds, 4))
            .Set("incomeBuyPerSecond", Math.Round(buy.EarnedAfterBuy / options.seconds, 4))
            .Set("incomeGainedPerSecond", Math.Round(gained, 4))
            .Set("paybackShownSeconds", double.IsNaN(shown) ? -1 : Math.Round(shown, 1))
            .Set("paybackMeasuredSeconds", double.IsNaN(measured) ? -1 : Math.Round(measured, 1))
            .Set("shownOverMeasured", double.IsNaN(shown) || double.IsNaN(measured) ? -1 : Math.Round(shown / measured, 3));
        if ((buy.Problem ?? control.Problem) is { } why) report.Set("problem", why);
        report.Set("errorsLogged", reports.Sum(r => r["errorsLogged"] is { } n ? Convert.ToInt64(n, System.Globalization.CultureInfo.InvariantCulture) : 0));
        return report;
    }

    /// <summary>A copy of a save folder, without the lock of the game that may hold it.</summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            if (Path.GetFileName(file) == "harvestline.lock") continue;
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
