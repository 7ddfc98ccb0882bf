/*
 * Checks how tab-separated table text becomes rows, using the probe row types and a few shipped
 * tables. A test puts its text into Assets under the probe's path, calls LoadGeneric on the
 * probe's cacheMap, then looks at the rows and the log. The text has a title line, a header line
 * and then data, so the first data row is number 3. Faulty input is expected to cost a cell, a row
 * or at worst the table's content, with an error in the log in many cases, and not to throw.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class TableTests
{
    private const string Header = "Index\tKind\tSpeed\tOpen\tName\tCosts";

    /// <summary>
    /// Declare takes what ResetEngine returns, so the reset has to come first. As xUnit creates the
    /// class anew for each case, rows and log entries do not carry over.
    /// </summary>
    public TableTests() => RefTableProbe.Declare(GameHarness.ResetEngine());

    private static Dictionary<int, RefTableProbe> Load(params string[] lines) => LoadText(string.Join("\n", lines));

    /// <summary>
    /// Takes the text as it is, for cases where the line ends matter; Load joins its lines with a
    /// plain newline. The map returned is the probe's own cacheMap, so GetRef sees the same rows.
    /// </summary>
    private static Dictionary<int, RefTableProbe> LoadText(string text)
    {
        Assets.SetText("refdata/tableprobe", text);
        BaseRefDataMgrCore.LoadGeneric(RefTableProbe.cacheMap);
        return RefTableProbe.cacheMap;
    }

    [Fact]
    public void Every_cell_type_is_read_from_a_row()
    {
        var t = Load("probe table", Header, "1\tHarvesterSpeed\t1.5\tTRUE\t  Green Valley \t10;20;30");
        var r = t[1];
        Assert.Equal(ProbeKind.HarvesterSpeed, r.Kind);
        Assert.Equal(1.5f, r.Speed);
        Assert.True(r.Open);
        // The name is trimmed at both ends while the blank inside it stays.
        Assert.Equal("Green Valley", r.Name);
        Assert.Equal(new[] { 10, 20, 30 }, r.Costs);
        Assert.Equal(3, r.line);
        Assert.True(Log.Contains("LoadTable:<tableprobe> start ..."));
        Assert.True(Log.Contains("LoadTable:<tableprobe> end !!! cnt:1"));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Windows_line_ends_leave_no_carriage_return_in_the_last_column()
    {
        // Costs is the last column, so a carriage return left over would end up in its final part,
        // the 6 or the 7. The line end after the last row must not add a third one.
        var t = LoadText("probe\r\n" + Header + "\r\n1\tFarmCount\t2\tfalse\tA\t5;6\r\n2\tFarmCount\t3\tfalse\tB\t7\r\n");
        Assert.Equal(2, t.Count);
        Assert.Equal(new[] { 5, 6 }, t[1].Costs);
        Assert.Equal(new[] { 7 }, t[2].Costs);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_blank_line_is_skipped_without_shifting_the_row_counter()
    {
        var t = Load("probe", Header, "1\tFarmCount", "   ", "2\tFarmCount", "", "3\tFarmCount");
        // The blank lines do not count, so line is not the position in the text: the row with key
        // 3 stands on the seventh line but gets number 5. Row numbers in error messages have the
        // same offset.
        Assert.Equal(new[] { 3, 4, 5 }, new[] { t[1].line, t[2].line, t[3].line });
    }

    [Fact]
    public void A_row_of_a_key_and_one_empty_cell_is_accepted_and_its_missing_columns_read_empty()
    {
        // The trailing tab makes two cells, which is enough for a row. Its columns exist in the
        // header, so cells missing at the end read as defaults without an error.
        var t = Load("probe", Header, "5\t");
        var r = t[5];
        Assert.Equal(ProbeKind.FarmCount, r.Kind);
        Assert.Equal(0f, r.Speed);
        Assert.False(r.Open);
        Assert.Equal("", r.Name);
        Assert.Empty(r.Costs);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_row_with_a_single_cell_is_skipped_with_the_empty_row_message()
    {
        var t = Load("probe", Header, "1\tFarmCount", "2", "3\tFarmCount");
        Assert.Equal(new[] { 1, 3 }, t.Keys.OrderBy(k => k));
        Assert.True(Log.Contains("An empty row, table: tableprobe, line: 4", LogLevel.Error));
        Assert.Equal(4, t[3].line);
    }

    /// <summary>
    /// The number 2 picks the third member, as enum values start at 0, and an empty cell gives the
    /// member with value 0.
    /// </summary>
    [Theory]
    [InlineData("harvestercount", ProbeKind.HarvesterCount)]
    [InlineData("HARVESTERSPEED", ProbeKind.HarvesterSpeed)]
    [InlineData("2", ProbeKind.HarvesterSpeed)]
    [InlineData("", ProbeKind.FarmCount)]
    public void Enumerations_are_read_by_name_in_any_case_or_by_number(string cell, ProbeKind expected)
    {
        var t = Load("probe", Header, "1\t" + cell + "\t0");
        Assert.Equal(expected, t[1].Kind);
    }

    [Fact]
    public void A_key_that_is_not_a_number_is_stored_under_zero()
    {
        var t = Load("probe", Header, "abc\tFarmCount");
        Assert.True(t.ContainsKey(0));
    }

    [Fact]
    public void Two_keys_that_differ_as_text_but_not_as_numbers_keep_the_later_row()
    {
        // The check for repeats compares the first cells as text, so 7 and 07 both pass it. Both
        // then convert to 7, and the second row replaces the first.
        var t = Load("probe", Header, "7\tFarmCount\t1", "07\tFarmCount\t2");
        Assert.Single(t);
        Assert.Equal(2f, RefTableProbe.GetRef(7)!.Speed);
    }

    [Fact]
    public void A_repeated_first_cell_is_reported_and_the_repeat_skipped()
    {
        // Here the first cells are the same text, so the first row stays and the repeat is
        // dropped, the opposite outcome to 7 and 07.
        var t = Load("probe", Header, "7\tFarmCount\t1", "7\tFarmCount\t2", "8\tFarmCount\t3");
        Assert.Equal(2, t.Count);
        Assert.Equal(1f, t[7].Speed);
        Assert.True(Log.Contains("duplicate key \"7\"", LogLevel.Error));
    }

    [Fact]
    public void A_data_row_before_the_header_leaves_the_table_empty()
    {
        // A blank second line is not taken as the header, and the data row after it cannot be read
        // without field names, so nothing is stored.
        var t = Load("probe", "  ", "1\tFarmCount");
        Assert.Empty(t);
        Assert.True(Log.Contains("ParseTable fieldCnt null(fieldLine: 2), name: tableprobe", LogLevel.Error));
    }

    [Fact]
    public void A_header_of_tabs_only_counts_as_blank_and_leaves_the_table_empty()
    {
        var t = Load("probe", "\t\t", "1\tFarmCount");
        Assert.Empty(t);
        Assert.True(Log.Contains("ParseTable fieldCnt null(fieldLine: 2), name: tableprobe", LogLevel.Error));
    }

    [Fact]
    public void A_missing_column_and_a_bad_bool_are_reported_with_row_and_column()
    {
        var t = Load("probe", "Index\tKind\tSpeed\tOpen\tName", "1\tFarmCount\t1\tyes\tA");
        Assert.False(t[1].Open);
        Assert.Empty(t[1].Costs);
        Assert.True(Log.Contains("Table \"RefTableProbe\": line 3, column Open is filled in wrongly: yes", LogLevel.Error));
        // A column missing from the header is reported with an empty value, unlike a cell missing
        // at the end of a row, which is silent.
        Assert.True(Log.Contains("Table \"RefTableProbe\": line 3, column Costs is filled in wrongly: ", LogLevel.Error));
    }

    [Fact]
    public void Numbers_that_do_not_parse_read_as_zero_and_are_reported_as_a_bad_list_part_is()
    {
        var t = Load("probe", Header, "1\tFarmCount\tfast\tfalse\tA\t1;x;3");
        Assert.Equal(0f, t[1].Speed);
        // Only the unreadable part is dropped from the list, so the later values move up. The
        // error quotes the whole cell, not just the x.
        Assert.Equal(new[] { 1, 3 }, t[1].Costs);
        Assert.True(Log.Contains("line 3, column Speed is filled in wrongly: fast", LogLevel.Error));
        Assert.True(Log.Contains("line 3, column Costs is filled in wrongly: 1;x;3", LogLevel.Error));
    }

    [Fact]
    public void A_later_header_name_wins_and_extra_cells_are_ignored()
    {
        var t = Load("probe", "Index\tName\tName", "1\tfirst\tsecond\textra");
        Assert.Equal("second", t[1].Name);
    }

    [Fact]
    public void A_missing_key_is_logged_and_gives_nothing()
    {
        Load("probe", Header, "1\tFarmCount");
        Assert.Null(RefTableProbe.GetRef(9));
        Assert.True(Log.Contains("error RefTableProbe key:9", LogLevel.Error));
    }

    [Fact]
    public void List_helpers_report_empty_and_unreadable_texts()
    {
        // The static helper logs an empty text as an error, whereas an empty Costs cell in a row
        // gives an empty list without one.
        Assert.Empty(RefBase.GetList<int>("", ';'));
        Assert.True(Log.Contains("The text : is empty", LogLevel.Error));
        Assert.Equal(new[] { 1, 2 }, RefBase.GetList<int>("1,z,2", ','));
        Assert.True(Log.Contains("Text conversion failed, the text was 1,z,2", LogLevel.Error));
        Assert.Null(RefBase.ParseValue("x", typeof(int)));
        Assert.True(Log.Contains("ParseValue type:Int32, value:x, failed:", LogLevel.Error));
    }

    [Fact]
    public void The_shipped_framework_tables_load()
    {
        BaseRefDataMgrCore.LoadGeneric(RefWorld.cacheMap);
        BaseRefDataMgrCore.LoadGeneric(RefUnits.cacheMap);
        BaseRefDataMgrCore.LoadGeneric(RefShop.cacheMap);
        Assert.True(RefWorld.cacheMap.Count >= 8);
        // Keys must run from 1 without gaps, so removing a world from the middle of the table
        // fails here.
        Assert.Equal(Enumerable.Range(1, RefWorld.cacheMap.Count), RefWorld.cacheMap.Keys.OrderBy(k => k));
        Assert.All(RefWorld.cacheMap.Values, w => Assert.False(string.IsNullOrEmpty(w.WorldName)));
        Assert.Equal("K", RefUnits.GetRef(0)!.Part);
        Assert.Equal("T", RefUnits.GetRef(3)!.Part);
        Assert.Equal("aa", RefUnits.GetRef(4)!.Part);
        Assert.Equal("ab", RefUnits.GetRef(5)!.Part);
        Assert.True(RefUnits.cacheMap.Count >= 60);
        // Two units with the same suffix would make different amounts look alike, so the parts
        // must be distinct.
        Assert.Equal(RefUnits.cacheMap.Count, RefUnits.cacheMap.Values.Select(u => u.Part).Distinct().Count());
        var shop = RefShop.cacheMap.Values.OrderBy(s => s.ItemId).ToList();
        Assert.True(shop.Count >= 3);
        Assert.All(shop, s => Assert.Equal(UnLockType.Diamond, s.UnLockType));
        Assert.All(shop, s => Assert.Equal(ItemType.TimeWarp, s.ItemType));
        // In order of ItemId both Param and Value must rise strictly; two equal neighbours already
        // fail.
        for (var i = 1; i < shop.Count; i++)
        {
            Assert.True(shop[i].Param > shop[i - 1].Param);
            Assert.True(shop[i].Value > shop[i - 1].Value);
        }
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_row_that_fails_to_read_is_skipped_and_the_rest_of_the_table_loads()
    {
        // The constructor declares just RefTableProbe, so this row type has to be declared before
        // its map is loaded.
        RefThrowingProbe.Declare(GameInstance.Current);
        Assets.SetText("refdata/throwingprobe", "t\nIndex\tX\n1\ta\n2\tboom\n3\tc");
        BaseRefDataMgrCore.LoadGeneric(RefThrowingProbe.cacheMap);
        // Row 2 throws after its Index has been set, yet it is absent: a row enters the map only
        // if it was read to the end. It is the second data line, hence row 4 in the message.
        Assert.Equal(new[] { 1, 3 }, RefThrowingProbe.cacheMap.Keys.OrderBy(k => k));
        Assert.True(Log.Contains("RefThrowingProbe row 4 unreadable", LogLevel.Error));
    }
}
