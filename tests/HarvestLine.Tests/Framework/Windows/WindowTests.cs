/*
 * Checks how WindowMgr opens, closes, groups, masks and animates windows, and how UIRootTwoD sets
 * up the canvases that hold them. For every test the constructor makes an unbooted game, adds the
 * interface root and registers probe layouts that differ in their WindowInfo settings. The tests
 * then open windows through the manager, run frames where time matters, and compare the hooks each
 * probe recorded with the manager's openList, allList and maskItemViewList. AnimWin is registered
 * inside the tests that use it, since each needs other animation settings, and that has to happen
 * before its first opening.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework.Windows;

public class WindowTests : IDisposable
{
    private readonly GameHarness h;

    public WindowTests()
    {
        // The interface root alone: no game start-up, so only the windows of the test are open.
        h = new GameHarness(boot: false);
        FrameworkAssets.Register();
        new Node("UIRoot").AddComponent<UIRootTwoD>();
        ProbeWindow.Register<PlainWin>();
        // Both windows share group 2, so opening one has to close the other.
        ProbeWindow.Register<GroupWinA>(i => i.group = 2);
        ProbeWindow.Register<GroupWinB>(i => i.group = 2);
        ProbeWindow.Register<MaskWinA>(i => i.mask = true);
        ProbeWindow.Register<MaskWinB>(i => i.mask = true);
        ProbeWindow.Register<CatcherWin>(i => i.closeOnEmpty = true);
        ProbeWindow.Register<ModalWin>(i =>
        {
            i.windowType = WindowType.Modal;
            i.mask = true;
        });
        h.Step();
    }

    public void Dispose() => h.Dispose();

    private static WindowMgr Mgr => WindowMgr.Instance;

    /// <summary>
    /// For windows known to be registered; tests that expect a failed opening call OpenWindow by
    /// name and check for null.
    /// </summary>
    private static T Open<T>() where T : BaseWindow => Mgr.OpenWindow<T>()!;

    [Fact]
    public void Opening_runs_the_hooks_in_order_and_a_second_open_changes_nothing()
    {
        var w = Open<PlainWin>();
        Open<PlainWin>();
        // Two openings but four entries: the second call must run no hook at all.
        Assert.Equal(new[] { "InitCtrl", "OnPreOpen", "InitMsg", "OnOpen" }, w.hooks);
        Assert.True(w.node.activeInHierarchy);
        Assert.Equal("Win_PlainWin", w.node.name);
        Assert.Same(UIRootTwoD.Instance!.normalCanvas.node, w.node.Parent);
        Assert.Equal(new[] { "PlainWin" }, Mgr.openList);
        Mgr.CloseWindow<PlainWin>();
        // Skips the four opening hooks. ClearMsg comes before OnPreClose, and the node is then
        // hidden and not destroyed, so a later opening can reuse it.
        Assert.Equal(new[] { "ClearMsg", "OnPreClose", "OnClose" }, w.hooks.Skip(4));
        Assert.False(w.node.activeSelf);
        Assert.Empty(Mgr.openList);
    }

    [Fact]
    public void Opening_a_window_of_a_group_closes_the_open_one_of_that_group()
    {
        var a = Open<GroupWinA>();
        var plain = Open<PlainWin>();
        var b = Open<GroupWinB>();
        Assert.False(a.hasOpen);
        Assert.False(a.node.activeSelf);
        Assert.True(b.hasOpen);
        Assert.True(plain.hasOpen);
        // The list keeps the order of opening. PlainWin was opened between the two and stays,
        // because it is not in group 2.
        Assert.Equal(new[] { "PlainWin", "GroupWinB" }, Mgr.openList);
        // The newest window is drawn on top of its canvas.
        Assert.Equal(b.node.Parent!.childCount - 1, b.node.GetSiblingIndex());
    }

    [Fact]
    public void Closing_a_window_that_is_not_open_does_nothing_and_one_never_created_is_created_hidden()
    {
        var w = Open<PlainWin>();
        Mgr.CloseWindow<PlainWin>();
        var before = w.hooks.Count;
        Mgr.CloseWindow<PlainWin>();
        Assert.Equal(before, w.hooks.Count);
        // Closing a window by type creates it when it does not exist yet: it is kept in allList
        // under its type name, has run InitCtrl alone and stays hidden.
        Mgr.CloseWindow<GroupWinA>();
        var created = (GroupWinA)Mgr.allList["GroupWinA"]!;
        Assert.Equal(new[] { "InitCtrl" }, created.hooks);
        Assert.False(created.node.activeSelf);
        Assert.False(created.hasOpen);
        Assert.Empty(GameHarness.Errors);
    }

    [Fact]
    public void Closing_a_group_closes_only_its_windows()
    {
        Open<GroupWinA>();
        Open<PlainWin>();
        Mgr.CloseGroupWindow(2);
        Assert.Equal(new[] { "PlainWin" }, Mgr.openList);
        // PlainWin sets no group and so belongs to group 0, which can be closed like any other.
        Mgr.CloseGroupWindow(0);
        Assert.Empty(Mgr.openList);
    }

    [Fact]
    public void Two_masked_windows_use_two_masks_and_a_closed_one_frees_its_mask()
    {
        var a = Open<MaskWinA>();
        var b = Open<MaskWinB>();
        Assert.NotNull(a.mask);
        Assert.NotNull(b.mask);
        Assert.NotSame(a.mask, b.mask);
        Assert.Equal(2, Mgr.maskItemViewList.Count);
        foreach (var w in new ProbeWindow[] { a, b })
        {
            var m = w.mask!.ItemGO;
            Assert.Equal("Mask", m.name);
            Assert.True(m.activeInHierarchy);
            Assert.Same(w.node.Parent, m.Parent);
            // The mask sits one place before its window under the same parent, so it covers what
            // was opened earlier but not the window itself.
            Assert.Equal(w.node.GetSiblingIndex() - 1, m.GetSiblingIndex());
        }
        // Held in a local because closing the window sets its mask field to null.
        var freed = a.mask!;
        Mgr.CloseWindow<MaskWinA>();
        Assert.Null(a.mask);
        Assert.Equal(UIMaskState.None, freed.State);
        Assert.False(freed.ItemGO.activeSelf);
        var modal = Open<ModalWin>();
        // The freed mask is taken again and moved to the modal canvas, so the list stays at two
        // entries instead of growing to three.
        Assert.Same(freed, modal.mask);
        Assert.Same(UIRootTwoD.Instance!.modalCanvas.node, freed.ItemGO.Parent);
        Assert.Equal(2, Mgr.maskItemViewList.Count);
    }

    [Fact]
    public void A_mask_catches_the_pointer_so_the_window_below_cannot_be_clicked()
    {
        var plain = Open<PlainWin>();
        var clicks = 0;
        plain.node.Find("Root/Btn")!.GetComponent<Button>()!.onClick.AddListener(() => clicks++);
        // A first click that works proves the button is wired, so the later failures come from
        // what covers or hides it.
        h.Click("UIRoot/NormalPanel/Win_PlainWin/Root/Btn");
        Assert.Equal(1, clicks);
        var modal = Open<ModalWin>();
        // Click runs a hit-test before it presses and throws when another node is reached; the
        // message carries that node's path, here one inside the modal window. The button's
        // listener is therefore not called.
        var ex = Assert.Throws<InvalidOperationException>(() => h.Click("UIRoot/NormalPanel/Win_PlainWin/Root/Btn"));
        Assert.Contains("Win_ModalWin", ex.Message);
        Assert.Equal(1, clicks);
        Mgr.CloseWindow<ModalWin>();
        Mgr.CloseWindow<PlainWin>();
        // Now Click fails for another reason: the window is closed and its button is hidden.
        Assert.Throws<InvalidOperationException>(() => h.Click("UIRoot/NormalPanel/Win_PlainWin/Root/Btn"));
        Assert.Equal(1, clicks);
        Assert.False(modal.hasOpen);
    }

    [Fact]
    public void A_tap_outside_the_content_closes_a_window_that_closes_on_empty()
    {
        var w = Open<CatcherWin>();
        // As the first child, the catcher lies beneath the rest of the window's content and gets
        // just the taps that miss it.
        var catcher = w.node.GetChild(0);
        Assert.Equal("EmptyClose", catcher.name);
        Assert.Same(catcher, w.emptyClose);
        // The catcher's centre is under the content: a click there reaches the content, not the catcher.
        Assert.Throws<InvalidOperationException>(() => h.Click("UIRoot/NormalPanel/Win_CatcherWin/EmptyClose"));
        Assert.True(w.hasOpen);
        // Near the top left corner, well outside the centred panel.
        h.TapScreen(new Vector2(40, 40));
        Assert.False(w.hasOpen);
        Assert.Empty(Mgr.openList);
        // Reopening reuses the catcher.
        Open<CatcherWin>();
        Assert.Single(w.node.Children, c => c.name == "EmptyClose");
    }

    [Fact]
    public void A_window_that_opens_closes_and_reopens_gets_each_later_post_once()
    {
        var w = Open<PlainWin>();
        Send.Post(new OrderRefreshed());
        Mgr.CloseWindow<PlainWin>();
        Send.Post(new OrderRefreshed());
        Open<PlainWin>();
        Send.Post(new OrderRefreshed());
        // The first and third posts arrive, the one sent while the window was closed does not. A
        // subscription left over from the first opening would deliver the third post twice and
        // make this 3.
        Assert.Equal(2, w.deliveries);
    }

    [Fact]
    public void A_missing_layout_is_logged_once_and_opening_it_fails_cleanly()
    {
        Assert.Null(Mgr.OpenWindow("NoSuchWindow"));
        Assert.True(GameHarness.Logged("Failed UIPrb_Local from ui/Win_NoSuchWindow", LogLevel.Error));
        Assert.True(GameHarness.Logged("Cannot get the resources of window NoSuchWindow!", LogLevel.Error));
        Assert.True(GameHarness.Logged("open window fail window is null NoSuchWindow", LogLevel.Error));
        Mgr.OpenWindow("NoSuchWindow");
        Mgr.CloseWindow("NoSuchWindow");
        // The loader reports the missing layout once, although it was asked for by three calls.
        // The manager's own message is logged by each of them, two openings and one closing, hence
        // 3 below.
        Assert.Equal(1, GameHarness.CountLogged("Failed UIPrb_Local from ui/Win_NoSuchWindow"));
        Assert.Equal(3, GameHarness.CountLogged("open window fail window is null NoSuchWindow"));
        Assert.Empty(Mgr.openList);
    }

    [Fact]
    public void A_layout_without_a_window_component_is_reported()
    {
        // The layout has a root but no window component on it, so loading succeeds and opening
        // still returns null.
        Assets.RegisterPrefab(LocalAssetMgr.WindowPath("Bare"), () => UiKit.WindowRoot("Bare", out _));
        Assert.Null(Mgr.OpenWindow("Bare"));
        Assert.True(GameHarness.Logged("The prefab has no matching script attached: Bare", LogLevel.Error));
    }

    [Fact]
    public void Window_animations_run_on_unscaled_time_and_end_with_the_hooks()
    {
        ProbeWindow.Register<AnimWin>(i =>
        {
            i.openAnimType = OpenAnimType.Scale;
            i.closeAnimType = OpenAnimType.Alpha;
            i.animTime = 0.3f;
        });
        // Stops scaled time entirely: an animation that depended on it would stay at its first
        // frame.
        Time.timeScale = 0f;
        var w = Open<AnimWin>();
        Assert.Equal(Vector3.Zero, w.node.localScale);
        // 0.25 s of a 0.3 s animation: the window has grown past half size, but OnOpen waits for
        // the end, which the next 0.1 s passes.
        h.StepSeconds(0.25f);
        Assert.Equal(0, w.Count("OnOpen"));
        Assert.InRange(w.node.localScale.X, 0.5f, 1f);
        h.StepSeconds(0.1f);
        Assert.Equal(1, w.Count("OnOpen"));
        Assert.Equal(Vector3.One, w.node.localScale);
        w.CloseWindow();
        // Halfway through the closing the window is partly transparent and still active; OnClose
        // and the hiding come when the animation ends.
        h.StepSeconds(0.15f);
        Assert.InRange(w.canvasGroup!.alpha, 0.01f, 0.99f);
        Assert.True(w.node.activeSelf);
        h.StepSeconds(0.2f);
        Assert.Equal(1, w.Count("OnClose"));
        Assert.False(w.node.activeSelf);
        // Reopening resets the transparency the closing animation left at 0.
        Open<AnimWin>();
        Assert.Equal(1f, w.canvasGroup.alpha);
    }

    [Fact]
    public void Position_and_scale_with_alpha_animations_reach_their_ends()
    {
        ProbeWindow.Register<AnimWin>(i =>
        {
            i.openAnimType = OpenAnimType.Position;
            i.closeAnimType = OpenAnimType.ScaleAndAlpha;
            // The opening moves the window from defaultPos to openPos, so it must stand at y =
            // 1500 right after the call and at y = 10 once 0.2 s have passed.
            i.defaultPos = new Vector3(0, 1500, 0);
            i.openPos = new Vector3(0, 10, 0);
            i.animTime = 0.2f;
        });
        var w = Open<AnimWin>();
        Assert.Equal(new Vector3(0, 1500, 0), w.node.localPosition);
        h.StepSeconds(0.25f);
        Assert.Equal(new Vector3(0, 10, 0), w.node.localPosition);
        Assert.Equal(1, w.Count("OnOpen"));
        w.CloseWindow();
        h.StepSeconds(0.25f);
        // The combined closing takes both scale and alpha to 0 before OnClose runs.
        Assert.Equal(Vector3.Zero, w.node.localScale);
        Assert.Equal(0f, w.canvasGroup!.alpha);
        Assert.Equal(1, w.Count("OnClose"));
    }

    [Fact]
    public void Reopening_during_the_closing_animation_stops_it()
    {
        ProbeWindow.Register<AnimWin>(i =>
        {
            i.openAnimType = OpenAnimType.ScaleAndAlpha;
            i.closeAnimType = OpenAnimType.ScaleAndAlpha;
            i.animTime = 0.3f;
        });
        var w = Open<AnimWin>();
        h.StepSeconds(0.4f);
        w.CloseWindow();
        // 0.1 s into a closing of 0.3 s. The 0.5 s run after reopening would be enough for a
        // closing left running to finish, so an OnClose count of 0 shows it was stopped.
        h.StepSeconds(0.1f);
        Open<AnimWin>();
        h.StepSeconds(0.5f);
        Assert.Equal(0, w.Count("OnClose"));
        Assert.True(w.node.activeSelf);
        Assert.Equal(1f, w.canvasGroup!.alpha, 4);
        Assert.Equal(1f, w.node.localScale.X, 4);
    }

    [Fact]
    public void A_custom_animation_is_not_implemented_and_says_so()
    {
        ProbeWindow.Register<AnimWin>(i =>
        {
            i.openAnimType = OpenAnimType.Custom;
            i.closeAnimType = OpenAnimType.Custom;
        });
        var w = Open<AnimWin>();
        w.CloseWindow();
        // No frame has run since the opening: with a custom animation both hooks follow at once,
        // and each direction logs its own error.
        Assert.Equal(1, w.Count("OnOpen"));
        Assert.Equal(1, w.Count("OnClose"));
        Assert.Equal(2, GameHarness.CountLogged("Not implemented", LogLevel.Error));
    }

    /// <summary>
    /// The expected values fit (width / height - 0.56) / 0.2, held between 0 and 1. For 720 by 1280
    /// the ratio is 0.5625, which gives 0.0125; for 660 by 1000 it is 0.66, which gives 0.5. At 500
    /// by 1000 the result would be negative and becomes 0, and 1920 by 1080 is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0.0125f)]
    [InlineData(500, 1000, 0f)]
    [InlineData(760, 1000, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(660, 1000, 0.5f)]
    public void The_canvas_matching_follows_the_screen_shape(int w, int hgt, float expected)
    {
        Screen.width = w;
        Screen.height = hgt;
        // The new screen size reaches the canvases when a frame runs, not when it is assigned.
        h.Step();
        Assert.Equal(expected, UIRootTwoD.Instance!.normalCanvas.node.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 0.001f);
        Assert.Equal(expected, UIRootTwoD.Instance.tipCanvas.node.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 0.001f);
        // Cards and the loading screen too: matched to the width, a landscape window would cut them off.
        Assert.Equal(expected, UIRootTwoD.Instance.modalCanvas.node.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 0.001f);
        Assert.Equal(expected, UIRootTwoD.Instance.systemCanvas.node.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 0.001f);
    }

    [Fact]
    public void A_second_interface_root_destroys_itself()
    {
        var first = UIRootTwoD.Instance;
        var extra = new Node("UIRoot2");
        extra.AddComponent<UIRootTwoD>();
        // Holds without running a frame: the second root removes its whole node while being added,
        // and Instance still points to the first.
        Assert.True(extra.destroyed);
        Assert.Same(first, UIRootTwoD.Instance);
        Assert.True(GameHarness.Logged(" UIRoot2D Already Awaked !!! ", LogLevel.Info));
    }

    [Fact]
    public void The_canvases_stack_normal_modal_tips_system()
    {
        var r = UIRootTwoD.Instance!;
        Assert.Equal(new[] { "NormalPanel", "ModalPanel", "TipsPanel", "SystemPanel" },
            new[] { r.normalCanvas, r.modalCanvas, r.tipCanvas, r.systemCanvas }.Select(c => c.node.name));
        // The comparisons are strict, since two canvases with equal sorting orders would have no
        // defined layering between them.
        Assert.True(r.normalCanvas.sortingOrder < r.modalCanvas.sortingOrder);
        Assert.True(r.modalCanvas.sortingOrder < r.tipCanvas.sortingOrder);
        Assert.True(r.tipCanvas.sortingOrder < r.systemCanvas.sortingOrder);
    }
}
