/*
 * Taps the same spot of the manor before and after buying it, through the camera as a player
 * would, to show that the upgrade window depends on the purchase. The prefilled save starts the
 * manor locked, with enough cash to unlock it.
 */
using System.Numerics;
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class ManorTapTests
{
    [Fact]
    public void The_manor_opens_its_upgrade_window_on_a_tap_only_once_it_is_bought()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0, cash: 10_000_000, prefill: s => s.SetInt("1_AutoAreaUnlock", 0));
        var view = AutoAreaCtrl.Instance.ctrlView!;
        // Read before the purchase, so the cash check compares against the price that was actually
        // due.
        var cost = view.curAutoAreaInfo!.GetUnlockCost();
        var center = WorldLayout.Manor + new Vector3(4f, 0.5f, 4f);

        TapReports.TapThroughCamera(h, center);
        Assert.False(WindowMgr.Instance.IsOpen("AutoAreaUpgradeWindow"));

        var cash = CurrencyMgr.Instance.GetInfo(1)!.Gold;
        h.Click(view.areaUI!.node.Find("Canvas/Image/Btn")!, "manor unlock button");
        Assert.True(view.curAutoAreaInfo.IsUnlock);
        Assert.Equal(cash - cost, CurrencyMgr.Instance.GetInfo(1)!.Gold, 0);

        h.StepSeconds(0.5f);
        TapReports.TapThroughCamera(h, center);
        Assert.True(WindowMgr.Instance.IsOpen("AutoAreaUpgradeWindow"));
    }
}
