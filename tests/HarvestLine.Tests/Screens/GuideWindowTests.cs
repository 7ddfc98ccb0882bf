/*
 * Drives the guide window through the tutorial of the first play: which hint shows, what a tap on
 * it does, and how the order and speed-up buttons behave. FirstStart brings up a game with the
 * tutorial still open, and At jumps straight to the step and hint a test needs. Tests then tap an
 * empty spot to dismiss the hint, or click a button, and read the result from ShownHint, the
 * guide's curHintID and the tutorial's baseTutorialState. A hidden hint keeps its number in
 * curHintID, so that field and ShownHint can differ.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

public class GuideWindowTests
{
    private const string Win = nameof(GuideWindow);
    /// <summary>
    /// Tests tap this point to dismiss a hint, so it must stay clear of the guide's buttons.
    /// </summary>
    private static readonly Vector2 Empty = new(360, 1100);

    private static GameHarness FirstStart()
    {
        var h = ScreenGame.Play(tutorialDone: false);
        h.StepSeconds(0.5f);
        // These checks make a test fail here, at its precondition, if the tutorial or the guide
        // did not start.
        Assert.True(TutorialMgr.Instance.InBaseTutorial());
        Assert.True(IsOpen<GuideWindow>());
        return h;
    }

    private static string Hint(int id) => W(Win, "Root/Hints/" + id);

    private static int ShownHint()
    {
        // Returns -1 when no hint is shown. The loop does not stop at the first find, so it also
        // proves there is just one: with hints 1 and 4 both shown, shown is 1 when i reaches 4 and
        // the assertion fails.
        var shown = -1;
        for (var i = 0; i < GuideWindow.HintTexts.Length; i++)
        {
            if (!GameHarness.IsShown(Hint(i))) continue;
            Assert.Equal(-1, shown);
            shown = i;
        }
        return shown;
    }

    /// <summary>Puts the tutorial on a step as its observers would, with the guide showing <paramref name="hint"/>.</summary>
    private static void At(GameHarness h, BaseTutorialState step, int hint)
    {
        // The state is set directly rather than through NextBaseTutorial, so nothing that happens
        // on entering a step runs. That is why the hint number, the hint itself and the step's
        // buttons are each brought up to date by hand here.
        TutorialMgr.Instance.baseTutorialState = step;
        var g = GuideWindow.Instance!;
        g.curHintID = hint;
        g.ShowHint(hint);
        g.CheckTutorial();
        h.Step();
    }

    [Fact]
    public void The_first_start_greets_and_the_first_tap_moves_to_the_farm_hint()
    {
        using var h = FirstStart();
        Assert.Equal(0, ShownHint());
        Assert.Contains("Welcome", Text(Hint(0) + "/Text").text);
        Assert.False(GameHarness.IsShown(W(Win, "Root/Order")));
        h.TapScreen(Empty);
        // Hint 0 is followed by hint 1 without a change of step. The second tap hides hint 1, and
        // the third finds nothing to dismiss and must not move the number on.
        Assert.Equal(1, ShownHint());
        Assert.Equal(BaseTutorialState.Welcome, TutorialMgr.Instance.baseTutorialState);
        h.TapScreen(Empty);
        Assert.Equal(-1, ShownHint());
        h.TapScreen(Empty);
        Assert.Equal(-1, ShownHint());
        Assert.Equal(1, GuideWindow.Instance!.curHintID);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void Dismissing_a_plain_hint_only_hides_it(int hint)
    {
        using var h = FirstStart();
        // The step is the same for every hint in the list, so the outcome depends on the hint's
        // number alone. The numbers left out, 0, 6, 8 and 10, do more than hide when dismissed and
        // have tests of their own.
        var step = BaseTutorialState.WorkerGather;
        At(h, step, hint);
        Assert.Equal(hint, ShownHint());
        h.TapScreen(Empty);
        Assert.Equal(-1, ShownHint());
        Assert.Equal(step, TutorialMgr.Instance.baseTutorialState);
        Assert.Equal(hint, GuideWindow.Instance!.curHintID);
    }

    [Fact]
    public void Dismissing_the_juice_hint_moves_on_to_the_machine_upgrade()
    {
        using var h = FirstStart();
        // Hint 6 is one that moves the tutorial on: dismissing it changes the step and brings up
        // hint 7 at once.
        At(h, BaseTutorialState.LookJuice, 6);
        h.TapScreen(Empty);
        Assert.Equal(BaseTutorialState.UpgradeMachine, TutorialMgr.Instance.baseTutorialState);
        Assert.Equal(7, ShownHint());
        Assert.True(GameHarness.IsShown(W(Win, "Root/Click")), "the hand points at the factory");
    }

    [Fact]
    public void Dismissing_the_machine_hint_brings_the_order_button_and_the_order_is_accepted_from_it()
    {
        using var h = FirstStart();
        // Dismissing hint 8 brings a button instead of another hint. From there the hand leads
        // through the order button, accept and close, and the step has become Product once the
        // order form is closed.
        At(h, BaseTutorialState.UpgradeMachine, 8);
        h.TapScreen(Empty);
        Assert.Equal(BaseTutorialState.AcceptOrder, TutorialMgr.Instance.baseTutorialState);
        Assert.True(GameHarness.IsShown(W(Win, "Root/Order")));
        Assert.True(GameHarness.IsShown(W(Win, "Root/Order/Click")));
        h.Click(W(Win, "Root/Order"));
        h.StepSeconds(0.5f);
        Assert.True(IsOpen<OrderFormWindow>());
        Assert.True(GameHarness.IsShown(W(nameof(OrderFormWindow), "Root/bg/Accept/Btn_Accept/Click")), "the hand is on accept");
        h.Click(W(nameof(OrderFormWindow), "Root/bg/Accept/Btn_Accept"));
        Assert.True(GameHarness.IsShown(W(nameof(OrderFormWindow), "Root/bg/Order Details/BtnClose/Click")), "then on close");
        h.Click(W(nameof(OrderFormWindow), "Root/bg/Order Details/BtnClose"));
        h.StepSeconds(0.5f);
        Assert.Equal(BaseTutorialState.Product, TutorialMgr.Instance.baseTutorialState);
        Assert.Equal(OrderState.Doing, OrderMgr.Instance.GetOrderInfo(1)!.State);
    }

    [Fact]
    public void Entering_steps_five_six_and_fifteen_shows_their_hints()
    {
        using var h = FirstStart();
        var tm = TutorialMgr.Instance;
        At(h, BaseTutorialState.WorkerDesc, 2);
        // The argument is the step being finished, and the hint that comes up belongs to the step
        // after it. The second call builds on the first, so their order matters.
        tm.NextBaseTutorial(BaseTutorialState.WorkerDesc);
        Assert.Equal(3, ShownHint());
        tm.NextBaseTutorial(BaseTutorialState.UpgradeBasketCapacity);
        Assert.Equal(4, ShownHint());
        At(h, BaseTutorialState.Forklift, 8);
        tm.NextBaseTutorial(BaseTutorialState.Forklift);
        Assert.Equal(9, ShownHint());
    }

    [Fact]
    public void Dismissing_the_last_office_hint_ends_the_tutorial_and_opens_the_play_screen()
    {
        using var h = FirstStart();
        At(h, BaseTutorialState.UpgradeOffice, 10);
        h.TapScreen(Empty);
        h.StepSeconds(0.5f);
        Assert.False(TutorialMgr.Instance.InBaseTutorial());
        // The stored id of 2 is what later starts read as a finished tutorial.
        Assert.Equal(2, h.Store.GetInt(TutorialMgr.TUTORIAL_ID_KEY, 0));
        Assert.False(IsOpen<GuideWindow>());
        // The number still moves from 10 to 11, although the guide closes and no further hint
        // shows.
        Assert.Equal(11, GuideWindow.Instance!.curHintID);
    }

    [Theory]
    [InlineData(BaseTutorialState.WorkerGather, true)]
    [InlineData(BaseTutorialState.TruckLoad, true)]
    [InlineData(BaseTutorialState.TruckTransport, true)]
    [InlineData(BaseTutorialState.LookCrop, false)]
    [InlineData(BaseTutorialState.Forklift, true)]
    [InlineData(BaseTutorialState.Product, false)]
    public void The_speed_up_button_shows_only_while_waiting_for_a_unit(BaseTutorialState step, bool shown)
    {
        using var h = FirstStart();
        // Hint 99 lies outside the numbers the other tests use, so the step alone decides whether
        // the button shows.
        At(h, step, 99);
        Assert.Equal(shown, GameHarness.IsShown(W(Win, "Root/Btn_AddSpeed")));
    }

    /// <summary>
    /// The vehicles and the belt of the first play run at its pace; when it ends each takes its own speed back
    /// (a harvester, a truck or a forklift left fast would earn more than the figures say for good).
    /// </summary>
    [Fact]
    public void The_first_plays_vehicles_run_at_its_pace_and_at_their_own_speed_after_it()
    {
        using var h = FirstStart();
        // The two taps clear the greeting and the farm hint, so that the unlock button can be
        // clicked next.
        h.TapScreen(Empty);
        h.TapScreen(Empty);
        // Some unlock panels have no button or an inactive one, so the first with an active button
        // is taken.
        h.Click(Scene.FindObjectsOfType<UpgradeUnlockUI>().First(u => u.btnUnlock != null && u.btnUnlock.node.activeInHierarchy).btnUnlock!.node);
        h.StepSeconds(1f);
        var harvester = FarmCtrl.Instance.GetFirstHarvester()!;
        var truck = TruckCtrl.Instance.GetFirstTruck()!;
        var forklift = FactoryCtrl.Instance.GetFirstForklift()!;
        var station = Scene.FindObjectsOfType<StationView>().First();
        (float harvester, float truck, float forklift, float belt) Speeds() =>
            (harvester.accMul, truck.speed, forklift.agent!.speed, station.productSpeed);
        // Speeds reads the live values at each call, so it has to run once before the tutorial
        // ends and once after. The step in between lets the units take their own speed back.
        var fast = Speeds();
        TutorialMgr.Instance.NextTutorial((int)TutorialType.BaseTutorial);
        h.Step();
        var own = Speeds();
        var pace = TutorialGate.FirstPlayPace;
        // accMul is a multiplier, so its own value is 1 and its fast value is the pace itself. The
        // other three are speeds, so the pace is checked as a factor: with a pace of 3, a truck at
        // 2 would have run at 6.
        Assert.Equal(1f, own.harvester);
        Assert.Equal(pace, fast.harvester);
        Assert.Equal(pace * own.truck, fast.truck, 3);
        Assert.Equal(pace * own.forklift, fast.forklift, 3);
        Assert.Equal(pace * own.belt, fast.belt, 3);
    }

    [Fact]
    public void Holding_the_speed_up_button_fills_the_gauge_and_releasing_drains_it()
    {
        using var h = FirstStart();
        At(h, BaseTutorialState.WorkerGather, 99);
        var btn = GameHarness.Find(W(Win, "Root/Btn_AddSpeed"));
        var at = Ui.Layout(btn).rect.center;
        h.Press(at);
        Assert.True(GuideWindow.Instance!.speedUp);
        // Feeding the pointer as still down keeps the button held while time is stepped.
        Input.FeedPointer(at, true);
        h.StepSeconds(0.5f);
        var fill = GameHarness.Find(W(Win, "Root/imgBg/imgFill")).GetComponent<Image>()!;
        // Half a second fills about half the gauge, so a full gauge takes about one second.
        Assert.InRange(fill.fillAmount, 0.4f, 0.6f);
        Assert.True(GameHarness.IsShown(W(Win, "Root/imgBg")));
        h.Release(at);
        Assert.False(GuideWindow.Instance.speedUp);
        // The gauge drains from about 0.5 to 0 within these 0.7 seconds and is then hidden.
        h.StepSeconds(0.7f);
        Assert.Equal(0f, fill.fillAmount, 3);
        Assert.False(GameHarness.IsShown(W(Win, "Root/imgBg")));
    }

    [Fact]
    public void A_hint_that_comes_up_while_the_speed_button_is_held_stays_after_the_release_until_a_tap()
    {
        using var h = FirstStart();
        At(h, BaseTutorialState.TruckTransport, 4);
        var at = Ui.Layout(GameHarness.Find(W(Win, "Root/Btn_AddSpeed"))).rect.center;
        Vector2? held = at;
        h.Press(at);
        // The button is held for 30 steps before the hint arrives and 30 after, so the press
        // clearly began before hint 5 was there.
        for (var i = 0; i < 30; i++) h.StepHeld(ref held, false);
        // The truck tips its crops while the button is held: the factory's hint comes up under the finger.
        GuideWindow.Instance!.NextHint();
        Assert.Equal(5, ShownHint());
        for (var i = 0; i < 30; i++) h.StepHeld(ref held, false);
        // The release ends a press that began before the hint, so it must not count as a tap on
        // it. Otherwise the player would lose the hint unread.
        h.StepHeld(ref held, true);
        h.StepSeconds(0.5f);
        Assert.Equal(5, ShownHint());
        h.TapScreen(Empty);
        Assert.NotEqual(5, ShownHint());
    }

    [Fact]
    public void The_harvester_heading_out_in_the_gather_step_brings_hint_two_once()
    {
        using var h = FirstStart();
        At(h, BaseTutorialState.WorkerGather, 1);
        // The message is posted by hand in place of the harvester setting out. The second post
        // must leave the number at 2, since a repeated message would otherwise skip ahead to hint
        // 3.
        Send.Post(new TutorialChanged());
        Assert.Equal(2, ShownHint());
        Send.Post(new TutorialChanged());
        Assert.Equal(2, GuideWindow.Instance!.curHintID);
    }
}
