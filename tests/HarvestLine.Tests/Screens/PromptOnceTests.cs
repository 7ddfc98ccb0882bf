/*
 * Checks that a prompt or an offer does not come back or hang after its window closes. One test
 * answers the rating prompt and asks for it again, before and after a restart; the other closes
 * every window group under a paused offer.
 */
namespace HarvestLine.Tests.Screens;

public class PromptOnceTests
{
    [Fact]
    public void The_rating_prompt_shows_once_even_after_a_restart()
    {
        // The saved play time is exactly the minimum, which is enough for the prompt. Restart
        // takes this harness over, so only the one it returns is disposed of.
        var h = ScreenGame.Play(s => s.SetFloat(RateMgr.PLAY_TIME_KEY, RateMgr.MinPlaySeconds));
        RateMgr.Instance.ShowRateWindow();
        h.StepSeconds(0.4f);
        Assert.True(ScreenGame.IsOpen<RateWindow>());
        h.Click(ScreenGame.W(nameof(RateWindow), "Root/BG/Btn/btnNo"));
        RateMgr.Instance.ShowRateWindow();
        h.StepSeconds(0.4f);
        Assert.False(ScreenGame.IsOpen<RateWindow>());
        var again = Meta.MetaGame.Restart(h);
        RateMgr.Instance.ShowRateWindow();
        again.StepSeconds(0.4f);
        Assert.False(ScreenGame.IsOpen<RateWindow>());
        again.Dispose();
    }

    [Fact]
    public void An_offer_whose_window_closes_with_a_state_switch_is_declined_not_frozen()
    {
        using var h = ScreenGame.Play();
        var info = ADUpMgr.Instance.GetInfo(ADUpType.ForkliftUp)!;
        h.RunUntil(() => info.state == ADUpState.Show, 40 * 60);
        // Paused by hand, as a tap on the offer would do.
        info.isPause = true;
        ADUpWindow.OpenWindow(info);
        h.StepSeconds(0.3f);
        for (var g = 0; g < 5; g++) WindowMgr.Instance.CloseGroupWindow(g);
        h.StepSeconds(0.5f);
        Assert.False(info.isPause);
        Assert.Equal(ADUpState.Ready, info.state);
    }
}
