/*
 * Checks the buttons that sell farm levels by comparing three things: the level record in FarmMgr,
 * the coins in CurrencyMgr, and what the button shows. The cases are a price that can't be paid
 * and then can, a record at its maximum, and a first level that costs nothing. The starting levels
 * come from the settings PlayGame.Play writes before the game boots.
 */
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class UnlockButtonTests
{
    [Fact]
    public void The_harvester_button_shows_the_unpayable_colour_and_a_lock_while_unaffordable_and_buys_when_clicked()
    {
        using var h = PlayGame.Play(trucks: 0);
        var ui = FarmCtrl.Instance.harvesterUnlockUI!;
        var data = FarmMgr.Instance.GetData(FarmDataType.HarvesterCount)!;
        var cost = data.GetCost();
        Assert.True(ui.IsShown);
        Assert.True(ui.imgLock!.node.activeSelf);
        // Payable or not is told by the palette's colours, which differ in lightness, and by the lock.
        var face = ui.btnUnlock!.node.GetComponent<Image>()!;
        Assert.Equal(Palette.Of(Cue.NotPayable), face.color);
        Assert.Equal(ToolMgr.Instance.ACNum(cost, false, 3), ui.txtCash!.text);
        // Brings the button under the camera, and moves the camera's target along with it so that
        // the next step doesn't pull the view away again.
        CameraCtrl.Instance.m_camera!.node.position = ui.node.position + CameraCtrl.Instance.cameraDir;
        CameraCtrl.Instance.targetPos = CameraCtrl.Instance.m_camera.node.position;
        h.Step();
        h.Click(ui.btnUnlock!.node);
        // The click while the coins are short leaves the level at 1.
        Assert.Equal(1, data.m_lv);
        // Adds exactly the price, so the purchase below must bring the coins back to 0.
        CurrencyMgr.Instance.AddCoin(cost);
        Assert.False(ui.imgLock.node.activeSelf);
        Assert.Equal(Palette.Of(Cue.Payable), face.color);
        h.Click(ui.btnUnlock!.node);
        Assert.Equal(2, data.m_lv);
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(2, FarmCtrl.Instance.GetFarm()!.harvesterViews.Count);
        // The label has moved on to the price of the next level.
        Assert.Equal(ToolMgr.Instance.ACNum(data.GetCost(), false, 3), ui.txtCash.text);
    }

    [Fact]
    public void A_record_at_its_maximum_hides_its_button()
    {
        // The prefill runs after PlayGame's own values, so this 9 replaces the default harvester
        // count of 1.
        using var h = PlayGame.Play(trucks: 0, prefill: s => s.SetInt("1_HarvesterCount", 9));
        Assert.True(FarmMgr.Instance.GetData(FarmDataType.HarvesterCount)!.IsMax());
        Assert.False(FarmCtrl.Instance.harvesterUnlockUI!.IsShown);
        Assert.True(FarmCtrl.Instance.truckUnlockUI!.IsShown);
    }

    [Fact]
    public void A_first_level_is_free()
    {
        using var h = PlayGame.Play(trucks: 0, harvesters: 0);
        var ui = FarmCtrl.Instance.harvesterUnlockUI!;
        Assert.Equal("Free", ui.txtCash!.text);
        Assert.False(ui.imgLock!.node.activeSelf);
        ui.OnUnlockClick();
        Assert.Equal(1, FarmMgr.Instance.GetData(FarmDataType.HarvesterCount)!.m_lv);
        // The game began with no coins, so a balance of 0 after the purchase shows that nothing
        // was charged.
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
    }
}
