/*
 * Drives the two toast windows in a whole game that the constructor boots into the Battle state
 * anew for every test. Time passes only when the harness runs frames, so deadlines are checked by
 * counting frames at 60 a second. A toast goes through three stages: open, then closePending once
 * its 1.5 seconds are up or its button is clicked, then hasOpen false about 30 frames later. Texts
 * and transparency are read from the scene, timing from the window's own fields.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework.Windows;

public class ToastTests : IDisposable
{
    private const string Title = "UIRoot/TipsPanel/Win_VelkMsgTipWindow/Root/imgBG/txtTitle";
    private readonly GameHarness h;

    public ToastTests()
    {
        h = new GameHarness();
        h.BootToBattle();
    }

    public void Dispose() => h.Dispose();

    private static VelkMsgTipWindow Toast => VelkMsgTipWindow.Instance!;

    /// <summary>
    /// Reads the label in the scene, so a test sees what is displayed and not what was passed to
    /// ShowTip.
    /// </summary>
    private static string TitleText => Scene.Find(Title)!.GetComponent<Text>()!.text;

    /// <summary>Frames until the toast is no longer open.</summary>
    private int FramesUntilClosed() => h.RunUntil(() => !Toast.hasOpen, 600);

    [Fact]
    public void A_toast_shows_its_formatted_text_for_one_and_a_half_seconds_then_closes_half_a_second_later()
    {
        Toast.ShowTip("Get {0} Cash!", ToolMgr.Instance.ACNum(1234));
        Assert.True(GameHarness.IsShown(Title));
        Assert.Equal("Get 1.23K Cash!", TitleText);
        // At 60 frames a second: 1.5 s is 90 frames (one more when the sum of frame times falls a hair short).
        h.Step(89);
        Assert.False(Toast.closePending);
        h.Step(2);
        Assert.True(Toast.closePending);
        Assert.True(Toast.hasOpen);
        // 89 + 2 + 28 = 119 frames: the closing began at frame 90 or 91 and needs about 30, so it
        // is still running. Three more frames take it past the end either way.
        h.Step(28);
        Assert.True(Toast.hasOpen);
        h.Step(3);
        Assert.False(Toast.hasOpen);
        Assert.False(GameHarness.IsShown(Title));
    }

    [Fact]
    public void A_second_toast_within_the_time_changes_the_text_and_keeps_the_first_deadline()
    {
        Toast.ShowTip("You don't have enough money.");
        h.StepSeconds(1f);
        Toast.ShowTip("Insufficient Diamonds!");
        Assert.Equal("Insufficient Diamonds!", TitleText);
        // 1 s + 0.51 s passes the first toast's 1.5 s. Had the second toast restarted the count,
        // only 0.51 s would have run and nothing would be pending.
        h.StepSeconds(0.51f);
        Assert.True(Toast.closePending);
        Assert.Equal("Insufficient Diamonds!", TitleText);
        var frames = FramesUntilClosed();
        Assert.InRange(frames, 28, 31);
    }

    [Fact]
    public void The_close_button_starts_the_closing_at_once()
    {
        // What a model tells the player reaches the toast through the bus.
        Send.Post(new Tip("Please wait, AD not ready"));
        Assert.Equal("Please wait, AD not ready", TitleText);
        h.Step(5);
        h.Click("UIRoot/TipsPanel/Win_VelkMsgTipWindow/Root/imgBG");
        Assert.True(Toast.closePending);
        var frames = FramesUntilClosed();
        Assert.InRange(frames, 28, 31);
        // A toast that is already closing ignores the button.
        Toast.ShowTip("Not much diamonds");
        h.StepSeconds(1.52f);
        Assert.True(Toast.closePending);
        h.Click("UIRoot/TipsPanel/Win_VelkMsgTipWindow/Root/imgBG");
        Assert.Equal(0f, Toast.curTime);
        // The click itself ran two frames, press and release, so fewer than 30 may be left.
        Assert.InRange(FramesUntilClosed(), 20, 31);
    }

    [Fact]
    public void The_closing_animation_fades_the_toast_and_a_new_toast_starts_fresh()
    {
        Toast.ShowTip("One");
        h.StepSeconds(1.51f);
        // 18 of the closing's 30 or so frames: the fade is nearly complete while the window still
        // counts as open.
        h.StepSeconds(0.3f);
        var group = Scene.Find("UIRoot/TipsPanel/Win_VelkMsgTipWindow/Root")!.GetComponent<CanvasGroup>()!;
        Assert.True(group.alpha < 0.05f);
        h.StepSeconds(0.3f);
        Assert.False(Toast.hasOpen);
        Toast.ShowTip("Two");
        Assert.Equal(1f, group.alpha);
        Assert.Equal(0f, Toast.curTime);
        h.StepSeconds(1.4f);
        Assert.True(Toast.hasOpen);
        Assert.False(Toast.closePending);
    }

    [Fact]
    public void A_state_switch_closes_an_open_toast_and_its_pending_close_does_nothing_later()
    {
        Toast.ShowTip("One");
        h.StepSeconds(1.6f);
        Assert.True(Toast.closePending);
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        Assert.False(Toast.hasOpen);
        Toast.ShowTip("Two");
        // Longer than the half second the first closing had left, shorter than the new toast's 1.5
        // s: a leftover close would show here as a closed window.
        h.StepSeconds(1f);
        Assert.True(Toast.hasOpen);
        Assert.Equal("Two", TitleText);
    }

    [Fact]
    public void A_malformed_pattern_shows_as_written_with_an_error()
    {
        Toast.ShowTip("Get {0 Cash!", 5);
        Assert.Equal("Get {0 Cash!", TitleText);
        Assert.True(GameHarness.Logged("tip text does not format", LogLevel.Error));
    }

    [Fact]
    public void The_second_toast_behaves_the_same()
    {
        MsgTipWindow.Instance!.ShowTip("Hello {0}", "farmer");
        Assert.Equal("Hello farmer", Scene.Find("UIRoot/TipsPanel/Win_MsgTipWindow/Root/imgBG/txtTitle")!.GetComponent<Text>()!.text);
        // Covers 1.5 s of showing and 0.5 s of closing, with 0.1 s to spare.
        h.StepSeconds(2.1f);
        Assert.False(MsgTipWindow.Instance.hasOpen);
    }
}
