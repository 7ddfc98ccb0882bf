namespace HarvestLine.Sim;

/// <summary>
/// Reports how the chain from basket to train moved during the run, and a ledger per stage: what entered it
/// equals what left it plus what it holds (the start-of-run holdings are taken on the first frame).
/// </summary>
public sealed class ChainProbe : ISimAgent
{
    private bool started;
    private long washerAtStart;
    private long stationsAtStart;

    public void BeforeFrame(int frame)
    {
    }

    public void AfterFrame(int frame)
    {
        if (started || !FactoryCtrl.HasInstance || FactoryCtrl.Instance.ctrlView == null) return;
        started = true;
        washerAtStart = ChainStats.WasherStock - ChainStats.cropsDelivered + ChainStats.cropsWashed - ChainStats.cropsResynced;
        stationsAtStart = ChainStats.BoxesAtStations - ChainStats.boxesStored + ChainStats.boxesLoaded;
    }

    public void Report(SimReport report)
    {
        report.Set("trucks", ChainStats.Trucks)
            .Set("cropsLoaded", ChainStats.cropsLoaded)
            .Set("cropsDelivered", ChainStats.cropsDelivered)
            .Set("washerStock", ChainStats.WasherStock)
            .Set("cropsWashed", ChainStats.cropsWashed)
            .Set("productsMade", ChainStats.productsMade)
            .Set("boxesAtStations", ChainStats.BoxesAtStations)
            .Set("forklifts", ChainStats.Forklifts)
            .Set("boxesLoaded", ChainStats.boxesUnloaded)
            .Set("cashEarnedByDeliveries", ChainStats.cashEarnedByDeliveries)
            .Set("trainDepartures", ChainStats.trainDepartures)
            .Set("ledgerTrucks", Balance(ChainStats.cropsLoaded, ChainStats.cropsDumped + ChainStats.CropsOnTrucks))
            .Set("ledgerDumpSlot", Balance(ChainStats.cropsDumped, ChainStats.cropsDelivered + ChainStats.CropsInDumpSlot))
            .Set("ledgerWasher", Balance(washerAtStart + ChainStats.cropsDelivered + ChainStats.cropsResynced, ChainStats.cropsWashed + ChainStats.WasherStock))
            .Set("ledgerDrinks", Balance(ChainStats.productsMade, ChainStats.boxesPacked + ChainStats.drinksLost + ChainStats.DrinksOnTracks))
            .Set("ledgerBoxes", Balance(ChainStats.boxesPacked, ChainStats.boxesStored + ChainStats.boxesLost + ChainStats.BoxesOnTracks))
            .Set("ledgerStations", Balance(stationsAtStart + ChainStats.boxesStored, ChainStats.boxesLoaded + ChainStats.BoxesAtStations))
            .Set("ledgerForklifts", Balance(ChainStats.boxesLoaded, ChainStats.boxesUnloaded + ChainStats.BoxesOnForklifts))
            .Set("drinksLost", ChainStats.drinksLost)
            .Set("boxesLost", ChainStats.boxesLost)
            .Set("cropsResynced", ChainStats.cropsResynced);
    }

    /// <summary>"in = out + held" as text, with "ok" or the difference.</summary>
    private static string Balance(long entered, long leftAndHeld) =>
        entered == leftAndHeld ? $"ok {entered}" : $"off by {entered - leftAndHeld} ({entered} in, {leftAndHeld} out or held)";
}
