/*
 * Checks the rule that each later world brings, from the table column that names it to its effect
 * on play. Records and orders are compared between the world that has the rule and one that has
 * not, so a rule that leaks into other worlds fails here. The market tests depend on the game
 * clock and the speed tests on the current world, so those run in a started game. The last test
 * takes the rule column away and expects plain worlds.
 */
using System.Globalization;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Economy;

/// <summary>Each world from the third on brings one rule of play, and the world screen says which.</summary>
public class WorldRuleTests
{
    /// <summary>
    /// Save key of one world's value, such as "7_ORDER_TIMES".
    /// </summary>
    private static string Key(int world, object type) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", world, type);

    [Fact]
    public void Every_world_from_the_third_on_has_its_own_rule_and_the_first_two_none()
    {
        EconomyFixture.Start();
        // Sorted by index because the asserts go by position: the first two entries must be worlds
        // 1 and 2.
        var rules = RefWorld.All.OrderBy(r => r.Index).Select(r => r.Rule).ToList();
        Assert.Equal(new[] { WorldRule.None, WorldRule.None }, rules.Take(2));
        Assert.DoesNotContain(WorldRule.None, rules.Skip(2));
        // As many different rules as worlds from the third on, so no two worlds share one.
        Assert.Equal(rules.Count - 2, rules.Skip(2).Distinct().Count());
        Assert.All(rules.Skip(2), r => Assert.StartsWith("New: ", WorldRules.Text(r)));
    }

    /// <summary>
    /// World 3 adds 4 to a forklift load of 5, and world 6 doubles a station's 9 to 18.
    /// </summary>
    [Theory]
    // the world with the rule and a world without it: the rule changes only its own world
    [InlineData(3, FactoryDataType.ForkliftCapacity, 5 + 4, 5)]
    [InlineData(6, FactoryDataType.StationCapacity, 18, 9)]
    public void A_rule_on_a_factory_record_changes_it_in_its_own_world_only(int world, FactoryDataType type, float with, float without)
    {
        EconomyFixture.Start();
        Assert.Equal(with, FactoryMgr.Instance.GetInfo(world)!.GetData(type)!.GetValue(true));
        // World 2 has no rule, so it gives the plain value.
        Assert.Equal(without, FactoryMgr.Instance.GetInfo(2)!.GetData(type)!.GetValue(true));
    }

    /// <summary>
    /// The rows stand at the quarters of a 600 second period: the peak of 1.2 at 150, back to 1 at
    /// 300, the low of 0.8 at 450. 750 is 150 seconds into the second period and gives 1.2 again.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(150, 1.2)]
    [InlineData(300, 1.0)]
    [InlineData(450, 0.8)]
    [InlineData(600, 1.0)]
    [InlineData(750, 1.2)]
    public void The_moving_market_swings_the_price_a_fifth_up_and_down_every_ten_minutes(double seconds, double factor) =>
        Assert.Equal(factor, WorldRules.MarketFactor(seconds), 4);

    [Fact]
    public void The_moving_market_moves_the_sale_price_of_its_world_only()
    {
        using var h = WindowGame.Start();
        var red = OfficeMgr.Instance.GetInfo(5)!.GetData(OfficeDataType.ExchangeRate)!;
        var other = OfficeMgr.Instance.GetInfo(4)!.GetData(OfficeDataType.ExchangeRate)!;
        var (red0, other0) = (red.GetValue(true), other.GetValue(true));
        // Takes off the time the start has already used, so that the clock comes to about second
        // 150 of the period, where the price is furthest above its middle.
        h.StepSeconds(150 - (float)(HarvestLine.Engine.Time.time % WorldRules.MarketPeriod));
        Assert.NotEqual(red0, red.GetValue(true));
        Assert.Equal(other0, other.GetValue(true));
        // MarketFactor(0) is 1, so this is the new price over the first one. The upper bound
        // leaves a little room for float rounding.
        Assert.InRange(red.GetValue(true) / (red0 / WorldRules.MarketFactor(0)), 0.8f, 1.2001f);
    }

    [Fact]
    public void Orders_of_the_perfume_world_pay_twice_the_diamonds()
    {
        using var h = WindowGame.Start(prefill: s =>
        {
            s.SetInt(Key(7, "ORDER_TIMES"), 3);
            s.SetInt(Key(6, "ORDER_TIMES"), 3);
        });
        // Orders are drawn at random, so the bounds are tried on twenty draws.
        for (var i = 0; i < 20; i++)
        {
            var rich = OrderMgr.Instance.GetOrderInfo(7)!;
            var plain = OrderMgr.Instance.GetOrderInfo(6)!;
            rich.RandomOrder();
            plain.RandomOrder();
            Assert.Equal(0, rich.TargetReward % 2);
            // These are doubled ranges: 18 to 20 diamonds for an epic order, 10 to 12 for a rare
            // one and 3 to 5 for the rest. The plain world must stay within 3 to 20, whatever the
            // rarity.
            var range = rich.Rarity switch { OrderRarity.Epic => (36, 40), OrderRarity.Rarity => (20, 24), _ => (6, 10) };
            Assert.InRange(rich.TargetReward, range.Item1, range.Item2);
            Assert.InRange(plain.TargetReward, 3, 20);
        }
    }

    [Theory]
    [InlineData(4, 1.5f, 1f)]
    [InlineData(8, 1f, 1.5f)]
    [InlineData(2, 1f, 1f)]
    public void Studded_tyres_and_volcanic_soil_speed_up_the_trucks_and_harvesters_of_their_world(int world, float trucks, float harvesters)
    {
        using var h = WindowGame.Start(prefill: s =>
        {
            // Opens each world up to the one under test and makes that one current, since SpeedMul
            // answers for the current world and gives 1 for a rule it does not have.
            for (var w = 2; w <= world; w++) s.SetInt(string.Format(CultureInfo.InvariantCulture, WorldInfo.UNLOCK_KEY, w), 1);
            s.SetInt(WorldMgr.CUR_WORLD_ID_KEY, world);
        });
        Assert.Equal(world, WorldMgr.Instance.CurWorldID);
        Assert.Equal(trucks, WorldRules.SpeedMul(WorldRule.StuddedTyres));
        Assert.Equal(harvesters, WorldRules.SpeedMul(WorldRule.VolcanicSoil));
        var truck = TruckCtrl.Instance.ctrlView!.viewList.First();
        // Works the speed out anew, so that the figure compared below belongs to the state the
        // truck is in now.
        truck.RefreshData();
        var level = 5f + OfficeMgr.Instance.GetData(OfficeDataType.TruckSpeed)!.GetValue(true);
        // A truck in the state ToUnloading gets no boost. In other states the expected speed is (5
        // + office value) times the world's factor times the boost.
        var boost = truck.m_state == TruckState.ToUnloading ? 1f : ADUpMgr.Instance.GetSpeedMul(ADUpType.TruckUp, truck.clickSpeedUp, OfficeMgr.Instance.truckSpeedUp, out _);
        Assert.Equal(level * trucks * boost, truck.speed, 4);
    }

    [Fact]
    public void The_world_screen_says_what_each_world_brings()
    {
        using var h = WindowGame.Start();
        WindowGame.Open<WorldWindow>(h);
        var rows = WorldWindow.Instance!.viewList;
        // Rows count from 0, so row 4 is world 5, the one with the moving market. The rule is the
        // last line of its description.
        Assert.Equal(WorldRules.Text(WorldRule.MovingMarket), rows[4].txtDesc!.text.Split('\n')[^1]);
        Assert.DoesNotContain("New:", rows[0].txtDesc!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_world_table_without_the_rule_column_gives_no_world_a_rule()
    {
        var lines = File.ReadAllLines(Path.Combine(GameHarness.ShippedTextRoot, "refdata", "world.txt"));
        // Cuts the last column from each line that has a tab, which works only while the rule is
        // the last column of world.txt. A column added after it would be cut in its place.
        var old = string.Join("\n", lines.Select(l => l.Contains('\t') ? l[..l.LastIndexOf('\t')] : l));
        EconomyFixture.Start(tables: new Dictionary<string, string> { ["world"] = old });
        Assert.All(RefWorld.All, r => Assert.Equal(WorldRule.None, r.Rule));
        // World 3 is back to a load of 5, where its rule would make it 9.
        Assert.Equal(5, FactoryMgr.Instance.GetInfo(3)!.GetData(FactoryDataType.ForkliftCapacity)!.GetValue(true));
    }
}
