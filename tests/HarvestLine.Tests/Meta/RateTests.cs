namespace HarvestLine.Tests.Meta;

public class RateTests
{
    [Fact]
    public void Rating_prompt_shows_once_per_installation_and_never_during_the_tutorial()
    {
        using (var t = MetaGame.Play(tutorialDone: false))
        {
            RateMgr.Instance.ShowRateWindow();
            Assert.Equal(0, RateMgr.Instance.RateCount);
            Assert.False(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
        }

        var h = MetaGame.Play();
        RateMgr.Instance.ShowRateWindow();
        Assert.Equal(1, RateMgr.Instance.RateCount);
        Assert.Equal(1, h.Store.GetInt(RateMgr.RATE_COUNT_KEY, 0));
        Assert.True(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
        WindowMgr.Instance.CloseWindow(RateMgr.RateWindowName);
        RateMgr.Instance.ShowRateWindow();
        Assert.False(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));

        using var again = MetaGame.Restart(h);
        RateMgr.Instance.ShowRateWindow();
        Assert.Equal(1, RateMgr.Instance.RateCount);
        Assert.False(WindowMgr.Instance.IsOpen(RateMgr.RateWindowName));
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
