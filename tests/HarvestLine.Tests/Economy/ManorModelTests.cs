/*
 * Takes the manor with id 1 through its unlock, its level purchases and its grape store, and
 * checks the balances and saved values that result. Each test calls EconomyFixture.Start first,
 * then reaches the manor and the purse through the shared managers. The unlock test also follows
 * the message bus and the log, which must stay silent about an unlock that was refused.
 */
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

public class ManorModelTests
{
    /// <summary>
    /// 69999.9988 is enough and 69999 is not, so the price lies between them. The balance left is a
    /// whole number: 70000 leaves 0, not a fraction of a coin.
    /// </summary>
    [Theory]
    [InlineData(70000, true, 0)]
    [InlineData(69999.9988, true, 0)]
    [InlineData(69999, false, 69999)]
    [InlineData(100000, true, 30000)]
    public void The_manor_costs_a_little_below_seventy_thousand(double cash, bool opens, double left)
    {
        var store = EconomyFixture.Start();
        var manor = AutoAreaMgr.Instance.GetInfo(1)!;
        Assert.Equal(100000 * EconomyFixture.Factor, manor.GetUnlockCost());
        EconomyFixture.SetCash(cash);
        using var bus = new BusRecorder();

        manor.Unlock();

        Assert.Equal(opens, manor.IsUnlock);
        Assert.Equal(opens ? 1 : 0, store.GetInt("1_AutoAreaUnlock", 0));
        Assert.Equal(left, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(opens, bus.Types.Contains(SendType.AutoAreaUnlock));
        Assert.Equal(opens, GameHarness.Logged("AutoAreaUnlock:1"));
    }

    [Fact]
    public void Farmers_are_bought_with_diamonds_and_the_other_levels_with_cash()
    {
        EconomyFixture.Start();
        var manor = AutoAreaMgr.Instance.GetInfo(1)!;
        var farmers = manor.GetData(AutoAreaDataType.FarmerCount)!;
        var speed = manor.GetData(AutoAreaDataType.Speed)!;
        EconomyFixture.SetCash(1_000_000);
        Assert.False(farmers.CanUpgrade());
        Assert.True(speed.CanUpgrade());

        CurrencyMgr.Instance.AddDiamond(farmers.GetCost() + 1);
        Assert.True(farmers.CanUpgrade());
        var diamonds = CurrencyMgr.Instance.GetDiamond();
        // Balance and price are read before LvUp, because the purchase changes both the purse and
        // the level.
        var price = farmers.GetCost();
        farmers.LvUp(false);
        Assert.Equal(Math.Round(diamonds - price, MidpointRounding.ToEven), CurrencyMgr.Instance.GetDiamond());
        Assert.Equal(1_000_000, CurrencyMgr.Instance.GetCoin());

        var speedCost = speed.GetCost();
        speed.LvUp(false);
        Assert.Equal(Math.Round(1_000_000 - speedCost, MidpointRounding.ToEven), CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void Grapes_are_kept_whole_and_never_negative()
    {
        var store = EconomyFixture.Start(s => s.SetFloat("1_AutoAreaGrapeCount", 3f));
        var manor = AutoAreaMgr.Instance.GetInfo(1)!;
        Assert.Equal(3f, manor.GrapeCount);
        manor.AddGrape(2.7f);
        // 3 + 2.7 = 5.7 is cut down to 5, and 5 - 9 = -4 then stops at 0.
        Assert.Equal(5f, manor.GrapeCount);
        manor.AddGrape(-9f);
        Assert.Equal(0f, manor.GrapeCount);
        manor.AddGrape(4f);
        AutoAreaMgr.Instance.SaveData();
        // The default of -1 tells a missing key from a stored count.
        Assert.Equal(4f, store.GetFloat("1_AutoAreaGrapeCount", -1f));
    }
}
