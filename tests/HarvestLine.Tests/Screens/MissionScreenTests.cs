using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

public class MissionScreenTests
{
    private const string List = nameof(MissionWindow);
    private const string Total = "Root/Mission/Mission/Total/UI_Task Prompt2/BG (2)/";

    private static string Row(int i) => W(List, "Root/Mission/Mission/BG_Main task/UI_Task Prompt" + i);

    private static void ReachAllTargets()
    {
        foreach (var m in MissionMgr.Instance.GetInfoList()) m.CurValue = m.TargetValue;
    }

    /// <summary>Collecting a mission is followed by an interstitial card; the player closes it.</summary>
    private static void CloseInterstitial(GameHarness h)
    {
        if (AdManager.Instance.current?.kind != AdKind.Interstitial) return;
        h.Click(Card("Root/Card/BtnClose"));
        h.StepSeconds(0.3f);
    }

    [Fact]
    public void Missions_window_collects_each_mission_then_the_group()
    {
        using var h = Play();
        ReachAllTargets();
        Open<MissionWindow>(h);
        Assert.False(GameHarness.IsShown(W(List, Total + "Btn_collect")));
        Assert.Equal("0 / 3", Text(W(List, Total + "Reward_bg/Slider/Text")).text);
        var dia = Diamonds();
        var rewards = MissionMgr.Instance.GetInfoList().Sum(m => m.Reward);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("Collect", Text(Row(i) + "/Bg/Btn_collect/Text").text);
            h.Click(Row(i) + "/Bg/Btn_collect");
            CloseInterstitial(h);
        }
        Assert.Equal(dia + rewards, Diamonds(), 3);
        Assert.Equal("3 / 3", Text(W(List, Total + "Reward_bg/Slider/Text")).text);
        Assert.True(GameHarness.IsShown(Row(0) + "/Bg/mask"));
        h.Click(W(List, Total + "Btn_collect"));
        Assert.Equal(dia + rewards + 10, Diamonds(), 3);
        Assert.Equal(1, MissionMgr.Instance.GetGroup(1)!.CompleteGroupCount);
        Assert.False(GameHarness.IsShown(W(List, Total + "Btn_collect")));
        Assert.Equal("GO", Text(Row(0) + "/Bg/Btn_collect/Text").text);
    }

    [Theory]
    [InlineData("Root/bg (1)/BtnClose", 10)]
    [InlineData("Root/bg (1)/bg/Nothanks", 10)]
    [InlineData("Root/bg (1)/bg/Btn_ADS", 20)]
    public void Group_reward_pays_ten_when_declined_and_twenty_after_a_card(string button, int paid)
    {
        using var h = Play();
        ReachAllTargets();
        foreach (var m in MissionMgr.Instance.GetInfoList()) m.CompleteMission();
        h.StepSeconds(0.2f);
        AdManager.Instance.current?.Close();
        var dia = Diamonds();
        Open<MissionRewardWindow>(h);
        h.Click(W(nameof(MissionRewardWindow), button));
        if (paid == 20) WatchCard(h);
        h.StepSeconds(0.3f);
        Assert.Equal(dia + paid, Diamonds(), 3);
        Assert.False(IsOpen<MissionRewardWindow>());
        Assert.False(MissionMgr.Instance.IsCurMissionAllComplete());
    }

    [Fact]
    public void Go_on_an_order_mission_opens_the_order_window()
    {
        using var h = Play();
        var slot = MissionMgr.Instance.GetInfoList()[0];
        slot.SetData(MissionType.CompleteOrder, 1, 3);
        Open<MissionWindow>(h);
        Assert.Equal("GO", Text(Row(0) + "/Bg/Btn_collect/Text").text);
        h.Click(Row(0) + "/Bg/Btn_collect");
        h.StepSeconds(0.5f);
        Assert.False(IsOpen<MissionWindow>());
        Assert.True(IsOpen<OrderFormWindow>());
    }

    [Theory]
    [InlineData(MissionType.EarnCash, 1_500_000, "1.5M")]
    [InlineData(MissionType.FarmCount, 5, "5")]
    public void Targets_read_compact_for_cash_and_whole_otherwise(MissionType type, double target, string shown)
    {
        using var h = Play();
        var slot = MissionMgr.Instance.GetInfoList()[0];
        slot.SetData(type, target, 3);
        Assert.Equal(shown, MissionText.Target(slot));
    }
}
