/*
 * Checks when the rating prompt may open: after enough play time, outside the tutorial, once per
 * installation and not over an open window. Each test starts a game through MetaGame.Play, usually
 * with a saved play time, and then reads RateMgr, WindowMgr and the store. Those managers are
 * reached through static Instance properties, so a test works with whichever game was started
 * last. Restart carries the saved values into a new game, which is how the once-only rule and the
 * play-time total are tested.
 */
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class RateTests
{
    /// <summary>
    /// Seeds the stored play time at exactly the minimum, so the prompt is allowed without stepping
    /// through that time.
    /// </summary>
    private static void PlayedLongEnough(HarvestLine.Engine.MemorySettingsStore s) => s.SetFloat(RateMgr.PLAY_TIME_KEY, RateMgr.MinPlaySeconds);

    [Fact]
    public void Rating_prompt_shows_once_per_installation_and_never_during_the_tutorial()
    {
        using (var t = MetaGame.Play(PlayedLongEnough, tutorialDone: false))
        {
            RateMgr.Instance.ShowRateWindow();
            t.Step();
            Assert.Equal(0, RateMgr.Instance.RateCount);
            Assert.False(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
        }

        // No using here, because h is handed on to Restart below.
        var h = MetaGame.Play(PlayedLongEnough);
        RateMgr.Instance.ShowRateWindow();
        h.Step();
        Assert.Equal(1, RateMgr.Instance.RateCount);
        Assert.Equal(1, h.Store.GetInt(RateMgr.RATE_COUNT_KEY, 0));
        Assert.True(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
        WindowMgr.Instance.CloseWindow(RateMgr.RateWindowName);
        RateMgr.Instance.ShowRateWindow();
        h.Step();
        // The window was closed first, so finding it closed now proves that the second request was
        // refused.
        Assert.False(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));

        using var again = MetaGame.Restart(h);
        RateMgr.Instance.ShowRateWindow();
        again.Step();
        Assert.Equal(1, RateMgr.Instance.RateCount);
        Assert.False(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
    }

    [Fact]
    public void Rating_prompt_waits_for_thirty_minutes_of_play_counted_over_restarts()
    {
        // Starts 120 seconds short; 60 seconds of play still leaves about 60 missing, so the
        // request is refused.
        var h = MetaGame.Play(s => s.SetFloat(RateMgr.PLAY_TIME_KEY, RateMgr.MinPlaySeconds - 120));
        h.StepSeconds(60);
        RateMgr.Instance.ShowRateWindow();
        h.Step();
        Assert.False(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
        Assert.Equal(0, RateMgr.Instance.RateCount);

        using var again = MetaGame.Restart(h);
        Assert.InRange(RateMgr.Instance.PlaySeconds, RateMgr.MinPlaySeconds - 70, RateMgr.MinPlaySeconds - 55);
        // Even from the lowest accepted value, 70 below the minimum, another 70 seconds reaches
        // the threshold.
        again.StepSeconds(70);
        RateMgr.Instance.ShowRateWindow();
        again.Step();
        Assert.True(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
    }

    [Fact]
    public void Rating_prompt_never_interrupts_a_purchase_it_comes_once_the_window_is_closed()
    {
        using var h = MetaGame.Play(PlayedLongEnough);
        CurrencyMgr.Instance.AddCoin(1e9);
        var farm = WindowMgr.Instance.OpenWindow<FarmUpgradeWindow>()!;
        h.StepSeconds(0.5f);
        // ShowRateWindow is not called in this test, so the prompt has to come from the game's own
        // handling of the level-up and the closing window.
        FarmMgr.Instance.GetData(FarmDataType.HarvesterSpeed)!.LvUp(false);
        h.StepSeconds(1);
        Assert.True(farm.hasOpen);
        Assert.False(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
        farm.CloseWindow();
        h.StepSeconds(0.5f);
        Assert.True(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
    }

    [Fact]
    public void Review_request_reaches_the_host()
    {
        using var h = MetaGame.Play();
        var asked = 0;
        RateMgr.Instance.RateRequested += () => asked++;
        RateMgr.Instance.ShowRate();
        Assert.Equal(1, asked);
    }
}
