using HarvestLine.Engine;

namespace HarvestLine.Tests.Chain;

public class ChainRunTests
{
    private static void AssertLedgers(long washerAtStart)
    {
        Assert.Equal(ChainStats.cropsLoaded, ChainStats.cropsDumped + ChainStats.CropsOnTrucks);
        Assert.Equal(ChainStats.cropsDumped, ChainStats.cropsDelivered + ChainStats.CropsInDumpSlot);
        Assert.Equal(washerAtStart + ChainStats.cropsDelivered + ChainStats.cropsResynced, ChainStats.cropsWashed + ChainStats.WasherStock);
        Assert.Equal(ChainStats.productsMade, ChainStats.boxesPacked + ChainStats.drinksLost + ChainStats.DrinksOnTracks);
        Assert.Equal(ChainStats.boxesPacked, ChainStats.boxesStored + ChainStats.boxesLost + ChainStats.BoxesOnTracks);
        Assert.Equal(ChainStats.boxesStored, ChainStats.boxesLoaded + ChainStats.BoxesAtStations);
        Assert.Equal(ChainStats.boxesLoaded, ChainStats.boxesUnloaded + ChainStats.BoxesOnForklifts);
        var train = ChainGame.Trains.inUseTrainList[0];
        var places = train.carriageList.Sum(c => c.brickList.Count);
        Assert.Equal(ChainStats.boxesUnloaded, train.carriageList.Sum(c => c.curBrick) + places * ChainStats.trainDepartures);
        Assert.Equal(ChainStats.boxesUnloaded * 5.0, ChainStats.cashEarnedByDeliveries);
    }

    [Fact]
    public void FromABootedGameCropsTravelFromTheBasketsToTheTrainAndEarnCash()
    {
        using var h = ChainGame.Play();
        var cash = CurrencyMgr.Instance.GetCoin();
        h.StepSeconds(240f, 30f);
        Assert.True(ChainStats.cropsLoaded > 0, "trucks loaded crops");
        Assert.True(ChainStats.cropsDelivered > 0, "crops reached the washer");
        Assert.True(ChainStats.cropsWashed > 0, "crops were washed");
        Assert.True(ChainStats.productsMade > 0, "products were made");
        Assert.True(ChainStats.boxesUnloaded > 0, "boxes reached the train");
        Assert.True(ChainStats.cashEarnedByDeliveries > 0);
        Assert.True(CurrencyMgr.Instance.GetCoin() > cash);
        AssertLedgers(0);
        Assert.DoesNotContain(Harness.GameHarness.Errors, e => e.Contains("Station") || e.Contains("Forklift") || e.Contains("Truck") || e.Contains("Train") || e.Contains("Factory"));
    }

    [Fact]
    public void WasherStockAtStartIsWashedIntoProductsWithEveryItemAccountedFor()
    {
        using var h = ChainGame.Play(s =>
        {
            Settings.Store = s;
            LocalSave.SetList("1FactoryCropCount", new List<int> { 6, 6, 0, 0, 0, 0, 0, 0, 0 });
        });
        h.StepSeconds(150f, 30f);
        Assert.True(ChainStats.cropsWashed >= 12);
        Assert.True(ChainStats.boxesUnloaded > 0);
        AssertLedgers(12);
    }
}
