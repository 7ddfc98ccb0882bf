/*
 * Plays the real game through a harness and checks what the heads-up window shows and which
 * windows its buttons open. Each test starts its own game with ScreenGame.Play and disposes of it
 * at the end, so nothing a test changes is handed on by the harness variable itself. Nodes are
 * found by path through W, clicked, and looked at again after some stepped game time, since
 * windows and labels need it to follow. Progress and double-income time are set straight on the
 * managers.
 */
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>The meta panels as they sit in the heads-up window, and the settings reached from it.</summary>
public class HudScreenTests
{
    private const string Hud = nameof(BattleWindow);

    [Fact]
    public void The_heads_up_window_carries_the_order_button_the_boost_offers_and_the_settings()
    {
        using var h = ScreenGame.Play();
        Assert.True(WindowMgr.Instance.IsOpen(Hud));
        // The harvester offer is claimed only after 31 seconds of play; the test says nothing of
        // it earlier.
        h.StepSeconds(31f);
        Assert.True(GameHarness.IsShown(W(Hud, "Root/TopLayout/AD_Up/Content/HarvesterUp")));
        h.Click(W(Hud, "Root/Btns/Order"));
        h.StepSeconds(0.4f);
        Assert.True(IsOpen<OrderFormWindow>());
        h.Click(W(nameof(OrderFormWindow), "Root/bg/Order Details/BtnClose"));
        h.StepSeconds(0.4f);
        h.Click(W(Hud, "Root/Top/Btn_setting"));
        h.StepSeconds(0.4f);
        Assert.True(IsOpen<SettingWindow>());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_mission_strip_shows_in_the_heads_up_window_exactly_while_the_guide_is_on(int guide, bool shown)
    {
        using var h = ScreenGame.Play(s => s.SetInt("MissionGuide", guide));
        Assert.Equal(shown, GameHarness.IsShown(W(Hud, "Root/TopLayout/Mission/bg")));
    }

    [Theory]
    [InlineData("Root/Btns/Shop", nameof(ShopWindow))]
    [InlineData("Root/btnDoubleRV", nameof(DoubleRVWindow))]
    [InlineData("Root/Btns/Task/Btn", nameof(MissionWindow))]
    public void Heads_up_buttons_open_their_windows(string button, string window)
    {
        using var h = ScreenGame.Play();
        h.Click(W(Hud, button));
        h.StepSeconds(0.4f);
        Assert.True(WindowMgr.Instance.IsOpen(window));
    }

    [Fact]
    public void The_double_income_button_offers_until_watched_and_then_counts_down_the_time_left()
    {
        using var h = ScreenGame.Play();
        Assert.Equal("Watch x2", Text(W(Hud, "Root/btnDoubleRV/Text")).text);
        Assert.True(GameHarness.IsShown(W(Hud, "Root/btnDoubleRV/Play")));
        DoubleRVMgr.Instance.AddTime();
        // The label reads 1m 50s, or 110 s, after 10.2 s: that fits a grant of two minutes with
        // the 109.8 s left rounded up.
        h.StepSeconds(10.2f);
        Assert.Equal("1m 50s", Text(W(Hud, "Root/btnDoubleRV/Text")).text);
        Assert.False(GameHarness.IsShown(W(Hud, "Root/btnDoubleRV/Play")));
        // By now 10.2 + 111 = 121.2 s have passed since the grant, so the two minutes are over and
        // the offer is back.
        h.StepSeconds(111f);
        Assert.Equal("Watch x2", Text(W(Hud, "Root/btnDoubleRV/Text")).text);
    }

    [Fact]
    public void After_the_second_group_reward_the_missions_button_appears_with_a_hand_the_first_tap_hides()
    {
        using var h = ScreenGame.Play(s => s.SetInt("MissionGuide", 1));
        Assert.False(GameHarness.IsShown(W(Hud, "Root/Btns/Task")));
        for (var group = 0; group < 2; group++)
        {
            // The list is asked for anew in each round, so the second round completes the missions
            // that are current then.
            foreach (var m in MissionMgr.Instance.GetInfoList())
            {
                m.CurValue = m.TargetValue;
                m.CompleteMission();
            }
            // Collecting may leave an advertisement card up; it is closed before the reward window
            // is looked for, and with no card this does nothing.
            AdManager.Instance.current?.Close();
            h.StepSeconds(0.5f);
            Assert.True(IsOpen<MissionRewardWindow>());
            h.Click(W(nameof(MissionRewardWindow), "Root/bg (1)/BtnClose"));
            h.StepSeconds(0.4f);
        }
        // The strip is gone although the guide was switched on at the start: the second group
        // reward swaps it for the missions button.
        Assert.False(GameHarness.IsShown(W(Hud, "Root/TopLayout/Mission")));
        Assert.True(GameHarness.IsShown(W(Hud, "Root/Btns/Task/Click")));
        h.Click(W(Hud, "Root/Btns/Task/Btn"));
        Assert.False(GameHarness.IsShown(W(Hud, "Root/Btns/Task/Click")));
    }
}
