/*
 * Exercises the shop through its item list, purchases with diamonds and coins, unlock requests
 * sent as messages, and items that stay unlocked. Each test starts a game with MetaGame.Play and
 * then works on the shared managers, so items and balances are read only after that call. A
 * purchase is judged by its traces: the balances, the toast, the posted messages and the keys in
 * the store.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class ShopTests
{
    /// <summary>
    /// The index is a position in the time-warp list, not an ItemId.
    /// </summary>
    private static ShopItemInfo Warp(int index) => ShopMgr.Instance.GetTypeList(ItemType.TimeWarp)[index];

    [Fact]
    public void Time_warps_are_listed_in_table_order_with_rising_prices()
    {
        using var h = MetaGame.Play();
        var list = ShopMgr.Instance.GetTypeList(ItemType.TimeWarp);
        Assert.True(list.Count >= 3);
        for (var i = 1; i < list.Count; i++)
        {
            // Strictly greater, so two warps with the same price or the same Value fail the test.
            Assert.True(list[i].refShop.Param > list[i - 1].refShop.Param);
            Assert.True(list[i].refShop.Value > list[i - 1].refShop.Value);
        }
        // A type without rows must give an empty list; null would fail here too.
        Assert.Empty(ShopMgr.Instance.GetTypeList((ItemType)5));
        Assert.Same(list[0], ShopMgr.Instance.GetItemInfo(list[0].refShop.ItemId));
    }

    [Fact]
    public void Buying_with_exactly_the_price_pays_the_income_of_the_warp_and_leaves_no_diamonds()
    {
        using var h = MetaGame.Play();
        var item = Warp(0);
        // Adding the difference makes the balance equal the price whatever the game starts with:
        // at a price of 20 with 5 diamonds held, 15 are added.
        CurrencyMgr.Instance.AddDiamond(item.refShop.Param - CurrencyMgr.Instance.GetDiamond());
        var cash = CurrencyMgr.Instance.GetCoin();
        // Value counts seconds of income, so a warp of 1800 pays 1800 times the income per second.
        var expected = FactoryMgr.Instance.GetSecondIncome() * item.refShop.Value;
        Assert.Equal(expected, item.GetTimeWarpCash());
        using var log = new MessageLog();
        Assert.True(item.Buy());
        Assert.Equal(0, CurrencyMgr.Instance.GetDiamond());
        // The balance is held as a whole number with halves going to the even side, so 2.5 would
        // be kept as 2.
        Assert.Equal(Math.Round(cash + expected, MidpointRounding.ToEven), CurrencyMgr.Instance.GetCoin());
        Assert.Equal("Get " + ToolMgr.Instance.ACNum(expected) + " Cash!", MetaGame.Toast());
        Assert.Contains(log.Of<MissionValueAdded>(), m => m == new MissionValueAdded(MissionType.UseTimeAcc, 1.0, 1));
        Assert.Equal(1, log.Count<ItemUnlocked>());
        // A warp is consumed, never kept.
        Assert.False(h.Store.HasKey(ShopItemInfo.UNLOCK_ITEM_KEY + item.refShop.ItemId));
    }

    [Fact]
    public void One_diamond_short_shows_the_tip_and_pays_nothing()
    {
        using var h = MetaGame.Play();
        var item = Warp(0);
        CurrencyMgr.Instance.AddDiamond(item.refShop.Param - 1 - CurrencyMgr.Instance.GetDiamond());
        var cash = CurrencyMgr.Instance.GetCoin();
        Assert.False(item.Buy());
        Assert.Equal("Not enough diamonds: 1 more needed", MetaGame.Toast());
        Assert.Equal(item.refShop.Param - 1, CurrencyMgr.Instance.GetDiamond());
        Assert.Equal(cash, CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void Unlock_requests_by_message_check_the_condition_and_the_item()
    {
        using var h = MetaGame.Play();
        Send.Post(new UnlockItemAsked(999));
        Assert.True(GameHarness.Logged("iteminfo is null:999", LogLevel.Error));
        // This item exists, so the request gets past the null check and is stopped by the
        // condition instead.
        Send.Post(new UnlockItemAsked(Warp(0).refShop.ItemId));
        Assert.True(GameHarness.Logged("Condition is Fail:" + Warp(0).refShop.ItemId, LogLevel.Error));
    }

    [Fact]
    public void Kept_items_unlock_for_good_and_an_unknown_unlock_kind_cannot_be_bought()
    {
        // Row 8 costs 0, so its price cannot be what stops the purchase; only its unlock kind can.
        var shop = "shop\nItemId\tUnLockType\tItemType\tParam\tValue\tDesc\n" +
                   "1\tDiamond\tTimeWarp\t20\t1800\t30 min\n" +
                   "7\tGold\t3\t100\t0\that\n" +
                   "8\t9\tTimeWarp\t0\t60\tbroken\n";
        using var h = MetaGame.Play(texts: new Dictionary<string, string?> { ["refdata/shop"] = shop });
        var hat = ShopMgr.Instance.GetItemInfo(7)!;
        Assert.Equal(ShopItemState.Lock, hat.itemState);
        Assert.False(hat.CanUnLock());
        CurrencyMgr.Instance.AddCoin(100);
        Assert.True(hat.Buy());
        Assert.Equal(ShopItemState.CanUse, hat.itemState);
        // The default of 0 makes a missing key fail as well as a wrong value.
        Assert.Equal(1, h.Store.GetInt(ShopItemInfo.UNLOCK_ITEM_KEY + 7, 0));

        var broken = ShopMgr.Instance.GetItemInfo(8)!;
        Assert.False(broken.Buy());
        Assert.True(GameHarness.Logged("not define type:9", LogLevel.Error));
    }
}
