/*
 * Checks how LocalSave turns bools, lists, doubles and longs into stored values and back, and what
 * it gives for absent or damaged ones. The constructor resets the engine and keeps hold of the
 * memory store that LocalSave writes to. Tests can so write through one side and read through the
 * other, which pins down the stored form as well as the round trip. The last test covers the
 * record that holds a map as two lists.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class LocalSaveTests
{
    private readonly MemorySettingsStore store;

    public LocalSaveTests()
    {
        GameHarness.ResetEngine();
        // The cast relies on the reset leaving a memory store in place; with another kind of store
        // each test here would fail at once.
        store = (MemorySettingsStore)Settings.Store;
    }

    private enum Key
    {
        BestScore,
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_is_true_only_when_the_stored_integer_is_one(int stored, bool expected)
    {
        store.SetInt("Flag", stored);
        // The default is true, so a false result shows that a stored 0, 2 or -1 is judged by
        // itself and not replaced by the default.
        Assert.Equal(expected, LocalSave.GetBool("Flag", true));
    }

    [Fact]
    public void Bools_are_written_as_one_and_zero_and_an_absent_key_gives_the_default()
    {
        Assert.True(LocalSave.GetBool("OpenSound", true));
        Assert.False(LocalSave.GetBool("OpenSound", false));
        LocalSave.SetBool("OpenSound", false);
        // The fallback of 9 is neither of the written values, so a key that was not stored cannot
        // pass for a 0 or a 1.
        Assert.Equal(0, store.GetInt("OpenSound", 9));
        LocalSave.SetBool("OpenSound", true);
        Assert.Equal(1, store.GetInt("OpenSound", 9));
    }

    [Fact]
    public void A_list_is_stored_as_a_target_record()
    {
        LocalSave.SetList("1FactoryCropCount", new List<int>(new int[9]));
        Assert.Equal("{\"target\":[0,0,0,0,0,0,0,0,0]}", store.GetString("1FactoryCropCount", ""));
    }

    [Theory]
    [InlineData("{\"target\":[5]}", new[] { 5, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("", new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(null, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("{\"target\":[1,2,3,4,5,6,7,8,9,10]}", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData("{\"target\":null}", new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_read_list_is_padded_to_the_default_size_and_never_cut(string? stored, int[] expected)
    {
        if (stored != null) store.SetString("L", stored);
        // Asks for 9 entries with 0 as filler: [5] gains eight zeros, while a stored list of ten
        // keeps all ten. An absent key, an empty text and a null target give the nine fillers.
        Assert.Equal(expected, LocalSave.GetList("L", 9, 0));
    }

    [Theory]
    [InlineData("{\"target\":[1,")]
    [InlineData("not json")]
    [InlineData("{\"target\":[\"a\"]}")]
    public void A_damaged_list_logs_an_error_and_gives_the_default(string stored)
    {
        store.SetString("L", stored);
        // One bad entry discards the list as a whole: the result is three sevens, with nothing
        // kept from the part that could be read.
        Assert.Equal(new[] { 7, 7, 7 }, LocalSave.GetList("L", 3, 7));
        Assert.True(Log.Contains("saved list L unreadable", LogLevel.Error));
    }

    [Fact]
    public void A_key_given_as_an_enumeration_value_is_spelled_as_its_name()
    {
        LocalSave.SetInt(Key.BestScore, 42);
        Assert.Equal(42, store.GetInt("BestScore", 0));
        Assert.Equal(42, LocalSave.GetInt(Key.BestScore, 0));
    }

    /// <summary>
    /// The text is the exact whole number the double holds, without an exponent. For 1.23e29 that
    /// is 123000000000000003008758808576, and for this reason parsing it gives the same double
    /// back.
    /// </summary>
    [Theory]
    [InlineData(250.0, "250")]
    [InlineData(0.0, "0")]
    [InlineData(1e20, "100000000000000000000")]
    [InlineData(-17.0, "-17")]
    [InlineData(1.2345678901233915e18, "1234567890123391488")]
    [InlineData(1.23e29, "123000000000000003008758808576")]
    public void Doubles_are_written_as_whole_decimal_text_and_read_back(double value, string text)
    {
        LocalSave.SetDouble("1_Gold", value);
        Assert.Equal(text, store.GetString("1_Gold", ""));
        Assert.Equal(value, LocalSave.GetDouble("1_Gold"));
    }

    [Fact]
    public void A_double_text_that_does_not_parse_gives_the_default_with_an_error()
    {
        store.SetString("1_Gold", "12abc");
        // The leading 12 is not salvaged; text with anything left over counts as unreadable.
        Assert.Equal(0, LocalSave.GetDouble("1_Gold"));
        Assert.True(Log.Contains("1_Gold", LogLevel.Error));
    }

    [Fact]
    public void A_number_that_is_not_finite_is_not_written()
    {
        LocalSave.SetDouble("Diamond", 5);
        LocalSave.SetDouble("Diamond", double.NaN);
        LocalSave.SetDouble("Diamond", double.PositiveInfinity);
        // Each refused write leaves the earlier 5 in place and logs one error, so NaN and infinity
        // make two.
        Assert.Equal("5", store.GetString("Diamond", ""));
        Assert.Equal(2, Log.Errors.Count());
    }

    [Fact]
    public void Longs_are_read_tolerantly()
    {
        LocalSave.SetLong("DoubleRvTime", 1767225600L);
        Assert.Equal(1767225600L, LocalSave.GetLong("DoubleRvTime", 0));
        store.SetString("DoubleRvTime", "soon");
        // Text that is not a number gives the caller's default, here 3.
        Assert.Equal(3L, LocalSave.GetLong("DoubleRvTime", 3));
    }

    [Fact]
    public void A_value_of_another_kind_reads_as_the_default_with_an_error()
    {
        // Text stored under a key that is then read as an integer is not converted.
        LocalSave.SetString("Grade", "ten");
        Assert.Equal(1, LocalSave.GetInt("Grade", 1));
        Assert.True(Log.Contains("settings key Grade", LogLevel.Error));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_delete_all_forgets_everything()
    {
        LocalSave.SetInt("CurWorldID", 2);
        Assert.False(LocalSave.HasKey("curworldid"));
        Assert.True(LocalSave.HasKey("CurWorldID"));
        LocalSave.DeleteAll();
        Assert.False(LocalSave.HasKey("CurWorldID"));
        LocalSave.SaveAll();
        // One save is counted after a set, a delete and SaveAll: setting and deleting change the
        // store but do not save it.
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void A_map_record_pairs_keys_and_values_up_to_the_shorter_list()
    {
        // Three keys meet two values, so "c" has no partner and is dropped instead of failing. The
        // map holds a = 1 and b = 2.
        var rec = new Serialization<string, int> { keys = { "a", "b", "c" }, values = { 1, 2 } };
        var map = rec.ToDictionary();
        Assert.Equal(2, map.Count);
        Assert.Equal(2, map["b"]);
        var back = new Serialization<string, int>(new Dictionary<string, int> { ["x"] = 9 });
        Assert.Equal(new[] { "x" }, back.keys);
        Assert.Equal(new[] { 9 }, back.values);
    }
}
