/*
 * Checks the factory from the washer's bowl through the juice pipe and the mixer to the stations'
 * baskets. Crops exist twice here, as a stock count in the factory's info and as pictures in
 * cropList, and several tests pin down where the two may differ and which one wins. The others
 * drive the mixer, either with a CropWashed message that sends juice down the pipe or by calling
 * SplineEvent or ProductItem directly.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Meta;

namespace HarvestLine.Tests.Chain;

public class FactoryLineTests
{
    [Fact]
    public void AFullPileRecyclesItsOldestPictureButTheStockKeepsEveryCrop()
    {
        using var h = ChainGame.Play();
        var factory = ChainGame.Factory;
        var info = FactoryMgr.Instance.GetInfo(1)!;
        var crops = Enumerable.Range(0, 12).Select(_ => ChainGame.MakeCrop(2)).ToList();
        // The second argument counts down from 11 to 0, so the last crop of the batch is the one
        // handed in with 0.
        for (var i = 0; i < crops.Count; i++) factory.DumpCrop(crops[i], crops.Count - 1 - i);
        h.RunUntil(() => info.WasherCropList[2] == 12, 400, "the batch tipped");
        // Twelve crops went in and the pile shows eleven: the first one dumped was switched off,
        // while both counts below stay at 12.
        Assert.Equal(11, factory.cropList[2].Count);
        Assert.DoesNotContain(crops[0], factory.cropList[2]);
        Assert.False(crops[0].node.activeSelf);
        Assert.Equal(12, info.WasherCropCount);
        Assert.Equal(12, factory.m_cropCount);
    }

    [Fact]
    public void JuiceStartsTheMixerWhichMakesOneProductPerWorkingStationEveryThreeSeconds()
    {
        using var h = ChainGame.Play();
        var factory = ChainGame.Factory;
        // The message is posted by hand, so the juice flows without a crop leaving the stock.
        Send.Post(new CropWashed(3));
        Assert.False(factory.inProduct);
        h.RunUntil(() => factory.inUseSplineFollowerList.Count == 1, 600, "juice on the pipe");
        h.RunUntil(() => factory.inProduct, 600, "juice reaches the mixer");
        Assert.Empty(factory.inUseSplineFollowerList);
        var station = factory.stationList[0];
        // Just over one round of 3 s, so a second product cannot have started yet. At the starting
        // level the second station does not work and makes nothing.
        h.StepSeconds(3.05f);
        Assert.Single(station.inUseProductDicList[0]);
        Assert.Empty(factory.stationList[1].productList);
        h.RunUntil(() => station.curItemCount == 1, 900, "the box reaches the basket");
        Assert.Equal(1, station.stationInfo!.CurItemCount);
        Assert.Equal("1/9", station.txtCapacity!.text);
        Assert.True(station.basketProductList[0].activeSelf);
        Assert.False(station.basketProductList[1].activeSelf);
    }

    [Fact]
    public void MixerRunsOnForEightSecondsAfterTheLastJuiceAndEveryLaterJuiceRestartsThem()
    {
        using var h = ChainGame.Play();
        var factory = ChainGame.Factory;
        factory.SplineEvent();
        Assert.True(factory.inProduct);
        // The second juice comes at 7 s. At 14.5 s the first one's 8 s are long over but the
        // second's have 0.5 s left, so the mixer still runs; at 15.1 s it has stopped.
        h.StepSeconds(7f);
        factory.SplineEvent();
        h.StepSeconds(7.5f);
        Assert.True(factory.inProduct);
        h.StepSeconds(0.6f);
        Assert.False(factory.inProduct);
        Assert.Equal(0f, factory.curTime);
    }

    [Fact]
    public void EachRoundStartsOneProductAtEveryWorkingStation()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_FactoryLv", 3));
        var factory = ChainGame.Factory;
        Assert.Equal(3, factory.factoryLv);
        Assert.All(factory.stationList, s => Assert.True(s.node.activeSelf));
        Assert.True(factory.mixerList[2].ItemGo.activeSelf);
        Assert.False(factory.mixerList[0].ItemGo.activeSelf);
        // One round is started by hand, so the outcome does not hang on the mixer's timer.
        factory.ProductItem();
        Assert.All(factory.stationList, s => Assert.Single(s.inUseProductDicList[0]));
    }

    [Fact]
    public void WasherStockAtStartIsPicturedUpToTenPerTypeAndWashingDrawsItDown()
    {
        using var h = ChainGame.Play(s =>
        {
            Settings.Store = s;
            LocalSave.SetList("1FactoryCropCount", new List<int> { 15, 0, 0, 0, 0, 0, 0, 0, 0 });
        });
        var factory = ChainGame.Factory;
        var info = FactoryMgr.Instance.GetInfo(1)!;
        Assert.Equal(15, factory.m_cropCount);
        Assert.Equal(10, factory.cropList[0].Count);
        using var log = new MessageLog();
        h.RunUntil(() => log.Count<CropWashed>() == 3, 60 * 15, "three washer ticks");
        Assert.Equal(12, info.WasherCropCount);
        Assert.Equal(12, factory.m_cropCount);
        // Above ten in stock the washer takes fresh pictures: the bowl keeps its ten.
        Assert.Equal(10, factory.cropList[0].Count);
        // The fifth tick brings the stock from 11 to 10, no longer above ten, so this crop comes
        // out of the bowl and leaves 9 pictures.
        h.RunUntil(() => log.Count<CropWashed>() == 5, 60 * 10, "two more ticks");
        Assert.Equal(9, factory.cropList[0].Count);
    }

    [Fact]
    public void WhenSceneAndModelDisagreeThePilesAreTakenAsTheStockAndTheModelStaysConsistent()
    {
        using var h = ChainGame.Play(s =>
        {
            Settings.Store = s;
            LocalSave.SetList("1FactoryCropCount", new List<int> { 5, 0, 0, 0, 0, 0, 0, 0, 0 });
        });
        var factory = ChainGame.Factory;
        var info = FactoryMgr.Instance.GetInfo(1)!;
        Assert.Equal(5, factory.cropList[0].Count);
        // Stock the scene never saw (no pictures for it), then one washer tick of a carrot.
        FactoryMgr.Instance.AddWasherCrop(1, 4, false);
        // The model now counts 4 of type 0 and 4 of type 1, 8 in all, while the scene still shows
        // 5 pictures of type 0.
        FactoryMgr.Instance.AddWasherCrop(0, -1, true);
        factory.WashCropItem(0);
        Assert.Equal(4, factory.cropList[0].Count);
        Assert.Equal(4, info.WasherCropList[0]);
        Assert.Equal(0, info.WasherCropList[1]);
        Assert.Equal(4, info.WasherCropCount);
        Assert.Equal(4, factory.m_cropCount);
        Assert.Equal(new[] { 0 }, info.cropIdList);
        // Washing one picture leaves 4 in the piles against 8 in the model. The difference, 4 - 8
        // = -4, is booked as resynced so that the washer's ledger still balances.
        Assert.Equal(-4, ChainStats.Instance.cropsResynced);
    }
}
