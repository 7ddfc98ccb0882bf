/*
 * Checks the double-income period that advertisements buy: AddTime extends it by two minutes up to
 * a cap of thirty, and GetReward counts towards the diamond reward. The end of the period is saved
 * as a time stamp, so it has to hold up against a closed game, a clock that is set back and a
 * damaged save. StepSeconds plays the game on, AdvanceClock shifts the clock in either direction,
 * and MetaGame.Restart starts again from the saved state after a given time away.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class DoubleIncomeTests
{
    private static DoubleRVMgr Mgr => DoubleRVMgr.Instance;

    [Fact]
    public void One_advertisement_gives_two_minutes()
    {
        using var h = MetaGame.Play();
        Assert.False(Mgr.inUse);
        Mgr.AddTime();
        Assert.True(Mgr.inUse);
        Assert.Equal(120, Mgr.RemainSeconds());
        // Progress is the share of the 1800-second cap, so one advertisement fills a fifteenth of
        // the bar.
        Assert.Equal(120f / 1800f, Mgr.GetTimeProgress(), 4);
        Assert.Equal(TimeMgr.GetTimeStamp(true) + 120, long.Parse(h.Store.GetString("DoubleRvTime", "0")));
        h.StepSeconds(119);
        Assert.True(Mgr.inUse);
        h.StepSeconds(1.5f);
        Assert.False(Mgr.inUse);
    }

    [Fact]
    public void A_clock_set_back_neither_revives_an_ended_boost_nor_changes_the_time_left_of_a_running_one()
    {
        using var h = MetaGame.Play();
        Mgr.AddTime();
        h.AdvanceClock(TimeSpan.FromMinutes(5));
        Assert.Equal(0, Mgr.RemainSeconds());
        // The clock now stands 5 minutes before the boost began. Taking it from the saved end
        // would give 420 seconds, but an ended boost must stay at 0.
        h.AdvanceClock(TimeSpan.FromMinutes(-10));
        Assert.Equal(0, Mgr.RemainSeconds());
        Assert.Equal(0f, Mgr.GetTimeProgress());

        Mgr.AddTime();
        h.AdvanceClock(TimeSpan.FromSeconds(20));
        Assert.Equal(100, Mgr.RemainSeconds());
        // With the clock an hour back, the end minus the clock would be 3700 seconds. The time
        // left must stay at the 100 already reached.
        h.AdvanceClock(TimeSpan.FromHours(-1));
        Assert.Equal(100, Mgr.RemainSeconds());
    }

    [Fact]
    public void A_clock_set_back_while_the_game_is_closed_does_not_revive_an_ended_boost()
    {
        var h = MetaGame.Play();
        Mgr.AddTime();
        h.StepSeconds(130);
        h.AdvanceClock(TimeSpan.FromSeconds(130));
        h.Focus(false);
        // The game starts with a clock from before the boost, so the saved end lies ahead of it
        // again and would look like a running period.
        using var again = MetaGame.Restart(h, TimeSpan.FromMinutes(-30));
        Assert.Equal(0, Mgr.RemainSeconds());
        Assert.False(Mgr.inUse);
    }

    [Fact]
    public void Time_ahead_is_capped_at_thirty_minutes()
    {
        using var h = MetaGame.Play();
        // 14 × 120 = 1680, still under the cap. After a minute 1620 is left, one more gives 1740,
        // and the next would make 1860 but is cut to 1800.
        for (var i = 0; i < 14; i++) Mgr.AddTime();
        Assert.Equal(1680, Mgr.RemainSeconds());
        h.AdvanceClock(TimeSpan.FromSeconds(60));
        Assert.Equal(1620, Mgr.RemainSeconds());
        Mgr.AddTime();
        Assert.Equal(1740, Mgr.RemainSeconds());
        Mgr.AddTime();
        Assert.Equal(1800, Mgr.RemainSeconds());
        Assert.Equal(1f, Mgr.GetTimeProgress());
    }

    [Fact]
    public void Every_fifth_advertisement_pays_the_diamond_reward()
    {
        using var h = MetaGame.Play();
        var diamonds = CurrencyMgr.Instance.GetDiamond();
        for (var i = 1; i <= 4; i++)
        {
            Assert.False(Mgr.GetReward());
            Assert.Equal(i, h.Store.GetInt("DoubleRvCount", 0));
        }
        // The fifth call pays the diamonds and sets the count back to 0, so the next round needs
        // five again.
        Assert.True(Mgr.GetReward());
        Assert.Equal(0, Mgr.DoubleRvCount);
        Assert.Equal(diamonds + DoubleRVMgr.rewardCount, CurrencyMgr.Instance.GetDiamond());
    }

    [Fact]
    public void Period_runs_out_while_the_game_is_closed()
    {
        var h = MetaGame.Play();
        Mgr.AddTime();
        Mgr.AddTime();
        h.StepSeconds(60);
        // Of the 240 seconds bought 60 were played, and 5 minutes away is more than the 180 left.
        using var again = MetaGame.Restart(h, TimeSpan.FromMinutes(5));
        Assert.False(Mgr.inUse);
    }

    [Fact]
    public void Period_still_running_after_a_restart_is_resumed()
    {
        var h = MetaGame.Play();
        Mgr.AddTime();
        Mgr.AddTime();
        using var again = MetaGame.Restart(h, TimeSpan.FromMinutes(1));
        Assert.True(Mgr.inUse);
        // 240 − 60 leaves 180, and the 10 seconds of room are for the time the start itself takes.
        Assert.InRange(Mgr.RemainSeconds(), 170, 180);
    }

    /// <summary>
    /// One value is no number and the other is too large for a long. Both must end in a logged
    /// error and an end time of 0, without stopping the start of the game.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("99999999999999999999999")]
    public void Unreadable_end_time_means_no_double_income(string saved)
    {
        using var h = MetaGame.Play(s => s.SetString("DoubleRvTime", saved));
        Assert.True(GameHarness.Logged("DoubleRvTime unreadable", LogLevel.Error));
        Assert.False(Mgr.inUse);
        Assert.Equal(0, Mgr.doubleRvTime);
    }

    [Fact]
    public void Saved_end_beyond_the_cap_is_held_to_thirty_minutes()
    {
        var start = new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);
        // A day after the fixed start, far beyond what AddTime can reach. Fixing the start lets
        // the test work out this end before the game runs.
        var far = (long)(start - DateTime.UnixEpoch).TotalSeconds + 86400;
        using var h = MetaGame.Play(s => s.SetString("DoubleRvTime", far.ToString()), now: start);
        Assert.True(GameHarness.Logged("DoubleRvTime beyond the cap", LogLevel.Error));
        Assert.InRange(Mgr.RemainSeconds(), 1790, 1800);
    }
}
