/*
 * Tests the order button, the boost offers and the mission strip as separate panels, without
 * opening the window that normally carries them. Host builds a panel under a holder node, runs its
 * opening calls and steps one frame; after that a test changes the managers or posts messages and
 * checks the nodes by path. The node paths are constants that depend on the holder's name and on
 * the name each test passes to BuildLayout. Clicks on the panels open real windows, so the tests
 * also follow the way from a panel to its window and back.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>The panels the heads-up window carries, hosted on the interface root the way the window hosts them.</summary>
public class PanelScreenTests
{
    /// <summary>
    /// Runs InitCtrl, OnPreOpen, InitMsg and OnOpen in that order, then one frame so the first
    /// update is drawn. T is known only as a Component, so the switch has to name each panel type;
    /// a type without a case would be added but never opened, and a new panel needs its own line
    /// here.
    /// </summary>
    private static T Host<T>(GameHarness h, Func<Node, Node> build) where T : Component, new()
    {
        // The name is part of the path constants below; changing it breaks every lookup.
        var holder = Ui.CreateNode("PanelHost", UIRootTwoD.Instance!.normalCanvas.node);
        // The holder fills the canvas, so anchors such as RightCenter refer to the screen edge.
        holder.GetComponent<RectTransform>()!.Stretch();
        var n = build(holder);
        var panel = n.AddComponent<T>();
        switch (panel)
        {
            case OrderPanel o: o.InitCtrl(); o.OnPreOpen(); o.InitMsg(); o.OnOpen(); break;
            case ADUpPanel a: a.InitCtrl(); a.OnPreOpen(); a.InitMsg(); a.OnOpen(); break;
            case TopMissionPanel m: m.InitCtrl(); m.OnPreOpen(); m.InitMsg(); m.OnOpen(); break;
        }
        h.Step();
        return panel;
    }

    private const string Order = "UIRoot/NormalPanel/PanelHost/Order";
    private const string AdUp = "UIRoot/NormalPanel/PanelHost/AD_Up";
    private const string Strip = "UIRoot/NormalPanel/PanelHost/Mission";

    [Fact]
    public void Order_button_shows_no_timer_for_an_offer_and_red_zero_when_timed_out()
    {
        using var h = ScreenGame.Play();
        Host<OrderPanel>(h, p => OrderPanel.BuildLayout(p, "Order", UiKit.RightCenter, new Vector2(-20, 0)));
        Assert.False(GameHarness.IsShown(Order + "/Image"));
        var o = OrderMgr.Instance.GetOrderInfo(1)!;
        o.AcceptOrder();
        h.StepSeconds(1.1f);
        Assert.True(GameHarness.IsShown(Order + "/Image"));
        Assert.Equal("0 / 15", Text(Order + "/Image/slider/Text").text);
        o.RemainTime = 1;
        // Long enough for the last second to run out and for the button to refresh after it.
        h.StepSeconds(2.2f);
        Assert.Equal(OrderState.OutTime, o.State);
        var time = Text(Order + "/Image/Text_time");
        Assert.Equal("00:00", time.text);
        Assert.Equal(UiKit.Red, time.color);
        // The marker is kept for a reward that is ready; running out of time does not raise it.
        Assert.False(GameHarness.IsShown(Order + "/tip"));
        h.Click(Order);
        h.StepSeconds(0.4f);
        Assert.True(IsOpen<OrderFormWindow>());
    }

    [Fact]
    public void A_done_order_raises_the_reward_marker()
    {
        using var h = ScreenGame.Play();
        Host<OrderPanel>(h, p => OrderPanel.BuildLayout(p, "Order", UiKit.RightCenter, new Vector2(-20, 0)));
        var o = OrderMgr.Instance.GetOrderInfo(1)!;
        o.AcceptOrder();
        Send.Post(new ProductsLoaded(15));
        h.StepSeconds(1.1f);
        Assert.True(GameHarness.IsShown(Order + "/tip"));
        Assert.Equal("15 / 15", Text(Order + "/Image/slider/Text").text);
    }

    [Fact]
    public void Offers_pop_in_at_four_drop_to_two_and_a_tap_pauses_the_offer_in_its_window()
    {
        using var h = ScreenGame.Play();
        Host<ADUpPanel>(h, p => ADUpPanel.BuildLayout(p, "AD_Up", 200));
        Assert.False(GameHarness.IsShown(AdUp + "/Content/TruckUp"));
        // By 31 s the three offers are up at x4, and 20 s later the one that is checked has
        // dropped to x2.
        h.StepSeconds(31f);
        foreach (var t in new[] { "HarvesterUp", "TruckUp", "ForkliftUp" })
        {
            Assert.True(GameHarness.IsShown(AdUp + "/Content/" + t));
            Assert.Equal("x4", Text(AdUp + "/Content/" + t + "/txtMul").text);
        }
        h.StepSeconds(20f);
        Assert.Equal("x2", Text(AdUp + "/Content/TruckUp/txtMul").text);
        h.Click(AdUp + "/Content/TruckUp");
        h.StepSeconds(0.4f);
        var info = ADUpMgr.Instance.GetInfo(ADUpType.TruckUp)!;
        // Opening the offer's window has to stop its countdown, or it could expire while the
        // player decides.
        Assert.True(info.isPause);
        Assert.True(IsOpen<ADUpWindow>());
        h.Click(W(nameof(ADUpWindow), "Root/BG/bg/Btn_ADS"));
        WatchCard(h);
        Assert.Equal(ADUpState.InUse, info.state);
        h.StepSeconds(0.5f);
        Assert.False(GameHarness.IsShown(AdUp + "/Content/TruckUp"));
        Assert.True(GameHarness.IsShown(AdUp + "/Content/TruckUpTime"));
        // Only 0.8 s have passed since the card ended, 0.3 in WatchCard and 0.5 here, so the label
        // still shows the full time. One more second takes it to 01:2x.
        Assert.Equal("01:30", Text(AdUp + "/Content/TruckUpTime/Time/Text").text);
        h.StepSeconds(1f);
        Assert.StartsWith("01:2", Text(AdUp + "/Content/TruckUpTime/Time/Text").text);
        // The other offers ran out meanwhile and are gone.
        h.StepSeconds(15f);
        Assert.False(GameHarness.IsShown(AdUp + "/Content/HarvesterUp"));
    }

    [Fact]
    public void The_break_countdown_shows_its_fill_and_the_aircraft_button_comes_and_goes()
    {
        using var h = ScreenGame.Play();
        Host<ADUpPanel>(h, p => ADUpPanel.BuildLayout(p, "AD_Up", 200));
        Send.Post(new InterADTimeCounted(0.5f));
        Assert.True(GameHarness.IsShown(AdUp + "/InterAD"));
        Assert.Equal(0.5f, GameHarness.Find(AdUp + "/InterAD/imgFill").GetComponent<Image>()!.fillAmount);
        // A value of 1 ends the countdown: the node has to disappear instead of staying full.
        Send.Post(new InterADTimeCounted(1f));
        Assert.False(GameHarness.IsShown(AdUp + "/InterAD"));
        Send.Post(new AircraftLanded());
        h.Click(AdUp + "/Aircraft");
        h.StepSeconds(0.4f);
        Assert.True(IsOpen<FlyRewardWindow>());
        h.Click(W(nameof(FlyRewardWindow), "Root/BG/Btn_closed"));
        // The window is closed without taking its reward, and the button still has to go at once.
        Assert.False(GameHarness.IsShown(AdUp + "/Aircraft"));
    }

    [Fact]
    public void The_strip_points_at_a_new_players_first_mission_and_goes_after_the_second_group()
    {
        // A player who came through the tutorial still has the mission guide on.
        using var h = ScreenGame.Play(s => s.SetInt("MissionGuide", 1));
        Host<TopMissionPanel>(h, p => TopMissionPanel.BuildLayout(p, "Mission", UiKit.TopCenter, new Vector2(0, 120)));
        h.StepSeconds(0.5f);
        Assert.True(GameHarness.IsShown(Strip + "/bg"));
        Assert.True(GameHarness.IsShown(Strip + "/bg/Click"), "the hand helps with the first group");
        Assert.Contains("0/3", Text(Strip + "/bg/total/bg/txtFill").text);
        // The strip starts folded; its bar opens it.
        Assert.False(GameHarness.IsShown(Strip + "/bg/panel"));
        h.Click(Strip + "/bg/total");
        Assert.True(GameHarness.IsShown(Strip + "/bg/panel"));

        for (var group = 0; group < 2; group++)
        {
            // The values are written straight into the missions, so the message below is what
            // tells the strip about them. The list is fetched again in each round because the
            // second round works on the next group.
            foreach (var m in MissionMgr.Instance.GetInfoList()) m.CurValue = m.TargetValue;
            Send.Post(new MissionValueChanged());
            for (var i = 0; i < 3; i++)
            {
                h.Click(Strip + "/bg/panel/Mission" + i + "/btn");
                // A claim may start a sponsor card, which would cover the strip and block the next
                // click, so it is closed at once.
                if (AdManager.Instance.current != null) AdManager.Instance.current.Close();
                h.StepSeconds(0.3f);
            }
            Assert.True(IsOpen<MissionRewardWindow>());
            // Declines the extra reward; the strip moves on to the next group only after this
            // window is dealt with.
            h.Click(W(nameof(MissionRewardWindow), "Root/bg (1)/bg/Nothanks"));
            h.StepSeconds(0.3f);
            // After the first group the strip stays and only the hand goes. The second group ends
            // the guide, which is checked after the loop.
            if (group == 0)
            {
                Assert.True(GameHarness.IsShown(Strip + "/bg"));
                Assert.False(GameHarness.IsShown(Strip + "/bg/Click"), "no hand after the first group");
            }
        }
        Assert.False(MissionMgr.Instance.MissionGuide);
        Assert.False(GameHarness.IsShown(Strip));
    }
}
