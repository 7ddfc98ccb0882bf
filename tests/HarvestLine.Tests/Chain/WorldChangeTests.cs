/*
 * Leaves products and bricks behind in world 1, switches to world 2 and checks that depot, factory
 * and trains come up clean, with the station's stock read from world 2's own save. BootToBattle
 * has to follow ChangeWorld, because the new views exist only once the play scene has loaded
 * again.
 */
namespace HarvestLine.Tests.Chain;

public class WorldChangeTests
{
    [Fact]
    public void AWorldChangeRebuildsDepotFactoryAndTrainsEmptyForTheNewWorld()
    {
        using var h = ChainGame.Play(s => s.SetInt("2_Station_0_CurItemCount", 3));
        var oldFactory = ChainGame.Factory;
        ChainGame.Factory.stationList[0].GetProduct(0).Use(ChainGame.Factory.stationList[0].drinkSpawnPath, null);
        var train = ChainGame.Trains.inUseTrainList[0];
        // Bricks put on a carriage before the switch; the same train object must show 0
        // afterwards.
        train.carriageList[0].Use(false, 4);
        WorldMgr.Instance.ChangeWorld(2);
        h.BootToBattle();
        h.StepSeconds(1f);
        Assert.Equal(2, ChainGame.Depot.worldID);
        Assert.StartsWith("TruckCtrl_2", ChainGame.Depot.node.name);
        Assert.StartsWith("Factory_2", ChainGame.Factory.node.name);
        Assert.NotSame(oldFactory, ChainGame.Factory);
        Assert.False(oldFactory.node.activeSelf);
        Assert.Equal(3, ChainGame.Factory.stationList[0].curItemCount);
        Assert.Empty(ChainGame.Factory.stationList[0].productList);
        Assert.Single(ChainGame.Depot.viewList);
        Assert.Equal(2, ChainGame.Factory.forkliftList.Count);
        Assert.Equal(0, train.carriageList[0].curBrick);
        Assert.Single(ChainGame.Trains.inUseTrainList);
        Assert.DoesNotContain(Harness.GameHarness.Errors, e => e.Contains("Truck") || e.Contains("Factory") || e.Contains("Train") || e.Contains("Station"));
    }
}
