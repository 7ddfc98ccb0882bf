/*
 * Opens the offline earnings window with a set absence and reward, then presses its plain, diamond
 * and sponsor card buttons and compares coins, diamonds and whether the window is still open. Most
 * tests start from Away, which fixes the reward at 1000 coins, so the payouts are 1000, 2000 and
 * 3000. The layout test sets the same values itself because it needs its own screen size and
 * scale. The last test leaves OfflineMgr alone and lets a loss and return of focus produce the
 * reward.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

public class OfflineWindowTests
{
    private const string Win = nameof(OfflineWindow);

    /// <summary>
    /// Saves the diamonds before boot, then writes the absence and reward before opening, so that
    /// the window shows them from the start. The "1K" check stops a test here if the reward did not
    /// reach the window. The caller disposes the returned harness.
    /// </summary>
    private static GameHarness Away(int diamonds)
    {
        var h = ScreenGame.Play(s => s.SetString("Diamond", diamonds.ToString()));
        OfflineMgr.Instance.offlineTime = 600;
        OfflineMgr.Instance.offlineReward = 1000;
        Open<OfflineWindow>(h);
        Assert.Equal("1K", Text(W(Win, "Root/BG/missionsBg/txtCount")).text);
        return h;
    }

    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(540, 960, 150)]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 150)]
    public void Every_button_lies_inside_the_card_on_the_screen(int width, int height, int scale)
    {
        using var h = ScreenGame.Play(screenWidth: width, screenHeight: height);
        SettingsMgr.Instance.UiScale = scale;
        OfflineMgr.Instance.offlineTime = 600;
        OfflineMgr.Instance.offlineReward = 1000;
        Open<OfflineWindow>(h);
        h.StepSeconds(0.5f);
        var card = Ui.Layout(GameHarness.Find(W(Win, "Root/BG"))).rect;
        Assert.True(card.x >= 0 && card.y >= 0 && card.x + card.width <= width && card.y + card.height <= height, $"the card {card} is on the screen");
        // The search starts at Root, one level above the card, so a button placed beside the card
        // is found and fails too.
        foreach (var b in GameHarness.Find(W(Win, "Root")).GetComponentsInChildren<HarvestLine.Engine.Button>())
        {
            var r = Ui.Layout(b.node).rect;
            Assert.True(r.x >= card.x && r.y >= card.y && r.x + r.width <= card.x + card.width && r.y + r.height <= card.y + card.height,
                $"{b.node.Path} {r} lies outside the card {card}");
        }
    }

    [Theory]
    [InlineData("Root/BG/BtnClose", 1)]
    [InlineData("Root/BG/Botton_DiamondCollect", 3)]
    public void Plain_and_diamond_collect_pay_once_and_close(string button, int mul)
    {
        using var h = Away(60);
        var cash = Cash();
        var dia = Diamonds();
        h.Click(W(Win, button));
        h.StepSeconds(0.5f);
        // For the diamond button this means 3000 coins more and 60 - 50 = 10 diamonds left; the
        // plain button leaves the diamonds alone. The last argument is the number of decimals
        // compared.
        Assert.Equal(cash + 1000 * mul, Cash(), 3);
        Assert.Equal(mul == 3 ? dia - 50 : dia, Diamonds(), 3);
        Assert.False(IsOpen<OfflineWindow>());
    }

    [Fact]
    public void Sponsor_card_doubles_the_earnings_when_watched_to_its_end()
    {
        using var h = Away(0);
        var cash = Cash();
        h.Click(W(Win, "Root/BG/Botton_AD"));
        // The click only starts the card; the coins must wait until it has run to its end.
        Assert.Equal(cash, Cash(), 3);
        Assert.True(IsOpen<OfflineWindow>(), "the offer stays while the card runs");
        WatchCard(h);
        Assert.Equal(cash + 2000, Cash(), 3);
        Assert.False(IsOpen<OfflineWindow>());
    }

    [Fact]
    public void Card_closed_early_pays_nothing_and_the_offer_stays()
    {
        using var h = Away(0);
        var cash = Cash();
        h.Click(W(Win, "Root/BG/Botton_AD"));
        h.Click(Card("Root/Card/BtnClose"));
        // A full second passes so that a payout arriving late would still be caught.
        h.StepSeconds(1f);
        Assert.Null(AdManager.Instance.current);
        Assert.Equal(cash, Cash(), 3);
        Assert.True(IsOpen<OfflineWindow>());
        // The plain button still pays its 1000, so giving up the card costs the player nothing.
        h.Click(W(Win, "Root/BG/BtnClose"));
        Assert.Equal(cash + 1000, Cash(), 3);
    }

    /// <summary>
    /// 49 and 50 sit on either side of the price, so an off-by-one comparison fails.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_x3_button_is_purple_and_unlocked_only_while_the_diamonds_pay_it(int diamonds, bool payable)
    {
        using var h = Away(diamonds);
        var button = GameHarness.Find(W(Win, "Root/BG/Botton_DiamondCollect"));
        var c = Palette.Of(payable ? Cue.DiamondPayable : Cue.NotPayable);
        var drawn = button.GetComponent<Image>()!.color;
        Assert.Equal((c.r, c.g, c.b), (drawn.r, drawn.g, drawn.b));
        // A lock node that is missing and one that is inactive both count as unlocked, because
        // null == true is false.
        Assert.Equal(!payable, button.Find(Palette.LockName)?.activeSelf == true);
    }

    [Fact]
    public void Diamonds_short_of_the_price_show_the_tip_and_pay_nothing()
    {
        using var h = Away(49);
        var cash = Cash();
        h.Click(W(Win, "Root/BG/Botton_DiamondCollect"));
        Assert.Equal("Not enough diamonds: 1 more needed", Meta.MetaGame.Toast());
        Assert.Equal(cash, Cash(), 3);
        Assert.Equal(49, Diamonds(), 3);
        Assert.True(IsOpen<OfflineWindow>());
    }

    [Fact]
    public void Coming_back_after_ten_minutes_opens_the_window_with_half_the_income()
    {
        using var h = ScreenGame.Play();
        var income = ChainModel.Instance.Income;
        Assert.True(income > 0, "the first world earns something");
        h.Focus(false);
        // The clock moves between losing and regaining focus, which makes these ten minutes the
        // absence: 600 s at half income, so an income of 10 would give 3000.
        h.AdvanceClock(TimeSpan.FromMinutes(10));
        h.Focus(true);
        h.StepSeconds(0.5f);
        Assert.True(IsOpen<OfflineWindow>());
        Assert.Equal(ToolMgr.Instance.ACNum(income * 600 * 0.5), Text(W(Win, "Root/BG/missionsBg/txtCount")).text);
    }
}
