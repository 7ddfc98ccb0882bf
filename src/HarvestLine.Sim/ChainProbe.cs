using HarvestLine.Chain;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Transport;
using HarvestLine.Tutorial;

namespace HarvestLine.Sim;

/// <summary>
/// Reports how the chain from basket to train moved during the run, and a ledger per stage: what entered it
/// and what it held on arrival equals what left it, what stayed behind in worlds left, and what it holds now;
/// and the largest stock each stage (and the baskets of the fields) held at any second of the run.
/// </summary>
public sealed class ChainProbe : ISimAgent
{
    private readonly Stage[] stages =
    {
        new("ledgerTrucks", () => ChainStats.Instance.cropsLoaded, () => ChainStats.Instance.cropsDumped, () => ChainHoldings.CropsOnTrucks),
        new("ledgerDumpSlot", () => ChainStats.Instance.cropsDumped, () => ChainStats.Instance.cropsDelivered, () => ChainHoldings.CropsInDumpSlot),
        new("ledgerWasher", () => ChainStats.Instance.cropsDelivered + ChainStats.Instance.cropsResynced, () => ChainStats.Instance.cropsWashed, () => ChainHoldings.WasherStock),
        new("ledgerDrinks", () => ChainStats.Instance.productsMade, () => ChainStats.Instance.boxesPacked + ChainStats.Instance.drinksLost, () => ChainHoldings.DrinksOnTracks),
        new("ledgerBoxes", () => ChainStats.Instance.boxesPacked, () => ChainStats.Instance.boxesStored + ChainStats.Instance.boxesLost, () => ChainHoldings.BoxesOnTracks),
        new("ledgerStations", () => ChainStats.Instance.boxesStored, () => ChainStats.Instance.boxesLoaded, () => ChainHoldings.BoxesAtStations),
        new("ledgerForklifts", () => ChainStats.Instance.boxesLoaded, () => ChainStats.Instance.boxesUnloaded, () => ChainHoldings.BoxesOnForklifts),
    };

    /// <summary>A run whose deliveries stopped this long while the chain had input failed: the chain froze.</summary>
    public const double FrozenMinutes = 10;

    private bool arrived;
    private bool subscribed;
    private long largestInBaskets;
    private long deliveredBefore;
    private int quietSeconds;
    private int longestQuietSeconds;

    public void BeforeFrame(int frame)
    {
        if (subscribed) return;
        subscribed = true;
        Send.On<WorldLeaving>(_ => OnWorldLeaving());
    }

    public void AfterFrame(int frame)
    {
        if (frame % 60 == 0)
        {
            SampleLargest();
            CountQuiet();
        }
        // The holdings of a world (its saved washer stock and station boxes) are taken once its chain stands.
        if (arrived || !FactoryCtrl.HasInstance || FactoryCtrl.Instance.ctrlView == null) return;
        arrived = true;
        foreach (var s in stages) s.Arrive();
    }

    private void OnWorldLeaving()
    {
        if (!arrived) return;
        foreach (var s in stages) s.Leave();
        arrived = false;
    }

    /// <summary>
    /// Once a game second of play after the first play: the seconds since the last box reached the train, while
    /// the chain has something to deliver (crops ready on a field, or anything on its way).
    /// </summary>
    private void CountQuiet()
    {
        var delivered = ChainStats.Instance.boxesUnloaded;
        var playing = GameStateMgr.Instance.curState == GameState.Battle && !TutorialMgr.Instance.InBaseTutorial();
        if (delivered != deliveredBefore || !playing || !HasInput()) quietSeconds = 0;
        else longestQuietSeconds = Math.Max(longestQuietSeconds, ++quietSeconds);
        deliveredBefore = delivered;
    }

    private bool HasInput()
    {
        foreach (var s in stages)
        {
            if (s.Held > 0) return true;
        }
        var farm = FarmCtrl.HasInstance ? FarmCtrl.Instance.GetFarm() : null;
        if (farm == null) return false;
        foreach (var f in farm.fieldViewDic.Values)
        {
            if (f.CurFieldCount > 0 && (f.CurCropCapacity > 0 || f.CanHarvest())) return true;
        }
        return false;
    }

    /// <summary>The longest stretch without a delivery while the chain had input, in game minutes.</summary>
    public double LongestNoDeliveryMinutes => longestQuietSeconds / 60.0;

    private void SampleLargest()
    {
        foreach (var s in stages) s.largest = Math.Max(s.largest, s.Held);
        var farm = FarmCtrl.HasInstance ? FarmCtrl.Instance.GetFarm() : null;
        if (farm == null) return;
        long inBaskets = 0;
        foreach (var f in farm.fieldViewDic.Values) inBaskets += Math.Max(0, f.CurCropCapacity);
        largestInBaskets = Math.Max(largestInBaskets, inBaskets);
    }

    public void Report(SimReport report)
    {
        report.Set("trucks", ChainHoldings.Trucks)
            .Set("cropsLoaded", ChainStats.Instance.cropsLoaded)
            .Set("cropsDelivered", ChainStats.Instance.cropsDelivered)
            .Set("washerStock", ChainHoldings.WasherStock)
            .Set("cropsWashed", ChainStats.Instance.cropsWashed)
            .Set("productsMade", ChainStats.Instance.productsMade)
            .Set("boxesAtStations", ChainHoldings.BoxesAtStations)
            .Set("forklifts", ChainHoldings.Forklifts)
            .Set("boxesLoaded", ChainStats.Instance.boxesUnloaded)
            .Set("cashEarnedByDeliveries", ChainStats.Instance.cashEarnedByDeliveries)
            .Set("trainDepartures", ChainStats.Instance.trainDepartures);
        foreach (var s in stages) report.Set(s.name, s.Balance());
        var largest = new SimReport().Set("baskets", largestInBaskets);
        foreach (var s in stages) largest.Set(char.ToLowerInvariant(s.name[6]) + s.name[7..], s.largest);
        report.Set("largestWaitingStock", largest);
        report.Set("drinksLost", ChainStats.Instance.drinksLost)
            .Set("boxesLost", ChainStats.Instance.boxesLost)
            .Set("cropsResynced", ChainStats.Instance.cropsResynced)
            .Set("longestNoDeliveryMinutes", Math.Round(LongestNoDeliveryMinutes, 2))
            .Set("chainWatchdogWoken", ChainWatchdog.Instance.Woken);
    }

    /// <summary>One stage of the chain: running counts in and out, and what it holds at this moment.</summary>
    private sealed class Stage
    {
        public readonly string name;
        private readonly Func<long> entered;
        private readonly Func<long> left;
        private readonly Func<long> held;
        private long brought;
        private long leftBehind;
        private long enteredAtLeave;
        private long leftAtLeave;
        public long largest;

        public long Held => held();

        public Stage(string name, Func<long> entered, Func<long> left, Func<long> held)
        {
            this.name = name;
            this.entered = entered;
            this.left = left;
            this.held = held;
        }

        /// <summary>What the stage held on arrival: what it holds now less what moved since the last world was left.</summary>
        public void Arrive() => brought += held() - (entered() - enteredAtLeave) + (left() - leftAtLeave);

        public void Leave()
        {
            leftBehind += held();
            enteredAtLeave = entered();
            leftAtLeave = left();
        }

        /// <summary>"in = out + held" as text, with "ok" or the difference.</summary>
        public string Balance()
        {
            var inSide = brought + entered();
            var outSide = left() + leftBehind + held();
            return inSide == outSide ? $"ok {inSide}" : $"off by {inSide - outSide} ({inSide} in, {outSide} out or held)";
        }
    }
}
