using System.Text.RegularExpressions;
using HarvestLine.Economy;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;
using HarvestLine.Tutorial;

namespace HarvestLine.Sim;

/// <summary>
/// The balance figures of a run, read from the models after each frame: when each step of the first play
/// began and when the first cash came in, when the first paid purchase came after the first play, when world 2 became affordable, purchases by record kind (from the levels rising),
/// cash earned per minute in five-minute windows, the longest stretch of the first two hours with nothing
/// affordable, and a ledger of both currencies from the bus's change messages against the balances; for the
/// long game, when each world was entered, the cash per minute of each world, the longest stretch in which
/// income did not grow, and the purchases that raised income (with the levels of each kind bought with them).
/// </summary>
public sealed partial class BalanceLog
{
    private const int FiveMinutes = 300;
    private const double TwoHours = 7200;

    private readonly SortedDictionary<string, long> purchases = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, long> meaningfulLevels = new(StringComparer.Ordinal);
    private readonly List<(string Kind, int Levels)> boughtNow = new();
    private readonly List<double> cashPerMinute = new();
    private readonly MoneyLedger ledger = new();
    private SortedDictionary<string, int>? lastLevels;
    private int lastLevelsWorld;
    private double tutorialEndSeconds = -1;
    private double firstPaidPurchase = -1;
    private double firstCash = -1;
    private readonly SimReport tutorialSteps = new();
    private BaseTutorialState lastStep = BaseTutorialState.None;
    private double world2Affordable = -1;
    private double world2Unlocked = -1;
    private double world2Entered = -1;
    private double lastAffordable;
    private double longestUnaffordable;
    private double spentAtLastSample;
    private double earnedInWindow;
    private double windowEnd = FiveMinutes;
    private bool started;
    private readonly List<SimReport> worldsEntered = new();
    private readonly IncomeLog income = new();
    private readonly PurchaseLog meaningful = new();
    private bool manorWasOpen;
    private int replantsSeen;
    private readonly List<SimReport> replants = new();

    /// <summary>Cash earned since the run began (deliveries, rewards, offline earnings), for the per-minute figures.</summary>
    public double Earned => ledger.GoldEarned;

    public void AfterFrame(int frame, int fps)
    {
        if (started && ReplantMgr.Instance.Count != replantsSeen) Replanted((frame + 1) / (double)fps);
        if (GameStateMgr.Instance.curState != GameState.Battle) return;
        var t = (frame + 1) / (double)fps;
        if (!started)
        {
            started = true;
            ledger.Start();
            replantsSeen = ReplantMgr.Instance.Count;
            lastAffordable = t;
        }
        SampleFirstPlay(t);
        // Sample twice a second: levels, affordability and milestones change at the player's pace.
        if ((frame + 1) % Math.Max(1, fps / 2) != 0) return;
        if (tutorialEndSeconds < 0 && !TutorialMgr.Instance.InBaseTutorial() && TutorialMgr.Instance.TutorialID > 1) tutorialEndSeconds = t;
        SampleLevels(t);
        SampleAffordable(t);
        SampleWorlds(t);
        income.Sample(t, ledger.GoldEarned);
        while (t >= windowEnd)
        {
            var earnedNow = ledger.GoldEarned;
            cashPerMinute.Add((earnedNow - earnedInWindow) / (FiveMinutes / 60.0));
            earnedInWindow = earnedNow;
            windowEnd += FiveMinutes;
        }
    }

    /// <summary>A replant: its time and the multiplier it kept; the cash it wiped leaves the ledger.</summary>
    private void Replanted(double t)
    {
        replantsSeen = ReplantMgr.Instance.Count;
        ledger.Replanted();
        replants.Add(new SimReport().Set("seconds", Round(t)).Set("multiplier", Math.Round(ReplantMgr.Instance.Multiplier, 3)));
    }

    /// <summary>Every frame: when each step of the first play was entered and when the first cash came in.</summary>
    private void SampleFirstPlay(double t)
    {
        if (firstCash < 0 && ledger.GoldEarned > 0) firstCash = t;
        var step = TutorialMgr.Instance.InBaseTutorial() ? TutorialMgr.Instance.baseTutorialState : BaseTutorialState.None;
        if (step == lastStep) return;
        lastStep = step;
        if (step != BaseTutorialState.None) tutorialSteps.Set(step.ToString(), Round(t));
    }

    private void SampleLevels(double t)
    {
        var world = WorldMgr.Instance.CurWorldID;
        var levels = EconomyReport.Levels();
        var spent = ledger.GoldSpent;
        var bought = false;
        boughtNow.Clear();
        if (lastLevels != null && lastLevelsWorld == world)
        {
            foreach (var (kind, lv) in levels)
            {
                var before = lastLevels.TryGetValue(kind, out var b) ? b : 0;
                if (lv <= before) continue;
                var name = FieldSuffix().Replace(kind, "");
                Add(purchases, name, lv - before);
                boughtNow.Add((name, lv - before));
                bought = true;
            }
            if (bought && firstPaidPurchase < 0 && tutorialEndSeconds >= 0 && spent > spentAtLastSample) firstPaidPurchase = t - tutorialEndSeconds;
        }
        var manorOpen = AutoAreaMgr.Instance.GetInfo(world)?.IsUnlock == true;
        var opened = (lastLevels != null && lastLevelsWorld != world) || (lastLevelsWorld == world && manorOpen && !manorWasOpen);
        if (meaningful.Sample(t, bought, opened, PaybackFigures.ChainIncome(), world))
        {
            foreach (var (kind, n) in boughtNow) Add(meaningfulLevels, kind, n);
        }
        manorWasOpen = manorOpen;
        spentAtLastSample = spent;
        lastLevels = levels;
        lastLevelsWorld = world;
    }

    private void SampleAffordable(double t)
    {
        if (t > TwoHours) return;
        if (TutorialMgr.Instance.InBaseTutorial() || AnythingAffordable())
        {
            lastAffordable = t;
            return;
        }
        longestUnaffordable = Math.Max(longestUnaffordable, t - lastAffordable);
    }

    private void SampleWorlds(double t)
    {
        var w2 = WorldMgr.Instance.GetWorldInfo(2);
        if (w2 == null) return;
        if (world2Affordable < 0 && (w2.CanUnlock() || w2.m_isUnlock)) world2Affordable = t;
        if (world2Unlocked < 0 && w2.m_isUnlock) world2Unlocked = t;
        if (world2Entered < 0 && WorldMgr.Instance.CurWorldID == 2) world2Entered = t;
        var cur = WorldMgr.Instance.CurWorldID;
        if (worldsEntered.Count == 0 || (long)worldsEntered[^1]["world"]! != cur)
            worldsEntered.Add(new SimReport().Set("world", cur).Set("seconds", Round(worldsEntered.Count == 0 ? 0 : t)));
    }

    /// <summary>Whether any level of the current world can be bought with the cash at hand.</summary>
    public static bool AnythingAffordable()
    {
        if (FarmMgr.Instance.CanUpgrade() || OfficeMgr.Instance.CanUpgrade() || FactoryMgr.Instance.CanUpgrade()) return true;
        var w = WorldMgr.Instance.CurWorldID;
        var manor = AutoAreaMgr.Instance.GetInfo(w);
        if (manor != null && manor.IsUnlock && manor.CanUpgrade()) return true;
        var farm = FarmMgr.Instance.GetInfo(w);
        if (farm == null) return false;
        var open = farm.GetData(FarmDataType.FarmCount)?.m_lv ?? 0;
        foreach (var (i, field) in farm.fieldInfoDic)
        {
            if (i < open && field.CanUpgrade()) return true;
        }
        return false;
    }

    public void Report(SimReport report)
    {
        var p = new SimReport();
        foreach (var (kind, n) in purchases) p.Set(kind, n);
        var m = new SimReport();
        foreach (var (kind, n) in meaningfulLevels) m.Set(kind, n);
        report.Set("secondsToFirstPaidPurchase", Round(firstPaidPurchase))
            .Set("tutorialSeconds", Round(tutorialEndSeconds))
            .Set("tutorialStepSeconds", tutorialSteps)
            .Set("secondsToFirstCash", Round(firstCash))
            .Set("secondsToWorld2Unlock", Round(world2Affordable))
            .Set("secondsToWorld2Unlocked", Round(world2Unlocked))
            .Set("secondsToWorld2Entered", Round(world2Entered))
            .Set("longestNothingAffordableSecondsFirst2h", Math.Round(longestUnaffordable, 1))
            .Set("purchases", p)
            .Set("meaningfulLevels", m)
            .Set("cashPerMinute", cashPerMinute.Select(v => Math.Round(v, 1)).ToList())
            .Set("worldsEntered", worldsEntered)
            .Set("replants", replants);
        income.Report(report);
        meaningful.Report(report);
        report
            .Set("ledger", ledger.Report());
    }

    private static void Add(SortedDictionary<string, long> counts, string kind, long n) =>
        counts[kind] = (counts.TryGetValue(kind, out var had) ? had : 0) + n;

    /// <summary>Seconds to one decimal; -1 (never) stays -1.</summary>
    private static double Round(double s) => s < 0 ? -1 : Math.Round(s, 1);

    [GeneratedRegex("_[0-9]+$")]
    private static partial Regex FieldSuffix();
}
