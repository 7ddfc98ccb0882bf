/*
 * Checks the end of the chain: the press turns a drink into a box, the station's basket stores it,
 * and a forklift carries it to a train carriage and is paid. Stations and carriages are claimed
 * through their inUse flags, which forklifts must set and release in step with their own state,
 * and several tests watch just that. Most tests set levels and stored boxes in the save before the
 * game boots, then wait for a state or step the clock. The rest covers fleet size, buy buttons,
 * gain signs, double income and taps.
 */
using System.Numerics;
using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Factory;
using HarvestLine.Play;
using HarvestLine.Tests.Meta;

namespace HarvestLine.Tests.Chain;

public class StationForkliftTests
{
    /// <summary>
    /// A world (or a replant) with fewer forklifts than the last turns a working forklift back into the model of
    /// the next one to buy. One on its way to a station let go of nothing: the model never moves, the station stayed
    /// taken, and with one station no forklift ever loaded a box again (the chain stopped for hours in long games).
    /// </summary>
    [Fact]
    public void AForkliftThatBecomesTheModelLetsGoOfTheStationItWasDrivingTo()
    {
        using var h = ChainGame.Play(s =>
        {
            s.SetInt("1_ForkliftCount", 2);
            s.SetInt("1_Station_0_CurItemCount", 9);
        });
        var factory = ChainGame.Factory;
        // The forklifts are stopped so that their own updates cannot change the state that is set
        // by hand below.
        foreach (var f in factory.forkliftList) f.enabled = false;
        var second = factory.forkliftList[1];
        Assert.False(second.isModel);
        var station = factory.stationList[0];
        // A claim has two sides, the forklift's targetStation and the station's inUse. Both are
        // set here, as for a forklift on its way, and both must be cleared when it becomes the
        // model.
        second.targetStation = station;
        station.inUse = true;
        second.m_state = ForkliftState.ToStation;

        // Lowering the level from 2 to 1 makes the second forklift surplus; RefreshForklift then
        // fits the fleet to the new level.
        FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCount)!.m_lv = 1;
        factory.RefreshForklift();

        Assert.True(second.isModel);
        Assert.Equal(ForkliftState.Idle, second.m_state);
        Assert.Null(second.targetStation);
        Assert.False(station.inUse);
        // The forklift left working takes the station's boxes.
        foreach (var f in factory.forkliftList) f.enabled = true;
        h.RunUntil(() => station.curItemCount < 9, 3600, "the working forklift loads the station");
    }

    [Fact]
    public void AFullBasketShowsItsBadgeAndLosesTheNextBox()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_Station_0_CurItemCount", 9));
        var station = ChainGame.Factory.stationList[0];
        Assert.Equal(9, station.curItemCount);
        Assert.True(station.maxTr!.activeSelf);
        Assert.Equal("9/9", station.txtCapacity!.text);
        // GetProduct takes the kind of item: 0 gives a drink, 1 a box.
        var box = station.GetProduct(1);
        station.AddToStation(box);
        Assert.Equal(9, station.curItemCount);
        Assert.Equal(9, station.stationInfo!.CurItemCount);
        Assert.Equal(1, station.lostBoxes);
        // The refused box goes back to the waiting list for reuse; it counts as lost but its
        // object is kept.
        Assert.Contains(box, station.waitUseProductDicList[1]);
    }

    [Fact]
    public void AFullBasketThatLosesABoxSaysSoOnItsBoardAndTheStatisticsCountIt()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_Station_0_CurItemCount", 9));
        var station = ChainGame.Factory.stationList[0];
        // No forklift takes the boxes: the basket stays full.
        foreach (var f in ChainGame.Factory.forkliftList) f.enabled = false;
        h.StepSeconds(2f);
        station.AddToStation(station.GetProduct(1));
        Assert.Equal(StationView.LostText, station.txtCapacity!.text);
        h.StepSeconds(1.5f);
        Assert.True(ChainModel.Instance.BoxesLostPerMinute > 0, "lost per minute: " + ChainModel.Instance.BoxesLostPerMinute + " state " + GameStateMgr.Instance.curState);
        Assert.Contains("Boxes lost at full stations: ", StatsWindow.LostText(ChainModel.Instance.BoxesLostPerMinute));

        // With the 1.5 s above, more than LostShownSeconds have passed since the loss, so the
        // board is back to its count.
        h.StepSeconds(StationView.LostShownSeconds);
        Assert.Equal("9/9", station.txtCapacity.text);
    }

    /// <summary>
    /// Every record of the world at its maximum: the forklifts and stations at theirs carry what the factory at
    /// its maximum packs, so a player who bought everything does not lose boxes at full stations for good (with
    /// forklifts that carried 24 and stations that held 28, 45 % of the boxes were lost and the factory's last
    /// levels earned nothing).
    /// </summary>
    [Fact]
    public void AChainAtItsMaximumShipsNearlyEveryBoxItPacks()
    {
        using var h = ChainGame.Play(s => GamePresets.WriteMaxLevels(s, 1));
        // Three minutes for the stations to fill and the forklifts to settle into their rounds.
        h.StepSeconds(180f);
        // The totals run from the start of the game, so the values after the settling time are
        // taken off to leave the ten minutes alone.
        var packed = ChainStats.Instance.boxesPacked;
        var lost = ChainStats.Instance.boxesLost;
        h.StepSeconds(600f);
        packed = ChainStats.Instance.boxesPacked - packed;
        lost = ChainStats.Instance.boxesLost - lost;
        // The floor of 3000, five boxes a second, keeps a nearly idle chain from passing the share
        // below. At 3000 packed, fewer than 180 may be lost.
        Assert.True(packed > 3000, "boxes packed in ten minutes: " + packed);
        Assert.True(lost < 0.06 * packed, $"{lost} of {packed} boxes lost");
    }

    [Fact]
    public void PressTakesADrinkOnlyWhenReadyAndTurnsItIntoABox()
    {
        using var h = ChainGame.Play();
        var station = ChainGame.Factory.stationList[0];
        h.StepSeconds(0.2f);
        Assert.True(station.canPack);
        var drink = station.GetProduct(0);
        var cleared = 0;
        // The callback tells the giver that the drink is off its hands. Until the stroke is done
        // the press keeps the drink in waitRemoveProduct.
        station.PackProduct(drink, () => cleared++);
        Assert.Same(drink, station.waitRemoveProduct);
        h.StepSeconds(0.6f);
        Assert.Equal(1, cleared);
        Assert.False(station.canPack);
        Assert.Single(station.inUseProductDicList[1]);
        // The pressed drink returns to the waiting drinks while a new box, a separate object, is
        // on its way to the basket.
        Assert.Contains(drink, station.waitUseProductDicList[0]);
        // While the press is coming back up another drink is not pressed.
        var late = station.GetProduct(0);
        station.PackProduct(late, () => cleared++);
        Assert.Equal(1, station.lostDrinks);
        h.RunUntil(() => station.canPack, 120, "the press is ready again");
    }

    [Fact]
    public void A_press_whose_station_is_reset_mid_stroke_comes_back_up_without_a_box()
    {
        using var h = ChainGame.Play();
        var station = ChainGame.Factory.stationList[0];
        h.StepSeconds(0.2f);
        station.PackProduct(station.GetProduct(0), () => { });
        // The world is left while the press comes down: the station is reset with the drink under it.
        station.Recycle();
        // Read after the reset, so a box packed by the stroke still under way would show as a
        // difference.
        var packed = ChainStats.Instance.boxesPacked;
        // Longer than the 0.6 s in which a press finishes its stroke, so a box would have come by
        // now.
        h.StepSeconds(1f);
        Assert.Equal(packed, ChainStats.Instance.boxesPacked);
        Assert.Empty(station.inUseProductDicList[1]);
        // The reset must not leave the press down for good: it has to become ready by itself and
        // then pack as before.
        h.RunUntil(() => station.canPack, 240, "the press is ready again");
        var drink = station.GetProduct(0);
        station.PackProduct(drink, () => { });
        h.StepSeconds(0.6f);
        Assert.Equal(packed + 1, ChainStats.Instance.boxesPacked);
    }

    /// <summary>
    /// The level is the number of working forklifts. One preview stands behind them until the sixth
    /// is bought, so the list holds 1, 3 and 6 forklifts in the three cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(6, 6, 0)]
    public void FleetHasTheWorkingForkliftsAndOnePreviewUntilComplete(int level, int working, int preview)
    {
        using var h = ChainGame.Play(s => s.SetInt("1_ForkliftCount", level));
        var factory = ChainGame.Factory;
        Assert.Equal(working, factory.forkliftList.Count(f => !f.isModel));
        Assert.Equal(preview, factory.forkliftList.Count(f => f.isModel));
        Assert.Equal(working, factory.GetCanUseForklift().Count);
        for (var i = 0; i < factory.forkliftList.Count; i++)
        {
            // The preview takes a place in the row like the others, 5.5 further along Z than the
            // one before.
            var expected = factory.forkliftPoint!.position + new Vector3(0, 0, 5.5f * i);
            Assert.True(Vector3.Distance(expected, factory.forkliftList[i].spawnPos) < 1e-4f);
        }
        // Asked for the last place, GetForklift gives the last working forklift, never the
        // preview. At level 2 the list has 3 entries and index 2 yields the forklift at index 1;
        // at level 0 there is none and the result is null.
        Assert.Equal(level == 0 ? null : factory.forkliftList[level - 1], factory.GetForklift(factory.forkliftList.Count - 1));
        var button = factory.forkliftUnlockUI!;
        // The table prices level 0 at nothing, which counts as the maximum: no button then either.
        var buyable = !FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCount)!.IsMax();
        Assert.Equal(level is > 0 and < 6, buyable);
        Assert.Equal(buyable, button.canvas!.activeSelf);
        if (buyable)
        {
            // Places count from 0, so the level is also the index of the next free one: at level 2
            // the button stands over the third place.
            Assert.True(factory.forkliftLineList[level].activeSelf);
            var expected = factory.forkliftLineList[level].position + factory.forkliftUnlockUIOffset;
            Assert.True(Vector3.Distance(expected, button.node.position) < 1e-3f);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void StationBuyButtonStandsOverTheNextBuildSiteUntilEveryStationWorks(int level, bool shown)
    {
        using var h = ChainGame.Play(s => s.SetInt("1_FactoryLv", level));
        var factory = ChainGame.Factory;
        Assert.Equal(shown, factory.machineUnlockUI!.canvas!.activeSelf);
        // The outline at the index equal to the level is the one lit: at level 1 that is the
        // second site, since the first station already works.
        for (var k = 0; k < factory.machineLineList.Count; k++) Assert.Equal(k == level, factory.machineLineList[k].activeSelf);
        if (shown)
        {
            var expected = factory.machineLineList[level].position + factory.machineUnlockUIOffset;
            Assert.True(Vector3.Distance(expected, factory.machineUnlockUI.node.position) < 1e-3f);
        }
    }

    [Fact]
    public void ForkliftLoadsWhatTheStationHoldsAndIsPaidForItAtTheTrain()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_Station_0_CurItemCount", 4));
        using var log = new MessageLog();
        var forklift = ChainGame.Factory.forkliftList[0];
        // The forklift could carry 5 but the station holds 4, so the load is set by the station.
        Assert.Equal(5, forklift.capacity);
        Assert.Equal(6.03f, forklift.agent!.speed, 3);
        var cash = CurrencyMgr.Instance.GetCoin();
        h.RunUntil(() => forklift.m_state == ForkliftState.Loading, 60 * 30, "forklift at the station");
        Assert.True(ChainGame.Factory.stationList[0].inUse);
        h.RunUntil(() => forklift.m_state == ForkliftState.ToTrain, 60 * 5, "loaded");
        Assert.Equal(4, forklift.curCount);
        Assert.Equal(0, ChainGame.Factory.stationList[0].curItemCount);
        // The station is free again once the forklift is loaded, so another may use it during the
        // drive. The carriage is claimed from then until the boxes are in it.
        Assert.False(ChainGame.Factory.stationList[0].inUse);
        var carriage = forklift.carriageView!;
        Assert.True(carriage.inUse);
        h.RunUntil(() => log.Count<ProductsLoaded>() == 1, 60 * 60, "unloaded");
        Assert.Equal(new ProductsLoaded(4), log.Of<ProductsLoaded>().Single());
        // Four boxes at 5 each make 20, the same sum the sign shows below.
        Assert.Equal(cash + 4 * 5, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(4, carriage.curBrick);
        Assert.False(carriage.inUse);
        Assert.Equal("+20", forklift.coinText!.text);
        Assert.True(forklift.coinCount!.activeSelf);
        h.RunUntil(() => forklift.m_state == ForkliftState.Idle, 60 * 60, "parked again");
        Assert.False(forklift.coinCount!.activeSelf);
    }

    [Fact]
    public void EqualGainsPaidSideBySideShowOneSignThatCountsThem()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_ForkliftCount", 3));
        var working = ChainGame.Factory.forkliftList.Where(f => !f.isModel).Take(3).ToList();
        Assert.Equal(3, working.Count);
        // Two units away counts as side by side, thirty does not.
        working[1].node.position = working[0].node.position + new System.Numerics.Vector3(2f, 0f, 0f);
        working[2].node.position = working[0].node.position + new System.Numerics.Vector3(30f, 0f, 0f);
        foreach (var f in working) f.ShowGain(436);
        // The first forklift's sign has taken in the second's gain, and this further one makes it
        // three. The second forklift shows no sign of its own meanwhile.
        working[1].ShowGain(436);
        Assert.Equal("+436 ×3", working[0].coinText!.text);
        Assert.False(working[1].coinCount!.activeSelf);
        // Far along the train, the same gain is a sign of its own; a different gain beside is too.
        Assert.Equal("+436", working[2].coinText!.text);
        working[1].ShowGain(20);
        Assert.Equal("+20", working[1].coinText!.text);
        h.StepSeconds(2.5f);
        Assert.False(working[0].coinCount!.activeSelf);
    }

    [Fact]
    public void DoubleIncomeDoublesTheShownGainAndTheCreditedCashOnce()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_Station_0_CurItemCount", 5));
        // The end of double income is kept in Unix seconds. It is set ten minutes ahead on the
        // harness's clock, and CheckTime then switches it on.
        DoubleRVMgr.Instance.doubleRvTime = (long)(h.Now - DateTime.UnixEpoch).TotalSeconds + 600;
        DoubleRVMgr.Instance.CheckTime();
        Assert.True(DoubleRVMgr.Instance.inUse);
        var forklift = ChainGame.Factory.forkliftList[0];
        var cash = CurrencyMgr.Instance.GetCoin();
        h.RunUntil(() => forklift.curCount == 5, 60 * 40, "loaded");
        h.RunUntil(() => forklift.curCount == 0, 60 * 60, "unloaded");
        // The gain shown is the cash credited; the tag says double income made it.
        Assert.Equal("+50<size=30>x2</size>", forklift.coinText!.text);
        // Five boxes at 5 are 25, doubled once to 50; doubling again when the cash is credited
        // would give 100.
        Assert.Equal(cash + 50, CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void IdleForkliftTakesTheStationNoOtherForkliftServes()
    {
        using var h = ChainGame.Play(s =>
        {
            s.SetInt("1_FactoryLv", 2);
            // With no working forklift, nothing but the test changes the inUse flags.
            s.SetInt("1_ForkliftCount", 0);
            s.SetInt("1_Station_0_CurItemCount", 3);
            s.SetInt("1_Station_1_CurItemCount", 3);
        });
        var factory = ChainGame.Factory;
        factory.stationList[0].inUse = true;
        // Asking twenty times catches a choice that passes over the taken station just some of the
        // time.
        for (var i = 0; i < 20; i++) Assert.Same(factory.stationList[1], factory.FindForkliftTarget());
        factory.stationList[1].inUse = true;
        Assert.Null(factory.FindForkliftTarget());
    }

    [Fact]
    public void WithTheTrainAwayTheLoadedForkliftParksAndAsksTheSameTrainEveryTwoSeconds()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_Station_0_CurItemCount", 2));
        var forklift = ChainGame.Factory.forkliftList[0];
        var train = ChainGame.Trains.inUseTrainList[0];
        h.RunUntil(() => forklift.m_state == ForkliftState.Loading, 60 * 30);
        // The train leaves while the forklift is loading, because it looks for a carriage once it
        // is loaded.
        train.inMove = true;
        h.RunUntil(() => forklift.m_state != ForkliftState.Loading, 60 * 5);
        Assert.Equal(ForkliftState.WaitTrain, forklift.m_state);
        Assert.Same(train, forklift.targetTrain);
        Assert.Null(forklift.carriageView);
        // Long enough for the forklift to have asked again while the train is away; it must keep
        // waiting and not drive off without a carriage.
        h.StepSeconds(4f);
        Assert.Equal(ForkliftState.WaitTrain, forklift.m_state);
        train.inMove = false;
        // Slightly more than one interval of 2 s, so a question falls within it wherever the timer
        // stands.
        h.StepSeconds(2.1f);
        Assert.Equal(ForkliftState.ToTrain, forklift.m_state);
        Assert.NotNull(forklift.carriageView);
    }

    [Fact]
    public void TapsSpeedTheForkliftUpForOneSecondAfterTheLastTap()
    {
        using var h = ChainGame.Play();
        using var log = new MessageLog();
        var forklift = ChainGame.Factory.forkliftList[0];
        var proxy = forklift.node.GetComponent<ClickEventProxy>()!;
        // The tap is made by calling the click action directly. It doubles the speed from 6.03 to
        // 12.06.
        proxy.eventAction!();
        Assert.Equal(12.06f, forklift.agent!.speed, 3);
        h.StepSeconds(0.5f);
        proxy.eventAction!();
        // Now 1.4 s after the first tap but 0.9 s after the second, so the forklift is still fast:
        // a tap restarts the second. At 1.1 s after the last tap it is back to normal.
        h.StepSeconds(0.9f);
        Assert.Equal(12.06f, forklift.agent!.speed, 3);
        h.StepSeconds(0.2f);
        Assert.Equal(6.03f, forklift.agent!.speed, 3);
        // Both taps count for missions, the one made during the boost too.
        Assert.Equal(2, log.Count<MissionValueAdded>());
    }
}
