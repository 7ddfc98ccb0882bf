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
        using var h = Play();
        Assert.True(WindowMgr.Instance.IsOpen(Hud));
        h.StepSeconds(31f);
        Assert.True(GameHarness.IsShown(W(Hud, "Root/Top/TopLayout/AD_Up/Content/HarvesterUp")));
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
        using var h = Play(s => s.SetInt("MissionGuide", guide));
        Assert.Equal(shown, GameHarness.IsShown(W(Hud, "Root/Top/TopLayout/Mission/bg")));
    }
}
