/*
 * Drives NewBuildWindow through its real buy button in a booted game, once with ample cash and
 * once with a balance of 1. Each test compares the farm-count level, the balance and the window's
 * open state around the click. The refused purchase also follows the preview node through closing
 * and reopening.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Windows;

public class NewBuildWindowTests
{
    [Fact]
    public void Buying_a_farm_charges_the_price_it_shows()
    {
        using var h = WindowGame.Start(cash: 1e6);
        var w = WindowGame.Open<NewBuildWindow>(h);
        var farmCount = FarmMgr.Instance.GetData(FarmDataType.FarmCount)!;
        // Read before the click, so the charge is compared with the price that was on show at
        // level 1.
        var price = farmCount.GetCost();
        Assert.Equal(ToolMgr.Instance.ACNum(price, false, 3), w.txtCost!.text);
        Assert.NotNull(w.go);
        Assert.Equal(Layers.UI, w.go!.layer);
        h.Click(w.btnBuy!.node);
        Assert.Equal(2, farmCount.m_lv);
        Assert.Equal(WindowGame.After(1e6, price), CurrencyMgr.Instance.GetCoin());
        h.StepSeconds(0.5f);
        Assert.False(w.hasOpen);
    }

    [Fact]
    public void A_refused_purchase_tells_why_returns_the_preview_and_closes()
    {
        using var h = WindowGame.Start(cash: 1);
        var w = WindowGame.Open<NewBuildWindow>(h);
        var preview = w.go!;
        h.Click(w.btnBuy!.node);
        Assert.Equal(1, FarmMgr.Instance.GetData(FarmDataType.FarmCount)!.m_lv);
        Assert.Equal(1, CurrencyMgr.Instance.GetCoin());
        Assert.Equal("You don't have enough money.", VelkMsgTipWindow.Instance!.txtTitle!.text);
        // Checked ahead of the half-second wait: the preview goes inactive with the refusal,
        // before the window has to be closed.
        Assert.False(preview.activeSelf);
        h.StepSeconds(0.5f);
        Assert.False(w.hasOpen);
        // The next opening takes the same preview back from the pool.
        w = WindowGame.Open<NewBuildWindow>(h);
        Assert.Same(preview, w.go);
        Assert.True(preview.activeSelf);
    }
}
