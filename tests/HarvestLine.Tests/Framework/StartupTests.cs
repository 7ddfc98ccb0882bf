/*
 * Runs the game's start-up on a simulated frame clock and checks the path from Launch through
 * table loading and the loading window into battle. The harness steps frames, and the tests read
 * the state, the open windows and the log, whose order shows which step came first. Battle needs
 * two things: three seconds of the loading window and Launch's init flag, which some tests clear
 * by hand to keep the window open. Further tests cover singleton components, saving on focus loss
 * and quit, a restart on the same store, and a world switch.
 */
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class StartupTests
{
    private const string LoadingPath = "UIRoot/SystemPanel/Win_LoadingWindow";

    /// <summary>
    /// Gives the position of the first log entry containing the text. First throws if there is
    /// none, so a missing message fails the test and does not pass as a low index.
    /// </summary>
    private static int IndexOf(string message) =>
        GameHarness.LogEntries.Select((e, i) => (e, i)).First(p => p.e.Message.Contains(message, StringComparison.Ordinal)).i;

    [Fact]
    public void Fresh_start_loads_every_table_and_initialises_before_leaving_the_three_second_loading_window()
    {
        using var h = new GameHarness();
        h.Step();
        Assert.Equal(GameState.Loading, h.State);
        Assert.True(GameHarness.IsShown(LoadingPath));
        // The limit of ten seconds of frames only stops a start that hangs. At 60 frames a second
        // the accepted range is about 179 to 182 frames.
        var frames = h.RunUntil(() => h.State == GameState.Battle, 60 * 10);
        // The frame that switched is the last one run: frames + 1 frames since the window opened.
        Assert.InRange(frames / 60f, 3.0f - 1 / 60f, 3.0f + 2 / 60f);
        Assert.True(Launch.Instance.init);
        Assert.False(GameHarness.IsShown(LoadingPath));
        // The tables must be ready before the window reports completion, since battle builds on
        // them.
        Assert.True(IndexOf("RefDataMgr Init End!!!") < IndexOf("LoadingComplete"));
        Assert.True(IndexOf(" Launch Awake Begin......") < IndexOf("RefDataMgr Init Start!!!"));
        Assert.True(GameHarness.Logged(" VelkFrameWork Version:0.2.7"));
        Assert.Equal(1, GameHarness.CountLogged("LoadingComplete"));
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        Assert.True(Screen.neverSleep);
    }

    [Fact]
    public void Fifteen_tables_load_one_per_frame_after_the_shop_table_is_read_first()
    {
        using var h = new GameHarness();
        h.RunUntil(() => GameHarness.Logged("RefDataMgr Init End!!!"), 200);
        // A table either ends its load or reports its missing file (tables of later subsystems may not exist yet).
        var starts = GameHarness.LogEntries.Where(e => (e.Message.StartsWith("LoadTable:<", StringComparison.Ordinal) && e.Message.Contains("end !!!"))
            || e.Message.StartsWith("Failed Load_RefData from ", StringComparison.Ordinal)).ToList();
        // shop is read once before the loading window and once more in the list.
        Assert.Equal(16, starts.Count);
        Assert.Contains("<shop>", starts[0].Message);
        Assert.Contains("<shop>", starts[1].Message);
        Assert.Contains("<world>", starts[2].Message);
        Assert.Contains("<units>", starts[3].Message);
        // The earlier checks include the angle brackets of the load message. This one looks for
        // the bare name, so it also matches a path in a missing-file report.
        Assert.Contains("mission", starts[15].Message);
        // The early shop read is left out because it is not part of the list. Equal counts with
        // and without duplicates mean that no two list tables ended in the same frame.
        var listFrames = starts.Skip(1).Select(e => e.Frame).ToList();
        Assert.Equal(listFrames.Distinct().Count(), listFrames.Count);
    }

    [Fact]
    public void Loading_waits_for_start_up_when_it_takes_longer_than_three_seconds()
    {
        using var h = new GameHarness();
        h.RunUntil(() => Launch.Instance.init, 200);
        // Clearing the flag after a finished start imitates a slow one. Five seconds then pass
        // without a switch, and one frame after the flag returns battle begins, so the elapsed
        // time is kept and not counted anew.
        Launch.Instance.init = false;
        h.StepSeconds(5f);
        Assert.Equal(GameState.Loading, h.State);
        Assert.True(GameHarness.IsShown(LoadingPath));
        Launch.Instance.init = true;
        h.Step();
        Assert.Equal(GameState.Battle, h.State);
    }

    [Fact]
    public void Switching_back_to_loading_shows_it_again_for_three_seconds_and_reenters_battle()
    {
        using var h = new GameHarness();
        h.BootToBattle();
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        Assert.Equal(GameState.Battle, GameStateMgr.Instance.preState);
        Assert.True(GameHarness.IsShown(LoadingPath));
        // 2.9 s is just short of the three seconds and the next 0.15 s brings it to 3.05 s, so the
        // second visit lasts as long as the first.
        h.StepSeconds(2.9f);
        Assert.Equal(GameState.Loading, h.State);
        h.StepSeconds(0.15f);
        Assert.Equal(GameState.Battle, h.State);
        Assert.Equal(2, GameHarness.CountLogged("LoadingComplete"));
    }

    [Fact]
    public void Switching_to_the_current_state_is_an_error_but_still_reopens_its_window()
    {
        using var h = new GameHarness();
        h.Step();
        h.StepSeconds(2f);
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        Assert.True(GameHarness.Logged("The Same State, Please Check Code", LogLevel.Error));
        // Closed and opened again: the three seconds start over.
        Assert.Equal(0f, LoadingWindow.Instance!.curTime);
        // 4.5 s have passed since the first opening but only 2.5 s since the reopening. A timer
        // that had not been reset would be in battle by now.
        h.StepSeconds(2.5f);
        Assert.Equal(GameState.Loading, h.State);
    }

    /// <summary>
    /// The old window is closed before the new state is looked up, so an unknown number leaves no
    /// window open at all.
    /// </summary>
    [Fact]
    public void An_undefined_state_closes_the_windows_and_is_logged()
    {
        using var h = new GameHarness();
        h.Step();
        GameStateMgr.Instance.SwitchState((GameState)9);
        Assert.True(GameHarness.Logged("Undefined:9", LogLevel.Error));
        Assert.False(GameHarness.IsShown(LoadingPath));
        Assert.Empty(WindowMgr.Instance.openList);
    }

    [Fact]
    public void Loading_time_is_not_slowed_by_the_game_clock()
    {
        using var h = new GameHarness();
        h.Step();
        // A time scale of 0 stops game time, yet loading still ends after 3.1 s. The window must
        // therefore count unscaled time, or a paused game would stay in it.
        Time.timeScale = 0f;
        h.StepSeconds(3.1f);
        Assert.Equal(GameState.Battle, h.State);
    }

    [Fact]
    public void A_second_singleton_component_destroys_itself_with_a_warning()
    {
        using var h = new GameHarness();
        h.Step();
        var first = TimeDelayCtrl.Instance;
        var extra = new Node("Extra");
        // Adding the component is enough to trigger the check. The whole node is destroyed, not
        // just the component, so a singleton should not share a node with things that must
        // survive.
        extra.AddComponent<TimeDelayCtrl>();
        Assert.True(extra.destroyed);
        Assert.Same(first, TimeDelayCtrl.Instance);
        Assert.True(GameHarness.Logged("has instance destory TimeDelayCtrl", LogLevel.Warning));
    }

    [Fact]
    public void Singleton_component_is_created_on_a_node_named_after_its_type_and_found_again()
    {
        GameHarness.ResetEngine();
        var ctrl = TimeDelayCtrl.Instance;
        Assert.Equal("TimeDelayCtrl", ctrl.node.name);
        Assert.Same(ctrl, TimeDelayCtrl.Instance);
        // After its node is destroyed, the next access to Instance must build a new component and
        // not return the dead one.
        Node.Destroy(ctrl.node);
        var again = TimeDelayCtrl.Instance;
        Assert.NotSame(ctrl, again);
        Assert.False(again.destroyed);
    }

    [Fact]
    public void A_missing_routine_is_reported()
    {
        using var h = new GameHarness();
        // Starting and stopping with null each log one error and neither throws, which makes two
        // entries in total.
        Assert.Null(CoDelegator.Coroutine(null));
        CoDelegator.StopCoroutineEx((System.Collections.IEnumerator?)null);
        Assert.Equal(2, GameHarness.CountLogged("routine is null", LogLevel.Error));
    }

    [Fact]
    public void Sound_and_a_coroutine_host_sit_on_the_entry_node()
    {
        using var h = new GameHarness();
        h.Step();
        var launch = Scene.Find("Launch")!;
        Assert.NotNull(launch.GetComponent<CoDelegator>());
        Assert.NotNull(launch.GetComponent<SoundMgr>());
        Assert.NotNull(launch.Find("musicBg"));
    }

    [Fact]
    public void Each_loss_of_focus_and_the_quit_save_the_deferred_data_and_regaining_focus_does_not()
    {
        var store = new CountingSettingsStore();
        // Past the first play: during it the factory keeps its stock unsaved.
        using var h = new GameHarness(store: () => store, prefill: s => GamePresets.Apply(s, GamePresets.TutorialDone));
        h.BootToBattle();
        const string key = "1FactoryCropCount";
        // Booting may already have written the key, so the checks count from here. Each loss of
        // focus adds one write even when nothing changed between them, regaining it adds none, and
        // quitting adds the third.
        var before = store.Writes(key);
        h.Focus(false);
        h.Focus(false);
        Assert.Equal(before + 2, store.Writes(key));
        h.Focus(true);
        Assert.Equal(before + 2, store.Writes(key));
        h.Quit();
        Assert.Equal(before + 3, store.Writes(key));
    }

    [Fact]
    public void Entering_battle_opens_the_guide_during_the_first_play_and_the_play_screen_after_it()
    {
        // The window asked for is remembered by name, whether or not its layout exists yet.
        using (var h = new GameHarness())
        {
            // Looks in allList, which keeps windows by name, whereas openList holds just those
            // open now. That is why the last check of this test, on the closed loading window,
            // uses openList.
            h.BootToBattle();
            Assert.True(TutorialMgr.Instance.InBaseTutorial());
            Assert.True(WindowMgr.Instance.allList.ContainsKey("GuideWindow"));
            Assert.False(WindowMgr.Instance.allList.ContainsKey("BattleWindow"));
        }
        using (var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.TutorialDone)))
        {
            h.BootToBattle();
            Assert.False(TutorialMgr.Instance.InBaseTutorial());
            Assert.True(WindowMgr.Instance.allList.ContainsKey("BattleWindow"));
            Assert.False(WindowMgr.Instance.allList.ContainsKey("GuideWindow"));
            Assert.DoesNotContain("LoadingWindow", WindowMgr.Instance.openList);
        }
    }

    [Fact]
    public void A_restart_on_the_same_store_finds_what_the_first_run_saved()
    {
        using var h = new GameHarness();
        h.BootToBattle();
        SettingsMgr.Instance.OpenVibrate = false;
        GradeMgr.Instance.AddExp(250);
        // Quit comes before Restart so that the first run can save what it holds back. The harness
        // then starts again on the same store.
        h.Quit();
        h.Restart();
        // The flag must be down again after the restart. A value left from the first run would let
        // the second one enter battle before its tables are loaded.
        Assert.False(Launch.Instance.init);
        h.BootToBattle();
        Assert.False(SettingsMgr.Instance.OpenVibrate);
        Assert.Equal(2, GradeMgr.Instance.grade);
        // Launch has started twice by now, so a count of one shows that the log covers only the
        // run after the restart.
        Assert.Equal(1, GameHarness.CountLogged(" Launch Awake Begin......"));
    }

    [Fact]
    public void A_world_switch_closes_every_window_group_and_plays_again_after_the_loading_window()
    {
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.TutorialDone));
        h.BootToBattle();
        // Opens a tip on top of the play screen, so that the world switch has to close a window
        // outside the openList checked below.
        VelkMsgTipWindow.Instance!.ShowTip("Get {0} Cash!", 5);
        WorldMgr.Instance.ChangeWorld(2);
        Assert.Equal(GameState.Loading, h.State);
        Assert.False(VelkMsgTipWindow.Instance.hasOpen);
        Assert.Equal(new[] { "LoadingWindow" }, WindowMgr.Instance.openList);
        // 2.95 s and then 0.1 s put the switch between 2.95 s and 3.05 s, the same three seconds
        // as at the first start.
        h.StepSeconds(2.95f);
        Assert.Equal(GameState.Loading, h.State);
        h.StepSeconds(0.1f);
        Assert.Equal(GameState.Battle, h.State);
        Assert.Equal(2, WorldMgr.Instance.CurWorldID);
        Assert.Equal(2, GameHarness.CountLogged("LoadingComplete"));
        Assert.DoesNotContain("LoadingWindow", WindowMgr.Instance.openList);
    }

    [Fact]
    public void The_play_only_managers_wait_while_the_loading_window_shows()
    {
        using var h = new GameHarness(prefill: s =>
        {
            GamePresets.Apply(s, GamePresets.TutorialDone);
            // Gives the first crop of world 1 a stock of 20 so that there is something to wash.
            // With an empty stock the count of 0 during loading would prove nothing.
            s.SetString("1FactoryCropCount", "{\"target\":[20,0,0,0,0,0,0,0,0]}");
        }, boot: false);
        var washed = 0;
        Send.Observed += m =>
        {
            if (m is CropWashed) washed++;
        };
        h.Boot();
        h.RunUntil(() => Launch.Instance.init, 200);
        // Hold the loading window long enough for several washer periods.
        Launch.Instance.init = false;
        h.StepSeconds(12f);
        Assert.Equal(GameState.Loading, h.State);
        Assert.Equal(0, washed);
        Launch.Instance.init = true;
        // The same 12 seconds now do produce washed crops. This shows that the earlier zero came
        // from the loading state and not from missing stock or too short a wait.
        h.StepSeconds(12f);
        Assert.Equal(GameState.Battle, h.State);
        Assert.True(washed > 0);
    }
}
