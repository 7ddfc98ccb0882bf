/*
 * Runs the mission model inside a booted game: each test starts a harness, posts MissionValueAdded
 * on the bus through Report, then reads the slots of a world's group and the keys they leave in
 * the store. The helpers go through MissionMgr.Instance, so a game has to be started before Group,
 * Report or Finish is called. A slot goes from Doing to Complete by CompleteMission, and the group
 * is refilled by a separate call to CurMissionAllComplete once its slots are collected. Tests that
 * need particular goals replace the mission table with rows built by Row and Table; the others
 * rely on the game's own rows, whose ids and targets they assert.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class MissionTests
{
    /// <summary>
    /// The first line names the table and the second its tab-separated columns. Row has to supply
    /// the same nine fields in this order, or values land under the wrong column.
    /// </summary>
    private const string Header = "missions\nMissionId\tMissionType\tIconStr\tMissionMethod\tFactorId\tCondition\tDesc\tRewardType\tRewardValue\n";

    /// <summary>
    /// The world goes into the FactorId column. The doubled braces leave a literal {0} in the
    /// description, so Row(101, "FarmCount", "Global", 1, 2) ends in "Goal FarmCount {0}",
    /// "Diamond" and 5.
    /// </summary>
    private static string Row(int id, string type, string method, int world, int condition, int reward = 5) =>
        $"{id}\t{type}\ticon\t{method}\t{world}\t{condition}\tGoal {type} {{0}}\tDiamond\t{reward}\n";

    /// <summary>
    /// Replaces the whole mission table, so a test sees its own rows and none of the game's.
    /// </summary>
    private static Dictionary<string, string?> Table(params string[] rows) => new() { ["refdata/mission"] = Header + string.Concat(rows) };

    private static MissionGroup Group(int world = 1) => MissionMgr.Instance.GetGroup(world)!;

    /// <summary>
    /// Goes over the bus, so the rules for each kind of goal apply: a Global value replaces a lower
    /// one, a Single value is added to the slot's count.
    /// </summary>
    private static void Report(MissionType type, double value, int world = 1) =>
        Send.Post(new MissionValueAdded(type, value, world));

    /// <summary>
    /// Brings a running slot to its goal and collects it. A Global goal keeps the highest report,
    /// so the whole target is sent; a Single goal adds up, so the remainder is sent, for example 13
    /// when 7 of 20 are done.
    /// </summary>
    private static void Finish(MissionInfo slot)
    {
        if (slot.isGlobalMission) Report(slot.MissionType, slot.TargetValue);
        else Report(slot.MissionType, slot.TargetValue - slot.CurValue);
        // CompleteMission does nothing on a slot that is short of its goal, so without this check
        // the failure would surface later, as a group that does not refill.
        Assert.True(slot.CanComplete(), slot.MissionType + " not completable");
        slot.CompleteMission();
    }

    [Fact]
    public void Fresh_world_shows_the_first_three_table_rows_of_its_own()
    {
        using var h = MetaGame.Play();
        var ids = Group().curMissionList.Select(m => m.DataID).ToArray();
        Assert.Equal(new[] { 1001, 1002, 1003 }, ids);
        Assert.Equal(new[] { 2001, 2002, 2003 }, Group(2).curMissionList.Select(m => m.DataID));
        Assert.All(Group().curMissionList, m => Assert.Equal(MissionState.Doing, m.MissionState));
        // State 1 is written for a row once it is shown. Row 1004 is still waiting, and 0 is also
        // what a missing key reads as.
        Assert.Equal(1, h.Store.GetInt("MissionState_1001", 0));
        Assert.Equal(0, h.Store.GetInt("MissionState_1004", 0));
    }

    [Fact]
    public void A_repeated_type_gets_a_generated_mission_and_the_row_waits_for_later()
    {
        using var h = MetaGame.Play(texts: Table(
            Row(101, "FarmCount", "Global", 1, 2),
            Row(102, "FarmCount", "Global", 1, 3),
            Row(103, "HarvesterSpeed", "Global", 1, 3)));
        var slots = Group().curMissionList;
        // A DataID of 0 marks a slot whose mission was generated instead of taken from a table
        // row. Row 102 would show FarmCount a second time, so slot 1 gets a generated goal.
        Assert.Equal(101, slots[0].DataID);
        Assert.Equal(0, slots[1].DataID);
        Assert.Contains(slots[1].MissionType, MissionMgr.randomTypeList);
        Assert.InRange(slots[1].Reward, 3, 5);
        // The first unused row repeats a shown type, so no later row is tried either.
        Assert.Equal(0, slots[2].DataID);
        // Rows passed over stay Idle, which leaves them available to a later refill.
        Assert.Equal(MissionState.Idle, Group().GetMissionData(102)!.MissionState);
        Assert.Equal(MissionState.Idle, Group().GetMissionData(103)!.MissionState);
        Assert.Equal(3, slots.Select(s => s.MissionType).Distinct().Count());
    }

    [Fact]
    public void Global_progress_keeps_the_highest_value_and_a_reached_goal_is_collectable_at_once()
    {
        // The store already holds speed 3 before boot, so the speed goal can be collected without
        // a single report.
        using var h = MetaGame.Play(s => s.SetString("HarvesterSpeed_1", "3"));
        var farm = Group().curMissionList[0];
        var speed = Group().curMissionList[1];
        Assert.True(speed.isGlobalMission);
        Assert.True(speed.CanComplete());

        // The lower second report must not pull the progress back from 5 to 3.
        Report(MissionType.FarmCount, 5);
        Report(MissionType.FarmCount, 3);
        Assert.Equal("5", h.Store.GetString("FarmCount_1", ""));
        Assert.Equal(5, farm.CurValue);
        // Global progress lives under type and world, shared by whatever slot shows that type. The
        // slot's own progress key stays unwritten.
        Assert.False(h.Store.HasKey("1_MissionCur_0"));

        // Another world's report goes to that world's key only.
        Report(MissionType.FarmCount, 9, 2);
        Assert.Equal("9", h.Store.GetString("FarmCount_2", ""));
        Assert.Equal(5, farm.CurValue);
        // World 0 stands for no world: its key carries no suffix.
        Report(MissionType.FarmCount, 4, 0);
        Assert.Equal("4", h.Store.GetString("FarmCount", ""));
    }

    [Theory]
    // Every record of world 1 at its maximum, no level ever bought in play; the harvester count keeps no
    // progress key of its own, so only its record tells the level.
    [InlineData("FarmCount", "HarvesterSpeed", "HarvesterCount")]
    [InlineData("MachineCapacity", "ForkliftCount", "CropPrice")]
    public void A_level_goal_the_records_already_reach_is_collectable_at_once(string a, string b, string c)
    {
        // The harness is built directly because the preset has to fill the store before boot;
        // MetaGame.Play would also write the tutorial keys. The levels then exist as records
        // without having been reported as mission values.
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.Max), texts: Table(
            Row(101, a, "Global", 1, 2),
            Row(102, b, "Global", 1, 3),
            Row(103, c, "Global", 1, 2)));
        h.BootToBattle();
        foreach (var slot in Group().curMissionList)
        {
            Assert.True(slot.isGlobalMission);
            Assert.True(slot.CanComplete(), slot.MissionType + " is reached but not collectable");
            // Both sides of the slash are the target's text, so a level above the goal is not
            // shown as such.
            Assert.Equal(MissionText.Target(slot) + "/" + MissionText.Target(slot), MissionText.Progress(slot));
        }
        var diamonds = CurrencyMgr.Instance.GetDiamond();
        Group().curMissionList[0].CompleteMission();
        // 5 is the default reward of Row. The balance is compared to three decimals.
        Assert.Equal(diamonds + 5, CurrencyMgr.Instance.GetDiamond(), 3);
        // What was reported stays the progress when it is higher than the record's level.
        Report(Group().curMissionList[1].MissionType, 500);
        Assert.Equal(500, Group().curMissionList[1].CurValue);
    }

    [Fact]
    public void Single_progress_counts_only_while_shown_and_running_and_rounds_each_report()
    {
        using var h = MetaGame.Play();
        Report(MissionType.ClickAcc, 7);
        var taps = Group().curMissionList[2];
        // The third row of the game's own table is the tap goal, so its slot index is 2 and its
        // progress key ends in _2.
        Assert.Equal(MissionType.ClickAcc, taps.MissionType);
        Assert.Equal(20, taps.TargetValue);
        Assert.Equal(7, taps.CurValue);
        Assert.Equal("7", h.Store.GetString("1_MissionCur_2", ""));

        // Each report is rounded by itself, so 0.4 twice adds nothing. Summing before rounding
        // would give 0.8 and raise the count to 8.
        Report(MissionType.ClickAcc, 0.4);
        Report(MissionType.ClickAcc, 0.4);
        Assert.Equal(7, taps.CurValue);
        // A half rounds up here: 7 + 3 = 10. Math.Round with its default mode turns 2.5 into 2 and
        // would give 9.
        Report(MissionType.ClickAcc, 2.5);
        Assert.Equal(10, taps.CurValue);
        // The report that crosses the goal counts in full, 10 + 15 = 25 against a target of 20.
        // After that the count stands still, even though the reward is not yet collected.
        Report(MissionType.ClickAcc, 15);
        Assert.Equal(25, taps.CurValue);
        Report(MissionType.ClickAcc, 1);
        Assert.Equal(25, taps.CurValue);

        // Opened after the reports, so the log holds just what collecting the reward posts.
        using var log = new MessageLog();
        var diamonds = CurrencyMgr.Instance.GetDiamond();
        taps.CompleteMission();
        Assert.Equal(diamonds + taps.Reward, CurrencyMgr.Instance.GetDiamond());
        // State 2 is stored twice, once for the table row and once for the slot, so both the row
        // and the slot are known as used after a restart.
        Assert.Equal(2, h.Store.GetInt("MissionState_1003", 0));
        Assert.Equal(2, h.Store.GetInt("1_CurMissiongState_2", 0));
        Assert.Equal(2, Assert.Single(log.Of<MissionCompleted>()).Mission);
        Assert.Equal(AdKind.Interstitial, AdManager.Instance.current?.kind);

        // A collected slot takes no more reports, and collecting it again pays nothing.
        Report(MissionType.ClickAcc, 5);
        Assert.Equal(25, taps.CurValue);
        taps.CompleteMission();
        Assert.Equal(diamonds + taps.Reward, CurrencyMgr.Instance.GetDiamond());
    }

    [Fact]
    public void A_mission_that_cannot_complete_pays_nothing()
    {
        using var h = MetaGame.Play();
        var diamonds = CurrencyMgr.Instance.GetDiamond();
        // Nothing has been reported yet, so the slots themselves have to refuse; CompleteMission
        // is called without asking CanComplete first.
        foreach (var slot in Group().curMissionList) slot.CompleteMission();
        Assert.Equal(diamonds, CurrencyMgr.Instance.GetDiamond());
        Assert.All(Group().curMissionList, m => Assert.Equal(MissionState.Doing, m.MissionState));
    }

    [Fact]
    public void Collectable_count_posts_a_tip_when_it_changes()
    {
        using var h = MetaGame.Play();
        using var log = new MessageLog();
        // The first farm goal has target 2, so this report takes the collectable count from 0 to 1
        // and causes one tip.
        Report(MissionType.FarmCount, 2);
        Assert.Equal(1, MissionMgr.Instance.completeCount);
        Assert.Equal(1, log.Count<MissionTipChanged>());
        Assert.Equal(1, log.Count<MissionValueChanged>());
        // The value rises from 2 to 3 but the slot was collectable before, so the count stays 1
        // and no second tip is posted.
        Report(MissionType.FarmCount, 3);
        Assert.Equal(1, log.Count<MissionTipChanged>());
    }

    [Fact]
    public void Completing_a_group_refills_it_and_the_second_group_hides_the_guide_strip()
    {
        // The prefill runs after the tutorial keys are set, so deleting the game count here takes
        // effect. The guide strip is on in a game started that way.
        using var h = MetaGame.Play(s => s.DeleteKey(TutorialMgr.GAME_COUNT_KEY));
        Assert.True(MissionMgr.Instance.MissionGuide);
        using var log = new MessageLog();
        // A collected slot keeps its place until the whole group is taken, so the list can be
        // walked while its slots are completed.
        foreach (var slot in Group().curMissionList) Finish(slot);
        Assert.True(MissionMgr.Instance.IsCurMissionAllComplete());
        // Completing the last slot does not refill the group; this call counts the group and draws
        // the next three rows.
        MissionMgr.Instance.CurMissionAllComplete();
        Assert.Equal(1, Group().CompleteGroupCount);
        Assert.Equal(1, h.Store.GetInt("CompleteMissionGroupCount_1", 0));
        Assert.Equal(1, log.Count<MissionChanged>());
        Assert.Equal(new[] { 1004, 1005, 1006 }, Group().curMissionList.Select(m => m.DataID));
        // Running counts start again; level goals show the level already reached.
        Assert.All(Group().curMissionList.Where(m => !m.isGlobalMission), m => Assert.Equal(0, m.CurValue));
        // A level goal shows the higher of the reported value and the level in the record, so the
        // expected value needs both sources.
        Assert.All(Group().curMissionList.Where(m => m.isGlobalMission), m => Assert.Equal(
            Math.Max(double.Parse(h.Store.GetString(m.MissionType + "_1", "0"), System.Globalization.CultureInfo.InvariantCulture), MissionMgr.RecordOf(m.MissionType, 1)!.m_lv),
            m.CurValue));
        Assert.True(MissionMgr.Instance.MissionGuide);

        // The second group is the threshold: one completed group left the guide on, two switch it
        // off and post the message once.
        foreach (var slot in Group().curMissionList) Finish(slot);
        MissionMgr.Instance.CurMissionAllComplete();
        Assert.Equal(2, Group().CompleteGroupCount);
        Assert.False(MissionMgr.Instance.MissionGuide);
        Assert.Equal(1, log.Count<MissionGuideHidden>());
        // The default of 1 makes a missing key fail the test, so this proves that 0 was really
        // written.
        Assert.Equal(0, h.Store.GetInt(MissionMgr.MISSION_GUIDE_KEY, 1));
    }

    [Fact]
    public void Group_reward_is_refused_while_a_slot_is_open()
    {
        using var h = MetaGame.Play();
        // One of three slots is collected. The call that follows must leave the count at 0 and
        // keep row 1001 in place, with its Complete state, instead of drawing new goals.
        Finish(Group().curMissionList[0]);
        MissionMgr.Instance.CurMissionAllComplete();
        Assert.Equal(0, Group().CompleteGroupCount);
        Assert.Equal(1001, Group().curMissionList[0].DataID);
    }

    [Fact]
    public void Used_up_table_gives_generated_missions_and_the_group_keeps_refilling()
    {
        // Three rows fill the first group exactly, so each refill after it has to be generated.
        using var h = MetaGame.Play(texts: Table(
            Row(101, "FarmCount", "Global", 1, 2),
            Row(102, "ClickAcc", "Single", 1, 5),
            Row(103, "CompleteOrder", "Single", 1, 1)));
        // Round 0 finishes the table rows; rounds 1 to 3 finish goals generated by the round
        // before, which proves that generated groups refill too.
        for (var round = 0; round < 4; round++)
        {
            foreach (var slot in Group().curMissionList) Finish(slot);
            MissionMgr.Instance.CurMissionAllComplete();
            Assert.Equal(round + 1, Group().CompleteGroupCount);
            var slots = Group().curMissionList;
            Assert.All(slots, m => Assert.Equal(MissionState.Doing, m.MissionState));
            Assert.All(slots, m => Assert.Equal(0, m.DataID));
            // A draw skips types already shown, so three slots have three different types even
            // without table rows.
            Assert.Equal(3, slots.Select(m => m.MissionType).Distinct().Count());
            foreach (var m in slots)
            {
                Assert.InRange(m.Reward, 3, 5);
                if (m.MissionType == MissionType.ClickAcc)
                {
                    // Generated tap goals go from 25 to 50 in steps of 5.
                    Assert.InRange(m.TargetValue, 25, 50);
                    Assert.Equal(0, m.TargetValue % 5);
                }
                // Finish reports progress without collecting an order, so the world's order count
                // stays 0 and the generated goal asks for a single order.
                if (m.MissionType == MissionType.CompleteOrder) Assert.Equal(1, m.TargetValue);
            }
            // The refill is not yet done: the reward cannot be taken again.
            Assert.False(MissionMgr.Instance.IsCurMissionAllComplete());
        }
    }

    [Fact]
    public void Cash_goal_drawn_before_the_factory_had_an_income_gets_its_target_at_the_first_report()
    {
        // A condition of 0 on a cash row means that the target is worked out from the income
        // instead of being read from the table.
        using var h = MetaGame.Play(texts: Table(Row(101, "EarnCash", "Single", 1, 0), Row(102, "FarmCount", "Global", 1, 2)));
        var cash = Group().curMissionList[0];
        Assert.Equal(MissionType.EarnCash, cash.MissionType);
        // The missions start before the factory, so the first draw saw no income.
        Assert.Equal(0, cash.TargetValue);
        // Read before the report, because the target is derived from the income at that moment.
        var income = FactoryMgr.Instance.GetSecondIncome();
        Assert.True(income > 0);
        Report(MissionType.EarnCash, 100);
        // The target is 1200 to 3000 seconds of income, widened by one for rounding. With an
        // income of 10 per second that is 12000 to 30000.
        Assert.InRange(cash.TargetValue, Math.Round(income * 1200) - 1, Math.Round(income * 3000) + 1);
        // The report that fixes the target also counts as progress; it is not used up by setting
        // the goal.
        Assert.Equal(100, cash.CurValue);
        // The target is saved at once under the slot's key, so a restart does not draw another
        // one.
        Assert.Equal(cash.TargetValue, double.Parse(h.Store.GetString("1_MissionTarget_0", "0")));
    }

    [Fact]
    public void Cash_earned_in_play_advances_the_earn_goal()
    {
        // Two running rows leave the cash goal as the only generated type for the third slot.
        using var h = MetaGame.Play(texts: Table(Row(101, "ClickAcc", "Single", 1, 10), Row(102, "CompleteOrder", "Single", 1, 1)));
        var earn = Group().curMissionList[2];
        Assert.Equal(MissionType.EarnCash, earn.MissionType);
        Assert.Equal(0, earn.DataID);
        // No report is posted by hand: adding coins has to send it. This first one also sets the
        // target, which must lie above 250 for the goal to stay open.
        CurrencyMgr.Instance.AddCoin(250);
        Assert.True(earn.TargetValue > 250);
        Assert.Equal(250, earn.CurValue);
        // Spending posts no negative progress, so what was earned stays counted.
        CurrencyMgr.Instance.AddCoin(-100);
        Assert.Equal(250, earn.CurValue);
    }

    [Fact]
    public void Generated_order_goal_asks_for_three_to_five_once_an_order_was_collected()
    {
        // Two running rows leave the order goal as the only generated type for the third slot.
        using var h = MetaGame.Play(s => s.SetInt("1_ORDER_TIMES", 2), texts: Table(
            Row(101, "ClickAcc", "Single", 1, 10),
            Row(102, "EarnCash", "Single", 1, 0)));
        // Two orders were collected before boot, so the draw uses the range 3 to 5. With a count
        // of 0 the generated goal would be 1.
        var order = Group().curMissionList.First(m => m.MissionType == MissionType.CompleteOrder);
        Assert.InRange(order.TargetValue, 3, 5);
    }

    [Fact]
    public void Slots_survive_a_restart_with_their_progress()
    {
        // Held without using, because MetaGame.Restart quits and disposes this game itself.
        var h = MetaGame.Play();
        Report(MissionType.ClickAcc, 9);
        Report(MissionType.FarmCount, 2);
        Group().curMissionList[0].CompleteMission();
        // Restart passes no table texts, so it suits tests on the game's own table. From here on
        // Group() reads the new game.
        using var again = MetaGame.Restart(h);
        var slots = Group().curMissionList;
        Assert.Equal(new[] { 1001, 1002, 1003 }, slots.Select(m => m.DataID));
        // The collected slot comes back as Complete and is not refilled, since the other two are
        // still open.
        Assert.Equal(MissionState.Complete, slots[0].MissionState);
        Assert.Equal(9, slots[2].CurValue);
        Assert.Equal(20, slots[2].TargetValue);
    }

    [Fact]
    public void World_four_and_later_copy_the_rows_under_their_own_state_keys()
    {
        // Four worlds are needed to reach the first one whose missions are copied from another
        // world's rows.
        var worlds = "worlds\nIndex\tWorldType\tWorldName\tIcon\tDesc\n1\tFarm\tA\ti\td\n2\tFarm\tB\ti\td\n3\tFarm\tC\ti\td\n4\tFarm\tD\ti\td\n";
        using var h = MetaGame.Play(texts: new Dictionary<string, string?> { ["refdata/world"] = worlds });
        var group4 = Group(4);
        Assert.Equal(Group(1).missionDataList.Count, group4.missionDataList.Count);
        Assert.Equal("MissionState_1001", Group(1).missionDataList[0].StateKey());
        // The copy keeps DataID 1001 but stores its state under 30001. With a shared key,
        // finishing a mission in world 1 would also finish it in world 4.
        Assert.Equal("MissionState_30001", group4.missionDataList[0].StateKey());
        Assert.Equal(1, h.Store.GetInt("MissionState_30001", 0));
        Assert.Equal(new[] { 1001, 1002, 1003 }, group4.curMissionList.Select(m => m.DataID));
    }

    [Fact]
    public void A_saved_slot_with_a_type_that_does_not_exist_is_reported_and_refilled()
    {
        // Slot 1 is saved as a running generated mission, so its type comes from the slot's own
        // key, and 999 is no member of MissionType. Slot 0 is a valid saved row next to it.
        using var h = MetaGame.Play(s =>
        {
            s.SetInt("1_MissionDataID_1", 0);
            s.SetInt("1_CurMissiongState_1", 1);
            s.SetInt("1_MissionType_1", 999);
            s.SetString("1_MissionTarget_1", "10");
            s.SetInt("MissionState_1001", 1);
            s.SetInt("1_MissionDataID_0", 1001);
            s.SetString("1_MissionTarget_0", "2");
        });
        Assert.True(GameHarness.Logged("mission slot type does not exist", LogLevel.Error));
        var slot = Group().curMissionList[1];
        Assert.NotEqual(MissionType.Null, slot.MissionType);
        // A cash goal may still have target 0 here, because the slot is refilled before the
        // factory has an income.
        Assert.True(slot.TargetValue > 0 || MissionGroup.IsCashType(slot.MissionType));
    }

    [Fact]
    public void A_saved_slot_whose_row_left_the_table_keeps_its_saved_goal()
    {
        // Row 1999 is not in the table, so type, target, reward and progress can come from the
        // slot's keys alone. Target and progress are stored as text, type and reward as integers.
        using var h = MetaGame.Play(s =>
        {
            s.SetInt("1_MissionDataID_0", 1999);
            s.SetInt("1_CurMissiongState_0", 1);
            s.SetInt("1_MissionType_0", (int)MissionType.ClickAcc);
            s.SetString("1_MissionTarget_0", "30");
            s.SetInt("1_MissionReward_0", 4);
            s.SetString("1_MissionCur_0", "12");
        });
        var slot = Group().curMissionList[0];
        // Code that reads missionData has to expect null for such a slot, even though its DataID
        // is not 0.
        Assert.Null(slot.missionData);
        Assert.Equal(MissionType.ClickAcc, slot.MissionType);
        Assert.Equal(30, slot.TargetValue);
        Assert.Equal(12, slot.CurValue);
        Assert.Equal(4, slot.Reward);
    }

    [Fact]
    public void Reports_of_no_number_are_logged_and_ignored()
    {
        using var h = MetaGame.Play();
        // A NaN added to a running count would stay NaN and no comparison with the target would
        // hold again, so such values are dropped before they reach a slot.
        Send.Post(new MissionValueAdded(MissionType.ClickAcc, double.NaN, 1));
        Send.Post(new MissionValueAdded(MissionType.ClickAcc, double.PositiveInfinity, 1));
        // Each report is logged as an error by itself, two in all.
        Assert.Equal(2, GameHarness.CountLogged("MissionValueAdd with a value that is no number", LogLevel.Error));
        Assert.Equal(0, Group().curMissionList[2].CurValue);
    }

    [Fact]
    public void The_order_goal_leads_to_the_order_window()
    {
        // A one-row table puts the order goal into slot 0; the other slots are generated.
        using var h = MetaGame.Play(texts: Table(Row(101, "CompleteOrder", "Single", 1, 1)));
        var slot = Group().curMissionList[0];
        Assert.Equal(MissionType.CompleteOrder, slot.MissionType);
        slot.GotoTarget();
        Assert.True(WindowMgr.Instance.IsOpen("OrderFormWindow"));
    }

    [Fact]
    public void Descriptions_and_icons()
    {
        using var h = MetaGame.Play();
        // GetDesc returns the text with its placeholder; the target is not filled in yet.
        Assert.Equal("Open {0} fields", Group().curMissionList[0].GetDesc());
        Assert.Equal("Mission/Icon_task13", MissionMgr.Instance.GetRandomMissionIcon(MissionType.CompleteOrder));
        // A type without an icon for generated missions gives an empty text, not null.
        Assert.Equal("", MissionMgr.Instance.GetRandomMissionIcon(MissionType.FarmCount));
        Assert.Equal("Tap your workers {0} times", MissionMgr.Instance.typeDescDic[MissionType.ClickAcc]);
        Assert.Equal(MissionMethod.Global, MissionMgr.Instance.methodTypeDic[MissionType.FarmCount]);
    }
}
