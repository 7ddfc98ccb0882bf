/*
 * Compares the colour of diamond prices with what the player can pay, in the shop and on the order
 * window. The shop test takes the expected colour from each row's own price and repeats this for
 * several balances; the order test changes the balance while the window is open.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Windows;

/// <summary>A diamond price looks payable exactly when the diamonds pay it.</summary>
public class PayablePriceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(400)]
    [InlineData(1500)]
    public void Shop_prices_are_purple_only_when_the_diamonds_pay_them(double diamonds)
    {
        using var h = WindowGame.Start(diamonds: diamonds);
        var w = WindowGame.Open<ShopWindow>(h);
        // Hidden rows and rows without a shop entry have no price to compare. The NotEmpty check
        // keeps the loop from passing on an empty list.
        var rows = w.timeWarpPanel!.itemList.Where(v => v.go.activeSelf && v.itemInfo?.refShop != null).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var payable = CurrencyMgr.Instance.GetDiamond() >= row.itemInfo!.refShop!.Param;
            Assert.Equal(payable ? Palette.Of(Cue.DiamondPayable) : Palette.Of(Cue.NotPayable), row.btnBuy.node.GetComponent<Image>()!.color);
        }
    }

    [Fact]
    public void The_new_order_price_follows_the_diamonds()
    {
        using var h = WindowGame.Start(diamonds: 0);
        var w = WindowGame.Open<OrderFormWindow>(h);
        var face = w.btnRefresh!.node.GetComponent<Image>()!;
        Assert.Equal(Palette.Of(Cue.NotPayable), face.color);
        // Adds exactly the cost, starting from 0, so a balance equal to the price must count as
        // enough. The same image is read again without reopening the window.
        CurrencyMgr.Instance.AddDiamond(OrderMgr.refreshCost);
        Assert.Equal(Palette.Of(Cue.DiamondPayable), face.color);
    }
}
