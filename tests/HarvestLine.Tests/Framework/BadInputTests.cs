/*
 * Starts the whole game on damaged or missing tables and saves, and checks that it reports the
 * damage and plays on. Each test gives the harness its bad input, as replaced table texts, a store
 * on a prepared folder or prefilled settings. RunsOn then boots to a battle and lets it run, and
 * the test looks at the log and at the values the game fell back to.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

/// <summary>Damaged and missing inputs: the game starts, says what is wrong, and keeps running.</summary>
public class BadInputTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "hl-bad-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the save file tests create the folder, so for the others there is nothing to
        // delete.
        try
        {
            Directory.Delete(dir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private static void RunsOn(GameHarness h)
    {
        // Ten seconds of battle give components and routines that use the bad data time to fail.
        // Logged errors are expected in these tests, so only those that mention an exception count
        // against the run.
        h.BootToBattle();
        h.StepSeconds(10f);
        Assert.Equal(GameState.Battle, h.State);
        // Nothing crashed on the way: a failing component, routine or tween logs " failed: " with its exception.
        Assert.DoesNotContain(GameHarness.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_units_table_starts_the_game_with_plain_numbers()
    {
        // A null text stands for a missing table. Without the units, a large number is shown with
        // its digits in full instead of failing.
        using var h = new GameHarness(texts: new Dictionary<string, string?> { ["refdata/units"] = null });
        RunsOn(h);
        Assert.True(GameHarness.Logged("Failed Load_RefData from refdata/units", LogLevel.Error));
        Assert.Equal("1234567", ToolMgr.Instance.ACNum(1234567));
    }

    [Fact]
    public void A_missing_shop_table_starts_the_game()
    {
        using var h = new GameHarness(texts: new Dictionary<string, string?> { ["refdata/shop"] = null });
        RunsOn(h);
        Assert.Equal(2, GameHarness.CountLogged("Failed Load_RefData from refdata/shop", LogLevel.Error));
        Assert.Empty(RefShop.cacheMap);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("\0\u0001\u0002 binary\tjunk\n\n\n")]
    [InlineData("desc\n\n\nIndex\tWorldType\n1\tMoon\tx\n")]
    public void A_damaged_world_table_is_reported_and_the_game_still_starts(string content)
    {
        using var h = new GameHarness(texts: new Dictionary<string, string?> { ["refdata/world"] = content });
        RunsOn(h);
        // The damage can be noticed while the text is split or while the rows are read, so either
        // report is accepted.
        Assert.Contains(GameHarness.Errors, e => e.Contains("ParseTable") || e.Contains("RefWorld"));
    }

    [Fact]
    public void A_world_table_with_a_bad_enumeration_reports_the_cell()
    {
        using var h = new GameHarness(texts: new Dictionary<string, string?>
        {
            ["refdata/world"] = "worlds\nIndex\tWorldType\tWorldName\tIcon\tDesc\n1\tMoon\tGreen Valley\tworld_1\tx\n2\tfarm\tSunny Hills\tworld_2\ty\n3\tFarm\tGolden Plains\tworld_3\tz\n",
        });
        RunsOn(h);
        Assert.True(GameHarness.Logged("Table \"RefWorld\": line 3, column WorldType is filled in wrongly: Moon", LogLevel.Error));
        Assert.Equal(WorldType.Farm, RefWorld.GetRef(2)!.WorldType);
    }

    [Fact]
    public void A_damaged_save_file_is_reported_and_the_game_starts_fresh()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName), "{\"version\":1,\"values\":{\"CurWorldID\":{\"kind\":\"int\",");
        using var h = new GameHarness(store: () => new FileSettingsStore(dir));
        RunsOn(h);
        Assert.True(GameHarness.Logged("unreadable", LogLevel.Error));
        // The unreadable file is set aside under another name, not lost, and the save after it
        // must write a file that loads again.
        Assert.Single(Directory.GetFiles(dir, "*.damaged-*"));
        h.Store.Save();
        Assert.True(new FileSettingsStore(dir).HasKey("CurLanguage"));
    }

    [Fact]
    public void A_truncated_save_file_loads_its_backup_and_the_game_starts()
    {
        GameHarness.ResetEngine();
        var first = new FileSettingsStore(dir);
        first.SetInt("Grade", 4);
        first.SetInt("OpenSound", 0);
        first.Save();
        // The second save turns the first into the backup, so the two grades tell the files apart:
        // 5 is in the main file and 4 in the backup.
        first.SetInt("Grade", 5);
        first.Save();
        var main = Path.Combine(dir, FileSettingsStore.FileName);
        var bytes = File.ReadAllBytes(main);
        // Cutting the last 7 bytes leaves JSON without its end. The game must then show the
        // backup's grade, 4.
        File.WriteAllBytes(main, bytes[..(bytes.Length - 7)]);
        using var h = new GameHarness(store: () => new FileSettingsStore(dir));
        RunsOn(h);
        Assert.Equal(4, GradeMgr.Instance.grade);
        Assert.False(SettingsMgr.Instance.OpenSound);
        Assert.True(GameHarness.Logged("trying the backup", LogLevel.Error));
    }

    [Fact]
    public void Saved_values_of_the_wrong_kind_read_as_defaults()
    {
        // The prefill stores text where the grade is read as an integer, and a float where the
        // vibration switch is read. Grade must come out as its default of 1, with an error that
        // names the key and the kind found.
        using var h = new GameHarness(prefill: s =>
        {
            s.SetString("Grade", "high");
            s.SetFloat("OpenVibrate", 1f);
            s.SetString("CurLanguage", "English");
        });
        RunsOn(h);
        Assert.Equal(1, GradeMgr.Instance.grade);
        Assert.True(SettingsMgr.Instance.OpenVibrate);
        Assert.True(GameHarness.Logged("settings key Grade holds Text", LogLevel.Error));
    }
}
