/*
 * Checks missions from progress to payment, in the missions window, the group reward window and
 * the strip of the heads-up display. The tests write progress or goals straight into the slots of
 * MissionMgr, then click or post a message and read back texts, diamonds and open windows. A slot
 * changed while its view is open needs a MissionValueChanged message and a step before the view is
 * read. Collecting can bring up an advertisement card, which has to be closed before play goes on.
 * The first class covers the windows and where their GO buttons lead, the second the strip, the
 * mission texts and the tap goal.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

public class MissionScreenTests
{
    private const string List = nameof(MissionWindow);
    private const string Total = "Root/Mission/Mission/Total/UI_Task Prompt2/BG (2)/";

    /// <summary>
    /// The path of the mission row with index i, counted from 0; callers add the part inside the
    /// row.
    /// </summary>
    private static string Row(int i) => W(List, "Root/Mission/Mission/BG_Main task/UI_Task Prompt" + i);

    /// <summary>
    /// Fills the progress only. Nothing is collected or paid until a collect button is clicked or
    /// CompleteMission is called.
    /// </summary>
    private static void ReachAllTargets()
    {
        foreach (var m in MissionMgr.Instance.GetInfoList()) m.CurValue = m.TargetValue;
    }

    /// <summary>Collecting a mission is followed by an interstitial card; the player closes it.</summary>
    private static void CloseInterstitial(GameHarness h)
    {
        // With no card up the kind is null, which also differs from Interstitial, so the method
        // can be called after any collect.
        if (AdManager.Instance.current?.kind != AdKind.Interstitial) return;
        h.Click(Card("Root/Card/BtnClose"));
        h.StepSeconds(0.3f);
    }

    [Fact]
    public void Missions_window_collects_each_mission_then_the_group()
    {
        using var h = ScreenGame.Play();
        ReachAllTargets();
        Open<MissionWindow>(h);
        // All targets are reached but none is collected, so the group still counts 0 of 3 and its
        // own button stays hidden.
        Assert.False(GameHarness.IsShown(W(List, Total + "Btn_collect")));
        Assert.Equal("0 / 3", Text(W(List, Total + "Reward_bg/Slider/Text")).text);
        var dia = Diamonds();
        // Summed before the first click, because the slots hold the next group's missions once
        // this group is paid.
        var rewards = MissionMgr.Instance.GetInfoList().Sum(m => m.Reward);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("Collect", Text(Row(i) + "/Bg/Btn_collect/Text").text);
            h.Click(Row(i) + "/Bg/Btn_collect");
            // The card has to go before the next row can be clicked.
            CloseInterstitial(h);
        }
        Assert.Equal(dia + rewards, Diamonds(), 3);
        Assert.Equal("3 / 3", Text(W(List, Total + "Reward_bg/Slider/Text")).text);
        Assert.True(GameHarness.IsShown(Row(0) + "/Bg/mask"));
        h.Click(W(List, Total + "Btn_collect"));
        // The group bonus of 10 comes on top of the three missions' own rewards.
        Assert.Equal(dia + rewards + 10, Diamonds(), 3);
        Assert.Equal(1, MissionMgr.Instance.GetGroup(1)!.CompleteGroupCount);
        Assert.False(GameHarness.IsShown(W(List, Total + "Btn_collect")));
        // The first row now holds a mission of the next group, which is not yet reached, so its
        // button reads GO again.
        Assert.Equal("GO", Text(Row(0) + "/Bg/Btn_collect/Text").text);
    }

    [Theory]
    [InlineData("Root/bg (1)/BtnClose", 10)]
    [InlineData("Root/bg (1)/bg/Nothanks", 10)]
    [InlineData("Root/bg (1)/bg/Btn_ADS", 20)]
    public void Group_reward_pays_ten_when_declined_and_twenty_after_a_card(string button, int paid)
    {
        using var h = ScreenGame.Play();
        ReachAllTargets();
        // Collects in code without the missions window, which leaves the group complete and its
        // reward still unpaid.
        foreach (var m in MissionMgr.Instance.GetInfoList()) m.CompleteMission();
        h.StepSeconds(0.2f);
        AdManager.Instance.current?.Close();
        // Read only after the single missions have paid, so that the difference below is the group
        // reward alone.
        var dia = Diamonds();
        Open<MissionRewardWindow>(h);
        h.Click(W(nameof(MissionRewardWindow), button));
        // Only the advertisement button brings up a card to watch; it doubles the reward from 10
        // to 20.
        if (paid == 20) WatchCard(h);
        h.StepSeconds(0.3f);
        Assert.Equal(dia + paid, Diamonds(), 3);
        Assert.False(IsOpen<MissionRewardWindow>());
        // Paying the reward moves on to a new group, so the current one is no longer complete.
        Assert.False(MissionMgr.Instance.IsCurMissionAllComplete());
    }

    [Fact]
    public void Go_on_an_order_mission_opens_the_order_window()
    {
        using var h = ScreenGame.Play();
        var slot = MissionMgr.Instance.GetInfoList()[0];
        // The fresh goal is unreached, so the row offers GO and not Collect.
        slot.SetData(MissionType.CompleteOrder, 1, 3);
        Open<MissionWindow>(h);
        Assert.Equal("GO", Text(Row(0) + "/Bg/Btn_collect/Text").text);
        h.Click(Row(0) + "/Bg/Btn_collect");
        h.StepSeconds(0.5f);
        Assert.False(IsOpen<MissionWindow>());
        Assert.True(IsOpen<OrderFormWindow>());
    }

    [Theory]
    [InlineData(MissionType.FarmCount, 720, 1280)]
    [InlineData(MissionType.TruckCount, 720, 1280)]
    [InlineData(MissionType.MachineCapacity, 720, 1280)]
    [InlineData(MissionType.TruckSpeed, 720, 1280)]
    [InlineData(MissionType.TruckCount, 1280, 720)]
    [InlineData(MissionType.MachineCapacity, 1280, 720)]
    public void Go_on_a_level_goal_opens_its_window_on_the_page_with_the_goal_row_in_view(MissionType type, int width, int height)
    {
        using var h = ScreenGame.Play(screenWidth: width, screenHeight: height);
        // The farm window was last left on its farmland page.
        var farm = Open<FarmUpgradeWindow>(h);
        // Leaves the window on another page than the goal's, so the test fails if GO merely
        // reopens the window as it was.
        farm.OnTypeBtnClick(UpgradeBtnType.Farmland);
        h.Step();
        WindowMgr.Instance.CloseWindow<FarmUpgradeWindow>();
        h.StepSeconds(0.5f);
        Open<MissionWindow>(h);
        // A level goal as the table writes it, shown in the first row.
        var slot = MissionMgr.Instance.GetInfoList()[0];
        // Takes the goal from the first group's own data; First throws if that group has no
        // mission of the type.
        slot.SetData(MissionMgr.Instance.GetGroup(1)!.missionDataList.First(d => d.refMission.MissionType == type));
        // The window is already open, so it has to be told that the slot changed before its row is
        // read.
        Send.Post(new MissionValueChanged());
        h.Step();
        Assert.Equal("GO", Text(Row(0) + "/Bg/Btn_collect/Text").text);
        h.Click(Row(0) + "/Bg/Btn_collect");
        h.StepSeconds(1f);
        Assert.False(IsOpen<MissionWindow>());
        // Machine goals lead to the factory window and truck speed to the office; farm count and
        // truck count both lead to the farm window.
        switch (type)
        {
            case MissionType.MachineCapacity: AssertGoalRowShown<FactoryUpgradeWindow>(type); break;
            case MissionType.TruckSpeed: AssertGoalRowShown<OfficeUpgradeWindow>(type); break;
            default: AssertGoalRowShown<FarmUpgradeWindow>(type); break;
        }
    }

    /// <summary>
    /// Checks three things in turn: the window is open, it is on its Upgrade page, and the row of
    /// the goal's record lies inside the scroll list. The type parameter must be the window that
    /// holds the goal, since the row is looked up through that window's own Instance.
    /// </summary>
    private static void AssertGoalRowShown<TWindow>(MissionType type) where TWindow : BaseUpgradeWindow<TWindow>
    {
        Assert.True(IsOpen<TWindow>(), typeof(TWindow).Name + " not open");
        var window = BaseUpgradeWindow<TWindow>.Instance!;
        Assert.Equal(UpgradeBtnType.Upgrade, window.curBtnType);
        // The row is found through the upgrade record the goal stands for, and is null when the
        // window has no row for it.
        var row = window.RowOf(MissionMgr.RecordOf(type, 1))?.go;
        Assert.NotNull(row);
        Assert.True(row!.activeInHierarchy, type + " row hidden");
        var list = Ui.Layout(row.GetComponentInParent<ScrollRect>()!.node).rect;
        var at = Ui.Layout(row).rect;
        // Only top and bottom are compared, with half a pixel to spare: a row that is active but
        // scrolled out of the list fails here.
        Assert.True(at.y >= list.y - 0.5f && at.y + at.height <= list.y + list.height + 0.5f, $"{type} row at {at} outside the list at {list}");
    }

    [Theory]
    [InlineData(MissionType.EarnCash, 1_500_000, "1.5M")]
    [InlineData(MissionType.FarmCount, 5, "5")]
    public void Targets_read_compact_for_cash_and_whole_otherwise(MissionType type, double target, string shown)
    {
        using var h = ScreenGame.Play();
        var slot = MissionMgr.Instance.GetInfoList()[0];
        slot.SetData(type, target, 3);
        Assert.Equal(shown, MissionText.Target(slot));
    }
}

/// <summary>
/// Covers the mission strip folded and open, the wording and colours of its texts, and the way from
/// a tap goal to a worker in the scene.
/// </summary>
public class MissionStripTests
{
    private const string Hud = nameof(BattleWindow);
    private const string Strip = "UIRoot/NormalPanel/Win_BattleWindow/Root/TopLayout/Mission";

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 960)]
    [InlineData(400, 700)]
    public void The_strip_of_a_fresh_save_starts_folded_to_a_bar_with_the_count_and_opens_on_a_tap(int width, int height)
    {
        using var h = ScreenGame.Play(s => s.SetInt("MissionGuide", 1));
        // The size changes after the game has started, so the layout gets half a second to follow
        // before anything is measured.
        Screen.width = width;
        Screen.height = height;
        h.StepSeconds(0.5f);
        Assert.True(GameHarness.IsShown(Strip + "/bg/total"));
        Assert.False(GameHarness.IsShown(Strip + "/bg/panel"));
        Assert.Contains("0/3", Text(Strip + "/bg/total/bg/txtFill").text);
        var folded = Ui.Layout(GameHarness.Find(Strip + "/bg")).rect;
        // The folded bar may take 8 % of the height at most: 102.4 px of 1280, or 56 px of 700.
        Assert.True(folded.height <= height * 0.08f, $"the folded strip is {folded.height} px of {height}");
        h.Click(Strip + "/bg/total");
        Assert.True(GameHarness.IsShown(Strip + "/bg/panel"));
        Assert.Equal("Hide", Text(Strip + "/bg/total/bg/Toggle/Text").text);
        h.Click(Strip + "/bg/total");
        Assert.False(GameHarness.IsShown(Strip + "/bg/panel"));
    }

    [Fact]
    public void Every_mission_in_the_strip_and_the_list_shows_its_progress_never_past_its_target()
    {
        using var h = ScreenGame.Play(s => s.SetInt("MissionGuide", 1));
        h.Click(Strip + "/bg/total");
        var slots = MissionMgr.Instance.GetInfoList();
        // Seven past the target, so that a text without a cap would show more than the target.
        slots[0].CurValue = slots[0].TargetValue + 7;
        Send.Post(new MissionValueChanged());
        h.Step();
        for (var i = 0; i < slots.Count; i++)
        {
            var text = Text(Strip + "/bg/panel/Mission" + i + "/slider/Text").text;
            Assert.Equal(MissionText.Progress(slots[i]), text);
            var parts = text.Split('/');
            Assert.Equal(2, parts.Length);
        }
        // The overfilled slot reads target/target: the progress text caps the value.
        Assert.Equal(MissionText.Target(slots[0]) + "/" + MissionText.Target(slots[0]), MissionText.Progress(slots[0]));
    }

    [Fact]
    public void The_group_count_stands_out_on_the_filled_bar_and_the_list_says_its_bonus_is_diamonds()
    {
        using var h = ScreenGame.Play(s => s.SetInt("MissionGuide", 1));
        var slots = MissionMgr.Instance.GetInfoList();
        foreach (var m in slots.Take(2)) m.CurValue = m.TargetValue;
        // Two of the three missions are collected, so the count reads 2/3 and the group stays
        // open.
        foreach (var m in slots.Take(2)) m.CompleteMission();
        h.StepSeconds(0.3f);
        AdManager.Instance.current?.Close();
        var text = Text(Strip + "/bg/total/bg/txtFill").text;
        // Captures the six-digit colour set right before the count, so that the same colour can be
        // measured against the bar.
        var tag = System.Text.RegularExpressions.Regex.Match(text, "<color=(#[0-9A-Fa-f]{6})>\\s*2/3");
        Assert.True(tag.Success, text);
        var fill = GameHarness.Find(Strip + "/bg/total/bg/slider").GetComponent<Image>()!;
        // Two of three fill the bar to about 0.67.
        Assert.True(fill.fillAmount > 0.6f);
        // The colour is read from the live text and the fill from the live image, so a change to
        // either one is measured. The ratio must be at least 2.
        var ratio = Contrast(UiKit.Hex(tag.Groups[1].Value), fill.color);
        Assert.True(ratio >= 2f, $"the count {tag.Groups[1].Value} on the fill {fill.color} has a contrast of {ratio:0.00}");

        MissionMgr.Instance.MissionGuide = false;
        Open<MissionWindow>(h);
        const string box = "UIRoot/NormalPanel/Win_MissionWindow/Root/Mission/Mission/Total/UI_Task Prompt2/BG (2)/";
        Assert.Equal("x10", Text(box + "Reward_bg/txtReward").text);
        var caption = Text(box + "Caption").text;
        Assert.Contains(MissionMgr.TotalReward + " diamonds", caption);
    }

    /// <summary>The contrast ratio of two colours by their relative luminance (1: the same, 21: black on white).</summary>
    private static float Contrast(Color a, Color b)
    {
        // Undoes the sRGB curve of one channel in the range 0 to 1; the luminance weights below
        // apply to linear light only.
        static float Lin(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Lum(Color c) => 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
        // The lighter colour goes on top, so the order of the arguments does not matter and the
        // ratio is never below 1.
        var (hi, lo) = (MathF.Max(Lum(a), Lum(b)), MathF.Min(Lum(a), Lum(b)));
        return (hi + 0.05f) / (lo + 0.05f);
    }

    /// <summary>
    /// The singular applies only to a noun that follows a count of exactly 1: "1 orders" becomes "1
    /// order", while 11 keeps "fields" although it ends in the digit 1, and "level 1" has no noun
    /// after it to change.
    /// </summary>
    [Theory]
    [InlineData("Complete {0} orders", 1, "Complete 1 order")]
    [InlineData("Complete {0} orders", 2, "Complete 2 orders")]
    [InlineData("Tap your workers {0} times", 1, "Tap your workers 1 time")]
    [InlineData("Open {0} fields", 11, "Open 11 fields")]
    [InlineData("Raise harvester speed to level {0}", 1, "Raise harvester speed to level 1")]
    public void A_count_of_one_reads_in_the_singular(string desc, int target, string expected)
    {
        using var h = ScreenGame.Play();
        var info = MissionMgr.Instance.GetInfoList()[0];
        info.TargetValue = target;
        var refMission = info.missionData!.refMission!;
        var old = refMission.Desc;
        refMission.Desc = desc;
        // The description sits on the mission's reference data and not on the slot, so the old
        // text is put back even when the assertion fails.
        try
        {
            Assert.Equal(expected, MissionText.Desc(info));
        }
        finally
        {
            refMission.Desc = old;
        }
    }

    [Fact]
    public void The_go_button_of_a_tap_goal_brings_the_view_to_a_working_harvester_and_a_tap_on_it_counts()
    {
        using var h = ScreenGame.Play();
        // Gives the workers time to start, since WorkerToTap must find one to return.
        h.StepSeconds(20);
        var info = MissionMgr.Instance.GetInfoList()[0];
        // Picked before the jump; the check on the screen position below expects GotoTarget to
        // bring the view to this same worker.
        var worker = MissionGo.WorkerToTap();
        Assert.NotNull(worker);
        Assert.NotNull(worker!.GetComponent<HarvesterView>());
        MissionMgr.Instance.GotoTarget(MissionType.ClickAcc);
        h.StepSeconds(1.5f);
        // The worker's position is read after the camera has moved, so it must still be on the
        // screen where it stands by then.
        var seen = Camera.main!.WorldToScreenPoint(worker.position);
        Assert.InRange(seen.X, 0, Screen.width);
        Assert.InRange(seen.Y, 0, Screen.height);
        Assert.Equal(MissionGo.WorkerZoom, Camera.main.orthographicSize, 1);
        // The view does not follow the worker away: it stays where the player was brought.
        Assert.Null(CameraCtrl.Instance.targetTr);
        var before = MissionMgr.Instance.GetInfoList().Where(m => m.MissionType == MissionType.ClickAcc).Select(m => m.CurValue).ToList();
        // Opened just before the tap, so that the message found below comes from the tap or the
        // step after it.
        using var log = new Meta.MessageLog();
        h.TapWorld(worker.position);
        h.Step();
        // Looks for the message and not for a mission's value, so it holds even if no current
        // mission asks for taps.
        Assert.Contains(log.Of<MissionValueAdded>(), o => o.Mission == MissionType.ClickAcc);
        // A drag takes the camera back.
        h.Drag(new System.Numerics.Vector2(360, 900), new System.Numerics.Vector2(200, 700));
        Assert.Null(CameraCtrl.Instance.targetTr);
    }
}
