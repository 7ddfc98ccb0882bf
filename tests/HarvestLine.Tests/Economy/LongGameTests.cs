/*
 * Checks the economy across worlds: how their factors and prices grow, how one is bought with the
 * cash of the world before it, how the festival follows a completed world, and how older saves
 * load. The economy tests start a game through EconomyFixture, often with levels written
 * beforehand, and then read the managers through their static Instance. The save tests boot a full
 * game on prepared settings or on a copied save file, compare what was loaded with what was saved,
 * and then run until deliveries earn cash. Since the managers belong to the started game, records
 * must be fetched again after a second start.
 */
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Chain;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Saves;

namespace HarvestLine.Tests.Economy;

/// <summary>The worlds beyond the first, their economy, and the harvest festival after a world's maximum.</summary>
public class LongGameTests
{
    /// <summary>
    /// Builds the key a record's level is saved under, so Key(1, OfficeDataType.Festival) gives
    /// "1_Festival". The invariant culture keeps the digits the same on any machine.
    /// </summary>
    private static string Key(int world, object type) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", world, type);


    [Fact]
    public void Worlds_grow_each_selling_for_more_and_costing_more_than_the_one_before()
    {
        EconomyFixture.Start();
        var worlds = RefWorld.All.ToList();
        // The loop below compares neighbours only, so this floor makes sure it runs at least seven
        // times.
        Assert.True(worlds.Count >= 8);
        // World 1 is the base the other worlds are measured against, so both of its factors are
        // exactly 1.
        Assert.Equal(1f, WorldMgr.GetWorldMul(1));
        Assert.Equal(1f, WorldMgr.GetIncomeMul(1));
        for (var i = 1; i < worlds.Count; i++)
        {
            var (before, w) = (worlds[i - 1], worlds[i]);
            Assert.True(w.IncomeMul > before.IncomeMul, $"world {w.Index} sells for more");
            // Prices rise faster than sales: each world takes longer than the one before.
            Assert.True(w.CostMul / w.IncomeMul > before.CostMul / before.IncomeMul, $"world {w.Index} takes longer");
            // World 1 is open from the start: its price is never paid.
            if (before.Index > 1) Assert.True(w.UnlockCost >= before.UnlockCost, $"world {w.Index} costs at least as much to open");
            // Only neighbouring worlds must differ; a landscape may come back further on.
            Assert.NotEqual(before.Landscape, w.Landscape);
            Assert.False(string.IsNullOrEmpty(w.Desc));
        }
    }

    [Fact]
    public void A_world_sells_and_prices_with_its_own_factors_but_farmers_cost_the_same_diamonds_everywhere()
    {
        EconomyFixture.Start();
        var w2 = RefWorld.GetRef(2)!;
        var rate1 = OfficeMgr.Instance.GetInfo(1)!.GetData(OfficeDataType.ExchangeRate)!;
        // Nothing has opened world 2 in this test, yet its records can already be read and priced.
        var rate2 = OfficeMgr.Instance.GetInfo(2)!.GetData(OfficeDataType.ExchangeRate)!;
        // Both rates stand at their starting level, so the factor of world 2 is the only
        // difference between them. The cast to float keeps the product in the precision the record
        // works in, and three decimals absorb the rest.
        Assert.Equal(rate1.GetValue(true) * (float)w2.IncomeMul, rate2.GetValue(true), 3);
        Assert.Equal(rate1.GetCost() * (float)w2.CostMul, rate2.GetCost(), 3);
        var farmers1 = AutoAreaMgr.Instance.GetInfo(1)!.GetData(AutoAreaDataType.FarmerCount)!;
        var farmers2 = AutoAreaMgr.Instance.GetInfo(2)!.GetData(AutoAreaDataType.FarmerCount)!;
        // Compared exactly, because no world factor may enter a diamond price.
        Assert.Equal(farmers1.GetCost(), farmers2.GetCost());
        Assert.True(AutoAreaMgr.Instance.GetInfo(2)!.GetUnlockCost() > AutoAreaMgr.Instance.GetInfo(1)!.GetUnlockCost());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_next_world_opens_for_its_own_price_in_cash_of_the_world_before(int world)
    {
        EconomyFixture.Start();
        var info = WorldMgr.Instance.GetWorldInfo(world)!;
        var price = RefWorld.GetRef(world)!.UnlockCost;
        Assert.Equal(price, info.GetCost());
        // The world before pays, not the one being played: for world 5 the cash is taken from
        // world 4, though this test opens none of the worlds between.
        var payer = CurrencyMgr.Instance.GetInfo(world - 1)!;
        // One short of the price must be refused, and the exact price must be enough and leave
        // nothing behind. Together they pin the comparison to "at least the price".
        payer.Gold = price - 1;
        Assert.False(info.CanUnlock());
        payer.Gold = price;
        info.Unlock();
        Assert.True(info.IsUnlock);
        Assert.Equal(0, payer.Gold);
    }

    [Fact]
    public void The_festival_opens_only_once_the_world_is_complete_and_each_one_raises_the_sale_price()
    {
        EconomyFixture.Start();
        var office = OfficeMgr.Instance.GetInfo(1)!;
        var festival = office.GetData(OfficeDataType.Festival)!;
        // Ample cash rules out money as the reason for the refusal below, which leaves only the
        // unfinished world.
        EconomyFixture.SetCash(1e12);
        Assert.False(EconomyReport.WorldComplete(1));
        Assert.False(festival.CanUpgrade());

        // The second start builds a new game from maximum levels, so the office and festival
        // records are fetched again below. The store is kept to check what a purchase saves.
        var store = EconomyFixture.Start(s => GamePresets.WriteMaxLevels(s, 1));
        office = OfficeMgr.Instance.GetInfo(1)!;
        festival = office.GetData(OfficeDataType.Festival)!;
        var rate = office.GetData(OfficeDataType.ExchangeRate)!;
        Assert.True(EconomyReport.WorldComplete(1));
        // Taken before the first festival, because each step is added to this plain rate and not
        // to the rate already raised: after three festivals it is plain * (1 + 3 * step).
        var plain = rate.GetValue(true);
        EconomyFixture.SetCash(1e12);
        var prices = new List<double>();
        for (var n = 1; n <= 3; n++)
        {
            Assert.True(festival.CanUpgrade());
            Assert.False(festival.IsMax());
            // The price has to be read before LvUp, since afterwards GetCost gives the price of
            // the next festival.
            prices.Add(festival.GetCost());
            festival.LvUp(false);
            // The new level must be in the store right after the purchase. The default of -1 can't
            // be mistaken for a level, so a missing key fails.
            Assert.Equal(n, store.GetInt(Key(1, OfficeDataType.Festival), -1));
            Assert.Equal(plain * (1 + n * OfficeData.FESTIVAL_PRICE_STEP), rate.GetValue(true), 2);
        }
        // The expected balance replays the three payments one by one, because the balance is
        // rounded at each of them.
        Assert.Equal(CashAfter(1e12, prices), CurrencyMgr.Instance.GetCoin(), 0);
        Assert.Equal(prices[0] * OfficeData.FESTIVAL_PRICE_GROWTH, prices[1], 3);
        // Buying festivals leaves the world complete; otherwise the first one would shut out the
        // next.
        Assert.True(EconomyReport.WorldComplete(1));
    }

    [Fact]
    public void Farmers_paid_in_diamonds_do_not_hold_the_festival_back_but_a_cash_level_does()
    {
        EconomyFixture.Start();
        EconomyFixture.Start(s =>
        {
            GamePresets.WriteMaxLevels(s, 1);
            // Written after the maximum levels so that it replaces the one for farmers. Done the
            // other way round, the preset would overwrite it.
            s.SetInt(Key(1, AutoAreaDataType.FarmerCount), 1);
        });
        Assert.False(AutoAreaMgr.Instance.GetInfo(1)!.GetData(AutoAreaDataType.FarmerCount)!.IsMax());
        Assert.True(EconomyReport.WorldComplete(1));
        Assert.True(OfficeMgr.Instance.GetInfo(1)!.GetData(OfficeDataType.Festival)!.Offered);

        EconomyFixture.Start(s =>
        {
            GamePresets.WriteMaxLevels(s, 1);
            // Speed is paid in cash, so this one record below its end is enough to make the world
            // incomplete.
            s.SetInt(Key(1, AutoAreaDataType.Speed), 3);
        });
        Assert.False(EconomyReport.WorldComplete(1));
    }

    /// <summary>
    /// Takes the prices off in order and rounds to a whole number after each, halves to even.
    /// Rounding once at the end can differ: 100 less 10.5 twice goes 89.5 to 90 and 79.5 to 80,
    /// while 100 - 21 is 79.
    /// </summary>
    private static double CashAfter(double cash, IEnumerable<double> prices) => prices.Aggregate(cash, (c, p) => Math.Round(c - p, MidpointRounding.ToEven));

    [Fact]
    public void A_save_of_three_worlds_loads_with_its_levels_and_cash_and_plays_on()
    {
        // What a player of the three-world game has saved: world 2 open and played, world 3 open, levels in all.
        using var h = ChainGame.Play(s =>
        {
            s.SetInt("CurWorldID", 2);
            s.SetInt("World_2_Unlock", 1);
            s.SetInt("World_3_Unlock", 1);
            // Cash and diamonds are saved as strings, levels and unlock flags as integers. The
            // same key with the other type would not stand for a real save.
            s.SetString("1_Gold", "123456");
            s.SetString("2_Gold", "4321");
            s.SetString("3_Gold", "77");
            s.SetString("Diamond", "55");
            s.SetInt("1_ExchangeRate", 90);
            s.SetInt("2_ExchangeRate", 12);
            s.SetInt("2_FarmCount", 3);
            // A field's own records carry the field's number after the kind, so this is field 1 of
            // world 2.
            s.SetInt("2_FieldCount_1", 2);
            s.SetInt("2_ProductSpeed", 30);
            s.SetInt("3_TruckCount", 4);
        });
        Assert.Equal(2, WorldMgr.Instance.CurWorldID);
        Assert.Equal(123456, CurrencyMgr.Instance.GetInfo(1)!.Gold);
        Assert.Equal(77, CurrencyMgr.Instance.GetInfo(3)!.Gold);
        Assert.Equal(55, CurrencyMgr.Instance.GetDiamond());
        Assert.Equal(90, OfficeMgr.Instance.GetInfo(1)!.GetData(OfficeDataType.ExchangeRate)!.m_lv);
        // GetData without a world reads the world being played, here world 2, so this also shows
        // that the managers follow the saved CurWorldID.
        Assert.Equal(12, OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!.m_lv);
        Assert.Equal(3, FarmMgr.Instance.GetInfo(2)!.GetData(FarmDataType.FarmCount)!.m_lv);
        Assert.Equal(2, FarmMgr.Instance.GetInfo(2)!.GetFieldInfo(1)!.GetData(FieldDataType.FieldCount)!.m_lv);
        Assert.Equal(30, FactoryMgr.Instance.GetData(FactoryDataType.ProductSpeed)!.m_lv);
        Assert.Equal(4, FarmMgr.Instance.GetInfo(3)!.GetData(FarmDataType.TruckCount)!.m_lv);
        Assert.True(WorldMgr.Instance.GetWorldInfo(3)!.IsUnlock);
        // The save has no key for world 4, and a world without one stays locked.
        Assert.False(WorldMgr.Instance.GetWorldInfo(4)!.IsUnlock);
        // A kind the save knows nothing of starts at level 0 instead of failing the load.
        Assert.Equal(0, OfficeMgr.Instance.GetData(OfficeDataType.Festival)!.m_lv);
        var cash = CurrencyMgr.Instance.GetCoin();
        h.RunUntil(() => CurrencyMgr.Instance.GetCoin() > cash, 60 * 240, "world 2 earns from its deliveries");
        Assert.Empty(GameHarness.Errors);
    }

    [Fact]
    public void A_save_written_by_the_three_world_game_loads_with_every_level_and_cash_and_plays_on()
    {
        // A real save of the three-world game: world 1 at its maximum, world 2 played for a while, world 3 locked.
        var fixture = Path.Combine(GameHarness.ShippedTextRoot, "Fixtures", "three-worlds-save.json");
        var saved = SaveFolder.Read(fixture);
        using var folder = new SaveFolder();
        // The game runs on a copy, so whatever it writes while playing leaves the fixture as it
        // is.
        File.Copy(fixture, folder.Main);
        // Back at the moment the save was written, so no offline earnings change the cash.
        var left = DateTimeOffset.FromUnixTimeSeconds(long.Parse(saved[OfflineMgr.OFFLINE_DATE_KEY].s!, CultureInfo.InvariantCulture)).UtcDateTime;
        using var h = new GameHarness(store: () => new FileSettingsStore(folder.Path, seconds: () => Time.unscaledTime), now: left);
        h.BootToBattle();

        Assert.Equal(2, WorldMgr.Instance.CurWorldID);
        var compared = 0;
        for (var w = 1; w <= 3; w++)
        {
            foreach (var record in EconomyReport.Records(w))
            {
                // A record the save has no key for is skipped; the count after the loop keeps the
                // test from passing on skips alone.
                if (!saved.TryGetValue(record.key, out var level)) continue;
                // The first field of a world is always open, also in a world not yet entered.
                var expected = record is FarmData { Type: FarmDataType.FarmCount } ? Math.Max(1, level.i) : level.i;
                Assert.True(expected == record.m_lv, $"{record.key}: saved {level.i}, loaded {record.m_lv}");
                compared++;
            }
            // A world without a cash key is expected to hold 0.
            var cash = saved.TryGetValue(w + "_Gold", out var gold) ? double.Parse(gold.s!, CultureInfo.InvariantCulture) : 0;
            Assert.Equal(cash, CurrencyMgr.Instance.GetInfo(w)!.Gold);
        }
        // If the record keys changed, the lookups above would all miss and nothing would be
        // compared. This floor turns that into a failure.
        Assert.True(compared > 40, $"only {compared} saved levels compared");
        Assert.Equal(double.Parse(saved["Diamond"].s!, CultureInfo.InvariantCulture), CurrencyMgr.Instance.GetDiamond());
        Assert.False(WorldMgr.Instance.GetWorldInfo(3)!.IsUnlock);
        Assert.All(RefWorld.All.Where(r => r.Index > 2), r => Assert.False(WorldMgr.Instance.GetWorldInfo(r.Index)!.IsUnlock));

        var before = CurrencyMgr.Instance.GetCoin();
        // The threshold grows with the sale factor of world 2, so it asks for real earnings there
        // and not just any change of the balance.
        h.RunUntil(() => CurrencyMgr.Instance.GetCoin() > before + 100 * WorldMgr.GetIncomeMul(2), 60 * 300, "world 2 earns from its deliveries");
        Assert.Empty(GameHarness.Errors);
    }

    [Fact]
    public void A_save_of_the_eight_world_game_before_the_replant_loads_with_every_level_cash_and_diamond_and_no_multiplier()
    {
        // A save the eight-world game wrote after 72 hours of best-payback play: every world open, the last one played.
        var fixture = Path.Combine(GameHarness.ShippedTextRoot, "Fixtures", "eight-worlds-save.json");
        var saved = SaveFolder.Read(fixture);
        using var folder = new SaveFolder();
        File.Copy(fixture, folder.Main);
        var left = DateTimeOffset.FromUnixTimeSeconds(long.Parse(saved[OfflineMgr.OFFLINE_DATE_KEY].s!, CultureInfo.InvariantCulture)).UtcDateTime;
        using var h = new GameHarness(store: () => new FileSettingsStore(folder.Path, seconds: () => Time.unscaledTime), now: left);
        h.BootToBattle();

        // The expected world is read from the save itself, so replacing the fixture needs no
        // change here.
        Assert.Equal(saved[WorldMgr.CUR_WORLD_ID_KEY].i, WorldMgr.Instance.CurWorldID);
        var compared = 0;
        foreach (var row in RefWorld.All)
        {
            var w = row.Index;
            foreach (var record in EconomyReport.Records(w))
            {
                if (!saved.TryGetValue(record.key, out var level)) continue;
                // The first field counts as open even where the save says 0, so a saved 0 is
                // expected to load as 1.
                var expected = record is FarmData { Type: FarmDataType.FarmCount } ? Math.Max(1, level.i) : level.i;
                Assert.True(expected == record.m_lv, $"{record.key}: saved {level.i}, loaded {record.m_lv}");
                compared++;
            }
            var cash = saved.TryGetValue(w + "_Gold", out var gold) ? double.Parse(gold.s!, CultureInfo.InvariantCulture) : 0;
            Assert.Equal(cash, CurrencyMgr.Instance.GetInfo(w)!.Gold);
            Assert.True(WorldMgr.Instance.GetWorldInfo(w)!.IsUnlock, $"world {w} open");
        }
        // The floor is higher than for the three-world save because records of every world in the
        // table are compared.
        Assert.True(compared > 100, $"only {compared} saved levels compared");
        Assert.Equal(double.Parse(saved["Diamond"].s!, CultureInfo.InvariantCulture), CurrencyMgr.Instance.GetDiamond());
        // A save from before the replant holds no multiplier: it sells as it did, and the replant is offered.
        Assert.Equal((0, 1.0), (ReplantMgr.Instance.Count, ReplantMgr.Instance.Multiplier));
        Assert.True(ReplantMgr.Instance.Offered);

        var before = CurrencyMgr.Instance.GetCoin();
        h.RunUntil(() => CurrencyMgr.Instance.GetCoin() > before, 60 * 300, "the last world earns from its deliveries");
        Assert.Empty(GameHarness.Errors);
    }
}
