/*
 * Checks that input is not swallowed in the frames around the opening or closing of a window. Tap
 * and Escape feed raw key events and step the game by one frame, and the tests then act at once,
 * without waiting for fades. Added waits or steps between the two actions would let these tests
 * pass without testing anything.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Screens;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Windows;

/// <summary>The first tap or key right after a window opens or closes counts, at once, as any other.</summary>
public class FirstInputTests
{
    private const string Hud = "UIRoot/NormalPanel/Win_BattleWindow/Root/";

    /// <summary>A key pressed and let go between two frames, as a quick tap during a long frame comes to the host.</summary>
    private static void Tap(GameHarness h, string key)
    {
        // Both events are fed before the step, so the game never sees a frame in which the key is
        // held; a check of the held state alone would miss the tap.
        Input.FeedKey(key, true);
        Input.FeedKey(key, false);
        h.Step();
    }

    private static void Escape(GameHarness h)
    {
        // The release is fed without a further step, so the caller's next action falls into the
        // very next frame, while the window is still fading.
        Input.FeedKey(WindowHotkeys.CloseKey, true);
        h.Step();
        Input.FeedKey(WindowHotkeys.CloseKey, false);
    }

    [Theory]
    [InlineData(nameof(StatsWindow), "Top/Btn_setting", nameof(SettingWindow))]
    [InlineData(nameof(FarmUpgradeWindow), "Btns/Order", nameof(OrderFormWindow))]
    [InlineData(nameof(OfficeUpgradeWindow), "Btns/Task/Btn", nameof(MissionWindow))]
    [InlineData(nameof(ShopWindow), "Top/Btn_setting", nameof(SettingWindow))]
    public void A_button_under_a_window_that_is_still_fading_out_takes_the_click(string closing, string button, string opens)
    {
        using var h = ScreenGame.Play();
        WindowMgr.Instance.OpenWindow(closing);
        h.StepSeconds(0.5f);
        Escape(h);
        // The window counts as closed at once, although its picture is still on screen.
        Assert.False(WindowMgr.Instance.IsOpen(closing));
        h.Click(Hud + button);
        Assert.True(WindowMgr.Instance.IsOpen(opens), $"{opens} opens on the first click after {closing} closed");
    }

    [Fact]
    public void Enter_tapped_in_the_frame_after_the_window_opened_presses_its_main_button()
    {
        using var h = ScreenGame.Play();
        h.Click(Hud + "Btns/Order");
        Assert.True(IsOpen<OrderFormWindow>());
        Tap(h, WindowHotkeys.MainKey);
        // Doing shows that the key reached the order window's main button and started the order.
        Assert.Equal(OrderState.Doing, OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID)!.State);
    }

    [Fact]
    public void Escape_tapped_in_the_frame_after_the_window_opened_closes_it()
    {
        using var h = ScreenGame.Play();
        WindowMgr.Instance.OpenWindow<StatsWindow>();
        h.Step();
        Tap(h, WindowHotkeys.CloseKey);
        Assert.False(IsOpen<StatsWindow>());
    }

    [Fact]
    public void The_statistics_key_works_right_after_the_shop_closes_while_its_toast_still_shows()
    {
        using var h = ScreenGame.Play();
        Open<ShopWindow>(h);
        // The toast is a window too and stays up after the shop is gone, so it must not keep the
        // key from the screen below.
        VelkMsgTipWindow.Instance!.ShowTip("Get {0} Cash!", "100");
        h.Step();
        Escape(h);
        Assert.False(IsOpen<ShopWindow>());
        Tap(h, IncomePanel.StatsKey);
        Assert.True(IsOpen<StatsWindow>());
    }
}
