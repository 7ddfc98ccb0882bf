/*
 * Checks how trains fill, leave and come back, and how an order train takes over the track. A test
 * starts the game through ChainGame.Play with the saved forklift count at 0, so the loads come
 * from its own Use calls, and then drives game time with Step or StepSeconds. Filling the last
 * carriage of the train in the front slot starts its departure within the same call, so inMove can
 * be checked before time is stepped. Positions and emptied carriages need stepped time, about six
 * seconds for each leg of a trip. Orders are played in by posting OrderAccepted and
 * OrderRefreshed.
 */
using HarvestLine.Tests.Meta;

namespace HarvestLine.Tests.Chain;

public class TrainTests
{
    /// <summary>
    /// Adds a full load, one box per entry in brickList, to each carriage whose index is not in
    /// except. It adds to whatever is already aboard, so a part-loaded carriage ends above its
    /// visible bricks.
    /// </summary>
    private static void Fill(TrainView train, params int[] except)
    {
        // The departure can start inside the last Use of this loop, so callers check inMove
        // straight afterwards.
        for (var k = 0; k < train.carriageList.Count; k++)
            if (!except.Contains(k)) train.carriageList[k].Use(false, train.carriageList[k].brickList.Count);
    }

    [Fact]
    public void CarriagesCountPastFullAndAFullFrontTrainLeavesAndComesBackEmpty()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_ForkliftCount", 0));
        var train = ChainGame.Trains.inUseTrainList[0];
        var carriage = train.carriageList[0];
        // Use(true, 0) reserves the carriage and Use(false, n) ends the reservation by adding n
        // boxes. Two such rounds give 8 + 6 = 14, and the count is not cut off at the number of
        // bricks shown.
        carriage.Use(true, 0);
        carriage.Use(false, 8);
        carriage.Use(true, 0);
        carriage.Use(false, 6);
        Assert.Equal(14, carriage.curBrick);
        Assert.All(carriage.brickList, b => Assert.True(b.activeSelf));
        Assert.False(train.inMove);
        var home = train.go!.position.X;

        // Carriage 0 is left out because its 14 boxes already show all its bricks. Filling the
        // others is therefore enough to send the train off.
        Fill(train, 0);
        Assert.True(train.inMove);
        Assert.Null(train.GetCanUseCarriage(1));
        // One leg takes about six seconds. The first wait ends with the train 80 to 90 units from
        // home and its carriages emptied, the second with it back in place and open for loads.
        h.StepSeconds(6.05f);
        Assert.InRange(train.go.position.X, home + 80f, home + 90f);
        Assert.All(train.carriageList, c => Assert.Equal(0, c.curBrick));
        h.StepSeconds(6.05f);
        Assert.False(train.inMove);
        Assert.Equal(home, train.go.position.X, 2);
        Assert.Same(train.carriageList[0], train.GetCanUseCarriage(1));
    }

    [Fact]
    public void AReservedCarriageHoldsAFullTrainUntilItsForkliftHasUnloaded()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_ForkliftCount", 0));
        var train = ChainGame.Trains.inUseTrainList[0];
        var last = train.carriageList[^1];
        // The reservation stays open while the other carriages fill, and this carriage is still
        // empty too, so the train has two reasons to wait.
        last.Use(true, 0);
        Fill(train, train.carriageList.Count - 1);
        Assert.False(train.inMove);
        // A full train still offers its carriages (they keep counting).
        Assert.NotNull(train.GetCanUseCarriage(1));
        // This one call both ends the reservation and brings the last boxes, so the train leaves
        // at once.
        last.Use(false, last.brickList.Count);
        Assert.True(train.inMove);
    }

    [Fact]
    public void FactoryLevelUpPutsTheNextTrainInServiceAndDeparturesMoveTheOthersUp()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_ForkliftCount", 0));
        var view = ChainGame.Trains;
        Assert.Single(view.inUseTrainList);
        FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv)!.LvUp(true);
        Assert.Equal(2, view.inUseTrainList.Count);
        var second = view.inUseTrainList[1];
        Assert.True(second.go!.activeSelf);
        Assert.Equal(1, second.curPosID);
        // The second train is not in the front slot: full, it stays.
        Fill(second);
        Assert.False(second.inMove);
        // The swap of slots happens inside this Fill: curPosID is already 1 for the first train
        // and 0 for the second before any time is stepped. The positions on the track follow
        // during the 20 seconds after it.
        var first = view.inUseTrainList[0];
        Fill(first);
        Assert.Equal(1, first.curPosID);
        Assert.Equal(0, second.curPosID);
        Assert.True(second.inMove);
        h.StepSeconds(20f);
        Assert.Equal(view.defaultPosList[0].X, second.go.position.X, 2);
        Assert.Equal(view.defaultPosList[1].X, first.go!.position.X, 2);
        // Loads now go to the train in the front slot, the only one that can leave.
        Assert.Same(second, view.GetCanUseTrainView(1));
    }

    [Fact]
    public void WithTwoTrainsEveryFullFrontTrainLeavesInTurn()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_ForkliftCount", 0));
        var view = ChainGame.Trains;
        FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv)!.LvUp(true);
        Assert.Equal(2, view.inUseTrainList.Count);
        var before = ChainStats.Instance.trainDepartures;
        for (var round = 0; round < 4; round++)
        {
            // The target is looked up anew each round because a departure passes the front slot to
            // the other train. A reference kept from the round before could point at the train in
            // slot 1, which stays even when full.
            var target = view.GetCanUseTrainView(1)!;
            Assert.Equal(0, target.curPosID);
            Fill(target);
            Assert.True(target.inMove);
            // The wait lets the trains settle, so that the next lookup finds a front train that
            // can be filled and sent.
            h.StepSeconds(30f);
        }
        Assert.Equal(before + 4, ChainStats.Instance.trainDepartures);
    }

    [Fact]
    public void AnAcceptedOrderSendsTheOrderTrainInAndItsReplacementBringsTheTrainsBack()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_ForkliftCount", 0));
        var view = ChainGame.Trains;
        var normal = view.inUseTrainList[0];
        // Three boxes go aboard first, so that the count of 0 after the order shows the carriage
        // was emptied and not merely never used.
        normal.carriageList[0].Use(false, 3);
        Send.Post(new OrderAccepted());
        Assert.True(view.inOrder);
        Assert.False(normal.go!.activeSelf);
        var order = view.orderTrain!;
        Assert.True(order.go!.activeSelf);
        Assert.True(order.inMove);
        Assert.Same(order, view.GetCanUseTrainView(1));
        // The order train is already the loading target while it drives in, but it offers no
        // carriage until it has stopped.
        Assert.Null(order.GetCanUseCarriage(1));
        h.StepSeconds(6.05f);
        Assert.False(order.inMove);
        var c = order.GetCanUseCarriage(1)!;
        Assert.Equal(0, c.curBrick);
        Fill(order);
        // Unlike a regular train in the front slot, a full order train stays. It is OrderRefreshed
        // that sends it away, and its object is switched off once it has driven out.
        Assert.False(order.inMove);

        Send.Post(new OrderRefreshed());
        Assert.False(view.inOrder);
        Assert.True(normal.go.activeSelf);
        Assert.Equal(0, normal.carriageList[0].curBrick);
        h.StepSeconds(6.05f);
        Assert.False(order.go.activeSelf);
        Assert.Same(normal, view.GetCanUseTrainView(1));
    }

    /// <summary>
    /// Every train that leaves with boxes aboard is a train sent, the regular one an order takes the track from
    /// too (its boxes were paid and go with it); a train that leaves empty is not.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(0, 0)]
    public void A_regular_train_that_gives_the_track_to_an_order_counts_as_sent_when_it_carries_boxes(int boxes, int sent)
    {
        using var h = ChainGame.Play(s => s.SetInt("1_ForkliftCount", 0));
        var normal = ChainGame.Trains.inUseTrainList[0];
        // With 0 boxes Use is not called at all, so the carriage stays untouched. The expected
        // rise counts trains and not boxes: 3 boxes aboard still add 1.
        if (boxes > 0) normal.carriageList[0].Use(false, boxes);
        var before = StatsMgr.TrainsSentNow();
        Send.Post(new OrderAccepted());
        h.Step();
        Assert.Equal(before + sent, StatsMgr.TrainsSentNow());
    }
}
