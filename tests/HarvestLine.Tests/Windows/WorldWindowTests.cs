/*
 * Checks the world list window by clicking its real buttons in a booted game and reading back both
 * the rows and the managers behind them. One test follows a locked row as the cash balance crosses
 * its price; the other buys a world, travels there and returns. Both boot through
 * WindowGame.Start, and row index 0 stands for world 1, index 1 for world 2. Balance, levels and
 * current world live in shared singletons, so the order of steps within a test matters.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Windows;

public class WorldWindowTests
{
    [Fact]
    public void A_fresh_world_list_shows_the_played_world_and_a_greyed_unlock_that_clears_when_cash_is_enough()
    {
        // The balance must stay below world 2's unlock cost, or its row would not start out
        // greyed.
        using var h = WindowGame.Start(cash: 5000);
        var w = WindowGame.Open<WorldWindow>(h);
        Assert.Equal(RefWorld.cacheMap.Count, w.viewList.Count);
        var first = w.viewList[0];
        var second = w.viewList[1];
        Assert.Equal("Green Valley", first.txtTitle!.text);
        Assert.Equal("world_1", first.imgIcon!.sprite!.name);
        Assert.True(first.btnNow!.node.activeSelf);
        Assert.False(first.btnGo!.node.activeSelf);
        Assert.False(first.btnUnlock!.node.activeSelf);
        Assert.True(second.btnUnlock!.node.activeSelf);
        Assert.Equal(ToolMgr.Instance.ACNum(RefWorld.GetRef(2)!.UnlockCost, false, 3), second.txtCost!.text);
        Assert.Equal(WorldView.MulText(RefWorld.GetRef(2)!), second.txtMul!.text);
        Assert.True(second.imgBtnLock!.node.activeSelf);
        // The price button itself reads as unpayable: grey, not green under a veil.
        var face = second.btnUnlock.node.GetComponent<Image>()!;
        Assert.Equal(Palette.Of(Cue.NotPayable), face.color);

        // A click on the greyed button must neither unlock the world nor take cash.
        h.Click(second.btnUnlock.node);
        Assert.False(WorldMgr.Instance.GetWorldInfo(2)!.IsUnlock);
        Assert.Equal(5000, CurrencyMgr.Instance.GetCoin());

        var price = RefWorld.GetRef(2)!.UnlockCost;
        // No frame is stepped between setting the cash and the asserts, so the open row must
        // already show the new balance. The exact price counts as payable; one less greys the
        // button again.
        WindowGame.SetCash(price);
        Assert.False(second.imgBtnLock.node.activeSelf);
        Assert.Equal(Palette.Of(Cue.Payable), face.color);
        WindowGame.SetCash(price - 1);
        Assert.True(second.imgBtnLock.node.activeSelf);
        Assert.Equal(Palette.Of(Cue.NotPayable), face.color);
    }

    [Fact]
    public void Unlocking_travelling_and_coming_back_keeps_each_worlds_own_levels_and_cash()
    {
        GameHarness.ResetEngine();
        // The world table has to be loaded here because the cash argument below reads world 2's
        // cost before Start constructs the harness.
        BaseRefDataMgrCore.LoadGeneric(RefWorld.cacheMap);
        using var h = WindowGame.Start(cash: RefWorld.GetRef(2)!.UnlockCost + 50000);
        var w = WindowGame.Open<WorldWindow>(h);
        h.Click(w.viewList[1].btnUnlock!.node);
        // Asked once, with the price and what stays behind; nothing is paid before the answer.
        Assert.Equal(RefWorld.GetRef(2)!.UnlockCost + 50000, CurrencyMgr.Instance.GetCoin());
        Assert.Equal("Open Sunny Hills for 100K?\nYour cash and levels here stay here.", w.confirmText!.text);
        h.Click(w.btnNo!.node);
        Assert.False(WorldMgr.Instance.GetWorldInfo(2)!.IsUnlock);
        Assert.False(w.confirm!.activeSelf);
        h.Click(w.viewList[1].btnUnlock!.node);
        h.Click(w.btnYes!.node);
        Assert.True(WorldMgr.Instance.GetWorldInfo(2)!.IsUnlock);
        // The start balance was cost plus 50000, so exactly 50000 remains whatever the table's
        // cost is.
        Assert.Equal(50000, CurrencyMgr.Instance.GetCoin());
        Assert.True(w.viewList[1].btnGo!.node.activeSelf);
        Assert.False(w.viewList[1].btnUnlock!.node.activeSelf);

        var speed1 = FarmMgr.Instance.GetInfo(1)!.GetData(FarmDataType.HarvesterSpeed)!;
        // Level 7 marks world 1: it must be absent in world 2 and back after the return.
        speed1.Lv = 7;
        h.Click(w.viewList[1].btnGo!.node);
        Assert.Equal(2, WorldMgr.Instance.CurWorldID);
        h.BootToBattle();
        Assert.False(w.hasOpen);
        // World 2 begins with its own empty balance; the 50000 stays behind in world 1.
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());

        var farm = WindowGame.Open<FarmUpgradeWindow>(h);
        var row = farm.viewList.Single(v => (v.data as FarmData)?.Type == FarmDataType.HarvesterSpeed);
        Assert.Equal(2, row.data!.WorldID);
        Assert.NotEqual(7, row.data.m_lv);
        WindowMgr.Instance.CloseWindow<FarmUpgradeWindow>();
        h.StepSeconds(0.5f);

        w = WindowGame.Open<WorldWindow>(h);
        Assert.True(w.viewList[1].btnNow!.node.activeSelf);
        h.Click(w.viewList[0].btnGo!.node);
        h.BootToBattle();
        Assert.Equal(1, WorldMgr.Instance.CurWorldID);
        Assert.Equal(50000, CurrencyMgr.Instance.GetCoin());
        farm = WindowGame.Open<FarmUpgradeWindow>(h);
        row = farm.viewList.Single(v => (v.data as FarmData)?.Type == FarmDataType.HarvesterSpeed);
        Assert.Equal("Level: 7/40", row.txtLv!.text);
    }
}
