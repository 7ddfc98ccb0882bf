/*
 * Plays the order window through the life of an order: offer, running, done or timed out, and back
 * to an offer. Each test boots a game, brings the order into a state by clicks, ProductsLoaded
 * messages or a shortened RemainTime, and then checks which button groups and texts the window
 * shows. Order() reads the model while Shown and Text read the drawn nodes, so the tests hold both
 * to the same state. Where a test sets the state before Open, it checks how the window is first
 * filled; where it acts afterwards, it checks the refresh.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

public class OrderScreenTests
{
    private const string Win = nameof(OrderFormWindow);

    private static OrderInfo Order() => OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID)!;

    private static bool Shown(string path) => GameHarness.IsShown(W(Win, path));

    [Fact]
    public void Accept_then_deliver_then_collect_through_the_window()
    {
        using var h = ScreenGame.Play();
        Open<OrderFormWindow>(h);
        Assert.True(Shown("Root/bg/Accept"));
        Assert.False(Shown("Root/bg/DoOrder"));
        Assert.Equal("15", Text(W(Win, "Root/bg/Order Details/ImageBG/Image_crop/Text (1)")).text);
        Assert.Equal("03:00", Text(W(Win, "Root/bg/Order Details/ImageBG/Image_time/Text (1)")).text);
        Assert.Equal("Grandma Rosa", Text(W(Win, "Root/bg/Order Details/Dialog/bg2/txtName")).text);
        h.StepSeconds(1f);
        // The line is still being typed about 1.5 s after opening. This part is kept to prove
        // later that accepting neither restarts nor swaps the line.
        var typing = Text(W(Win, "Root/bg/Order Details/Dialog/bg/Text (1)")).text;
        Assert.NotEmpty(typing);

        h.Click(W(Win, "Root/bg/Accept/Btn_Accept"));
        Assert.Equal(OrderState.Doing, Order().State);
        Assert.True(Shown("Root/bg/DoOrder/Btn_ads"));
        Assert.False(Shown("Root/bg/DoOrder/Btn_Reward"));
        // Accepting keeps the line that was being typed.
        h.StepSeconds(1.5f);
        var full = Text(W(Win, "Root/bg/Order Details/Dialog/bg/Text (1)")).text;
        Assert.StartsWith(typing, full);
        Assert.Contains(full.Trim(), RefOrderPortrait.GetRef(0)!.OrderDialog);
        // Only four characters are compared: 03:00 has dropped to 02:5x by now, and the last digit
        // depends on the exact time stepped.
        Assert.Equal("02:5", Text(W(Win, "Root/bg/DoOrder/slider/Text_time")).text[..4]);

        Send.Post(new ProductsLoaded(15));
        h.StepSeconds(1.1f);
        Assert.Equal(OrderState.Done, Order().State);
        Assert.True(Shown("Root/bg/DoOrder/Btn_Reward"));
        Assert.False(Shown("Root/bg/DoOrder/Btn_ads"));
        Assert.Equal("5", Text(W(Win, "Root/bg/DoOrder/Btn_Reward/Text")).text);
        // Read just before the click, so the gain can be held against the 5 printed on the button.
        var dia = Diamonds();
        h.Click(W(Win, "Root/bg/DoOrder/Btn_Reward"));
        Assert.Equal(dia + 5, Diamonds(), 3);
        Assert.Equal(OrderState.Idle, Order().State);
        Assert.True(Shown("Root/bg/Accept"));
    }

    [Fact]
    public void A_done_order_opens_with_the_happy_portrait_and_a_thanks_line()
    {
        using var h = ScreenGame.Play();
        var o = Order();
        o.AcceptOrder();
        // 20 is above the target of 15 and is posted before the window opens, so the window has to
        // start in the done state.
        Send.Post(new ProductsLoaded(20));
        Open<OrderFormWindow>(h);
        h.StepSeconds(2.5f);
        var row = RefOrderPortrait.GetRef(o.OrderPortrait)!;
        var icon = GameHarness.Find(W(Win, "Root/bg/Order Details/Dialog/portrait/AA/01")).GetComponent<Image>()!;
        // Takes the part after the last slash: "a/b/c" gives "c". Without a slash LastIndexOf
        // returns -1, the slice starts at 0 and the whole string is used.
        Assert.Equal(row.IconStr2[(row.IconStr2.LastIndexOf('/') + 1)..], icon.sprite?.name);
        Assert.Contains(Text(W(Win, "Root/bg/Order Details/Dialog/bg/Text (1)")).text.Trim(), row.ThanksDialog);
        Assert.True(Shown("Root/bg/DoOrder/Btn_Reward"));
        Assert.False(Shown("Root/bg/DoOrder/Btn_ads"));
    }

    [Fact]
    public void A_timed_out_order_shows_red_zero_and_a_card_adds_five_minutes()
    {
        using var h = ScreenGame.Play();
        var o = Order();
        o.AcceptOrder();
        // Three delivered crops make it visible below that the card resumes the order and does not
        // start it over.
        Send.Post(new ProductsLoaded(3));
        o.RemainTime = 1;
        h.StepSeconds(1.5f);
        Assert.Equal(OrderState.OutTime, o.State);
        Open<OrderFormWindow>(h);
        var time = Text(W(Win, "Root/bg/DoOrder/slider/Text_time"));
        Assert.Equal("00:00", time.text);
        Assert.Equal(UiKit.Red, time.color);
        Assert.True(Shown("Root/bg/DoOrder/Btn_ads"));
        Assert.True(Shown("Root/bg/DoOrder/Btn_Refresh"));
        Assert.Equal("add 5 minutes", Text(W(Win, "Root/bg/DoOrder/Btn_ads/Text")).text);

        h.Click(W(Win, "Root/bg/DoOrder/Btn_ads"));
        WatchCard(h);
        Assert.Equal(OrderState.Doing, o.State);
        Assert.Equal(3, o.CurCrop);
        // Five minutes are 300 s. The order is already running while WatchCard steps its last 0.3
        // s, so a little may be gone.
        Assert.InRange(o.RemainTime, 298, 300);
        Assert.False(Shown("Root/bg/DoOrder/Btn_Refresh"));
        Assert.Equal(ToolMgr.Clock(o.RemainTime), Text(W(Win, "Root/bg/DoOrder/slider/Text_time")).text);
    }

    [Fact]
    public void Giving_up_a_timed_out_order_offers_a_new_one()
    {
        using var h = ScreenGame.Play();
        var o = Order();
        o.AcceptOrder();
        o.RemainTime = 1;
        h.StepSeconds(1.5f);
        Open<OrderFormWindow>(h);
        h.Click(W(Win, "Root/bg/DoOrder/Btn_Refresh"));
        // No time is stepped after the click, so the new offer has to be there at once.
        Assert.Equal(OrderState.Idle, o.State);
        Assert.True(Shown("Root/bg/Accept"));
    }

    /// <summary>
    /// The last row casts 7 to the enum and expects the colour and word of Normal as the fallback.
    /// The Deuteranopia row proves that the badge colour follows the saved scheme.
    /// </summary>
    [Theory]
    [InlineData(OrderRarity.Normal, ColourScheme.Standard, "#F3F3F3", "Order")]
    [InlineData(OrderRarity.Epic, ColourScheme.Standard, "#FFDE00", "Epic order")]
    [InlineData(OrderRarity.Rarity, ColourScheme.Deuteranopia, "#0072B2", "Rare order")]
    [InlineData((OrderRarity)7, ColourScheme.Standard, "#F3F3F3", "Order")]
    public void The_rarity_pill_has_the_rarity_colour_of_the_scheme_and_says_the_rarity(OrderRarity rarity, ColourScheme scheme, string badge, string words)
    {
        using var h = ScreenGame.Play(s => s.SetInt(SettingsMgr.COLOURS_KEY, (int)scheme));
        // Set before Open, so the pill is coloured and worded from it as the window fills.
        Order().Rarity = rarity;
        Open<OrderFormWindow>(h);
        Assert.Equal(UiKit.Hex(badge), GameHarness.Find(W(Win, "Root/bg/Order Details/ImageBG/BG2")).GetComponent<Image>()!.color);
        Assert.Equal(words, Text(W(Win, "Root/bg/Order Details/ImageBG/BG2/Text")).text);
    }

    [Fact]
    public void Replacing_an_offer_costs_five_diamonds_or_shows_the_tip()
    {
        // Five diamonds pay for exactly one replacement: the first click leaves 0, and the second
        // is refused with all 5 missing.
        using var h = ScreenGame.Play(s => s.SetString("Diamond", "5"));
        Open<OrderFormWindow>(h);
        h.Click(W(Win, "Root/bg/Accept/Btn_Refresh"));
        Assert.Equal(0, Diamonds(), 3);
        // Read without stepping time, so the fresh offer still has its full 120 s.
        Assert.Equal(120, Order().RemainTime);
        h.Click(W(Win, "Root/bg/Accept/Btn_Refresh"));
        Assert.Equal("Not enough diamonds: 5 more needed", Meta.MetaGame.Toast());
    }
}
