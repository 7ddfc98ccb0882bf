/*
 * Plays single steps of the first-play tutorial against the farm, factory, office and new-build
 * windows. AtStep forces the step, a window is opened, and clicks are checked against levels,
 * cash, the finger's parent node and the tutorial state. Most tests start with no cash, so a level
 * gained there can only have been given away. Others cover closing without a purchase and the
 * hand-over to GuideWindow.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Windows;

/// <summary>The buying windows during the first play: the step's own purchase is free and the finger leads to it.</summary>
public class TutorialWindowTests
{
    /// <summary>
    /// Boots with the tutorial left on, then jumps directly to the wanted step instead of playing
    /// up to it. The state is set before the frame is run and before a window is opened, so both
    /// already see the new step. The caller owns the returned harness and must dispose it.
    /// </summary>
    private static GameHarness AtStep(BaseTutorialState step, double cash = 0)
    {
        var h = WindowGame.Start(tutorial: true);
        Assert.True(TutorialMgr.Instance.InBaseTutorial());
        TutorialMgr.Instance.baseTutorialState = step;
        WindowGame.SetCash(cash);
        h.Step();
        return h;
    }

    /// <summary>
    /// True only when the finger is visible and is a direct child of the target; a finger nested
    /// deeper, or a missing node, gives false.
    /// </summary>
    private static bool FingerOn(Node? finger, Node? target) => finger != null && target != null && finger.activeInHierarchy && finger.Parent == target;

    [Fact]
    public void Basket_step_leads_to_the_farmland_tab_gives_the_level_away_and_advances_on_close()
    {
        using var h = AtStep(BaseTutorialState.UpgradeBasketCapacity);
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        var tab = w.btnList.Single(b => b.btnType == UpgradeBtnType.Farmland).button!.node;
        Assert.True(FingerOn(w.tutorialFinger, tab));

        h.Click(tab);
        // Gives the window frames to fill the tab and move the finger before they are read.
        h.Step(2);
        // The active check narrows the search to rows in use; Single then throws if there is no
        // such basket row or more than one.
        var basket = w.viewList2.Single(v => (v.data as FieldData)?.Type == FieldDataType.BasketCapacity && v.go!.activeSelf);
        Assert.True(basket.canUpgrade);
        Assert.True(FingerOn(w.tutorialFinger, basket.btnUpgrade!.node));

        var lv = basket.data!.m_lv;
        h.Click(basket.btnUpgrade.node);
        Assert.Equal(lv + 1, basket.data.m_lv);
        // Cash was 0 and is still 0 after the level rose, which shows that the step's purchase was
        // free.
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(0, basket.curUpgradeCount);
        h.Step(2);
        Assert.True(FingerOn(w.tutorialFinger, w.btnClose!.node));

        h.Click(w.btnClose.node);
        h.StepSeconds(0.5f);
        Assert.False(w.hasOpen);
        // The step moves on by one only after the window is closed with the purchase made; the
        // next test closes it without buying and the step stays.
        Assert.Equal(BaseTutorialState.UpgradeBasketCapacity + 1, TutorialMgr.Instance.baseTutorialState);
    }

    [Fact]
    public void Closing_the_farm_window_without_buying_keeps_the_basket_step()
    {
        using var h = AtStep(BaseTutorialState.UpgradeBasketCapacity);
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        h.Click(w.btnClose!.node);
        h.StepSeconds(0.5f);
        Assert.Equal(BaseTutorialState.UpgradeBasketCapacity, TutorialMgr.Instance.baseTutorialState);
    }

    /// <summary>
    /// The finger has to sit on the station's button before the purchase and on the close button
    /// after it, with the balance staying at 0 throughout.
    /// </summary>
    [Fact]
    public void Machine_step_gives_the_station_capacity_away_and_points_at_the_close_button_after()
    {
        using var h = AtStep(BaseTutorialState.UpgradeMachine);
        var w = WindowGame.Open<FactoryUpgradeWindow>(h);
        var station = w.viewList.Single(v => (v.data as FactoryData)?.Type == FactoryDataType.StationCapacity);
        Assert.True(station.canUpgrade);
        Assert.True(FingerOn(w.tutorialFinger, station.btnUpgrade!.node));
        var lv = station.data!.m_lv;
        h.Click(station.btnUpgrade.node);
        Assert.Equal(lv + 1, station.data.m_lv);
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        Assert.True(FingerOn(w.tutorialFinger, w.btnClose!.node));
        Assert.True(w.hasUpgrade);
    }

    [Fact]
    public void Office_step_sells_only_the_exchange_rate_whatever_the_cash()
    {
        // With this much cash a refusal can't come from the price, so the closed truck-speed row
        // must be the tutorial's doing.
        using var h = AtStep(BaseTutorialState.UpgradeOffice, cash: 1e9);
        var w = WindowGame.Open<OfficeUpgradeWindow>(h);
        // Looks the row up afresh on each call, so the checks after a click don't lean on a row
        // fetched earlier.
        UpgradeView Row(OfficeDataType t) => w.viewList.Single(v => (v.data as OfficeData)?.Type == t);
        Assert.True(Row(OfficeDataType.ExchangeRate).canUpgrade);
        Assert.False(Row(OfficeDataType.TruckSpeed).canUpgrade);
        h.Click(Row(OfficeDataType.TruckSpeed).btnUpgrade!.node);
        Assert.Equal(1, Row(OfficeDataType.TruckSpeed).data!.m_lv);
        Assert.True(FingerOn(w.tutorialFinger, Row(OfficeDataType.ExchangeRate).btnUpgrade!.node));
        h.Click(Row(OfficeDataType.ExchangeRate).btnUpgrade!.node);
        Assert.Equal(2, Row(OfficeDataType.ExchangeRate).data!.m_lv);
        // One click was refused and the other was free, so the balance is untouched.
        Assert.Equal(1e9, CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void New_build_in_the_worker_step_is_free_holds_its_close_button_and_advances()
    {
        using var h = AtStep(BaseTutorialState.WorkerDesc);
        var w = WindowGame.Open<NewBuildWindow>(h);
        Assert.Equal("FREE", w.txtCost!.text);
        Assert.True(FingerOn(w.tutorialFinger, w.btnBuy!.node));
        // The close button is clicked before the purchase and must do nothing, otherwise the
        // player could leave the step without its free farm.
        h.Click(w.btnClose!.node);
        Assert.True(w.hasOpen);
        var farmCount = FarmMgr.Instance.GetData(FarmDataType.FarmCount)!;
        var lv = farmCount.m_lv;
        h.Click(w.btnBuy.node);
        Assert.Equal(lv + 1, farmCount.m_lv);
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        // Here the step advances with the purchase itself, before the closing wait, unlike the
        // basket step, which advances on close.
        Assert.Equal(BaseTutorialState.WorkerDesc + 1, TutorialMgr.Instance.baseTutorialState);
        h.StepSeconds(0.5f);
        Assert.False(w.hasOpen);
        // Once closed, the window no longer holds a preview node.
        Assert.Null(w.go);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_factory_in_the_machine_step_hands_back_to_the_guide(bool bought)
    {
        using var h = AtStep(BaseTutorialState.UpgradeMachine);
        var guide = GuideWindow.Instance!;
        // The hint this step shows: the next one is the order hint, which asks only for a tap.
        guide.curHintID = GuideWindow.OrderHint - 1;
        var w = WindowGame.Open<FactoryUpgradeWindow>(h);
        // Hidden first, so that a visible pointer at the end can only have been brought back after
        // this call.
        guide.ShowClickGuide(false);
        if (bought)
        {
            var station = w.viewList.Single(v => (v.data as FactoryData)?.Type == FactoryDataType.StationCapacity);
            h.Click(station.btnUpgrade!.node);
        }
        h.Click(w.btnClose!.node);
        h.StepSeconds(0.5f);
        Assert.False(w.hasOpen);
        // Without a purchase the guide points at the factory again; after one it has moved on to its next hint.
        Assert.Equal(!bought, guide.clickGuide!.activeSelf);
    }
}
