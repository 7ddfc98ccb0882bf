/*
 * Compares the catalogue of each record kind, which gives its effect, text and price, with the
 * cost tables as they ship. The main theory starts a game with one saved level and works out the
 * expected price from the table file itself, apart from the game's own loader. The other tests
 * check that each kind has a catalogue entry with a usable price source, and that a missing column
 * or an unknown kind is logged and stops only the records concerned.
 */
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

/// <summary>The record kinds' catalogues against the shipped tables: effect, price and text at the first, a middle and the last level.</summary>
public class RecordKindTests
{
    /// <summary>A cell of a shipped level-cost table, read from the file as it ships.</summary>
    private static double ShippedCell(string table, string column, int lv)
    {
        // The column names are on the second line and the levels follow from the third. Single
        // throws when a level is missing or listed twice, and an unknown column gives index -1 and
        // throws as well, so a wrong test row can't pass unnoticed.
        var lines = File.ReadAllLines(Path.Combine(GameHarness.ShippedTextRoot, "refdata", table + ".txt"));
        var header = lines[1].Split('\t');
        var row = lines.Skip(2).Select(l => l.Split('\t')).Single(cells => cells[0] == lv.ToString(CultureInfo.InvariantCulture));
        return double.Parse(row[Array.IndexOf(header, column)], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Picks the table by the record's class; what is none of the first four is taken to be an
    /// AutoAreaData.
    /// </summary>
    private static string CostTable(BaseDataInfo r) => r switch
    {
        FarmData => "farmlvcost",
        FieldData => "fieldlvcost",
        OfficeData => "officelvcost",
        FactoryData => "factorylvcost",
        _ => "autoarealvcost",
    };

    /// <summary>
    /// StationCapacity at level 10 is priced by row 10 of Station1Capacity, times 3, times 0.7.
    /// Festival at level 2 has no column: 500000 * 1.15 * 1.15 is 661250, and times 0.7 it costs
    /// 462875. ProductSpeed at level 126 includes its three milestones: 3.5 * 3.375 - 1 = 10.8125.
    /// </summary>
    [Theory]
    // kind, level, effect, its text, the column pricing the next level ("": priced by its formula) and what the
    // column is multiplied by, or the formula's price; at the table's last level the record is at its end.
    [InlineData("FarmCount", 1, 1f, "", "FarmCount", 1)]
    [InlineData("FarmCount", 5, 5f, "", "FarmCount", 1)]
    [InlineData("FarmCount", 9, 9f, "", "FarmCount", 1)]
    [InlineData("HarvesterCount", 1, 1f, "", "HarvesterCount", 1)]
    [InlineData("HarvesterCount", 5, 5f, "", "HarvesterCount", 1)]
    [InlineData("HarvesterCount", 9, 9f, "", "HarvesterCount", 1)]
    [InlineData("HarvesterSpeed", 1, 0.05f, "5%", "HarvesterSpeed", 1)]
    [InlineData("HarvesterSpeed", 20, 1f, "100%", "HarvesterSpeed", 1)]
    [InlineData("HarvesterSpeed", 40, 2f, "200%", "HarvesterSpeed", 1)]
    [InlineData("TruckCount", 1, 1f, "", "TruckCount", 1)]
    [InlineData("TruckCount", 5, 5f, "", "TruckCount", 1)]
    [InlineData("TruckCount", 10, 10f, "", "TruckCount", 1)]
    [InlineData("FieldCount", 0, 2f, "2", "FieldCount", 1)]
    [InlineData("FieldCount", 3, 5f, "5", "FieldCount", 1)]
    [InlineData("FieldCount", 6, 8f, "8", "FieldCount", 1)]
    [InlineData("BasketCapacity", 0, 6f, "6", "BasketCapacity", 1)]
    [InlineData("BasketCapacity", 7, 13f, "13", "BasketCapacity", 1)]
    [InlineData("BasketCapacity", 14, 20f, "20", "BasketCapacity", 1)]
    [InlineData("ExchangeRate", 1, 5f, "5", "ExchangeRate", 1)]
    [InlineData("ExchangeRate", 50, 29.5f, "29.5", "ExchangeRate", 1)]
    [InlineData("ExchangeRate", 100, 54.5f, "54.5", "ExchangeRate", 1)]
    [InlineData("TruckSpeed", 1, 0.01f, "1%", "TruckSpeed", 1)]
    [InlineData("TruckSpeed", 15, 0.15f, "15%", "TruckSpeed", 1)]
    [InlineData("TruckSpeed", 30, 0.3f, "30%", "TruckSpeed", 1)]
    [InlineData("ForkliftSpeed", 1, 0.01f, "1%", "ForkliftSpeed", 1)]
    [InlineData("ForkliftSpeed", 15, 0.15f, "15%", "ForkliftSpeed", 1)]
    [InlineData("ForkliftSpeed", 30, 0.3f, "30%", "ForkliftSpeed", 1)]
    [InlineData("Festival", 0, 0f, "0%", "", 500000)]
    [InlineData("Festival", 2, 0.1f, "10%", "", 500000 * 1.15 * 1.15)]
    [InlineData("FactoryLv", 1, 1f, "", "", 5000)]
    [InlineData("FactoryLv", 2, 2f, "", "", 64000)]
    [InlineData("FactoryLv", 3, 3f, "", "", 0)]
    [InlineData("ProductSpeed", 1, 0f, "0%", "Station1Capacity", 1)]
    [InlineData("ProductSpeed", 11, 0.2f, "20%", "Station1Capacity", 1)]
    [InlineData("ProductSpeed", 126, 10.8125f, "1081.25%", "Station1Capacity", 1)]
    [InlineData("ForkliftCount", 1, 1f, "", "ForkliftCount", 1)]
    [InlineData("ForkliftCount", 3, 3f, "", "ForkliftCount", 1)]
    [InlineData("ForkliftCount", 6, 6f, "", "ForkliftCount", 1)]
    [InlineData("ForkliftCapacity", 1, 5f, "5", "ForkliftCapacity", 1)]
    [InlineData("ForkliftCapacity", 10, 14f, "14", "ForkliftCapacity", 1)]
    [InlineData("ForkliftCapacity", 20, 24f, "24", "ForkliftCapacity", 1)]
    [InlineData("StationCapacity", 1, 9f, "9", "Station1Capacity", 3)]
    [InlineData("StationCapacity", 10, 18f, "18", "Station1Capacity", 3)]
    [InlineData("StationCapacity", 20, 28f, "28", "Station1Capacity", 3)]
    [InlineData("FarmerCount", 1, 1f, "1", "FarmerCount", 1)]
    [InlineData("FarmerCount", 3, 3f, "3", "FarmerCount", 1)]
    [InlineData("FarmerCount", 6, 6f, "6", "FarmerCount", 1)]
    [InlineData("Speed", 1, 0.05f, "5%", "Speed", 1)]
    [InlineData("Speed", 10, 0.5f, "50%", "Speed", 1)]
    [InlineData("Speed", 20, 1f, "100%", "Speed", 1)]
    [InlineData("Capacity", 2, 2f, "2", "Capacity", 1)]
    [InlineData("Capacity", 5, 5f, "5", "Capacity", 1)]
    [InlineData("Capacity", 8, 8f, "8", "Capacity", 1)]
    public void Every_kind_gives_the_effect_price_and_text_the_shipped_tables_say(string kind, int lv, float value, string text, string column, double times)
    {
        // The level is saved before the start because the record reads it while loading.
        EconomyFixture.Start(s => s.SetInt(LevelledRecordTests.Key(kind), lv));
        var r = LevelledRecordTests.Record(kind);
        Assert.Equal(lv, r.m_lv);
        Assert.Equal(value, r.GetValue(true), 5);
        Assert.Equal(text, r.ValueText());
        // At its last level a record has nothing left to buy, so the price is not compared.
        if (lv == r.maxLv)
        {
            Assert.True(r.IsMax(), kind + " ends at the table's last level");
            return;
        }
        // World 1 has no cost factor of its own: a level costs its table price times the records' 0.7.
        var basePrice = column.Length > 0 ? ShippedCell(CostTable(r), column, lv) * times : times;
        // A price of 0 is allowed only for a formula. In a column it would make the comparison
        // below pass on an empty price.
        Assert.True(basePrice > 0 || column.Length == 0, "the shipped table prices this level");
        // The tolerance is a tiny share of the price, as the same factors multiplied in another
        // order can differ in the last digits of a double.
        Assert.Equal(basePrice * EconomyFixture.Factor, r.GetCost(), basePrice * 1e-12);
        // A price of 0 is how a record says that it has ended, so the two must agree.
        Assert.Equal(basePrice == 0, r.IsMax());
    }

    [Fact]
    public void Every_kind_of_the_shipped_tables_is_catalogued_and_priced_by_a_column_its_table_has_or_a_formula()
    {
        // Runs through the enum and not the catalogue, so a kind added to the enum without an
        // entry fails here. The type parameters let one check serve all five record classes.
        void Check<TKind, TRecord>(IReadOnlyDictionary<TKind, RecordKind<TRecord>> kinds, string table)
            where TKind : struct, Enum
            where TRecord : BaseDataInfo
        {
            var header = File.ReadAllLines(Path.Combine(GameHarness.ShippedTextRoot, "refdata", table + ".txt"))[1].Split('\t');
            foreach (var type in Enum.GetValues<TKind>())
            {
                Assert.True(kinds.TryGetValue(type, out var kind), $"{type} has no entry in its record's catalogue");
                // A kind names either a column its table really has or a formula; with neither it
                // could not be priced.
                if (kind!.Column.Length > 0) Assert.Contains(kind.Column, header);
                else Assert.NotNull(kind.Formula);
                // A kind that doesn't take its levels from cost rows needs a formula even if it
                // names a column.
                if (!kind.CostRows) Assert.NotNull(kind.Formula);
            }
        }
        Check(FarmData.Kinds, "farmlvcost");
        Check(FieldData.Kinds, "fieldlvcost");
        Check(OfficeData.Kinds, "officelvcost");
        Check(FactoryData.Kinds, "factorylvcost");
        Check(AutoAreaData.Kinds, "autoarealvcost");
    }

    [Theory]
    [InlineData("farmlvcost", "Lv HarvesterCount HarvesterSpeed FarmCount", "Table \"RefFarmLvCost\" has no column TruckCount, which prices FarmData TruckCount")]
    [InlineData("factorylvcost", "Lv ForkliftCapacity ForkliftCount", "Table \"RefFactoryLvCost\" has no column Station1Capacity, which prices FactoryData ProductSpeed")]
    public void A_cost_table_without_the_column_of_a_kind_is_an_error_at_load_and_ends_that_kind_only(string table, string header, string error)
    {
        // Each name in the header except Lv is a price column, so "Lv ForkliftCapacity
        // ForkliftCount" needs two prices in each row.
        var prices = header.Split(' ').Length - 1;
        // Three rows, for levels 0 to 2, have the same price in each column: 50, 150 and 250. A
        // record at level 1 therefore costs 150 before the common factor.
        EconomyFixture.Start(tables: new Dictionary<string, string>
        {
            [table] = EconomyFixture.Table(header, Enumerable.Range(0, 3).Select(lv => lv + " " + string.Join(' ', Enumerable.Repeat(lv * 100 + 50, prices))).ToArray()),
        });
        // One error for each kind, not for each table: the factory table logs another for
        // StationCapacity, which shares the missing column, and this text matches only the first.
        Assert.Single(Log.Errors, e => e.Message.Contains(error, StringComparison.Ordinal));
        if (table == "farmlvcost")
        {
            var trucks = FarmMgr.Instance.GetData(FarmDataType.TruckCount)!;
            // Without its column the kind is priced at 0, which puts it at its end, so it can't be
            // bought for nothing.
            Assert.Equal(0, trucks.GetCost());
            Assert.True(trucks.IsMax());
            // A column that is present still prices its kind, here 150 * 0.7 = 105.
            Assert.Equal(150 * EconomyFixture.Factor, FarmMgr.Instance.GetData(FarmDataType.HarvesterSpeed)!.GetCost());
        }
        else
        {
            Assert.True(FactoryMgr.Instance.GetData(FactoryDataType.StationCapacity)!.IsMax());
            Assert.True(Log.Contains("has no column Station1Capacity, which prices FactoryData StationCapacity", LogLevel.Error));
            Assert.Equal(150 * EconomyFixture.Factor, FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCount)!.GetCost());
        }
    }

    [Fact]
    public void A_table_row_of_a_kind_the_game_does_not_know_is_an_error_and_a_record_worth_nothing_that_stays_at_its_level()
    {
        // The shipped table is kept whole and one row is added, so the known kinds load as usual.
        // Trimming the last line break first avoids an empty line before the new row.
        var shipped = File.ReadAllText(Path.Combine(GameHarness.ShippedTextRoot, "refdata", "factory.txt"));
        EconomyFixture.Start(tables: new Dictionary<string, string>
        {
            ["factory"] = shipped.TrimEnd('\n') + "\n6\t80\t0\t1\t5\tIcon_FactoryLv\tA kind of a later version\n",
        });
        Assert.True(Log.Contains("FactoryData 1_80: the table names the kind 80, which the game does not know; it stays at its level", LogLevel.Error));
        // The cast gives an enum value without a name, which still works as a key to the loaded
        // record.
        var unknown = FactoryMgr.Instance.GetData((FactoryDataType)80)!;
        Assert.Equal(0f, unknown.GetValue(true));
        Assert.Equal("", unknown.ValueText());
        // Being at its end keeps the unknown record from being upgraded, so its level stays as it
        // is.
        Assert.True(unknown.IsMax());
        Assert.Equal(FreeOffer.Never, unknown.FreeOffer);
        // The known records of the same table are untouched: StationCapacity still gives 9 at
        // level 1.
        Assert.Equal(9f, FactoryMgr.Instance.GetData(FactoryDataType.StationCapacity)!.GetValue(true));
    }
}
