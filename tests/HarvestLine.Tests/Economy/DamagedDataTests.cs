/*
 * Feeds the economy models damaged tables and saves and checks that they still build, with nothing
 * sold at a wrong price. Start takes the damage either as replacement tables, where tables not
 * named keep their shipped text, or as values written to the store beforehand. A bad cell or
 * missing row leaves its record at its end, so it cannot be bought, and a bad saved value is
 * corrected in memory. Several tests also require an error in the log that names the culprit.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

public class DamagedDataTests
{
    [Fact]
    public void A_damaged_price_cell_reads_as_zero_and_ends_the_record()
    {
        // The first price is "4O" with a letter O, which does not parse. Table turns each space
        // into a tab, so a cell cannot contain a space.
        EconomyFixture.Start(tables: new Dictionary<string, string>
        {
            ["officelvcost"] = EconomyFixture.Table("Lv ExchangeRate TruckSpeed ForkliftSpeed", "1 4O 80 80", "2 50 90 90"),
        });
        var rate = OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!;
        Assert.Equal(0, rate.GetCost());
        // A price of 0 counts as the end of the record; otherwise the damaged level would be free.
        Assert.True(rate.IsMax());
        // The other cells of the damaged row still count. Factor is 0.7f widened to double, so the
        // price is about 55.999999 and not exactly 56.
        Assert.Equal(80 * EconomyFixture.Factor, OfficeMgr.Instance.GetData(OfficeDataType.TruckSpeed)!.GetCost());
    }

    [Fact]
    public void A_short_or_damaged_definition_row_builds_a_record_that_cannot_be_bought()
    {
        EconomyFixture.Start(tables: new Dictionary<string, string>
        {
            ["factory"] = EconomyFixture.Table("Index FactoryDataType BaseCost DefaultLv MaxLv IconStr Desc",
                "1 FactoryLv 5000 1 3 a b",
                "2 ProductSpeed",
                "3 ForkliftCount 300 1 six a b",
                "4 Forkliftt 1 1 9 a b"),
        });
        var info = FactoryMgr.Instance.GetInfo(1)!;
        var speed = info.GetData(FactoryDataType.ProductSpeed)!;
        // Row 2 stops after its name and row 3 has "six" as its highest level; both read as 0,
        // which puts the record at its end at once.
        Assert.Equal(0, speed.maxLv);
        Assert.True(speed.IsMax());
        var forklifts = info.GetData(FactoryDataType.ForkliftCount)!;
        Assert.Equal(0, forklifts.maxLv);
        Assert.True(forklifts.IsMax());
        // the unknown kind falls back to the first kind, which an earlier row already defines
        Assert.Equal(3, info.dataDic.Count);
        Assert.True(GameHarness.Logged("Forkliftt", LogLevel.Error));
        Assert.Equal(3, info.stationList.Count);
    }

    [Theory]
    [InlineData("1_FarmCount", 50, 9)]
    [InlineData("1_FieldCount_0", 99, 6)]
    [InlineData("1_ForkliftCount", -4, 0)]
    [InlineData("1_FactoryLv", 12, 3)]
    public void A_saved_level_outside_the_table_is_kept_in_range_without_touching_the_save(string key, int saved, int used)
    {
        var store = EconomyFixture.Start(s => s.SetInt(key, saved));
        // The last arm also catches unknown keys, so a new case without its own arm would be
        // checked against FactoryLv.
        BaseDataInfo record = key switch
        {
            "1_FarmCount" => FarmMgr.Instance.GetData(FarmDataType.FarmCount)!,
            "1_FieldCount_0" => FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(0)!.GetData(FieldDataType.FieldCount)!,
            "1_ForkliftCount" => FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCount)!,
            _ => FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv)!,
        };
        Assert.Equal(used, record.m_lv);
        // Only the level in memory is corrected, for example 50 to 9; loading must not write to
        // the save.
        Assert.Equal(saved, store.GetInt(key, 0));
        Assert.True(GameHarness.Logged($"saved level {key} = {saved}", LogLevel.Error));
    }

    [Fact]
    public void A_factory_level_below_one_is_never_priced_below_zero()
    {
        EconomyFixture.Start(s => s.SetInt("1_FactoryLv", 0));
        var factory = FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv)!;
        Assert.Equal(0, factory.m_lv);
        // Level 0 costs the plain base price, 5000 * 0.7 or about 3500, which the empty balance
        // cannot pay.
        Assert.Equal(5000 * EconomyFixture.Factor, factory.GetCost());
        Assert.False(factory.CanUpgrade());
    }

    /// <summary>
    /// The list always ends up with nine entries: a single 5 is filled up with zeros, of eleven
    /// entries the first nine remain (1 to 9 add up to 45), and -3 counts as 0, which leaves 2.
    /// </summary>
    [Theory]
    [InlineData("{\"target\":[5]}", 5)]
    [InlineData("{\"target\":[1,2,3,4,5,6,7,8,9,10,11]}", 45)]
    [InlineData("{\"target\":[-3,2]}", 2)]
    [InlineData("not json", 0)]
    public void A_damaged_washer_save_is_padded_or_trimmed_to_the_nine_crops(string saved, int count)
    {
        EconomyFixture.Start(s => s.SetString("1FactoryCropCount", saved));
        var info = FactoryMgr.Instance.GetInfo(1)!;
        Assert.Equal(9, info.WasherCropList.Count);
        Assert.Equal(count, info.WasherCropCount);
        Assert.All(info.cropIdList, id => Assert.InRange(id, 0, 8));
    }

    [Fact]
    public void Missing_level_cost_tables_leave_every_record_at_its_end_and_the_game_running()
    {
        EconomyFixture.Start(tables: new Dictionary<string, string>
        {
            ["farmlvcost"] = "",
            ["fieldlvcost"] = "",
        });
        var farm = FarmMgr.Instance.GetInfo(1)!;
        // Without cost rows there is no price to ask, so each record has to report its end instead
        // of selling for nothing.
        Assert.All(farm.dataDic.Values, d => Assert.True(d.IsMax()));
        Assert.All(farm.GetFieldInfo(0)!.dataDic.Values, d => Assert.True(d.IsMax()));
        Assert.False(FarmMgr.Instance.CanUpgrade());
        Assert.True(GameHarness.Logged("error RefFarmLvCost key:1", LogLevel.Error));
    }
}
