/*
 * Steps the game through the timed boosts and the aircraft, reading the state from ADUpMgr and the
 * announcements from a MessageLog. An offer waits in Ready for its showTime, turns to Show, and
 * goes back to Ready when it is declined or runs out. If it is taken, it passes through InUse
 * first. Limits are tested a fraction of a second before and after they fall due, because time
 * moves in whole frames. The log only holds what was sent after it was opened, so where a test
 * opens it decides what the counts mean.
 */
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class BoostTests
{
    private static ADUpInfo Info(ADUpType type) => ADUpMgr.Instance.GetInfo(type)!;

    [Fact]
    public void Untouched_offer_timeline_30s_then_x4_for_20s_then_x2_for_15s_then_gone_for_60s()
    {
        using var h = MetaGame.Play();
        using var log = new MessageLog();
        var t = 0f;
        // Takes a time since the start of the test and steps only the difference, so calls must
        // come in rising order: Until(50.4) after Until(49.8) runs 0.6 seconds.
        void Until(float seconds)
        {
            h.StepSeconds(seconds - t);
            t = seconds;
        }
        Until(29.8f);
        Assert.All(ADUpMgr.Instance.infoList, i => Assert.Equal(ADUpState.Ready, i.state));
        Until(30.2f);
        Assert.All(ADUpMgr.Instance.infoList, i => Assert.Equal(ADUpState.Show, i.state));
        Assert.All(ADUpMgr.Instance.infoList, i => Assert.Equal(4f, i.curMul));
        Assert.Equal(3, log.Count<ADUpStateChanged>());
        // The limits add up from the start: shown at 30, ×4 until 50, ×2 until 65, then a wait of
        // 60 that ends at 125.
        Until(49.8f);
        Assert.Equal(4f, Info(ADUpType.TruckUp).curMul);
        Until(50.4f);
        Assert.Equal(2f, Info(ADUpType.TruckUp).curMul);
        Assert.Equal(ADUpState.Show, Info(ADUpType.TruckUp).state);
        Until(64.8f);
        Assert.Equal(ADUpState.Show, Info(ADUpType.TruckUp).state);
        Until(65.6f);
        Assert.All(ADUpMgr.Instance.infoList, i => Assert.Equal(ADUpState.Ready, i.state));
        // An offer that ran out waits 60 seconds, twice the 30 that follow a boost that was used.
        Assert.All(ADUpMgr.Instance.infoList, i => Assert.Equal(60f, i.showTime));
        var expired = log.Of<ADUpUsed>().ToList();
        Assert.Equal(3, expired.Count);
        // ADUpUsed is sent for an offer that ran out as well, so a listener must look at Started
        // before it treats the message as a boost.
        Assert.All(expired, m => Assert.False(m.Started));
        Until(124.8f);
        Assert.Equal(ADUpState.Ready, Info(ADUpType.HarvesterUp).state);
        Until(125.6f);
        Assert.Equal(ADUpState.Show, Info(ADUpType.HarvesterUp).state);
    }

    [Fact]
    public void Boost_taken_at_x4_runs_90_seconds_at_x4()
    {
        using var h = MetaGame.Play();
        h.StepSeconds(31);
        var info = Info(ADUpType.ForkliftUp);
        // Pauses the offer as its open window does. After 31 + 40 = 71 seconds an unpaused one
        // would have been gone since 65.
        info.isPause = true;
        h.StepSeconds(40);
        // An offer whose window is open does not age.
        Assert.Equal(ADUpState.Show, info.state);
        Assert.Equal(4f, info.curMul);
        using var log = new MessageLog();
        info.Use(true);
        Assert.Equal(ADUpState.InUse, info.state);
        Assert.False(info.isPause);
        var use = Assert.Single(log.Of<ADUpUsed>());
        Assert.Equal(new ADUpUsed(ADUpType.ForkliftUp, true), use);
        Assert.Equal(4f, ADUpMgr.Instance.GetSpeedMul(ADUpType.ForkliftUp, false, true, out var sped));
        Assert.True(sped);
        h.StepSeconds(45);
        // 90 − 45 leaves 45 seconds, less at most a little for the frames. The steps below reach
        // 89.8, still in use, and then 90.3, over.
        Assert.InRange(info.GetUseTimeSpan(), 44, 45);
        h.StepSeconds(44.8f);
        Assert.Equal(ADUpState.InUse, info.state);
        h.StepSeconds(0.5f);
        Assert.Equal(ADUpState.Ready, info.state);
        Assert.False(log.Of<ADUpUsed>().Last().Started);
        Assert.Equal(30f, info.showTime);
    }

    [Fact]
    public void Declined_offer_returns_to_ready_with_its_wait()
    {
        using var h = MetaGame.Play();
        h.StepSeconds(31);
        var info = Info(ADUpType.HarvesterUp);
        using var log = new MessageLog();
        info.Use(false);
        Assert.Equal(ADUpState.Ready, info.state);
        // Declining only announces the change of state. Unlike running out, it sends no ADUpUsed.
        Assert.Equal(0, log.Count<ADUpUsed>());
        Assert.Equal(1, log.Count<ADUpStateChanged>());
        h.StepSeconds(29.5f);
        Assert.Equal(ADUpState.Ready, info.state);
        h.StepSeconds(1);
        Assert.Equal(ADUpState.Show, info.state);
    }

    /// <summary>
    /// A click alone gives 2 and a boost alone gives its curMul. Together they give the larger and
    /// are not multiplied: 2 with 2 stays 2, and 2 with 4 is 4. In the first row curMul is 4 but
    /// the worker is not boosted, so the speed stays 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4f, 1f, false)]
    [InlineData(true, false, 4f, 2f, true)]
    [InlineData(false, true, 2f, 2f, true)]
    [InlineData(true, true, 2f, 2f, true)]
    [InlineData(true, true, 4f, 4f, true)]
    public void Speed_multiplier_of_a_worker(bool isClick, bool adSpeedUp, float boostMul, float expected, bool expectedSpeedUp)
    {
        using var h = MetaGame.Play();
        Info(ADUpType.TruckUp).curMul = boostMul;
        Assert.Equal(expected, ADUpMgr.Instance.GetSpeedMul(ADUpType.TruckUp, isClick, adSpeedUp, out var sped));
        Assert.Equal(expectedSpeedUp, sped);
    }

    [Fact]
    public void Aircraft_comes_every_minute_but_not_while_out()
    {
        using var h = MetaGame.Play();
        using var log = new MessageLog();
        h.StepSeconds(59.5f);
        Assert.Equal(0, log.Count<AircraftDue>());
        h.StepSeconds(1);
        Assert.Equal(1, log.Count<AircraftDue>());
        Assert.True(ADUpMgr.Instance.showFly);
        // Two more minutes with the aircraft still out bring no second message: the next minute
        // does not count until it has left.
        h.StepSeconds(120);
        Assert.Equal(1, log.Count<AircraftDue>());

        var reward = ADUpMgr.Instance.CountFlyReward();
        var income = FactoryMgr.Instance.GetSecondIncome();
        // The reward is about 300 seconds of the factory's income, with 5 seconds of room either
        // way.
        Assert.InRange(reward, income * 295, income * 305);
        var cash = CurrencyMgr.Instance.GetCoin();
        // Passing false sends the aircraft away unpaid. The full minute then starts again from
        // here, so the next one is due between 59.5 and 60.5 seconds later.
        ADUpMgr.Instance.CollectFlyReward(false);
        Assert.Equal(cash, CurrencyMgr.Instance.GetCoin());
        Assert.False(Assert.Single(log.Of<AircraftLeft>()).Collected);
        h.StepSeconds(59.5f);
        Assert.Equal(1, log.Count<AircraftDue>());
        h.StepSeconds(1);
        Assert.Equal(2, log.Count<AircraftDue>());
    }

    [Fact]
    public void Nothing_is_offered_and_no_aircraft_comes_during_the_tutorial()
    {
        using var h = MetaGame.Play(tutorialDone: false);
        Assert.True(TutorialMgr.Instance.InBaseTutorial());
        using var log = new MessageLog();
        h.StepSeconds(70);
        Assert.All(ADUpMgr.Instance.infoList, i => Assert.Equal(ADUpState.Ready, i.state));
        // The offers' clocks have not started at all, so time spent in the tutorial does not
        // shorten the first wait. 70 seconds would have been enough for both an offer and an
        // aircraft.
        Assert.All(ADUpMgr.Instance.infoList, i => Assert.Equal(0f, i.curTime));
        Assert.Equal(0, log.Count<AircraftDue>());
    }
}
