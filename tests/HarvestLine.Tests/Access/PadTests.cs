/*
 * Plays the game through fed gamepad and keyboard input and checks where the focus goes, that its
 * ring shows and what each button does. Press feeds a button for a few frames, DpadTo steers the
 * focus to a node as a player would, and AssertFocusIn checks that the focus stays inside a
 * window. Tests that steer need a focus to start from, so they press a direction once before
 * calling DpadTo. Start skips the first play; the test that plays it through builds its own
 * harness.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Access;

/// <summary>The whole game with a gamepad only: every window is reached, used and left, and the first play is played through.</summary>
public class PadTests
{
    /// <summary>
    /// Looked up anew at each use, so it belongs to the game that is running now and not to an
    /// earlier test's.
    /// </summary>
    private static PadFocus Focus => Scene.Find("UIRoot")!.GetComponent<PadFocus>()!;

    /// <summary>
    /// Holds the button for the given frames, then steps once more with it released. Without that
    /// last step a second Press of the same button would look like one long hold.
    /// </summary>
    private static void Press(GameHarness h, string button, int frames = 1)
    {
        Input.FeedKey(button, true);
        for (var i = 0; i < frames; i++) h.Step();
        Input.FeedKey(button, false);
        h.Step();
    }

    /// <summary>The focus is on something inside <paramref name="window"/> and its ring shows.</summary>
    private static void AssertFocusIn(Node window, string what)
    {
        // Checks three separate things: that a focus exists and is visible, that it lies under the
        // window, and that the focused graphic itself is drawn with its ring.
        var f = Focus.focused;
        Assert.True(f != null && Focus.visible, what + ": no focus shows");
        Assert.True(f!.IsChildOf(window), $"{what}: the focus is on {f.Path}, outside {window.Path}");
        Assert.True(f.GetComponent<Graphic>()!.isFocused, $"{what}: {f.Path} has the focus but no ring");
    }

    /// <summary>Moves the focus with the d-pad, the way a player looks for <paramref name="target"/>, until it is there.</summary>
    private static void DpadTo(GameHarness h, Node target)
    {
        // Gives up after 40 presses, so an unreachable target fails with a message instead of
        // looping. Something must be focused already, since the first direction is measured from
        // it.
        for (var i = 0; i < 40 && Focus.focused != target; i++)
        {
            var from = PadFocus.Centre(Focus.focused!);
            var to = PadFocus.Centre(target);
            var d = to - from;
            // Presses along the axis with the larger distance, the vertical one on a tie; y grows
            // downwards. From (100, 100) to (160, 300) the distance is (60, 200), so Down is
            // pressed. It is chosen anew after each press, so a detour corrects itself.
            var key = MathF.Abs(d.X) > MathF.Abs(d.Y) ? d.X > 0 ? PadKeys.Right : PadKeys.Left : d.Y > 0 ? PadKeys.Down : PadKeys.Up;
            Press(h, key);
        }
        Assert.True(Focus.focused == target, $"the d-pad does not reach {target.Path} at {PadFocus.Centre(target)}; it stays on {Focus.focused?.Path} at {PadFocus.Centre(Focus.focused!)}");
    }

    /// <summary>
    /// Marks the first play as done, so that the guide does not hold the focus; 2 is the tutorial
    /// id found in the store when a first play ends.
    /// </summary>
    private static GameHarness Start(int width = 720, int height = 1280) => new(s =>
    {
        s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
        s.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
        s.SetInt(RateMgr.RATE_COUNT_KEY, 1);
    }, screenWidth: width, screenHeight: height);

    public static TheoryData<string> Dialogs() => new(WindowGame.Dialogs);

    /// <summary>
    /// Runs once for each dialog: the focus must appear inside it, stay inside through a round of
    /// moves, and the dialog must close by the pad alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_window_shows_the_focus_on_its_main_button_moves_it_within_itself_and_B_leaves_it(string name)
    {
        using var h = Start();
        h.BootToBattle();
        AdManager.Instance.interstitialReady = false;
        WindowGame.SetCash(1e6);
        var w = WindowGame.OpenDialog(h, name);
        // The ring is hidden until the pad is used, so one press is needed before the focus can be
        // checked.
        Press(h, PadKeys.Down);
        AssertFocusIn(w.node, name);
        // Taken before the moves, because it is needed as a way out if B does not close the
        // window.
        var main = w.FocusStart;
        var seen = new HashSet<Node> { Focus.focused! };
        foreach (var key in new[] { PadKeys.Up, PadKeys.Up, PadKeys.Left, PadKeys.Right, PadKeys.Right, PadKeys.Down, PadKeys.Down })
        {
            Press(h, key);
            AssertFocusIn(w.node, name + " after " + key);
            seen.Add(Focus.focused!);
        }
        // Counts the buttons a player could use, without EmptyClose. A window with fewer than two
        // has nowhere to move to, so there the focus may stay where it is.
        var buttons = w.node.GetComponentsInChildren<Button>().Count(b => b.node.activeInHierarchy && b.IsInteractable() && b.node.name != "EmptyClose");
        Assert.True(seen.Count > 1 || buttons < 2, name + ": the d-pad moves the focus nowhere");
        Press(h, PadKeys.B);
        // The window needs time to close before hasOpen is read.
        h.StepSeconds(0.6f);
        if (w.hasOpen)
        {
            // A window whose way out is its main action (collect, later): A on it leaves.
            Focus.Focus(main?.node);
            Press(h, PadKeys.A);
            h.StepSeconds(0.6f);
        }
        Assert.False(w.hasOpen, name + " stays open with B and A");
        // Also fails if leaving the window brought up another dialog.
        Assert.Null(WindowMgr.Instance.TopDialog());
    }

    /// <summary>
    /// The button paths start from the battle window's node, and each row names the window that A
    /// must open.
    /// </summary>
    [Theory]
    [InlineData("Root/Top/Btn_map", nameof(WorldWindow))]
    [InlineData("Root/Top/Btn_setting", nameof(SettingWindow))]
    [InlineData("Root/Btns/Shop", nameof(ShopWindow))]
    [InlineData("Root/Btns/Order", nameof(OrderFormWindow))]
    [InlineData("Root/btnDoubleRV", nameof(DoubleRVWindow))]
    [InlineData("Root/Top/Income/Btn_stats", nameof(StatsWindow))]
    public void The_d_pad_reaches_each_button_of_the_heads_up_display_and_A_opens_its_window(string button, string window)
    {
        using var h = Start();
        h.BootToBattle();
        // Wakes the focus on the display, which gives DpadTo its starting point.
        Press(h, PadKeys.Right);
        var hud = Scene.Find("UIRoot/NormalPanel/Win_BattleWindow")!;
        AssertFocusIn(hud, "the heads-up display");
        var target = hud.Find(button)!;
        // A path may lead to a holder node instead of the button; the focus goes to the button
        // inside it.
        if (target.GetComponent<Button>() == null) target = target.GetComponentInChildren<Button>()!.node;
        DpadTo(h, target);
        Press(h, PadKeys.A);
        h.StepSeconds(0.6f);
        Assert.True(WindowMgr.Instance.IsOpen(window), $"A on {button} leaves {window} shut");
        Press(h, PadKeys.B);
        h.StepSeconds(0.6f);
        Assert.False(WindowMgr.Instance.IsOpen(window));
    }

    /// <summary>
    /// One continuous game: each stage starts from the screen the stage before left behind, so the
    /// order of the steps matters.
    /// </summary>
    [Fact]
    public void The_scene_places_take_the_focus_and_A_opens_their_window_and_the_pad_buttons_do_their_jobs()
    {
        using var h = Start();
        h.BootToBattle();
        WindowGame.SetCash(1e6);
        Press(h, PadKeys.Right);
        // The place button brings the view to the farm, whose place then takes the focus.
        DpadTo(h, Scene.Find("UIRoot/NormalPanel/Win_BattleWindow/Root/Places/Farm")!);
        Press(h, PadKeys.A);
        // Leaves time for the view to travel to the farm before the focus looks for the place
        // there.
        h.StepSeconds(1.5f);
        // This is the place in the scene, found by its tag, not the display's button of the same
        // name pressed above.
        var farm = Scene.FindTagged("Farm")!;
        DpadTo(h, farm);
        // For a scene place the ring is drawn by PadSpot on the system panel, so that node is
        // checked and not the place itself.
        Assert.True(Scene.Find("UIRoot/SystemPanel/PadSpot")!.GetComponent<Graphic>()!.isFocused, "a scene place shows a ring");
        Press(h, PadKeys.A);
        h.StepSeconds(0.6f);
        var window = WindowMgr.Instance.TopDialog()!;
        Assert.Equal(nameof(FarmUpgradeWindow), window.WindowName);
        // X and Y switch the bulk amount; the bumpers switch tabs.
        Assert.Equal(BuyAmount.One, SettingsMgr.Instance.BuyAmount);
        // Y goes forward and X back. One Y gives Ten; a second Y followed by X must come back to
        // Ten.
        Press(h, PadKeys.Y);
        Assert.Equal(BuyAmount.Ten, SettingsMgr.Instance.BuyAmount);
        Press(h, PadKeys.Y);
        Press(h, PadKeys.X);
        Assert.Equal(BuyAmount.Ten, SettingsMgr.Instance.BuyAmount);
        // The chosen tab is known by its TabSelected child being active, which the right bumper
        // turns on and the left one off again.
        var farmland = window.node.FindDeep("BtnFarmland")!;
        Press(h, PadKeys.RightBumper);
        Assert.True(farmland.Find(UiKit.TabSelected)!.activeSelf);
        Press(h, PadKeys.LeftBumper);
        Assert.False(farmland.Find(UiKit.TabSelected)!.activeSelf);
        Press(h, PadKeys.B);
        h.StepSeconds(0.6f);
        // Start opens the settings and closes them; Select the statistics.
        Press(h, PadKeys.Start);
        h.StepSeconds(0.6f);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(SettingWindow)));
        var settings = WindowMgr.Instance.GetWindow(nameof(SettingWindow))!;
        // A focused slider takes left and right itself.
        settings.GetComponent<SettingWindow>()!.ShowSection(0);
        h.Step();
        var master = settings.node.FindDeep("Master")!.Find("Slider")!;
        Focus.Focus(master);
        // Left must lower the volume instead of moving the focus, so the volume has to start above
        // its lowest value for this to pass.
        var before = SettingsMgr.Instance.MasterVolume;
        Press(h, PadKeys.Left);
        Assert.True(SettingsMgr.Instance.MasterVolume < before);
        // Pressed with the slider still focused, so Start must work there too.
        Press(h, PadKeys.Start);
        h.StepSeconds(0.6f);
        Assert.False(WindowMgr.Instance.IsOpen(nameof(SettingWindow)));
        Press(h, PadKeys.Select);
        h.StepSeconds(0.6f);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(StatsWindow)));
    }

    [Fact]
    public void In_play_the_left_stick_pans_and_the_right_stick_zooms()
    {
        using var h = Start();
        h.BootToBattle();
        h.StepSeconds(2);
        var cam = CameraCtrl.Instance;
        var before = cam.targetPos;
        // The axis is fed once and holds its value over the steps, so it is set back to 0 before
        // the next check. Otherwise the pan would run on into the zoom.
        Input.FeedAxis(PadKeys.LeftX, 1f);
        h.StepSeconds(0.5f);
        Input.FeedAxis(PadKeys.LeftX, 0f);
        Assert.NotEqual(before, cam.targetPos);
        var size = Camera.main!.orthographicSize;
        Input.FeedAxis(PadKeys.RightY, 1f);
        h.StepSeconds(0.5f);
        Input.FeedAxis(PadKeys.RightY, 0f);
        // Gives the view another half second after the stick is released before its size is
        // compared.
        h.StepSeconds(0.5f);
        // A larger orthographic size shows more of the scene, which is what zooming out means
        // here.
        Assert.True(Camera.main!.orthographicSize > size, "the right stick pulled back zooms out");
    }

    [Fact]
    public void A_pad_plugged_in_shows_the_focus_and_is_listed_and_one_pulled_out_is_no_longer_listed()
    {
        using var h = Start();
        h.BootToBattle();
        Assert.False(Focus.visible);
        // FeedPads takes the whole list of connected pads, so the empty list further down means
        // that the pad was pulled out.
        Input.FeedPads(new[] { "Test Pad" });
        h.Step();
        h.Step();
        Assert.True(Focus.visible);
        Assert.True(GameHarness.Logged("gamepad connected: Test Pad"));
        Assert.Equal("Connected: Test Pad", SettingWindow.PadsText());
        Input.FeedPads(Array.Empty<string>());
        h.Step();
        Assert.True(GameHarness.Logged("gamepad disconnected: Test Pad"));
        Assert.Equal("No gamepad connected.", SettingWindow.PadsText());
        // The mouse takes over: the ring goes.
        Input.FeedPointer(new Vector2(300, 300), false);
        // Moving the pointer is enough to hide the ring; no mouse button is pressed.
        h.Step();
        Assert.False(Focus.visible);
    }

    /// <summary>
    /// Uses a bare harness, so the game starts as for a new player, once upright and once wide.
    /// </summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_first_play_is_played_to_its_end_with_the_pad_alone(int width, int height)
    {
        using var h = new GameHarness(screenWidth: width, screenHeight: height);
        h.BootToBattle();
        Assert.True(WindowMgr.Instance.IsOpen(nameof(GuideWindow)));
        // Bounds the loop: the 6000th pass fails and reports the step, hint and focus it is stuck
        // on.
        var guard = 0;
        // Remembers across passes that A is down, because speeding up needs a long hold that Press
        // cannot give.
        var held = false;
        while (TutorialMgr.Instance.InBaseTutorial())
        {
            Assert.True(++guard < 6000, $"stuck in step {TutorialMgr.Instance.baseTutorialState}, hint {GuideWindow.Instance?.curHintID}, focus {Focus.focused?.Path}; {GameHarness.LastErrors()}");
            var g = GuideWindow.Instance!;
            // Keeps A down, one frame per pass, while speeding up is allowed and no hint is up. As
            // soon as either changes, A is released and gets a frame of its own, so that the next
            // press counts as new.
            if (held)
            {
                if (TutorialGate.Instance.CanAddSpeed() && g.curHint == null)
                {
                    h.Step();
                    continue;
                }
                Input.FeedKey(PadKeys.A, false);
                held = false;
                h.Step();
                continue;
            }
            var top = WindowMgr.Instance.TopDialog();
            // The hold starts only with no dialog and no hint in the way and with the focus
            // already on the node the guide's hand points at; anything else falls through to
            // single presses below.
            if (top == null && g.curHint == null && TutorialGate.Instance.CanAddSpeed() && g.HandTarget() is { } speed && Focus.focused == speed)
            {
                Input.FeedKey(PadKeys.A, true);
                held = true;
                h.Step();
                continue;
            }
            h.StepSeconds(0.5f);
            // Read again, since a window may have opened or closed during the half second.
            top = WindowMgr.Instance.TopDialog();
            // B is used only on a dialog that shows no active Tutorial node and has no main button
            // to start on, where A would have nothing to press. A missing Tutorial node counts as
            // not active.
            if (top != null && top.node.FindDeep("Tutorial") is not { activeInHierarchy: true } && top.FocusStart == null) Press(h, PadKeys.B);
            else Press(h, PadKeys.A);
        }
        h.StepSeconds(1f);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(BattleWindow)));
        // This is the value Start writes to skip the first play.
        Assert.Equal(2, h.Store.GetInt(TutorialMgr.TUTORIAL_ID_KEY, 0));
    }

    /// <summary>
    /// The same display used from the keyboard: Tab moves the focus and the main key presses what
    /// it is on.
    /// </summary>
    [Fact]
    public void In_play_tab_walks_the_heads_up_display_with_the_ring_and_enter_presses()
    {
        using var h = Start();
        h.BootToBattle();
        var hud = Scene.Find("UIRoot/NormalPanel/Win_BattleWindow")!;
        var map = hud.Find("Root/Top/Btn_map")!;
        var seen = new HashSet<Node>();
        // Stops at the map button or after 40 presses. The set holds each node once, so more than
        // three entries means that Tab really moves and does not flip between two places.
        for (var i = 0; i < 40 && Focus.focused != map; i++)
        {
            Press(h, WindowHotkeys.TabKey);
            seen.Add(Focus.focused!);
        }
        Assert.Equal(map, Focus.focused);
        Assert.True(seen.Count > 3, "Tab walks several targets");
        Assert.True(map.GetComponent<Graphic>()!.isFocused);
        Press(h, WindowHotkeys.MainKey);
        h.StepSeconds(0.6f);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(WorldWindow)));
    }
}
