/*
 * Runs the whole chain from trucks to train in a booted game and then checks its books: whatever
 * entered a stage must have left it or still be held there. Both tests start through
 * ChainGame.Play, step the game, check that goods really moved and end in AssertLedgers, which
 * sets the running totals of ChainStats against what ChainHoldings finds at that moment. The
 * movement checks matter because the books of a chain that stood still would balance too.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Chain;

public class ChainRunTests
{
    /// <summary>
    /// Stock the washer held at the start never counted as delivered, so the caller hands it in: 0
    /// for a fresh game, 12 for two types of 6.
    /// </summary>
    private static void AssertLedgers(long washerAtStart)
    {
        Assert.Equal(ChainStats.Instance.cropsLoaded, ChainStats.Instance.cropsDumped + ChainHoldings.CropsOnTrucks);
        Assert.Equal(ChainStats.Instance.cropsDumped, ChainStats.Instance.cropsDelivered + ChainHoldings.CropsInDumpSlot);
        Assert.Equal(washerAtStart + ChainStats.Instance.cropsDelivered + ChainStats.Instance.cropsResynced, ChainStats.Instance.cropsWashed + ChainHoldings.WasherStock);
        Assert.Equal(ChainStats.Instance.productsMade, ChainStats.Instance.boxesPacked + ChainStats.Instance.drinksLost + ChainHoldings.DrinksOnTracks);
        Assert.Equal(ChainStats.Instance.boxesPacked, ChainStats.Instance.boxesStored + ChainStats.Instance.boxesLost + ChainHoldings.BoxesOnTracks);
        Assert.Equal(ChainStats.Instance.boxesStored, ChainStats.Instance.boxesLoaded + ChainHoldings.BoxesAtStations);
        Assert.Equal(ChainStats.Instance.boxesLoaded, ChainStats.Instance.boxesUnloaded + ChainHoldings.BoxesOnForklifts);
        var train = ChainGame.Trains.inUseTrainList[0];
        var places = train.carriageList.Sum(c => c.brickList.Count);
        // curBrick holds just the present load, so a departure counts as one full train. With 20
        // places, 2 departures and 7 boxes aboard, 47 must have been unloaded.
        Assert.Equal(ChainStats.Instance.boxesUnloaded, train.carriageList.Sum(c => c.curBrick) + places * ChainStats.Instance.trainDepartures);
        Assert.Equal(ChainStats.Instance.boxesUnloaded * 5.0, ChainStats.Instance.cashEarnedByDeliveries);
    }

    [Fact]
    public void FromABootedGameCropsTravelFromTheBasketsToTheTrainAndEarnCash()
    {
        using var h = ChainGame.Play();
        var cash = CurrencyMgr.Instance.GetCoin();
        h.StepSeconds(240f, 30f);
        Assert.True(ChainStats.Instance.cropsLoaded > 0, "trucks loaded crops");
        Assert.True(ChainStats.Instance.cropsDelivered > 0, "crops reached the washer");
        Assert.True(ChainStats.Instance.cropsWashed > 0, "crops were washed");
        Assert.True(ChainStats.Instance.productsMade > 0, "products were made");
        Assert.True(ChainStats.Instance.boxesUnloaded > 0, "boxes reached the train");
        Assert.True(ChainStats.Instance.cashEarnedByDeliveries > 0);
        Assert.True(CurrencyMgr.Instance.GetCoin() > cash);
        AssertLedgers(0);
        Assert.DoesNotContain(Harness.GameHarness.Errors, e => e.Contains("Station") || e.Contains("Forklift") || e.Contains("Truck") || e.Contains("Train") || e.Contains("Factory"));
    }

    [Fact]
    public void WasherStockAtStartIsWashedIntoProductsWithEveryItemAccountedFor()
    {
        using var h = ChainGame.Play(s =>
        {
            // LocalSave is handed no store, so the one being filled is made current before the
            // list is written.
            Settings.Store = s;
            LocalSave.SetList("1FactoryCropCount", new List<int> { 6, 6, 0, 0, 0, 0, 0, 0, 0 });
        });
        h.StepSeconds(150f, 30f);
        Assert.True(ChainStats.Instance.cropsWashed >= 12);
        Assert.True(ChainStats.Instance.boxesUnloaded > 0);
        AssertLedgers(12);
    }
}
