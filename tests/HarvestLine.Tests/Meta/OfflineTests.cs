/*
 * Checks what time outside the game pays. The tests take focus away, move the harness clock and
 * give focus back, then read the seconds OfflineMgr logs as "OffTime :", the reward and whether
 * OfflineWindow is open. The reward is the chain's income times the paid seconds times 0.5,
 * offered from 60 seconds on and capped in hours by maxOffTime. The absence is measured from a
 * saved date, so focus has to be lost before the clock moves.
 */
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class OfflineTests
{
    private static OfflineMgr Offline => OfflineMgr.Instance;

    private static bool Offered() => WindowMgr.Instance.IsOpen(nameof(OfflineWindow));

    /// <summary>Loses focus, spends <paramref name="away"/> outside the game and comes back.</summary>
    private static void AwayFor(GameHarness h, TimeSpan away)
    {
        // Losing focus marks the start of the absence. No frame is requested while the clock
        // moves, so the jump is not mixed with play.
        h.Focus(false);
        h.AdvanceClock(away);
        h.Focus(true);
    }

    [Fact]
    public void First_start_has_no_absence()
    {
        using var h = MetaGame.Play();
        Assert.Equal(0, Offline.CountOffTime());
        // A return is simulated with no pause before it: the absence is logged as 0 and nothing is
        // offered.
        Offline.OnPause(false);
        Assert.True(GameHarness.Logged("OffTime :0"));
        Assert.False(Offered());
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void A_minute_away_is_the_shortest_absence_that_pays(int seconds, bool offered)
    {
        using var h = MetaGame.Play();
        // Taken before leaving, so the expected reward rests on the income at departure.
        var income = ChainModel.Instance.Income;
        AwayFor(h, TimeSpan.FromSeconds(seconds));
        Assert.True(GameHarness.Logged("OffTime :" + seconds));
        Assert.Equal(offered, Offered());
        // Half the income is paid for the time away: at 10 per second, 60 seconds give 300. At 59
        // seconds the absence is still logged, but no window opens.
        if (offered) Assert.Equal(income * 60 * 0.5, Offline.offlineReward, 6);
    }

    [Theory]
    [InlineData(false, 5, 7200)]
    [InlineData(true, 5, 18000)]
    [InlineData(true, 11, 36000)]
    public void Absence_is_capped_at_two_hours_or_ten_with_the_offline_manager(bool manager, int hours, int paidSeconds)
    {
        using var h = MetaGame.Play(s => s.SetInt(OfflineMgr.OFFLINE_MANAGER_KEY, manager ? 1 : 0));
        // The cap is held in hours, while the log and the reward work in seconds.
        Assert.Equal(manager ? 10 : 2, Offline.maxOffTime);
        var income = ChainModel.Instance.Income;
        AwayFor(h, TimeSpan.FromHours(hours));
        // The log shows the capped time: 5 hours are cut to 7200 seconds without the manager but
        // count fully as 18000 with it, and 11 hours are cut to 36000.
        Assert.True(GameHarness.Logged("OffTime :" + paidSeconds));
        Assert.Equal(income * paidSeconds * 0.5, Offline.offlineReward, 6);
    }

    /// <summary>
    /// Moves of the clock between absences (hours, negative: set back) and what each return pays, in seconds:
    /// only wall time later than any the game saw running is paid, never the same interval twice.
    /// </summary>
    [Theory]
    [InlineData("-3h:0 +90s:0 +3h:90")]
    [InlineData("-2h:0 +2h:0 +90s:90")]
    [InlineData("+2h:7200 -2h:0 +2h:0 -2h:0 +2h:0 +30m:1800")]
    [InlineData("+30m:1800 -1h:0 +90m:1800")]
    public void A_clock_moved_back_pays_nothing_and_moving_it_forward_again_pays_only_time_not_seen_before(string moves)
    {
        // Take "+30m:1800 -1h:0 +90m:1800": the latest time seen is +30 minutes, the clock then
        // falls to -30 and rises to +60, so 30 of those 90 minutes are new and 1800 seconds are
        // paid.
        using var h = MetaGame.Play();
        foreach (var move in moves.Split(' '))
        {
            var (span, paid) = (move.Split(':')[0], long.Parse(move.Split(':')[1]));
            // The last character is the unit and the rest a signed number, read with the invariant
            // culture so that the machine's settings do not matter.
            var amount = double.Parse(span[..^1], System.Globalization.CultureInfo.InvariantCulture);
            var by = span[^1] switch { 'h' => TimeSpan.FromHours(amount), 'm' => TimeSpan.FromMinutes(amount), _ => TimeSpan.FromSeconds(amount) };
            // A window left open by the move before would make Offered() true for a move that pays
            // nothing.
            WindowMgr.Instance.CloseWindow(nameof(OfflineWindow));
            AwayFor(h, by);
            // Each return adds an entry, so the last one belongs to this move.
            var logged = GameHarness.LogEntries.Last(e => e.Message.StartsWith("OffTime :", StringComparison.Ordinal)).Message;
            // The logged time may be below zero after the clock was set back; that counts as
            // nothing paid.
            Assert.True(Math.Max(0, long.Parse(logged["OffTime :".Length..])) == paid, $"{move}: {logged}");
            Assert.Equal(paid >= 60, Offered());
        }
    }

    [Fact]
    public void Play_is_never_paid_as_time_away_when_the_clock_is_set_back_and_forward_while_playing()
    {
        using var h = MetaGame.Play();
        // An hour of play with the clock, then the clock set back by that hour, a pause, and forward again.
        for (var i = 0; i < 360; i++)
        {
            // Each pass moves the clock by 10 seconds and plays 60 frames of a sixth of a second,
            // so clock and play agree; 360 passes make the hour.
            h.AdvanceClock(TimeSpan.FromSeconds(10));
            for (var f = 0; f < 60; f++) h.Frame(1f / 6f);
        }
        h.AdvanceClock(TimeSpan.FromHours(-1));
        // The clock returns to the hour the game already saw running, so no new time has passed.
        AwayFor(h, TimeSpan.FromHours(1));
        Assert.False(Offered());
    }

    [Fact]
    public void Pause_saves_the_time_and_a_restart_pays_the_time_away()
    {
        // Held without using, because MetaGame.Restart disposes it.
        var h = MetaGame.Play();
        h.Focus(false);
        // The date is written when focus is lost, as the text of the timestamp, before any quit.
        Assert.Equal(TimeMgr.GetTimeStamp(true).ToString(), h.Store.GetString(OfflineMgr.OFFLINE_DATE_KEY, ""));
        using var again = MetaGame.Restart(h, TimeSpan.FromMinutes(30));
        again.Focus(true);
        // The new start spends its three seconds of loading on the same clock; entering play measures the
        // absence first, the focus that follows finds nothing more.
        var seconds = GameHarness.LogEntries.Where(e => e.Message.StartsWith("OffTime :")).Select(e => long.Parse(e.Message["OffTime :".Length..])).First();
        Assert.InRange(seconds, 30 * 60, 30 * 60 + 5);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
    }

    [Fact]
    public void No_income_means_no_offer_after_a_long_absence()
    {
        // No truck: nothing reaches the factory, and the income shown is nothing.
        using var h = MetaGame.Play(s => s.SetInt("1_TruckCount", 0));
        Assert.Equal(0, ChainModel.Instance.Income);
        AwayFor(h, TimeSpan.FromHours(1));
        // The absence is measured in full; it is the income of 0 that withholds the offer.
        Assert.True(GameHarness.Logged("OffTime :3600"));
        Assert.False(Offered());
    }

    [Fact]
    public void During_the_tutorial_leaving_and_returning_neither_saves_nor_pays()
    {
        using var h = MetaGame.Play(tutorialDone: false);
        Assert.True(TutorialMgr.Instance.InBaseTutorial());
        AwayFor(h, TimeSpan.FromHours(1));
        // Without a saved date there is no start to measure from, so the hour cannot be paid after
        // the tutorial either.
        Assert.False(h.Store.HasKey(OfflineMgr.OFFLINE_DATE_KEY));
        Assert.False(Offered());
    }

    [Fact]
    public void Unreadable_saved_date_is_reported_and_counts_as_never_saved()
    {
        using var h = MetaGame.Play(s => s.SetString(OfflineMgr.OFFLINE_DATE_KEY, "yesterday"));
        Assert.True(GameHarness.Logged("OfflineDate unreadable"));
        // Text that cannot be parsed gives an absence of 0, the same as on a first start.
        Assert.Equal(0, Offline.CountOffTime());
    }
}
