/*
 * Exercises the base tutorial: when it runs or is skipped, how its steps follow each other, what
 * each step permits, and how the guide finds objects in the scene. TutorialMgr holds the current
 * step and the saved TutorialID, where 1 means pending and 2 means done. StartBattle enters the
 * first step, and NextBaseTutorial moves on from the step it is given. TutorialGate turns the
 * current step into permissions, while Anchors looks up scene nodes. Tests that need a pending
 * tutorial pass tutorialDone: false to MetaGame.Play.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class TutorialTests
{
    /// <summary>
    /// Looked up on each use, so a test that restarts the game does not hold on to an earlier
    /// instance.
    /// </summary>
    private static TutorialMgr Tm => TutorialMgr.Instance;

    /// <summary>
    /// Takes the place of a harvester, truck or forklift and counts the calls, which shows the unit
    /// that SpeedUp reached.
    /// </summary>
    private sealed class FakeUnit : Component, IClickSpeedUp
    {
        public int taps;

        public void ClickSpeedUp() => taps++;
    }

    [Fact]
    public void First_start_without_cash_runs_the_tutorial_from_the_welcome_step()
    {
        using var h = MetaGame.Play(tutorialDone: false);
        Tm.StartBattle();
        Assert.True(Tm.InBaseTutorial());
        Assert.Equal(1, Tm.TutorialID);
        Assert.Equal(1, h.Store.GetInt(TutorialMgr.GAME_COUNT_KEY, 0));
        Assert.Equal(BaseTutorialState.Welcome, TutorialMgr.Instance.baseTutorialState);
        Assert.True(WindowMgr.Instance.IsOpen("GuideWindow"));
    }

    [Fact]
    public void A_second_start_skips_an_interrupted_tutorial_for_good()
    {
        // Has no using of its own because h is handed to Restart, and the harness that comes back
        // is the one disposed.
        var h = MetaGame.Play(tutorialDone: false);
        Tm.StartBattle();
        Tm.NextBaseTutorial(BaseTutorialState.Welcome);
        using var again = MetaGame.Restart(h);
        Assert.Equal(2, again.Store.GetInt(TutorialMgr.GAME_COUNT_KEY, 0));
        // The restart itself stores 2, before StartBattle is called again, so the step reached in
        // the first run is not resumed.
        Assert.Equal(2, again.Store.GetInt(TutorialMgr.TUTORIAL_ID_KEY, 0));
        Assert.False(Tm.InBaseTutorial());
        Tm.StartBattle();
        Assert.Equal(BaseTutorialState.None, TutorialMgr.Instance.baseTutorialState);
        Assert.False(WindowMgr.Instance.IsOpen("GuideWindow"));
    }

    [Fact]
    public void A_save_with_cash_skips_the_tutorial()
    {
        // The cash must be in the store before the game starts, because start-up decides on the
        // skip: the saved ID is already 2 without a call to StartBattle.
        using var h = MetaGame.Play(s => s.SetString("1_Gold", "100"), tutorialDone: false);
        Assert.Equal(1, h.Store.GetInt(TutorialMgr.GAME_COUNT_KEY, 0));
        Assert.False(Tm.InBaseTutorial());
        Assert.Equal(2, h.Store.GetInt(TutorialMgr.TUTORIAL_ID_KEY, 0));
    }

    /// <summary>
    /// The columns after the step are CantMove(false), CantMove(true), CanAddSpeed and CanProduct.
    /// A step that blocks movement for false also blocks it for true, but Welcome and WorkerDesc
    /// block it only for true. Production is open from Product onward.
    /// </summary>
    [Theory]
    [InlineData(BaseTutorialState.Welcome, false, true, false, false)]
    [InlineData(BaseTutorialState.WorkerGather, false, false, true, false)]
    [InlineData(BaseTutorialState.LookCrop, false, false, false, false)]
    [InlineData(BaseTutorialState.WorkerDesc, false, true, false, false)]
    [InlineData(BaseTutorialState.UpgradeBasketCapacity, true, true, false, false)]
    [InlineData(BaseTutorialState.TruckLoad, false, false, true, false)]
    [InlineData(BaseTutorialState.TruckTransport, false, false, true, false)]
    [InlineData(BaseTutorialState.TruckUnload, false, false, false, false)]
    [InlineData(BaseTutorialState.LookJuice, false, false, false, false)]
    [InlineData(BaseTutorialState.UpgradeMachine, true, true, false, false)]
    [InlineData(BaseTutorialState.AcceptOrder, false, false, false, false)]
    [InlineData(BaseTutorialState.Product, false, false, false, true)]
    [InlineData(BaseTutorialState.LookPack, false, false, false, true)]
    [InlineData(BaseTutorialState.Forklift, false, false, true, true)]
    [InlineData(BaseTutorialState.UpgradeOffice, true, true, false, true)]
    public void Gates_of_each_step(BaseTutorialState step, bool cantMove, bool cantMoveWithDesc, bool canAddSpeed, bool canProduct)
    {
        using var h = MetaGame.Play(tutorialDone: false);
        // Setting the step directly avoids walking through the earlier ones, so each row tests the
        // gate alone.
        TutorialMgr.Instance.baseTutorialState = step;
        Assert.Equal(cantMove, TutorialGate.Instance.CantMove(false));
        // Read between the two CantMove calls, because stopMove goes with the answer for false: at
        // Welcome it is false although CantMove(true) is true.
        Assert.Equal(cantMove, TutorialGate.Instance.stopMove);
        Assert.Equal(cantMoveWithDesc, TutorialGate.Instance.CantMove(true));
        Assert.Equal(canAddSpeed, TutorialGate.Instance.CanAddSpeed());
        Assert.Equal(canProduct, TutorialGate.Instance.CanProduct());
    }

    [Fact]
    public void After_the_tutorial_production_and_free_movement_are_open()
    {
        using var h = MetaGame.Play();
        Tm.StartBattle();
        Assert.Equal(BaseTutorialState.None, TutorialMgr.Instance.baseTutorialState);
        Assert.True(TutorialGate.Instance.CanProduct());
        Assert.False(TutorialGate.Instance.CantMove(true));
        Assert.False(TutorialGate.Instance.CanAddSpeed());
        // A change of the balance must not bring a finished tutorial back to life.
        CurrencyMgr.Instance.AddCoin(5);
        Assert.Equal(BaseTutorialState.None, TutorialMgr.Instance.baseTutorialState);
    }

    [Fact]
    public void Each_step_advances_only_from_itself_and_the_last_one_ends_the_tutorial()
    {
        using var h = MetaGame.Play(tutorialDone: false);
        Tm.StartBattle();
        // Recording starts after StartBattle, so entering Welcome is not in the log. That leaves
        // 14 changes for 15 steps.
        using var log = new MessageLog();
        var entered = new List<BaseTutorialState>();
        TutorialMgr.Instance.StepEntered += entered.Add;
        var finished = 0;
        TutorialMgr.Instance.BaseTutorialFinished += () => finished++;

        // Late and early reports change nothing.
        Tm.NextBaseTutorial(BaseTutorialState.LookCrop);
        Assert.Equal(BaseTutorialState.Welcome, TutorialMgr.Instance.baseTutorialState);
        // Relies on the steps being consecutive enum values, from Welcome at 1 to UpgradeOffice at
        // 15. The last step is left out because finishing it leads to None, not to step + 1.
        for (var step = BaseTutorialState.Welcome; step < BaseTutorialState.UpgradeOffice; step++)
        {
            Tm.NextBaseTutorial(step);
            Assert.Equal(step + 1, TutorialMgr.Instance.baseTutorialState);
            // Reporting the same step again must be ignored: once Welcome has led to step 2, a
            // second Welcome report leaves it at 2.
            Tm.NextBaseTutorial(step);
            Assert.Equal(step + 1, TutorialMgr.Instance.baseTutorialState);
            Assert.True(Tm.InBaseTutorial());
        }
        Assert.Equal(14, log.Count<BaseTutorialStateChanged>());
        Assert.Equal(14, log.Count<GoldChanged>());
        // Entered steps are 2 to 15, in order and without repeats, so the ignored reports raised
        // no event either.
        Assert.Equal(Enumerable.Range(2, 14).Select(i => (BaseTutorialState)i), entered);
        // TutorialChanged is kept for the end of the whole tutorial: none after 14 advances, one
        // after the last step.
        Assert.Equal(0, log.Count<TutorialChanged>());

        Tm.NextBaseTutorial(BaseTutorialState.UpgradeOffice);
        Assert.Equal(1, finished);
        Assert.False(Tm.InBaseTutorial());
        Assert.Equal(2, h.Store.GetInt(TutorialMgr.TUTORIAL_ID_KEY, 0));
        Assert.Equal(1, log.Count<TutorialChanged>());
        Assert.Equal(BaseTutorialState.None, TutorialMgr.Instance.baseTutorialState);
        Assert.False(WindowMgr.Instance.IsOpen("GuideWindow"));
        // Passes either when the window is open or when the log says that it is null.
        Assert.True(WindowMgr.Instance.IsOpen("BattleWindow") || GameHarness.Logged("window is null BattleWindow"));
    }

    [Fact]
    public void The_controllers_tell_the_guide_where_its_anchors_are_and_follow_the_world()
    {
        using var h = MetaGame.Play(tutorialDone: false);
        var anchors = Anchors.Instance;
        var field = FarmCtrl.Instance.GetFieldWithIndex(0)!;
        Assert.Same(field.node, anchors.Find(Anchor.FirstField));
        Assert.Same(field.BasketTr, anchors.Find(Anchor.FirstBasket));
        Assert.Same(FarmCtrl.Instance.GetFirstHarvester()!.node, anchors.Find(Anchor.FirstHarvester));
        Assert.Same(TruckCtrl.Instance.GetFirstTruck()!.node, anchors.Find(Anchor.FirstTruck));
        Assert.Same(FactoryCtrl.Instance.GetFirstForklift()!.node, anchors.Find(Anchor.FirstForklift));
        Assert.Same(TruckCtrl.Instance.ctrlView!.m_arrow!.node, anchors.Find(Anchor.OfficeArrow));
        // An area without its scene has no anchor, and the answer follows the scene as it is rebuilt.
        FactoryCtrl.Instance.Recycle();
        // Both sides are asked again after Recycle, so the check holds whether a forklift has been
        // rebuilt or both are null.
        Assert.Same(FactoryCtrl.Instance.GetFirstForklift()?.node, anchors.Find(Anchor.FirstForklift));
        FarmCtrl.Instance.Recycle();
        Assert.Null(anchors.Find(Anchor.FirstField));
        // A new Anchors finds nothing although the truck exists, so the lookups belong to the
        // instance and are not shared between instances.
        Assert.Null(new Anchors().Find(Anchor.FirstTruck));
    }

    [Fact]
    public void Hold_to_speed_up_acts_on_the_unit_the_step_follows()
    {
        using var h = MetaGame.Play(tutorialDone: false);
        var harvester = new Node("h").AddComponent<FakeUnit>();
        var truck = new Node("t").AddComponent<FakeUnit>();
        var forklift = new Node("f").AddComponent<FakeUnit>();
        // Only nodes are handed over, so SpeedUp has to find the IClickSpeedUp component on them
        // by itself.
        Tm.firstHarvester = harvester.node;
        Tm.firstTruck = truck.node;
        Tm.firstForklift = forklift.node;
        // Runs through the whole enum, None included, so the expected total of 4 taps also proves
        // that the remaining steps tap nothing.
        foreach (var step in Enum.GetValues<BaseTutorialState>())
        {
            TutorialMgr.Instance.baseTutorialState = step;
            Tm.SpeedUp();
        }
        Assert.Equal(1, harvester.taps);
        Assert.Equal(2, truck.taps);
        // The forklift step has no speed-up button, yet the action still reaches the forklift.
        Assert.Equal(1, forklift.taps);
    }

    [Fact]
    public void Damaged_progress_is_reported_and_the_tutorial_counts_as_pending()
    {
        // The bad value is written before start-up, since it is checked on loading. The
        // replacement 1 is the pending state, so the tutorial still runs.
        using var h = MetaGame.Play(s => s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, -4), tutorialDone: false);
        Assert.True(GameHarness.Logged("saved value TutorialID = -4 is outside 1..2; using 1", LogLevel.Error));
        Assert.True(Tm.InBaseTutorial());
    }
}
