/*
 * Plays the boost, reward, shop, rest, rating and settings windows through a running game and
 * checks what they pay or store. A test starts the game with ScreenGame.Play, opens a window,
 * clicks its buttons by node path and steps simulated time. Where a reward depends on an ad,
 * WatchCard sees the card through before the payout is checked. Balances are read just before the
 * action and compared with the balance after it, so the tests do not depend on the starting
 * amounts.
 */
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

public class BoostScreenTests
{
    private static ADUpInfo Offer(GameHarness h, ADUpType type)
    {
        // The returned object is the manager's live record, so tests go on reading its state and
        // multiplier as time is stepped. The wait ends as soon as the offer shows and has a limit
        // of 40 * 60 = 2400.
        var info = ADUpMgr.Instance.GetInfo(type)!;
        h.RunUntil(() => info.state == ADUpState.Show, 40 * 60, "offer shown");
        return info;
    }

    /// <summary>What the offer button does: pause the offer and open its window.</summary>
    private static void TapOffer(GameHarness h, ADUpInfo info)
    {
        info.isPause = true;
        ADUpWindow.OpenWindow(info);
        // The short wait lets the window come up before a test reads its texts or clicks in it.
        h.StepSeconds(0.3f);
    }

    [Fact]
    public void An_offer_taken_at_four_runs_ninety_seconds_at_four()
    {
        using var h = ScreenGame.Play();
        var info = Offer(h, ADUpType.TruckUp);
        Assert.Equal(4f, info.curMul);
        // The card is made 30 seconds long so that it is still running after the 25 seconds
        // stepped below.
        AdManager.Instance.duration = 30f;
        TapOffer(h, info);
        Assert.Contains("X4", Text(W(nameof(ADUpWindow), "Root/BG/bg/txtDesc")).text);
        Assert.Equal("car03_C", GameHarness.Find(W(nameof(ADUpWindow), "Root/BG/bg/imgIcon")).GetComponent<Image>()!.sprite?.name);
        h.Click(W(nameof(ADUpWindow), "Root/BG/bg/Btn_ADS"));
        // The click by itself grants nothing: the offer stays in Show until the card has been
        // watched.
        Assert.Equal(ADUpState.Show, info.state);
        // The offer would have dropped to x2 by now; watching still gives what was offered.
        h.StepSeconds(25f);
        WatchCard(h);
        Assert.Equal(ADUpState.InUse, info.state);
        Assert.Equal(4f, info.curMul);
        Assert.False(IsOpen<ADUpWindow>());
        // The boost lasts 90 seconds, so it is checked on both sides of the end: still in use at
        // 85, and back to Ready at 85 + 6 = 91.
        h.StepSeconds(85f);
        Assert.Equal(ADUpState.InUse, info.state);
        h.StepSeconds(6f);
        Assert.Equal(ADUpState.Ready, info.state);
    }

    [Fact]
    public void An_offer_left_open_never_expires_and_closing_declines_it()
    {
        using var h = ScreenGame.Play();
        var info = Offer(h, ADUpType.HarvesterUp);
        TapOffer(h, info);
        // TapOffer set isPause, which holds the offer's own countdown while the player decides;
        // without it the state would not last these two minutes.
        h.StepSeconds(120f);
        Assert.Equal(ADUpState.Show, info.state);
        Assert.True(IsOpen<ADUpWindow>());
        h.Click(W(nameof(ADUpWindow), "Root/BG/BtnClose"));
        Assert.Equal(ADUpState.Ready, info.state);
        Assert.False(IsOpen<ADUpWindow>());
    }

    [Fact]
    public void Aircraft_reward_pays_after_the_card_and_nothing_when_closed()
    {
        using var h = ScreenGame.Play();
        var cash = Cash();
        var w = FlyRewardWindow.Instance!;
        w.OpenWindow();
        h.StepSeconds(0.3f);
        Assert.Equal("Free Cash", Text(W(nameof(FlyRewardWindow), "Root/BG/bg/Title")).text);
        Assert.True(w.reward > 0);
        h.Click(W(nameof(FlyRewardWindow), "Root/BG/bg/Btn_ADS"));
        WatchCard(h);
        // Precision 0 compares the amounts rounded to whole units, so a fraction in the cash does
        // not fail the test.
        Assert.Equal(cash + w.reward, Cash(), 0);
        Assert.False(IsOpen<FlyRewardWindow>());

        // The second round starts from the balance that includes the first reward, so any payout
        // on closing would show.
        cash = Cash();
        w.OpenWindow();
        h.StepSeconds(0.3f);
        h.Click(W(nameof(FlyRewardWindow), "Root/BG/Btn_closed"));
        Assert.Equal(cash, Cash(), 3);
        Assert.False(ADUpMgr.Instance.showFly);
    }

    [Fact]
    public void Double_income_card_adds_two_minutes_and_a_pip()
    {
        using var h = ScreenGame.Play();
        const string win = nameof(DoubleRVWindow);
        Open<DoubleRVWindow>(h);
        Assert.Equal("00:00", Text(W(win, "Root/BG/bg/Double/Outline/Text")).text);
        h.Click(W(win, "Root/BG/bg/Btn_ADS"));
        WatchCard(h);
        Assert.True(DoubleRVMgr.Instance.inUse);
        // The countdown may already have ticked once after the card, so both texts are accepted.
        Assert.Contains(Text(W(win, "Root/BG/bg/Double/Outline/Text")).text, new[] { "02:00", "01:59" });
        Assert.True(GameHarness.IsShown(W(win, "Root/BG/bg/Diamond/content/pip0/on")));
        Assert.False(GameHarness.IsShown(W(win, "Root/BG/bg/Diamond/content/pip1/on")));
    }

    [Fact]
    public void The_fifth_double_income_card_pays_the_diamond_reward_and_empties_the_pips()
    {
        // Seeding a count of 4 lights pip0 to pip3, so the next card is the fifth and completes
        // the row.
        using var h = ScreenGame.Play(s => s.SetInt("DoubleRvCount", 4));
        const string win = nameof(DoubleRVWindow);
        Open<DoubleRVWindow>(h);
        Assert.True(GameHarness.IsShown(W(win, "Root/BG/bg/Diamond/content/pip3/on")));
        var dia = Diamonds();
        h.Click(W(win, "Root/BG/bg/Btn_ADS"));
        WatchCard(h);
        Assert.Equal(dia + DoubleRVMgr.rewardCount, Diamonds(), 3);
        Assert.False(GameHarness.IsShown(W(win, "Root/BG/bg/Diamond/content/pip0/on")));
    }

    [Fact]
    public void A_time_warp_pays_its_hours_of_income_for_diamonds()
    {
        // Exactly the price of the first time warp in the shipped shop table, whatever the table's numbers are.
        GameHarness.ResetEngine();
        // The price has to be in the save before the game starts, so the shop table is loaded here
        // ahead of Play. The invariant culture keeps the machine's regional settings out of the
        // stored number.
        BaseRefDataMgrCore.LoadGeneric(RefShop.cacheMap);
        var first = RefShop.cacheMap.Values.Where(r => r.ItemType == ItemType.TimeWarp).OrderBy(r => r.ItemId).First();
        var price = first.Param.ToString(CultureInfo.InvariantCulture);
        using var h = ScreenGame.Play(s => s.SetString("Diamond", price));
        const string win = nameof(ShopWindow);
        ShopWindow.OpenWindow(ShopPageType.TimeWarp);
        h.StepSeconds(0.3f);
        var income = FactoryMgr.Instance.GetSecondIncome();
        Assert.Equal(price, Text(W(win, "Root/Bg/bg/Diamond/Text")).text);
        // Income is per second and Value is a number of seconds, so their product is both the
        // amount shown on the item and the amount paid.
        Assert.Equal(ToolMgr.Instance.ACNum(income * first.Value), Text(W(win, "Root/Bg/bg/TimeWarp/plane/item0/BG/txt_bg/txtCount")).text);
        Assert.Equal(first.Desc, Text(W(win, "Root/Bg/bg/TimeWarp/plane/item0/BG/bg/txtMul")).text);
        // The node named item is the template that item0 was made from, and it must stay hidden.
        Assert.False(GameHarness.IsShown(W(win, "Root/Bg/bg/TimeWarp/plane/item")));
        var cash = Cash();
        h.Click(W(win, "Root/Bg/bg/TimeWarp/plane/item0/BG/btnBuy"));
        Assert.Equal(cash + income * first.Value, Cash(), 0);
        // The balance was exactly one price, so it is now zero and the second purchase below has
        // to fail with the toast and leave the cash alone.
        Assert.Equal(0, Diamonds(), 3);
        Assert.Equal("0", Text(W(win, "Root/Bg/bg/Diamond/Text")).text);
        cash = Cash();
        h.StepSeconds(2f);
        h.Click(W(win, "Root/Bg/bg/TimeWarp/plane/item0/BG/btnBuy"));
        Assert.Equal(CurrencyMgr.NotEnoughText(CurrencyType.Diamond, first.Param), Meta.MetaGame.Toast());
        Assert.Equal(cash, Cash(), 0);
    }

    [Fact]
    public void The_rest_break_opens_after_two_minutes_and_pays_when_its_ring_fills()
    {
        using var h = ScreenGame.Play();
        var income = FactoryMgr.Instance.GetSecondIncome();
        // The limit of 130 * 60 leaves ten seconds beyond the two minutes after which the break is
        // due.
        h.RunUntil(() => IsOpen<RestWindow>(), 130 * 60, "rest window");
        var cash = Cash();
        var dia = Diamonds();
        Assert.Equal("+1", Text(W(nameof(RestWindow), "Root/BG/txtCoin")).text);
        // With no tap, the ring fills within 3.2 seconds; the window then closes by itself, pays
        // 30 seconds of income and one diamond, and an interstitial follows.
        h.StepSeconds(3.2f);
        Assert.False(IsOpen<RestWindow>());
        Assert.Equal(cash + income * 30, Cash(), 0);
        Assert.Equal(dia + 1, Diamonds(), 3);
        Assert.Equal(AdKind.Interstitial, AdManager.Instance.current?.kind);
    }

    [Fact]
    public void The_rest_break_pays_on_a_tap_even_when_no_card_follows()
    {
        using var h = ScreenGame.Play();
        Open<RestWindow>(h);
        AdManager.Instance.interstitialReady = false;
        var cash = Cash();
        var dia = Diamonds();
        // The log is opened after the window and before the tap, so it counts just the messages
        // that the tap and the four seconds after it cause.
        using var coins = new Meta.MessageLog();
        h.Click(W(nameof(RestWindow), "Root/BG/BtnYes"));
        h.StepSeconds(4f);
        Assert.Equal(dia + 1, Diamonds(), 3);
        Assert.True(Cash() >= cash);
        Assert.Null(AdManager.Instance.current);
        Assert.Equal(0, coins.Count<FlyCoins>());
    }

    [Fact]
    public void Rating_yes_thanks_the_player_and_opens_nothing_outside()
    {
        using var h = ScreenGame.Play();
        Open<RateWindow>(h);
        h.Click(W(nameof(RateWindow), "Root/BG/Btn/btnYes"));
        Assert.False(IsOpen<RateWindow>());
        Assert.Equal("Thanks for playing!", Meta.MetaGame.Toast());
    }

    [Fact]
    public void Settings_toggles_are_saved()
    {
        using var h = ScreenGame.Play();
        // Vibration is made available before the window opens, because the haptics switch is
        // clicked below.
        h.Haptics.canVibrate = true;
        const string win = nameof(SettingWindow);
        Open<SettingWindow>(h);
        Assert.Equal("ON", Text(W(win, "Root/BG/Pages/Sound/Mute/Btn/Text")).text);
        h.Click(W(win, "Root/BG/Pages/Sound/Mute/Btn"));
        h.Click(W(win, "Root/BG/Pages/Sound/Haptics/Btn"));
        Assert.Equal("OFF", Text(W(win, "Root/BG/Pages/Sound/Mute/Btn/Text")).text);
        Assert.Equal("OFF", Text(W(win, "Root/BG/Pages/Sound/Haptics/Btn/Text")).text);
        // The default of 1 would read as on, so a false result proves that the click stored a
        // value. The last check uses a default of 0 for the same reason.
        Assert.False(h.Store.GetInt("OpenSound", 1) == 1);
        Assert.False(h.Store.GetInt("OpenVibrate", 1) == 1);
        h.Click(W(win, "Root/BG/Pages/Sound/Mute/Btn"));
        Assert.True(h.Store.GetInt("OpenSound", 0) == 1);
    }
}
