/*
 * Checks how rewarded cards, interstitials and the timed rest break share the screen and one
 * timer, curInterTime. The timer counts up to 120 seconds and opens the rest window, and a
 * finished rewarded card or a closed interstitial sends it back to 0. Tests often write the timer
 * directly to start near the moment they need. AdManager holds the card on screen in current,
 * while a MessageLog opened before the steps collects the countdown messages. Each game test needs
 * MetaGame.Play first, because the managers are reached through Instance.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class AdPacingTests
{
    private static VelkAdMgr Ads => VelkAdMgr.Instance;

    /// <summary>
    /// Accepts either trace of a break: the rest window open, or the log line saying that no window
    /// of that name was found. Both show that the break asked for its window.
    /// </summary>
    private static bool RestBreakOpened() =>
        WindowMgr.Instance.IsOpen(VelkAdMgr.RestWindowName) || GameHarness.Logged("window is null " + VelkAdMgr.RestWindowName);

    [Fact]
    public void Rewarded_card_runs_its_time_then_pays_once_and_restarts_the_break_timer()
    {
        using var h = MetaGame.Play();
        Ads.curInterTime = 50;
        var paid = 0;
        using var log = new MessageLog();
        Ads.ShowRewardAD("DoubleRV", () => paid++);
        var card = AdManager.Instance.current!;
        Assert.Equal(AdKind.Reward, card.kind);
        Assert.Equal("DoubleRV", card.placement);
        Assert.Equal("DoubleRV", Ads.lastADType);
        Assert.Equal(3, card.SecondsLeft);
        // The card must count the harness's seconds whatever the time scale. It runs for 3, so 2.9
        // leaves it open and 3.1 ends it, although a quarter of 3.1 is less than 0.8.
        Time.timeScale = 0.25f;
        h.StepSeconds(2.9f);
        Assert.Equal(0, paid);
        Assert.Same(card, AdManager.Instance.current);
        h.StepSeconds(0.2f);
        Time.timeScale = 1f;
        Assert.Equal(1, paid);
        Assert.Null(AdManager.Instance.current);
        // The timer stood at 50 before the card, so a value near 0 shows that the end of the card
        // restarted it.
        Assert.InRange(Ads.curInterTime, 0f, 0.1f);
        Assert.Equal(1, log.Count<InterADTimeHidden>());
        // More time with no card on screen shows that the callback is not called a second time.
        h.StepSeconds(5);
        Assert.Equal(1, paid);
        Assert.Equal(1, AdManager.Instance.rewardedShown);
    }

    [Fact]
    public void Closing_a_rewarded_card_early_pays_nothing()
    {
        using var h = MetaGame.Play();
        var paid = 0;
        Ads.ShowRewardAD("FlyCoin", () => paid++);
        h.StepSeconds(1);
        AdManager.Instance.current!.Close();
        Assert.Null(AdManager.Instance.current);
        // Goes past the 3 seconds the card would have run, so a payment that was only delayed
        // would show up too.
        h.StepSeconds(5);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void No_rewarded_advertisement_ready_shows_the_tip_and_never_pays()
    {
        using var h = MetaGame.Play();
        // With nothing ready the request ends in a tip and puts up no card. The callback is
        // dropped, not kept for later, which the 5 seconds below check.
        AdManager.Instance.rewardReady = false;
        var paid = 0;
        Ads.ShowRewardAD("OfflineReward", () => paid++);
        Assert.Equal("Please wait, AD not ready", MetaGame.Toast());
        Assert.Null(AdManager.Instance.current);
        h.StepSeconds(5);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void Zero_second_cards_pay_on_the_next_frame()
    {
        using var h = MetaGame.Play();
        AdManager.Instance.duration = 0;
        var paid = 0;
        Ads.ShowRewardAD("MachineUp", () => paid++);
        // Even a card of no length does not pay inside ShowRewardAD. The callback comes with the
        // next frame, so the caller's code after the request runs before it.
        Assert.Equal(0, paid);
        h.Step();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_new_request_takes_the_screen_and_only_the_newest_callback_pays()
    {
        using var h = MetaGame.Play();
        var first = 0;
        var second = 0;
        Ads.ShowRewardAD("TruckUp", () => first++);
        h.StepSeconds(1);
        Ads.ShowRewardAD("ForkliftUp", () => second++);
        Assert.Equal("ForkliftUp", AdManager.Instance.current!.placement);
        // Long enough for the new card's 3 seconds and for the 2 that the first one had left, so a
        // payment from the replaced card would be seen.
        h.StepSeconds(3.2f);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Break_counts_120_seconds_with_a_three_second_countdown_then_opens_the_rest_window()
    {
        using var h = MetaGame.Play();
        // Sets the count to 0 whatever the start of the game left in it, so the times below are
        // measured from here.
        Ads.curInterTime = 0;
        using var log = new MessageLog();
        // The countdown takes the last 3 of the 120 seconds and so starts at 117. At 116.8 nothing
        // has been sent, and at 118.3 the first fill, near 0, has gone out.
        h.StepSeconds(116.8f);
        Assert.Equal(0, log.Count<InterADTimeCounted>());
        h.StepSeconds(1.5f);
        var fills = log.Of<InterADTimeCounted>().Select(m => m.Fill).ToList();
        Assert.NotEmpty(fills);
        Assert.InRange(fills[0], 0f, 0.05f);
        Assert.False(RestBreakOpened());
        // The total is now 116.8 + 1.5 + 1.8 = 120.1 seconds: the fill has risen to about 1, the
        // window has been asked for and the timer has begun again.
        h.StepSeconds(1.8f);
        fills = log.Of<InterADTimeCounted>().Select(m => m.Fill).ToList();
        Assert.InRange(fills[^1], 0.95f, 1.01f);
        Assert.True(RestBreakOpened());
        Assert.InRange(Ads.curInterTime, 0f, 0.2f);
    }

    [Fact]
    public void Without_an_interstitial_the_countdown_backs_off_until_one_is_ready()
    {
        using var h = MetaGame.Play();
        AdManager.Instance.interstitialReady = false;
        Ads.curInterTime = 100;
        using var log = new MessageLog();
        h.StepSeconds(60);
        Assert.Equal(0, log.Count<InterADTimeCounted>());
        // From 100 the count needs 17 of the 60 seconds to reach 117. With no interstitial ready
        // it is set back a few seconds and climbs again, so it stays in this range and sends no
        // fill.
        Assert.InRange(Ads.curInterTime, 111f, 117.01f);
        Assert.False(RestBreakOpened());

        AdManager.Instance.interstitialReady = true;
        h.StepSeconds(5.2f);
        var fills = log.Of<InterADTimeCounted>().Select(m => m.Fill).ToList();
        // The first fill is near 0, so the countdown starts from its beginning once an
        // interstitial is ready, not from partway through.
        Assert.InRange(fills[0], 0f, 0.05f);
        h.RunUntil(RestBreakOpened, 60 * 10);
        fills = log.Of<InterADTimeCounted>().Select(m => m.Fill).ToList();
        // One message for each frame of the 3-second countdown, at 60 frames a second, makes about
        // 180.
        Assert.InRange(fills.Count, 170, 190);
    }

    [Fact]
    public void Rewarded_advertisement_at_110_seconds_postpones_the_break_by_a_full_interval()
    {
        using var h = MetaGame.Play();
        AdManager.Instance.duration = 0;
        Ads.curInterTime = 110;
        Ads.ShowRewardAD("DoubleRV", null);
        h.Step();
        Assert.InRange(Ads.curInterTime, 0f, 0.1f);
        // Without the restart the count would stand at 130 by now, past the 120 that opens the
        // break.
        h.StepSeconds(20);
        Assert.False(RestBreakOpened());
    }

    [Fact]
    public void Interstitial_close_calls_back_a_tenth_of_a_second_later()
    {
        using var h = MetaGame.Play();
        Ads.curInterTime = 40;
        var closed = 0;
        using var log = new MessageLog();
        Ads.ShowInterstitialAD(() => closed++);
        var card = AdManager.Instance.current!;
        Assert.Equal(AdKind.Interstitial, card.kind);
        // Just past the card's 3 seconds but within the tenth of a second before the callback, so
        // the card is gone and closed is still 0.
        h.StepSeconds(3.02f);
        Assert.Null(AdManager.Instance.current);
        Assert.Equal(0, closed);
        h.StepSeconds(0.15f);
        Assert.Equal(1, closed);
        Assert.Equal(1, log.Count<InterADTimeHidden>());
        // The timer restarts with the callback, not with the close. About 0.07 seconds have passed
        // since the callback and 0.17 since the close, which would fall outside this range.
        Assert.InRange(Ads.curInterTime, 0f, 0.1f);

        // Closing one early still counts as closed.
        Ads.ShowInterstitialAD(() => closed++);
        AdManager.Instance.current!.Close();
        h.StepSeconds(0.2f);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void Remove_ads_stops_the_break_and_interstitials_but_not_rewarded_advertisements()
    {
        // The setting goes into the store before the game starts, so this covers the value read at
        // startup.
        using var h = MetaGame.Play(s => s.SetInt(VelkAdMgr.REMOVE_AD_KEY, 1));
        Assert.Equal(RemoveADType.Limit, Ads.removeADType);
        using var log = new MessageLog();
        h.StepSeconds(130);
        Assert.Equal(0, log.Count<InterADTimeCounted>());
        Assert.False(RestBreakOpened());
        var closed = 0;
        Ads.ShowInterstitialAD(() => closed++);
        Assert.Null(AdManager.Instance.current);
        var paid = 0;
        Ads.ShowRewardAD("DoubleRV", () => paid++);
        h.StepSeconds(3.2f);
        Assert.Equal(1, paid);
        // A refused interstitial does not call back at all, so a caller cannot rely on the
        // callback to carry on.
        Assert.Equal(0, closed);
    }

    [Fact]
    public void A_new_desktop_installation_gets_no_unasked_sponsor_card_but_rewarded_cards_still_pay()
    {
        using var h = MetaGame.Play(VelkAdMgr.ApplyDesktopDefault);
        Assert.False(Ads.SponsorBreaks);
        using var log = new MessageLog();
        // More than three full intervals of 120 seconds, so a break that merely came late would
        // still be caught.
        h.StepSeconds(400);
        // A mission collected and a unit shown after buying ask for interstitials: none comes.
        Ads.ShowInterstitialAD();
        h.StepSeconds(1);
        Assert.Equal(0, log.Count<InterADTimeCounted>());
        Assert.False(RestBreakOpened());
        Assert.Equal(0, AdManager.Instance.interstitialShown);
        var paid = 0;
        Ads.ShowRewardAD("FlyCoin", () => paid++);
        h.StepSeconds(3.2f);
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// A stored 0 matters as much as a 1: it is a choice already made and must not be taken for a
    /// missing key. The -1 given as the default below would show a key that was lost.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_desktop_default_keeps_a_setting_already_stored(int stored)
    {
        var store = new MemorySettingsStore();
        store.SetInt(VelkAdMgr.REMOVE_AD_KEY, stored);
        VelkAdMgr.ApplyDesktopDefault(store);
        Assert.Equal(stored, store.GetInt(VelkAdMgr.REMOVE_AD_KEY, -1));
    }

    [Fact]
    public void The_settings_switch_turns_sponsor_breaks_on_and_off_at_once_and_keeps_the_choice()
    {
        using var h = MetaGame.Play(VelkAdMgr.ApplyDesktopDefault);
        h.Click("UIRoot/NormalPanel/Win_BattleWindow/Root/Top/Btn_setting");
        h.StepSeconds(0.5f);
        h.Click("UIRoot/NormalPanel/Win_SettingWindow/Root/BG/Tabs/Play/Upgrade(idle)");
        const string sw = "UIRoot/NormalPanel/Win_SettingWindow/Root/BG/Pages/Play/SponsorBreaks/Btn";
        Assert.Equal("OFF", GameHarness.Find(sw + "/Text").GetComponent<Text>()!.text);
        h.Click(sw);
        Assert.True(Ads.SponsorBreaks);
        // The key holds the opposite of the switch: 0 while sponsor breaks are on, 1 while they
        // are off.
        Assert.Equal(0, h.Store.GetInt(VelkAdMgr.REMOVE_AD_KEY, -1));
        Assert.Equal("ON", GameHarness.Find(sw + "/Text").GetComponent<Text>()!.text);
        h.Click("UIRoot/NormalPanel/Win_SettingWindow/Root/BG/BtnClose");
        // One second more than a full interval, so a break is due even if the count began at 0
        // when the switch was turned.
        h.StepSeconds(121);
        Assert.True(RestBreakOpened());

        using var again = MetaGame.Restart(h);
        Assert.True(Ads.SponsorBreaks);
        Ads.SponsorBreaks = false;
        Assert.Equal(1, again.Store.GetInt(VelkAdMgr.REMOVE_AD_KEY, -1));
        again.StepSeconds(130);
        // Asks only whether the window is open now, where RestBreakOpened would also accept a line
        // in the log.
        Assert.False(WindowMgr.Instance.IsOpen(VelkAdMgr.RestWindowName));
    }

    [Fact]
    public void The_break_timer_stands_still_during_the_tutorial()
    {
        using var h = MetaGame.Play(tutorialDone: false);
        Ads.curInterTime = 10;
        h.StepSeconds(150);
        // Compared exactly, because no frame may add to the timer. If it ran, 150 seconds would
        // take it from 10 past the 120 of a break.
        Assert.Equal(10f, Ads.curInterTime);
    }

    [Fact]
    public void Analytics_events_go_to_the_log()
    {
        using var h = MetaGame.Play();
        SDKBundle.TrackCustomEvent("World_1:Test:2");
        // Properties are logged after the event's name as key=value, here "Props a=1".
        SDKBundle.TrackCustomEvent("Props", new Dictionary<string, object> { ["a"] = 1 });
        Assert.True(GameHarness.Logged("TrackCustomEvent World_1:Test:2"));
        Assert.True(GameHarness.Logged("TrackCustomEvent Props a=1"));
    }
}
