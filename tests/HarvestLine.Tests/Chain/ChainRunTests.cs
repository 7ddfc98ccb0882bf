using HarvestLine.Engine;

namespace HarvestLine.Tests.Chain;

public class ChainRunTests
{
    [Fact]
    public void WasherStockBecomesProductsBoxesOnTheTrainAndCashWithEveryItemAccountedFor()
    {
        using var h = ChainGame.Play(s =>
        {
            Settings.Store = s;
            LocalSave.SetList("1FactoryCropCount", new List<int> { 6, 6, 0, 0, 0, 0, 0, 0, 0 });
        });
        var cash = CurrencyMgr.Instance.GetCoin();
        h.StepSeconds(150f, 30f);
        Assert.Equal(12, ChainStats.cropsWashed);
        Assert.Equal(0, ChainStats.WasherStock);
        Assert.True(ChainStats.productsMade > 0);
        Assert.True(ChainStats.boxesUnloaded > 0);
        Assert.True(CurrencyMgr.Instance.GetCoin() > cash);
        Assert.Equal(ChainStats.boxesUnloaded * 5.0, ChainStats.cashEarnedByDeliveries);
        Assert.Equal(ChainStats.productsMade, ChainStats.boxesPacked + ChainStats.drinksLost + ChainStats.DrinksOnTracks);
        Assert.Equal(ChainStats.boxesPacked, ChainStats.boxesStored + ChainStats.boxesLost + ChainStats.BoxesOnTracks);
        Assert.Equal(ChainStats.boxesStored, ChainStats.boxesLoaded + ChainStats.BoxesAtStations);
        Assert.Equal(ChainStats.boxesLoaded, ChainStats.boxesUnloaded + ChainStats.BoxesOnForklifts);
        var train = ChainGame.Trains.inUseTrainList[0];
        Assert.Equal(ChainStats.boxesUnloaded, train.carriageList.Sum(c => c.curBrick) + 30 * ChainStats.trainDepartures);
        Assert.DoesNotContain(Harness.GameHarness.Errors, e => e.Contains("Station") || e.Contains("Forklift") || e.Contains("Truck") || e.Contains("Train") || e.Contains("Factory"));
    }
}
