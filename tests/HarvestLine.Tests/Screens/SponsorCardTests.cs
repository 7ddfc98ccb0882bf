/*
 * Plays the sponsor card as a player meets it, by clicks and simulated time, and checks when an ad
 * pays. Each test starts its own game, opens the window that offers the ad, clicks its button,
 * then reads the card's labels and the managers' state. The rewarded tests set the ad's duration
 * to 3 seconds before that click, so their steps can be counted against it.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

public class SponsorCardTests
{
    [Fact]
    public void A_rewarded_card_counts_down_on_screen_and_pays_only_at_its_end()
    {
        using var h = ScreenGame.Play();
        AdManager.Instance.duration = 3f;
        Open<DoubleRVWindow>(h);
        h.Click(W(nameof(DoubleRVWindow), "Root/BG/bg/Btn_ADS"));
        Assert.Contains("REWARD", Text(Card("Root/Card/Badge/Kind")).text);
        Assert.Equal("Reward in 3s", Text(Card("Root/Card/Face/Count")).text);
        var clock = Time.timeScale;
        h.StepSeconds(1.2f);
        // After 1.2 of the 3 seconds 1.8 remain and the label reads 2, so the count is rounded up.
        Assert.Equal("Reward in 2s", Text(Card("Root/Card/Face/Count")).text);
        Assert.Equal(clock, Time.timeScale);
        Assert.False(DoubleRVMgr.Instance.inUse);
        // This brings the total to 3.2 seconds, just past the end of the card.
        h.StepSeconds(2f);
        Assert.True(DoubleRVMgr.Instance.inUse);
        Assert.False(GameHarness.IsShown(Card("Root")));
    }

    [Fact]
    public void Skipping_a_rewarded_card_gives_nothing()
    {
        using var h = ScreenGame.Play();
        AdManager.Instance.duration = 3f;
        Open<DoubleRVWindow>(h);
        h.Click(W(nameof(DoubleRVWindow), "Root/BG/bg/Btn_ADS"));
        // Stops half a second short of the reward.
        h.StepSeconds(2.5f);
        h.Click(Card("Root/Card/BtnClose"));
        // Runs on to 4.5 seconds in all, so a reward still paid on the old schedule would be
        // caught.
        h.StepSeconds(2f);
        Assert.False(DoubleRVMgr.Instance.inUse);
        Assert.Equal(0, DoubleRVMgr.Instance.DoubleRvCount);
        Assert.True(IsOpen<DoubleRVWindow>());
    }

    [Fact]
    public void Closing_an_interstitial_raises_its_closed_event_and_the_break_reward_flies_in()
    {
        using var h = ScreenGame.Play();
        Open<RestWindow>(h);
        using var log = new Meta.MessageLog();
        h.Click(W(nameof(RestWindow), "Root/BG/BtnYes"));
        Assert.Equal(AdKind.Interstitial, AdManager.Instance.current?.kind);
        Assert.Equal("Close", Text(Card("Root/Card/BtnClose/Text")).text);
        // The zero here ties the two coin flights counted below to the closing, not to the
        // opening.
        Assert.Equal(0, log.Count<FlyCoins>());
        h.Click(Card("Root/Card/BtnClose"));
        h.StepSeconds(0.3f);
        Assert.Equal(2, log.Count<FlyCoins>());
        Assert.Equal(1, log.Count<InterADTimeHidden>());
    }
}
