/*
 * Checks cash, diamonds and the unlocking and switching of worlds against saved data.
 * EconomyFixture.Start seeds the store before the managers read it, and Restart loads them again
 * from the same store, which shows what was really saved. Cash is kept per world under keys such
 * as 1_Gold, while all worlds share one Diamond balance. BusRecorder is opened after the start, so
 * it holds just the messages of the step under test, and GameHarness gives access to the log.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

public class CurrencyWorldTests
{
    /// <summary>
    /// The sum is rounded, not the amount: 10 + 0.5 = 10.5 goes to the even 10, and 10 + 1.5 = 11.5
    /// goes to 12. With 100 - 0.4 = 99.6 the balance ends at 100 again, though cash was spent.
    /// </summary>
    [Theory]
    [InlineData(10, 0.5, 10)]
    [InlineData(10, 1.5, 12)]
    [InlineData(0, 2.5, 2)]
    [InlineData(0, 3.5, 4)]
    [InlineData(0, -2.5, -2)]
    [InlineData(100, -0.4, 100)]
    [InlineData(100, 0.6, 101)]
    public void Cash_writes_round_half_to_even_and_report_the_requested_change(double start, double add, double expected)
    {
        var store = EconomyFixture.Start(s => s.SetString("1_Gold", start.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        using var bus = new BusRecorder();

        CurrencyMgr.Instance.AddCoin(add);

        Assert.Equal(expected, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(expected.ToString("0", System.Globalization.CultureInfo.InvariantCulture), store.GetString("1_Gold", ""));
        // The message carries the change before rounding. It is written as (start + add) - start
        // because floating-point arithmetic need not give back exactly add, and the comparison is
        // exact.
        Assert.Equal(new GoldChanged((start + add) - start, expected, true), bus.Single<GoldChanged>());
        // Mission progress uses the size of the requested amount, so spending 0.4 counts as 0.4
        // even where the balance does not change.
        Assert.Equal(new MissionValueAdded(add > 0 ? MissionType.EarnCash : MissionType.SpendCash, Math.Abs(add), 1), bus.Single<MissionValueAdded>());
        // the balance survives a restart unchanged, ties included; one below nothing is impossible and reads as 0
        EconomyFixture.Restart(store);
        Assert.Equal(Math.Max(0, expected), CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void Adding_nothing_posts_the_cash_change_but_no_mission_progress()
    {
        EconomyFixture.Start();
        using var bus = new BusRecorder();
        CurrencyMgr.Instance.AddCoin(0);
        Assert.Equal(new[] { SendType.GoldChange }, bus.Types);
    }

    [Fact]
    public void Diamonds_are_one_balance_for_all_worlds()
    {
        var store = EconomyFixture.Start(s => s.SetInt("World_2_Unlock", 1));
        using var bus = new BusRecorder();
        CurrencyMgr.Instance.AddDiamond(12.5);
        // 12.5 is a tie and goes to the even 12, the same rounding as for cash.
        Assert.Equal(12, CurrencyMgr.Instance.GetDiamond());
        bus.Single<DiamondChanged>();
        Assert.Equal("12", store.GetString("Diamond", ""));

        WorldMgr.Instance.CurWorldID = 2;
        Assert.Equal(12, CurrencyMgr.Instance.GetDiamond());
        CurrencyMgr.Instance.AddDiamond(-5);
        // The 5 diamonds were spent while world 2 was current, and the record of world 1 shows 7
        // as well.
        Assert.Equal(7, CurrencyMgr.Instance.GetInfo(1)!.Diamond);
        Assert.Equal(0, CurrencyMgr.Instance.GetInfo(2)!.Gold);
    }

    /// <summary>
    /// The whole text has to be a number: 12abc is not read as 12. NaN does parse as a double, so
    /// it has to be turned down separately.
    /// </summary>
    [Theory]
    [InlineData("12abc")]
    [InlineData("")]
    [InlineData("NaN")]
    public void A_saved_cash_text_that_is_not_a_number_reads_as_zero_with_an_error(string text)
    {
        EconomyFixture.Start(s => s.SetString("1_Gold", text));
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        Assert.True(GameHarness.Logged("1_Gold", LogLevel.Error));
    }

    [Fact]
    public void A_saved_world_missing_from_the_table_falls_back_to_world_one()
    {
        var store = EconomyFixture.Start(s => s.SetInt("CurWorldID", 42));
        Assert.Equal(1, WorldMgr.Instance.CurWorldID);
        Assert.True(GameHarness.Logged("saved world 42", LogLevel.Error));
        // The fallback applies to the running game only. The saved 42 stays in the store and is
        // not overwritten with 1.
        Assert.Equal(42, store.GetInt("CurWorldID", 0));
        Assert.Equal(1, FarmMgr.Instance.curWorldID);
    }

    [Fact]
    public void Cash_operations_of_a_world_without_a_record_do_nothing()
    {
        EconomyFixture.Start();
        // Sets the field directly, since ChangeWorld refuses an unknown world. The currency calls
        // then find no record for 42 and neither change anything nor post a message.
        WorldMgr.Instance.m_curWorldID = 42;
        using var bus = new BusRecorder();
        CurrencyMgr.Instance.AddCoin(100);
        CurrencyMgr.Instance.AddDiamond(5);
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        Assert.Empty(bus.posts);
    }

    [Fact]
    public void A_world_missing_from_the_table_is_never_switched_to()
    {
        var store = EconomyFixture.Start();
        using var bus = new BusRecorder();
        WorldMgr.Instance.ChangeWorld(42);
        Assert.Equal(1, WorldMgr.Instance.CurWorldID);
        Assert.Empty(bus.posts);
        // The world is checked before anything is written or posted, so a refused change leaves no
        // saved key behind.
        Assert.False(store.HasKey("CurWorldID"));
        Assert.True(GameHarness.Logged("ChangeWorld: world 42", LogLevel.Error));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_broken_amount_leaves_cash_and_diamonds_unchanged(double amount)
    {
        var store = EconomyFixture.Start(s =>
        {
            s.SetString("1_Gold", "500");
            s.SetString("Diamond", "7");
        });
        // The amount has to be refused before it is added. Rounding does not remove NaN or
        // infinity, so a single such sum would spoil the balance for good.
        CurrencyMgr.Instance.AddCoin(amount);
        CurrencyMgr.Instance.AddDiamond(amount);
        Assert.Equal(500, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(7, CurrencyMgr.Instance.GetDiamond());
        Assert.Equal("500", store.GetString("1_Gold", ""));
        Assert.True(GameHarness.Logged("is not an amount", LogLevel.Error));
    }

    [Fact]
    public void A_fresh_install_opens_world_one_only_and_reports_it_once()
    {
        var store = EconomyFixture.Start();
        Assert.Equal(1, WorldMgr.Instance.CurWorldID);
        Assert.True(WorldMgr.Instance.GetWorldInfo(1)!.IsUnlock);
        Assert.False(WorldMgr.Instance.GetWorldInfo(2)!.IsUnlock);
        Assert.Equal(1, store.GetInt("World_1_Unlock", 0));
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(0, CurrencyMgr.Instance.GetDiamond());
        Assert.Equal(1, GameHarness.CountLogged("WorldUnlock:1"));

        EconomyFixture.Restart(store);
        // The first start already logged this line, so the check relies on Logged covering just
        // what came after the restart.
        Assert.False(GameHarness.Logged("WorldUnlock:1"));
    }

    /// <summary>
    /// The landscape is (world - 1) % 3 + 1, so world 4 gives 1 and world 6 gives 3. Asking for 0
    /// means the current world: 5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 3, 3)]
    [InlineData(1, 4, 1)]
    [InlineData(1, 6, 3)]
    [InlineData(5, 0, 2)]
    [InlineData(3, 0, 3)]
    public void Worlds_take_turns_over_three_landscapes(int current, int asked, int model)
    {
        EconomyFixture.Start();
        WorldMgr.Instance.m_curWorldID = current;
        Assert.Equal(model, WorldMgr.Instance.GetWorldModelID(asked));
    }

    /// <summary>
    /// Cash is rounded when it is set. Half a unit below the price is a tie and reaches the price
    /// only if the price is even, so this case depends on an even UnlockCost in the table.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(-0.5, true)]
    [InlineData(0, true)]
    [InlineData(150000, true)]
    public void World_two_opens_for_its_price_in_cash_of_world_one(double overPrice, bool opens)
    {
        var store = EconomyFixture.Start();
        var price = RefWorld.GetRef(2)!.UnlockCost;
        var cash = price + overPrice;
        EconomyFixture.SetCash(cash);
        var world2 = WorldMgr.Instance.GetWorldInfo(2)!;
        Assert.Equal(opens, world2.CanUnlock());

        // Called even when CanUnlock is false, so the first case shows that Unlock itself refuses
        // and leaves the cash and the saved flag alone.
        world2.Unlock();

        Assert.Equal(opens, world2.IsUnlock);
        Assert.Equal(opens ? 1 : 0, store.GetInt("World_2_Unlock", 0));
        Assert.Equal(opens ? Math.Round(cash, MidpointRounding.ToEven) - price : Math.Round(cash, MidpointRounding.ToEven), CurrencyMgr.Instance.GetCoin());
        Assert.Equal(opens, GameHarness.Logged("WorldUnlock:2"));
        // the new world's records report their first levels
        Assert.Equal(opens, GameHarness.Logged("World_2:ExchangeRate:1-"));
        Assert.Equal(opens, GameHarness.Logged("World_2:FactoryLv:1-"));
    }

    [Fact]
    public void Unlocking_from_another_world_charges_the_world_that_paid_for_it()
    {
        var store = EconomyFixture.Start(s =>
        {
            s.SetInt("World_2_Unlock", 1);
            s.SetString("1_Gold", "500");
        });
        var world3 = WorldMgr.Instance.GetWorldInfo(3)!;
        // The cost is known only after the first start, so the cash of world 2 is written now and
        // takes effect with the restart. World 3 is then fetched again to get its record from the
        // restarted game.
        store.SetString("2_Gold", (world3.GetCost() + 20000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        EconomyFixture.Restart(store);
        world3 = WorldMgr.Instance.GetWorldInfo(3)!;
        Assert.True(world3.CanUnlock());

        world3.Unlock();

        Assert.True(world3.IsUnlock);
        // World 3 is paid for by world 2, which keeps the 20000 above the cost, while the 500 of
        // world 1 stay untouched.
        Assert.Equal(500, CurrencyMgr.Instance.GetInfo(1)!.Gold);
        Assert.Equal(20000, CurrencyMgr.Instance.GetInfo(2)!.Gold);
    }

    [Fact]
    public void Changing_to_the_world_already_played_does_nothing()
    {
        var store = EconomyFixture.Start();
        var before = GameStateMgr.Instance.curState;
        using var bus = new BusRecorder();
        WorldMgr.Instance.ChangeWorld(1);
        Assert.Empty(bus.posts);
        Assert.Equal(before, GameStateMgr.Instance.curState);
        // The call returns before saving, so the key that a fresh start leaves unset is still
        // missing.
        Assert.False(store.HasKey("CurWorldID"));
    }
}
