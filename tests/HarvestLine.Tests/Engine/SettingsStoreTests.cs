/*
 * Checks that the settings store brings the player's values through restarts, damaged files and
 * interrupted writes. Opening a second store on the same folder stands for a restart. The tests
 * save through one store, then cut, overwrite, delete or rename the main file, its backup or the
 * temporary file, and look at what the next store loads, logs and sets aside. Each test has a
 * temporary folder of its own with a random name, removed in Dispose, so files never mix between
 * tests.
 */
using System.Text;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

public class SettingsStoreTests : IDisposable
{
    private readonly string dir;

    public SettingsStoreTests()
    {
        // Tests here count Log.Errors or expect it to be empty, so errors from earlier tests must
        // not carry over.
        GameHarness.ResetEngine();
        dir = Path.Combine(Path.GetTempPath(), "hl-store-" + Guid.NewGuid().ToString("N"));
    }

    public void Dispose()
    {
        // A test that opens no store may leave no folder behind, so a missing one is fine; other
        // failures to delete still surface.
        try
        {
            Directory.Delete(dir, true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private FileSettingsStore Open() => new(dir);

    private string MainPath => Path.Combine(dir, FileSettingsStore.FileName);

    private string[] Damaged() => Directory.GetFiles(dir, "*.damaged-*");

    /// <summary>A store written twice: the main file holds <paramref name="second"/>, its backup <paramref name="first"/>.</summary>
    private FileSettingsStore SavedTwice(string key, int first, int second)
    {
        var s = Open();
        s.SetInt(key, first);
        s.Save();
        s.SetInt(key, second);
        s.Save();
        return s;
    }

    [Fact]
    public void Values_of_every_kind_survive_a_restart()
    {
        // The last key and value hold quotes, a non-ASCII letter and JSON inside a string, to
        // prove the escaping. 12.75 has an exact binary form, so it can be compared without a
        // tolerance.
        var s = Open();
        s.SetInt("CurWorldID", 2);
        s.SetFloat("1_AutoAreaGrapeCount", 12.75f);
        s.SetString("1_Gold", "250");
        s.SetString("Key with \"quotes\" and ü", "{\"target\":[1,2]}");
        s.Save();
        var t = Open();
        Assert.Equal(2, t.GetInt("CurWorldID", 0));
        Assert.Equal(12.75f, t.GetFloat("1_AutoAreaGrapeCount", 0));
        Assert.Equal("250", t.GetString("1_Gold", ""));
        Assert.Equal("{\"target\":[1,2]}", t.GetString("Key with \"quotes\" and ü", ""));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_write_keeps_the_previous_good_file_as_backup_and_leaves_no_temporary_file()
    {
        var s = SavedTwice("A", 1, 2);
        Assert.True(File.Exists(s.BackupPath));
        Assert.False(File.Exists(MainPath + ".tmp"));
        // The match includes the space after the colon, so it depends on how the file is laid out
        // as well as on its values.
        Assert.Contains("\"value\": 1", File.ReadAllText(s.BackupPath));
        Assert.Contains("\"value\": 2", File.ReadAllText(MainPath));
    }

    [Fact]
    public void Ticks_write_at_most_once_a_second_and_only_when_changed()
    {
        var s = Open();
        s.SetInt("A", 1);
        // The first tick may write at once. Waiting is needed before reading the count, because a
        // tick's write can finish later than the call.
        s.Tick();
        s.WaitForWrites();
        Assert.Equal(1, s.WriteCount);
        s.SetInt("A", 2);
        s.Tick();
        s.WaitForWrites();
        Assert.Equal(1, s.WriteCount);
        // The second change came within the same second, so it is held back but still marked as
        // unsaved.
        Assert.True(s.IsDirty);
        // An explicit Save does not wait for the second to pass. Repeating it with nothing changed
        // writes nothing, so the count stays at 2.
        s.Save();
        Assert.Equal(2, s.WriteCount);
        s.Save();
        s.Tick();
        s.WaitForWrites();
        Assert.Equal(2, s.WriteCount);
    }

    [Fact]
    public void A_damaged_file_is_replaced_by_its_backup_and_kept_aside()
    {
        var s = SavedTwice("TutorialID", 4, 5);
        File.WriteAllText(MainPath, "{ this is not json");
        var t = Open();
        // The backup is one save behind: 5 is lost with the main file and 4 comes back.
        Assert.Equal(4, t.GetInt("TutorialID", 0));
        Assert.True(Log.Contains("is damaged; trying the backup", LogLevel.Error));
        var aside = Assert.Single(Damaged());
        Assert.Equal("{ this is not json", File.ReadAllText(aside));
        // The recovered values are written back as the main file at once.
        Assert.Equal(4, Open().GetInt("TutorialID", 0));
    }

    [Fact]
    public void A_truncated_file_falls_back_to_the_backup()
    {
        var s = Open();
        for (var i = 0; i < 20; i++) s.SetInt("K" + i, i);
        s.Save();
        s.SetInt("K0", 100);
        s.Save();
        var bytes = File.ReadAllBytes(MainPath);
        // Half the bytes leave JSON that breaks off. K0 then reads 0 from the backup rather than
        // 100, and the default of -1 shows that this 0 was really stored.
        File.WriteAllBytes(MainPath, bytes[..(bytes.Length / 2)]);
        var t = Open();
        Assert.Equal(0, t.GetInt("K0", -1));
        Assert.Equal(19, t.GetInt("K19", -1));
        Assert.Single(Damaged());
    }

    [Fact]
    public void When_both_files_are_damaged_they_are_set_aside_and_the_store_starts_fresh()
    {
        var s = SavedTwice("A", 1, 2);
        File.WriteAllBytes(MainPath, new byte[] { 0, 1, 2, 3 });
        // This backup is valid JSON, but its int holds text, so it counts as damaged by its
        // content while the main file fails as unreadable bytes.
        File.WriteAllText(s.BackupPath, "{\"version\":1,\"values\":{\"A\":{\"kind\":\"int\",\"value\":\"x\"}}}");
        var t = Open();
        Assert.False(t.HasKey("A"));
        Assert.Equal(2, Damaged().Length);
        Assert.True(Log.Contains("no snapshot reads; starting with fresh settings", LogLevel.Error));
        t.SetInt("A", 7);
        t.Save();
        Assert.Equal(7, Open().GetInt("A", 0));
        // Nothing the player could still recover was overwritten.
        Assert.Equal(2, Damaged().Length);
    }

    [Fact]
    public void Only_a_backup_left_by_an_interrupted_write_is_loaded()
    {
        var s = SavedTwice("A", 1, 2);
        // A missing main file is not a damaged one: the backup is loaded and written back as the
        // main file, and nothing is set aside.
        File.Delete(MainPath);
        var t = Open();
        Assert.Equal(1, t.GetInt("A", 0));
        Assert.True(File.Exists(MainPath));
        Assert.Empty(Damaged());
    }

    /// <summary>
    /// In order: no values, an array as the root, an unknown kind, an int beyond the 32-bit limit
    /// of 2147483647, and an empty file. No backup exists here, so the store starts without keys.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1}")]
    [InlineData("[]")]
    [InlineData("{\"version\":1,\"values\":{\"A\":{\"kind\":\"bool\",\"value\":true}}}")]
    [InlineData("{\"version\":1,\"values\":{\"A\":{\"kind\":\"int\",\"value\":99999999999}}}")]
    [InlineData("")]
    public void Hand_edited_files_of_the_wrong_shape_count_as_damaged(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(MainPath, content, Encoding.UTF8);
        var t = Open();
        Assert.Empty(t.Keys);
        Assert.Single(Damaged());
        Assert.NotEmpty(Log.Errors);
    }

    [Fact]
    public void A_value_read_as_another_kind_gives_the_default_with_an_error()
    {
        var s = Open();
        s.SetString("Grade", "3");
        // Text is not converted even when it looks like a number: "3" read as an int gives the
        // default 1. Each of the two wrong reads logs its own error.
        Assert.Equal(1, s.GetInt("Grade", 1));
        Assert.Equal(0.5f, s.GetFloat("Grade", 0.5f));
        Assert.Equal(2, Log.Errors.Count());
        s.SetInt("Level", 3);
        Assert.Equal("none", s.GetString("Level", "none"));
    }

    [Fact]
    public void The_data_folder_follows_the_platform_convention()
    {
        var folder = FileSettingsStore.DefaultFolder();
        Assert.EndsWith("HarvestLine", folder);
        // The full path is checked only where XDG_DATA_HOME is unset, since a set variable moves
        // the folder elsewhere.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME")))
            Assert.EndsWith(Path.Combine(".local", "share", "HarvestLine"), folder);
    }

    [Fact]
    public void A_write_stopped_between_its_renames_keeps_the_newest_save()
    {
        var s = SavedTwice("A", 1, 2);
        // As if the last write had moved the old file to the backup and stopped before the new one took its place.
        File.Move(MainPath, MainPath + ".tmp");
        var t = Open();
        // The complete temporary file holds 2 and is newer than the backup's 1, so it wins and
        // becomes the main file, without an error in the log.
        Assert.Equal(2, t.GetInt("A", 0));
        Assert.True(File.Exists(MainPath));
        Assert.False(File.Exists(MainPath + ".tmp"));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_half_written_temporary_file_is_ignored_for_the_backup()
    {
        var s = SavedTwice("A", 1, 2);
        File.Delete(MainPath);
        // Here the temporary file breaks off in the middle, so it cannot be read and the older
        // backup value 1 is used.
        File.WriteAllText(MainPath + ".tmp", "{\"version\":1,\"val");
        var t = Open();
        Assert.Equal(1, t.GetInt("A", 0));
    }
}
