/*
 * Checks what the office pays for delivered products and how its boost flag and upgrade arrow
 * react. Gain multiplies the count by the exchange rate of the current world, reports that amount
 * through its out parameter and credits a whole number to that world's cash. Boosts and world
 * changes reach the managers as posted messages, so the tests post them and then read the flags,
 * balances and recorded events.
 */
namespace HarvestLine.Tests.Economy;

public class OfficeGainTests
{
    /// <summary>
    /// The rate starts at 5 and rises by 0.5 a level, so level 11 pays 10 and three products bring
    /// 30. The shown gain keeps its fraction while the credit is rounded, halves to even: 16.5
    /// becomes 16 and 5.5 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 5, 5)]
    [InlineData(3, 4, false, 24, 24)]
    [InlineData(3, 4, true, 48, 48)]
    [InlineData(11, 3, false, 30, 30)]
    [InlineData(2, 3, false, 16.5, 16)]
    [InlineData(2, 1, false, 5.5, 6)]
    public void Delivered_products_are_paid_at_the_exchange_rate(int rateLv, int count, bool doubleIncome, double shown, double credited)
    {
        EconomyFixture.Start(s => s.SetInt("1_ExchangeRate", rateLv));
        DoubleRVMgr.Instance.inUse = doubleIncome;
        using var bus = new BusRecorder();

        OfficeMgr.Instance.Gain(count, out var gain);

        Assert.Equal(shown, gain);
        Assert.Equal(credited, CurrencyMgr.Instance.GetCoin());
        // The mission counts the unrounded gain, not the credited cash.
        var earn = bus.Single<MissionValueAdded>();
        Assert.Equal(MissionType.EarnCash, earn.Mission);
        Assert.Equal(shown, earn.Value);
    }

    [Fact]
    public void The_profit_factor_multiplies_the_credit_but_not_the_shown_gain()
    {
        EconomyFixture.Start(s => s.SetInt("1_ExchangeRate", 3));
        OfflineMgr.Instance.profit = 2f;
        try
        {
            OfficeMgr.Instance.Gain(4, out var gain);
            Assert.Equal(24, gain);
            Assert.Equal(48, CurrencyMgr.Instance.GetCoin());
        }
        finally
        {
            // Put back even when an assertion fails, so the doubled profit can't reach a later
            // test.
            OfflineMgr.Instance.profit = 1f;
        }
    }

    [Fact]
    public void The_office_pays_at_the_rate_of_the_world_being_played()
    {
        EconomyFixture.Start(s =>
        {
            s.SetInt("World_2_Unlock", 1);
            s.SetInt("2_ExchangeRate", 11);
        });
        WorldMgr.Instance.CurWorldID = 2;
        // The change of world is announced before Gain is called, as the managers learn of it
        // through this message.
        Send.Post(new WorldChanged());
        OfficeMgr.Instance.Gain(2, out var gain);
        // Two products at rate 10, times the sale factor of world 2.
        var paid = 20 * (double)WorldMgr.GetIncomeMul(2);
        Assert.Equal(paid, gain);
        Assert.Equal(paid, CurrencyMgr.Instance.GetInfo(2)!.Gold);
        Assert.Equal(0, CurrencyMgr.Instance.GetInfo(1)!.Gold);
    }

    [Fact]
    public void The_truck_boost_flag_follows_its_boost_only()
    {
        EconomyFixture.Start();
        using var bus = new BusRecorder();
        Send.Post(new ADUpUsed(ADUpType.ForkliftUp, true));
        Assert.False(OfficeMgr.Instance.truckSpeedUp);
        Send.Post(new ADUpUsed(ADUpType.TruckUp, true));
        Assert.True(OfficeMgr.Instance.truckSpeedUp);
        // Still set by the first message: the truck boost doesn't clear the forklift's flag.
        Assert.True(FactoryMgr.Instance.forkliftSpeedUp);
        Assert.False(FarmMgr.Instance.harvesterSpeedUp);
        Send.Post(new ADUpUsed(ADUpType.TruckUp, false));
        Assert.False(OfficeMgr.Instance.truckSpeedUp);
        // The truck boost going on and off makes two office events, and the forklift boost makes
        // the single factory event.
        Assert.Equal(2, bus.Count<OfficeUpgraded>());
        Assert.Equal(1, bus.Count<FactoryUpgraded>());
    }

    [Fact]
    public void The_office_arrow_shows_while_something_is_affordable_and_not_at_its_end()
    {
        EconomyFixture.Start();
        Assert.False(OfficeMgr.Instance.CanUpgrade());
        // Exactly the price of one level is enough to show the arrow.
        EconomyFixture.SetCash(OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!.GetCost());
        Assert.True(OfficeMgr.Instance.CanUpgrade());
    }
}
