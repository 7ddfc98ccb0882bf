using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>The whole first play, from a fresh save, doing only what the guide shows or the step asks.</summary>
public class TutorialPlayTests
{
    private const string Guide = nameof(GuideWindow);

    /// <summary>A spot of the screen with nothing under it: the tap that dismisses a hint.</summary>
    private static readonly Vector2 Aside = new(40, 1240);

    private static bool HintShown()
    {
        var g = GuideWindow.Instance;
        return g != null && g.hasOpen && g.curHint != null && g.curHint.goTr.activeInHierarchy;
    }

    /// <summary>Taps what the guide's hand points at: the area's collider under the fingertip.</summary>
    private static void TapHand(GameHarness h)
    {
        var hand = GameHarness.Find(W(Guide, "Root/Click"));
        var r = Ui.Layout(hand).rect;
        Assert.True(r.x >= 0 && r.x + r.width <= Screen.width && r.y >= 0 && r.y + r.height <= Screen.height,
            $"in step {TutorialMgr.Instance.baseTutorialState} the hand {r.x},{r.y} {r.width}x{r.height} lies inside the screen");
        h.TapScreen(new Vector2(r.center.X, r.y + 2));
    }

    /// <summary>What the open upgrade window's own hand points at (the hand is put on its target), or null.</summary>
    private static Node? WindowHandTarget(string window)
    {
        var w = Scene.Find("UIRoot/NormalPanel/Win_" + window);
        var finger = w?.FindDeep("Tutorial");
        if (finger == null || !finger.activeInHierarchy || finger.Parent == null || finger.Parent == w) return null;
        return finger.Parent.GetComponentInParent<Button>()?.node;
    }

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= Screen.width && p.Y <= Screen.height;

    /// <summary>
    /// The cash and diamond counters show, on screen, the balances; the window that holds them (the guide, or an
    /// upgrade window over it) is drawn over every other window.
    /// </summary>
    private static void AssertCounters(string when, string window = Guide)
    {
        var shown = GameHarness.Find("UIRoot/NormalPanel").Children.Where(c => c.activeInHierarchy).ToList();
        Assert.True(shown.Count > 0 && shown[^1].name == "Win_" + window, $"{when}: {shown.LastOrDefault()?.name} is drawn over the counters of {window}");
        var panel = window == Guide ? "Root/TopPanel/" : "Root/Top/TopPanel/";
        foreach (var (counter, value) in new[]
        {
            ("Money", ToolMgr.Instance.ACNum(Cash())),
            ("Diamond", Diamonds().ToString("0", System.Globalization.CultureInfo.InvariantCulture)),
        })
        {
            var path = W(window, panel + counter + "/Text");
            Assert.True(GameHarness.IsShown(path), $"{when}: the {counter} counter is hidden");
            var t = Text(path);
            Assert.True(OnScreen(Ui.Layout(t.node).rect.center), $"{when}: the {counter} counter is off the screen");
            Assert.Equal(value, t.text);
        }
    }

    /// <summary>
    /// A hint that asks for something has it on screen, outside the hint, with the hand on it (or, for the
    /// order hint, the order button with its own hand). Returns the hint's id when it had a target.
    /// </summary>
    private static int? AssertHintTarget()
    {
        var g = GuideWindow.Instance!;
        var id = g.curHintID;
        var hintRect = Ui.Layout(g.curHint!.goTr).rect;
        var step = TutorialMgr.Instance.baseTutorialState;
        Node? target = g.HandTarget();
        Assert.True(hintRect.x >= -0.5f && hintRect.y >= -0.5f && hintRect.x + hintRect.width <= Screen.width + 0.5f && hintRect.y + hintRect.height <= Screen.height + 0.5f,
            $"hint {id} in step {step} at {hintRect} runs off the screen");
        if (id == GuideWindow.OrderHint)
        {
            target = GameHarness.Find(W(Guide, "Root/Order"));
            Assert.True(target.activeInHierarchy, "the order button shows with the hint that names it");
            Assert.True(GameHarness.IsShown(W(Guide, "Root/Order/Click")), "the order button's hand shows with its hint");
        }
        else if (target != null)
        {
            Assert.True(GameHarness.IsShown(W(Guide, "Root/Click")), $"hint {id} in step {step}: the hand shows with the hint");
        }
        if (target == null) return null;
        var p = UiKit.ScreenPoint(target)!.Value;
        Assert.True(OnScreen(p), $"hint {id} in step {step}: its target {target.Path} at {p} is off the screen");
        Assert.False(hintRect.Contains(p), $"hint {id} in step {step}: its target {target.Path} at {p} is under the hint {hintRect}");
        if (target.GetComponent<RectTransform>() != null)
        {
            var hit = Ui.Raycast(p);
            Assert.True(hit != null && (hit == target || hit.IsChildOf(target)), $"hint {id}: {target.Path} is covered by {hit?.Path}");
        }
        return id;
    }

    /// <summary>
    /// At most one pointing hand shows; the order button's hand only from the order hint until the order is
    /// accepted; no hand under a hint that only tells.
    /// </summary>
    private static void AssertHands()
    {
        var g = GuideWindow.Instance!;
        var step = TutorialMgr.Instance.baseTutorialState;
        var hands = new[] { W(Guide, "Root/Click"), W(Guide, "Root/Order/Click"), "UIRoot/NormalPanel/Win_BattleWindow/Root/Btns/Order/Click" }
            .Where(p => GameHarness.IsShown(p)).ToList();
        Assert.True(hands.Count <= 1, $"step {step}, hint {g.curHintID}: {hands.Count} hands show ({string.Join(", ", hands)})");
        var order = OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID)!;
        if (hands.Contains(W(Guide, "Root/Order/Click")))
            Assert.True(g.curHintID == GuideWindow.OrderHint && order.State == OrderState.Idle, $"step {step}, hint {g.curHintID}: the order button's hand stays after its step (order {order.State})");
        if (HintShown())
            Assert.True(GuideWindow.IsInfoHint(g.curHintID) == g.curHint!.goTr.Find("Tap")!.activeInHierarchy, $"hint {g.curHintID}: \"tap to continue\" shows exactly on a hint that only tells");
        if (HintShown() && GuideWindow.IsInfoHint(g.curHintID))
            Assert.True(hands.Count == 0, $"hint {g.curHintID} only tells, yet a hand shows: {string.Join(", ", hands)}");
    }

    /// <summary>
    /// What the camera follows (a unit, a crop, the juice, a building) stands on the screen with room round it for
    /// its sign or counter (a fifth of the shorter side), and not under the hint or the counters.
    /// </summary>
    private static void AssertCameraTarget(string when)
    {
        var target = CameraCtrl.Instance.targetTr;
        var cam = CameraCtrl.Instance.m_camera;
        if (target == null || target.destroyed || cam == null) return;
        var sp = cam.WorldToScreenPoint(target.position);
        var room = 0.1f * MathF.Min(Screen.width, Screen.height);
        var at = $"{Screen.width}x{Screen.height} at {SettingsMgr.Instance.UiScale} %, {when}: the camera's target {target.name} at {sp.X:0},{sp.Y:0}";
        Assert.True(sp.X >= room && sp.Y >= room && sp.X <= Screen.width - room && sp.Y <= Screen.height - room, at + " has no room on the screen");
        var spot = new Rect(sp.X - room / 2, sp.Y - room / 2, room, room);
        foreach (var path in new[] { W(Guide, "Root/TopPanel/Money"), W(Guide, "Root/TopPanel/Diamond") })
            Assert.False(FitPieces.Overlap(Ui.Layout(GameHarness.Find(path)).rect, spot), $"{at} lies under {path}");
        if (HintShown()) Assert.False(FitPieces.Overlap(Ui.Layout(GuideWindow.Instance!.curHint!.goTr).rect, spot), $"{at} lies under the hint");
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(540, 960, 150)]
    [InlineData(1280, 720, 150)]
    [InlineData(400, 700)]
    [InlineData(400, 700, 150)]
    [InlineData(1920, 1080, 75)]
    [InlineData(1920, 1080, 125)]
    public void Every_hint_of_the_first_play_shows_its_target_and_the_counters_show_throughout(int width, int height, int scale = 100)
    {
        using var h = ScreenGame.Play(tutorialDone: false);
        Screen.width = width;
        Screen.height = height;
        SettingsMgr.Instance.UiScale = scale;
        h.Step();
        h.Step();
        AssertCounters("the first frame of play");
        var targeted = new SortedSet<int>();
        var checkedHint = -1;
        var guard = 0;
        Vector2? holding = null;
        var cameraStep = BaseTutorialState.None;
        var cameraSince = 0.0;
        var cameraChecked = true;
        while (TutorialMgr.Instance.InBaseTutorial())
        {
            Assert.True(++guard < 20000, $"stuck in step {TutorialMgr.Instance.baseTutorialState}; {GameHarness.LastErrors()}");
            var g = GuideWindow.Instance!;
            var step = TutorialMgr.Instance.baseTutorialState;
            AssertHands();
            // A second into each step the camera has settled on what the step follows.
            if (step != cameraStep)
            {
                cameraStep = step;
                cameraSince = Time.time;
                cameraChecked = false;
            }
            if (!cameraChecked && Time.time - cameraSince >= 1)
            {
                AssertCameraTarget($"step {step}");
                cameraChecked = true;
            }
            if (HintShown() && checkedHint != g.curHintID)
            {
                // The player reads the hint (still holding the button, if they were) while the camera
                // settles on what it names.
                for (var i = 0; i < 36; i++)
                {
                    if (holding != null) Input.FeedPointer(holding.Value, true);
                    h.Step();
                }
                if (!HintShown()) continue;
                AssertCounters($"hint {g.curHintID}");
                AssertCameraTarget($"hint {g.curHintID}");
                if (AssertHintTarget() is { } id) targeted.Add(id);
                checkedHint = g.curHintID;
                continue;
            }
            if (h.StepHeld(ref holding, !TutorialGate.Instance.CanAddSpeed() || HintShown())) continue;
            if (HintShown())
            {
                // The order hint is answered the way it asks: with a tap on the order button itself.
                var order = W(Guide, "Root/Order");
                h.TapScreen(g.curHintID == GuideWindow.OrderHint && GameHarness.IsShown(order) ? Ui.Layout(GameHarness.Find(order)).rect.center : Aside);
                if (IsOpen<OrderFormWindow>()) h.StepSeconds(0.5f);
                // A hint tapped away leaves the hand whenever the step has something to tap.
                if (!HintShown() && TutorialMgr.Instance.InBaseTutorial() && g.HandTarget() != null)
                    Assert.True(GameHarness.IsShown(W(Guide, "Root/Click")), $"the hand is gone after hint {checkedHint}");
                continue;
            }
            var speed = W(Guide, "Root/Btn_AddSpeed");
            if (TutorialGate.Instance.CanAddSpeed() && GameHarness.IsShown(speed))
            {
                var at = Ui.Layout(GameHarness.Find(speed)).rect.center;
                h.Press(at);
                holding = at;
                continue;
            }
            if (step == BaseTutorialState.Welcome)
            {
                var unlock = Scene.FindObjectsOfType<UpgradeUnlockUI>().First(u => u.btnUnlock != null && u.btnUnlock.node.activeInHierarchy);
                h.Click(unlock.btnUnlock!.node);
                continue;
            }
            if (step == BaseTutorialState.AcceptOrder)
            {
                if (!IsOpen<OrderFormWindow>()) h.Click(W(Guide, "Root/Order"));
                else if (GameHarness.IsShown(W(nameof(OrderFormWindow), "Root/bg/Accept"))) h.Click(W(nameof(OrderFormWindow), "Root/bg/Accept/Btn_Accept"));
                else h.Click(W(nameof(OrderFormWindow), "Root/bg/Order Details/BtnClose"));
                h.StepSeconds(0.4f);
                continue;
            }
            var top = WindowMgr.Instance.TopDialog();
            if (top != null)
            {
                AssertCounters("in " + top.WindowName, top.WindowName);
                var target = WindowHandTarget(top.WindowName);
                if (target != null && target.activeInHierarchy) h.Click(target);
                else h.Step();
                h.StepSeconds(0.4f);
                continue;
            }
            if (GameHarness.IsShown(W(Guide, "Root/Click")) && g.HandTarget() is { } handTarget && handTarget.GetComponent<RectTransform>() == null)
            {
                h.StepSeconds(1f);
                TapHand(h);
                h.StepSeconds(0.4f);
                continue;
            }
            h.Step();
        }
        // The free sign, the two holds, the basket, the factory, the order button and the office; the factory's
        // two lines only tell, so no hand shows under them (not even on the button to hold).
        Assert.Equal(new[] { 1, 2, 3, 4, 7, 8, 9 }, targeted.ToArray());
        // Past the first play no hand is left on the order button.
        for (var i = 0; i < 120; i++)
        {
            h.Step();
            Assert.False(GameHarness.IsShown("UIRoot/NormalPanel/Win_BattleWindow/Root/Btns/Order/Click"), "a hand stays on the order button after the first play");
        }
    }

    /// <summary>Seconds a newcomer takes over a hint: a moment to look, then about 15 letters a second.</summary>
    private static float ReadingSeconds(GuideHintView hint) => 1.5f + (hint.goTr.Find("Text")?.GetComponent<Text>()?.text.Length ?? 0) / 15f;

    /// <summary>
    /// A newcomer plays the first play at a reader's pace: every hint is read before it is tapped away, the
    /// button to hold is held while it shows, and finding what a hand points at (in the scene or in a window)
    /// takes a second and a half. The first coin comes within 85 s of play, under 90 s with the start-up (125 s
    /// of play when the chain worked at its own pace through the first play).
    /// </summary>
    [Fact]
    public void A_newcomer_who_reads_every_hint_earns_the_first_coin_within_85_seconds_of_play()
    {
        using var h = ScreenGame.Play(tutorialDone: false);
        var start = Time.time;
        var firstCoin = -1.0;
        var steps = new List<string>();
        var lastStep = BaseTutorialState.None;
        Vector2? holding = null;
        var readHint = -1;
        var guard = 0;
        while (firstCoin < 0)
        {
            Assert.True(++guard < 20000 && Time.time - start < 300, $"no coin after {Time.time - start:0} s, step {TutorialMgr.Instance.baseTutorialState}; {GameHarness.LastErrors()}");
            var g = GuideWindow.Instance!;
            var step = TutorialMgr.Instance.baseTutorialState;
            if (step != lastStep) steps.Add($"{step} {Time.time - start:0.0}");
            lastStep = step;
            if (Cash() > 0) firstCoin = Time.time - start;
            if (h.StepHeld(ref holding, !TutorialGate.Instance.CanAddSpeed() || HintShown())) continue;
            if (HintShown())
            {
                if (readHint != g.curHintID)
                {
                    readHint = g.curHintID;
                    h.StepSeconds(ReadingSeconds(g.curHint!));
                    continue;
                }
                var order = W(Guide, "Root/Order");
                h.TapScreen(g.curHintID == GuideWindow.OrderHint && GameHarness.IsShown(order) ? Ui.Layout(GameHarness.Find(order)).rect.center : Aside);
                continue;
            }
            var speed = W(Guide, "Root/Btn_AddSpeed");
            if (TutorialGate.Instance.CanAddSpeed() && GameHarness.IsShown(speed))
            {
                holding = Ui.Layout(GameHarness.Find(speed)).rect.center;
                h.Press(holding.Value);
                continue;
            }
            if (step == BaseTutorialState.Welcome && g.HandTarget() is { } sign && GameHarness.IsShown(W(Guide, "Root/Click")))
            {
                h.StepSeconds(1.5f);
                h.Click(sign);
                continue;
            }
            if (step == BaseTutorialState.AcceptOrder)
            {
                h.StepSeconds(1.5f);
                if (!IsOpen<OrderFormWindow>()) h.Click(W(Guide, "Root/Order"));
                else if (GameHarness.IsShown(W(nameof(OrderFormWindow), "Root/bg/Accept"))) h.Click(W(nameof(OrderFormWindow), "Root/bg/Accept/Btn_Accept"));
                else h.Click(W(nameof(OrderFormWindow), "Root/bg/Order Details/BtnClose"));
                continue;
            }
            var top = WindowMgr.Instance.TopDialog();
            if (top != null)
            {
                var target = WindowHandTarget(top.WindowName);
                if (target == null || !target.activeInHierarchy)
                {
                    h.Step();
                    continue;
                }
                h.StepSeconds(1.5f);
                h.Click(target);
                continue;
            }
            if (GameHarness.IsShown(W(Guide, "Root/Click")) && g.HandTarget() is { } handTarget && handTarget.GetComponent<RectTransform>() == null)
            {
                h.StepSeconds(1.5f);
                TapHand(h);
                continue;
            }
            h.Step();
        }
        Assert.True(firstCoin <= 85, $"the first coin came {firstCoin:0.0} s into play; steps entered at: {string.Join(", ", steps)}");
    }

    [Fact]
    public void The_first_play_runs_from_a_fresh_save_to_its_end()
    {
        using var h = ScreenGame.Play(tutorialDone: false);
        var entered = new List<BaseTutorialState>();
        TutorialMgr.Instance.StepEntered += s => entered.Add(s);
        h.StepSeconds(0.5f);
        Assert.True(IsOpen<GuideWindow>());
        var upgradeWindows = new Dictionary<BaseTutorialState, string>
        {
            [BaseTutorialState.UpgradeBasketCapacity] = "FarmUpgradeWindow",
            [BaseTutorialState.UpgradeMachine] = "FactoryUpgradeWindow",
            [BaseTutorialState.UpgradeOffice] = "OfficeUpgradeWindow",
        };
        var guard = 0;
        Vector2? holding = null;
        var heldFrames = 0;
        while (TutorialMgr.Instance.InBaseTutorial())
        {
            Assert.True(++guard < 20000, $"stuck in step {TutorialMgr.Instance.baseTutorialState}, hint {GuideWindow.Instance?.curHintID}; {GameHarness.LastErrors()}");
            var step = TutorialMgr.Instance.baseTutorialState;
            var speed = W(Guide, "Root/Btn_AddSpeed");
            if (h.StepHeld(ref holding, !TutorialGate.Instance.CanAddSpeed() || HintShown()))
            {
                if (holding != null) heldFrames++;
                continue;
            }
            if (HintShown())
            {
                h.TapScreen(Aside);
                continue;
            }
            if (TutorialGate.Instance.CanAddSpeed() && GameHarness.IsShown(speed))
            {
                // The player holds the button while waiting for the unit the step follows.
                var at = Ui.Layout(GameHarness.Find(speed)).rect.center;
                h.Press(at);
                holding = at;
                continue;
            }
            if (step == BaseTutorialState.Welcome)
            {
                var unlock = Scene.FindObjectsOfType<UpgradeUnlockUI>().FirstOrDefault(u => u.btnUnlock != null && u.btnUnlock.node.activeInHierarchy);
                Assert.True(unlock != null, "the farm's unlock button shows in the first step");
                h.Click(unlock!.btnUnlock!.node);
                continue;
            }
            if (upgradeWindows.TryGetValue(step, out var win))
            {
                if (!WindowMgr.Instance.IsOpen(win))
                {
                    if (!GameHarness.IsShown(W(Guide, "Root/Click")))
                    {
                        h.Step();
                        continue;
                    }
                    // The camera glides to the area first; the player taps once it is there.
                    h.StepSeconds(1f);
                    TapHand(h);
                    h.StepSeconds(0.4f);
                    Assert.True(WindowMgr.Instance.IsOpen(win), $"tapping under the hand opens {win}");
                    continue;
                }
                var target = WindowHandTarget(win);
                if (target != null && target.activeInHierarchy)
                {
                    h.Click(target);
                    h.StepSeconds(0.4f);
                }
                else
                {
                    h.Step();
                }
                continue;
            }
            if (step == BaseTutorialState.AcceptOrder)
            {
                if (!IsOpen<OrderFormWindow>()) h.Click(W(Guide, "Root/Order"));
                else if (GameHarness.IsShown(W(nameof(OrderFormWindow), "Root/bg/Accept"))) h.Click(W(nameof(OrderFormWindow), "Root/bg/Accept/Btn_Accept"));
                else h.Click(W(nameof(OrderFormWindow), "Root/bg/Order Details/BtnClose"));
                h.StepSeconds(0.4f);
                continue;
            }
            h.Step();
        }
        Assert.True(heldFrames > 0, "the speed-up button was held while waiting");
        Assert.NotNull(TutorialMgr.Instance.firstHarvester);
        Assert.NotNull(TutorialMgr.Instance.firstTruck);
        Assert.NotNull(TutorialMgr.Instance.firstForklift);
        Assert.Equal(2, h.Store.GetInt(TutorialMgr.TUTORIAL_ID_KEY, 0));
        h.StepSeconds(0.5f);
        Assert.False(IsOpen<GuideWindow>());
        Assert.True(WindowMgr.Instance.IsOpen("BattleWindow"));
        var expected = Enumerable.Range(2, 15).Select(i => (BaseTutorialState)i).ToList();
        Assert.Equal(expected, entered.Where(s => s >= BaseTutorialState.WorkerGather && (int)s <= 16).ToList());
    }
}
