/*
 * Guards the balance tables against edits that would break play. The first class loads the shipped
 * tables through EconomyFixture.Start and checks the Ref caches that this fills: every kind has a
 * record, top levels fit what the scenes can hold, and prices are above zero and do not fall. The
 * second class loads a small table of its own with one bad cell, then reads the error from the log
 * and the value that took its place.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Economy;

public class TableBoundsTests
{
    /// <summary>
    /// These four lookups read the caches, so EconomyFixture.Start has to run first. First throws
    /// when the table has no record of the kind, which fails the test at once.
    /// </summary>
    private static RefFarm Farm(FarmDataType t) => RefFarm.cacheMap.Values.First(r => r.FarmDataType == t);
    private static RefField Field(FieldDataType t) => RefField.cacheMap.Values.First(r => r.FieldDataType == t);
    private static RefFactory Factory(FactoryDataType t) => RefFactory.cacheMap.Values.First(r => r.FactoryDataType == t);
    private static RefAutoArea Manor(AutoAreaDataType t) => RefAutoArea.cacheMap.Values.First(r => r.AutoAreaDataType == t);

    [Fact]
    public void Every_shipped_world_names_a_landscape_and_shows_that_landscapes_picture()
    {
        EconomyFixture.Start();
        // Without this an empty table would pass, because the loop below would have nothing to
        // check.
        Assert.NotEmpty(RefWorld.cacheMap);
        foreach (var world in RefWorld.cacheMap.Values)
        {
            // The pictures "world_N" are drawn from landscape N; a world whose icon named another would show
            // a scene it does not have.
            Assert.InRange(world.Landscape, 1, Landscape.All.Count);
            // The icon follows from the landscape and not from the world's own number: a world
            // with landscape 3 must show "world_3", and two worlds may share a picture.
            Assert.Equal("world_" + world.Landscape, world.Icon);
        }
    }

    [Fact]
    public void The_shipped_tables_define_every_kind_within_what_the_scenes_hold()
    {
        EconomyFixture.Start();
        // Distinct kinds are counted, not rows, so a kind that is missing is noticed even when
        // another stands in the table twice.
        Assert.Equal(Enum.GetValues<FarmDataType>().Length, RefFarm.cacheMap.Values.Select(r => r.FarmDataType).Distinct().Count());
        Assert.Equal(Enum.GetValues<FieldDataType>().Length, RefField.cacheMap.Values.Select(r => r.FieldDataType).Distinct().Count());
        Assert.Equal(Enum.GetValues<OfficeDataType>().Length, RefOffice.cacheMap.Values.Select(r => r.OfficeDataType).Distinct().Count());
        Assert.Equal(Enum.GetValues<FactoryDataType>().Length, RefFactory.cacheMap.Values.Select(r => r.FactoryDataType).Distinct().Count());
        Assert.Equal(Enum.GetValues<AutoAreaDataType>().Length, RefAutoArea.cacheMap.Values.Select(r => r.AutoAreaDataType).Distinct().Count());

        Assert.InRange(Farm(FarmDataType.FarmCount).MaxLv, 1, FarmInfo.FIELD_COUNT);
        // The level counts plots on top of the first two, so the sum at the top level must fit the
        // layout. Raising MaxLv in the table past this needs more room in WorldLayout as well.
        Assert.True(2 + Field(FieldDataType.FieldCount).MaxLv <= WorldLayout.MaxPlots);
        // Baskets work the same way with six to start from: a top level of 10 would need 16 slots.
        Assert.True(6 + Field(FieldDataType.BasketCapacity).MaxLv <= WorldLayout.BasketSlots);
        Assert.True(Factory(FactoryDataType.FactoryLv).DefaultLv >= 1);
        Assert.True(Manor(AutoAreaDataType.FarmerCount).MaxLv <= ManorAssets.MaxFarmers);
        Assert.True(Manor(AutoAreaDataType.Capacity).MaxLv <= ManorAssets.MaxCarry);
        // The value is put in where "{0}" stands. Formatting a text without it raises no error and
        // simply leaves the number out, so the gap would show only on screen.
        foreach (var desc in RefOffice.cacheMap.Values.Select(r => r.Desc).Concat(RefAutoArea.cacheMap.Values.Select(r => r.Desc)))
        {
            Assert.Contains("{0}", desc);
        }
    }

    [Fact]
    public void Every_level_below_the_maximum_has_a_price_and_prices_rise_with_the_level()
    {
        EconomyFixture.Start();
        // Walks the levels that can still be upgraded. The row of a level holds the price of
        // leaving it, so the top level needs none: with a default of 0 and a maximum of 4, levels
        // 1, 2 and 3 are checked. Level 0 is not looked at, equal prices in a row pass, and a kind
        // whose maximum is 1 has nothing to check.
        void Check(string what, int defaultLv, int maxLv, Func<int, double> cell)
        {
            var last = 0.0;
            for (var lv = Math.Max(defaultLv, 1); lv < maxLv; lv++)
            {
                var price = cell(lv);
                Assert.True(price > 0, $"{what} level {lv} has no price");
                Assert.True(price >= last, $"{what} level {lv} is cheaper than the level before");
                last = price;
            }
        }
        foreach (var t in Enum.GetValues<FarmDataType>())
        {
            var r = Farm(t);
            // The last arm reads the TruckCount column for whatever kind has no arm above it. A
            // new kind of farm record needs its own arm, or it is checked against the truck
            // prices.
            Check(t.ToString(), r.DefaultLv, r.MaxLv, lv => t switch
            {
                FarmDataType.FarmCount => RefFarmLvCost.GetRef(lv)!.Price("FarmCount"),
                FarmDataType.HarvesterCount => RefFarmLvCost.GetRef(lv)!.Price("HarvesterCount"),
                FarmDataType.HarvesterSpeed => RefFarmLvCost.GetRef(lv)!.Price("HarvesterSpeed"),
                _ => RefFarmLvCost.GetRef(lv)!.Price("TruckCount"),
            });
        }
        // Fields start at level 0, but Check begins at 1 all the same, so the price in row 0 is
        // not covered here.
        Check("FieldCount", 0, Field(FieldDataType.FieldCount).MaxLv, lv => RefFieldLvCost.GetRef(lv)!.Price("FieldCount"));
        Check("BasketCapacity", 0, Field(FieldDataType.BasketCapacity).MaxLv, lv => RefFieldLvCost.GetRef(lv)!.Price("BasketCapacity"));
        foreach (var r in RefOffice.cacheMap.Values)
        {
            // The festival is priced by its own formula, which the long-game tests check.
            if (r.OfficeDataType == OfficeDataType.Festival) continue;
            // As with the farm, the last arm stands for the remaining kinds and reads the
            // ForkliftSpeed column; a new office kind with a price column of its own needs an arm.
            Check(r.OfficeDataType.ToString(), r.DefaultLv, r.MaxLv, lv => r.OfficeDataType switch
            {
                OfficeDataType.ExchangeRate => RefOfficeLvCost.GetRef(lv)!.Price("ExchangeRate"),
                OfficeDataType.TruckSpeed => RefOfficeLvCost.GetRef(lv)!.Price("TruckSpeed"),
                _ => RefOfficeLvCost.GetRef(lv)!.Price("ForkliftSpeed"),
            });
        }
        Check("ForkliftCount", 1, Factory(FactoryDataType.ForkliftCount).MaxLv, lv => RefFactoryLvCost.GetRef(lv)!.Price("ForkliftCount"));
        Check("ForkliftCapacity", 1, Factory(FactoryDataType.ForkliftCapacity).MaxLv, lv => RefFactoryLvCost.GetRef(lv)!.Price("ForkliftCapacity"));
        // ProductSpeed and StationCapacity are both checked against the one column
        // Station1Capacity, so its prices have to reach as far as the higher of the two maximum
        // levels.
        Check("ProductSpeed", 1, Math.Max(Factory(FactoryDataType.ProductSpeed).MaxLv, Factory(FactoryDataType.StationCapacity).MaxLv), lv => RefFactoryLvCost.GetRef(lv)!.Price("Station1Capacity"));
        // Only the presence of the row is checked for the factory level: a row counts as price 1
        // and a missing one as 0, which fails the check for a price above zero. The equal ones
        // pass the check that prices do not fall.
        Check("FactoryLv", 1, Factory(FactoryDataType.FactoryLv).MaxLv, lv => RefFactoryLvCost.GetRef(lv) != null ? 1 : 0);
        Check("FarmerCount", 1, Manor(AutoAreaDataType.FarmerCount).MaxLv, lv => RefAutoAreaLvCost.GetRef(lv)!.Price("FarmerCount"));
        Check("Speed", 1, Manor(AutoAreaDataType.Speed).MaxLv, lv => RefAutoAreaLvCost.GetRef(lv)!.Price("Speed"));
        // Takes its default level from the table, unlike the two manor checks above, so the levels
        // below the one a manor starts with are left out.
        Check("Capacity", Manor(AutoAreaDataType.Capacity).DefaultLv, Manor(AutoAreaDataType.Capacity).MaxLv, lv => RefAutoAreaLvCost.GetRef(lv)!.Price("Capacity"));
    }
}

/// <summary>A price below 0 would pay the player for buying: it is a table error like any cell that does not read.</summary>
public class NegativeCostTests
{
    [Fact]
    public void A_negative_level_cost_is_an_error_naming_table_line_and_column_and_reads_as_0()
    {
        EconomyFixture.Start(tables: new Dictionary<string, string>
        {
            ["farmlvcost"] = EconomyFixture.Table("Lv HarvesterCount HarvesterSpeed TruckCount FarmCount", "0 0 0 0 100", "1 -60 50 100 100"),
        });
        Assert.True(Log.Contains("Table \"RefFarmLvCost\": line 4, column HarvesterCount is filled in wrongly: -60", LogLevel.Error));
        // Only the bad cell falls back to 0; the rest of its row is still read, as the truck price
        // of 100 shows.
        Assert.Equal(0, RefFarmLvCost.GetRef(1)!.Price("HarvesterCount"));
        Assert.Equal(100, RefFarmLvCost.GetRef(1)!.Price("TruckCount"));
    }
}
