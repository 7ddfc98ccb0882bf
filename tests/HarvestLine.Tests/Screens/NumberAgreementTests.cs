/*
 * Boots the game through ScreenGame.Play, drives the current world's order by accepting it,
 * stepping time, posting ProductsLoaded or writing RemainTime, and compares the text nodes that
 * draw its clock. The expected text comes from the order model (ToolMgr.Clock on RemainTime, or
 * ClockText), so a screen that formats or refreshes the time differently fails. Two tests count
 * frames instead, one on a live offer and one on Util.Tick alone, and the last checks how a zero
 * bonus is worded. Order() reads static managers, so a harness has to be booted first.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>Every number the screens show comes from one source and means what it says.</summary>
public class NumberAgreementTests
{
    private const string Win = nameof(OrderFormWindow);
    /// <summary>
    /// Equals W("BattleWindow", "Root/Btns/Order"), written out because a const cannot call a
    /// method.
    /// </summary>
    private const string Button = "UIRoot/NormalPanel/Win_BattleWindow/Root/Btns/Order";

    private static OrderInfo Order() => OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID)!;

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void A_two_minute_offer_lasts_exactly_its_length_in_frames(int fps)
    {
        using var h = ScreenGame.Play();
        var o = Order();
        Assert.Equal(OrderState.Idle, o.State);
        o.RemainTime = 120;
        // Zeroed together with RemainTime so that nothing the boot left in it can shift the frame
        // count.
        o.curTime = 0;
        var frames = 0;
        // The loop stops at the first frame where RemainTime rises. The cap of 130 seconds makes a
        // countdown that never renews fail the range check instead of looping forever.
        var last = o.RemainTime;
        // A new offer starts the countdown again from its full length.
        while (o.RemainTime <= last && frames < 130 * fps)
        {
            last = o.RemainTime;
            h.Frame(1f / fps);
            frames++;
        }
        // One frame either way allows for rounding in the summed 1f / fps: at 144 fps the range is
        // 17279 to 17281.
        Assert.InRange(frames, 120 * fps - 1, 120 * fps + 1);
    }

    [Fact]
    public void One_second_ticks_take_sixty_frames_at_sixty_frames_a_second()
    {
        // Tick keeps its running time in this variable between calls. Sixty float additions of
        // 1/60 need not give exactly 1, so the exact list 60, 120 ... 600 below catches a late
        // firing as well as drift.
        var t = 0f;
        var fired = new List<int>();
        for (var frame = 1; frame <= 600; frame++)
        {
            if (Util.Tick(ref t, 1f / 60f, 1f)) fired.Add(frame);
        }
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i * 60), fired);
    }

    [Fact]
    public void The_order_button_and_the_order_window_show_the_same_time_left_and_never_more_than_the_target()
    {
        using var h = ScreenGame.Play();
        var o = Order();
        o.AcceptOrder();
        // Opening adds 0.5 s, so with the 0.7 s steps the samples fall about 4.5, 5.2, 5.9, 6.6
        // and 7.3 s after acceptance, at varying points within a second.
        h.StepSeconds(3.3f);
        // One more than the target, so a raw count would show: with a target of 15 the text must
        // read "15 / 15", not "16 / 15".
        Send.Post(new ProductsLoaded(o.Target + 1));
        Open<OrderFormWindow>(h);
        for (var i = 0; i < 5; i++)
        {
            h.StepSeconds(0.7f);
            if (o.State != OrderState.Doing) break;
            var left = ToolMgr.Clock(o.RemainTime);
            Assert.Equal(left, Text(Button + "/Image/Text_time").text);
            Assert.Equal(left, Text(W(Win, "Root/bg/DoOrder/slider/Text_time")).text);
            Assert.Equal(left, Text(W(Win, "Root/bg/Order Details/ImageBG/Image_time/Text (1)")).text);
        }
        Assert.Equal(o.Target + " / " + o.Target, o.ProgressText());
    }

    /// <summary>
    /// The order button's clock and the order window's time-left line agree in every state of the order: a running
    /// order, a complete one waiting for its reward (reached with the window closed after it had been open, or
    /// while it is open), and one that ran out; an offer waiting to be accepted shows no clock on the button and
    /// its own time left in the window.
    /// </summary>
    [Theory]
    [InlineData("offer")]
    [InlineData("running")]
    [InlineData("completed after the window was open")]
    [InlineData("completed while the window is open")]
    [InlineData("timed out")]
    public void The_order_button_and_the_order_window_show_one_clock_in_every_state(string state)
    {
        using var h = ScreenGame.Play();
        var o = Order();
        // Only the offer case leaves this at Idle, and the checks after the switch rely on that to
        // recognise an offer.
        var expected = OrderState.Idle;
        switch (state)
        {
            case "offer":
                Open<OrderFormWindow>(h);
                break;
            case "running":
                o.AcceptOrder();
                Open<OrderFormWindow>(h);
                expected = OrderState.Doing;
                break;
            case "completed after the window was open":
                o.AcceptOrder();
                Open<OrderFormWindow>(h);
                h.StepSeconds(2f);
                WindowMgr.Instance.CloseWindow<OrderFormWindow>();
                // The order runs on for 40.3 s behind the closed window, so a time text left over
                // from the first opening would be plainly stale after reopening.
                h.StepSeconds(40.3f);
                Send.Post(new ProductsLoaded(o.Target));
                h.StepSeconds(5f);
                Open<OrderFormWindow>(h);
                expected = OrderState.Done;
                break;
            case "completed while the window is open":
                o.AcceptOrder();
                Open<OrderFormWindow>(h);
                h.StepSeconds(3.4f);
                Send.Post(new ProductsLoaded(o.Target));
                expected = OrderState.Done;
                break;
            case "timed out":
                o.AcceptOrder();
                Open<OrderFormWindow>(h);
                o.RemainTime = 2;
                h.StepSeconds(2.5f);
                expected = OrderState.OutTime;
                break;
        }
        var line = expected == OrderState.Idle ? "Root/bg/Accept/Text_refresh/Text" : "Root/bg/DoOrder/slider/Text_time";
        for (var i = 0; i < 6; i++)
        {
            // Six frames of 0.37 s span 2.22 s, so a running clock changes at least twice while
            // the texts are compared.
            h.Frame(0.37f);
            Assert.Equal(expected, o.State);
            Assert.Equal(o.ClockText(), Text(W(Win, line)).text);
            if (expected == OrderState.Idle)
            {
                Assert.False(GameHarness.IsShown(Button + "/Image/Text_time"), "an offer shows no clock on the order button");
                continue;
            }
            Assert.True(GameHarness.IsShown(Button + "/Image/Text_time"), "the order button shows its clock");
            var button = Text(Button + "/Image/Text_time").text;
            Assert.Equal(o.ClockText(), button);
            Assert.Equal(button, Text(W(Win, line)).text);
            Assert.Equal(button, Text(W(Win, "Root/bg/Order Details/ImageBG/Image_time/Text (1)")).text);
        }
    }

    [Fact]
    public void A_bonus_of_nothing_reads_as_the_plain_name()
    {
        using var h = Windows.WindowGame.Start(cash: 0);
        var w = Windows.WindowGame.Open<FactoryUpgradeWindow>(h);
        var speed = w.viewList.Single(v => (v.data as FactoryData)?.Type == FactoryDataType.ProductSpeed);
        Assert.Equal("0%", speed.data!.ValueText());
        Assert.DoesNotContain("+0", speed.txtDesc!.text);
    }
}
