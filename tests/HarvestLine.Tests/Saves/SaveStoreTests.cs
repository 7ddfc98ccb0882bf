/*
 * Drives FileSettingsStore directly on temporary folders, without starting a game. Most tests
 * prepare a main file and perhaps a backup, open a store on the folder, and then compare the files
 * on disk with what was there before. Three outcomes are kept apart: a file that cannot be read
 * stops the store, an oversized file is set aside for the backup, and a single bad value is
 * repaired from the backup. The last tests cover the snapshots: their number, order, restoring and
 * timing.
 */
using System.Text;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Saves;

/// <summary>The file store on its own: saves it cannot read, repairs, backups, symlinks, size and snapshots.</summary>
public class SaveStoreTests
{
    /// <summary>
    /// Runs before every test case, because some cases put their own store into the static
    /// Settings.Store.
    /// </summary>
    public SaveStoreTests() => GameHarness.ResetEngine();

    /// <summary>
    /// Each delegate takes the place of the store's file read and throws whatever path it is given.
    /// The text beside it only labels the case in a failure message.
    /// </summary>
    public static IEnumerable<object[]> Unreadable() => new[]
    {
        new object[] { "permission denied", (Func<string, byte[]>)(_ => throw new UnauthorizedAccessException("denied")) },
        new object[] { "I/O error", (Func<string, byte[]>)(_ => throw new IOException("Input/output error")) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_save_that_cannot_be_read_is_refused_and_left_as_it_is(string why, Func<string, byte[]> failingRead)
    {
        using var folder = new SaveFolder();
        folder.Write(s => s.SetString("1_Gold", "5000"));
        // A good backup is there on purpose: the store must still refuse to start, since a failed
        // read says nothing about whether the main file's content is bad. Falling back would put
        // 4000 in place of a sound 5000.
        folder.Write(s => s.SetString("1_Gold", "4000"), folder.Backup);
        var before = File.ReadAllBytes(folder.Main);

        var e = Assert.Throws<SaveUnreadableException>(() => new FileSettingsStore(folder.Path, failingRead));

        Assert.Contains("cannot be read", e.Message);
        Assert.Equal(before, File.ReadAllBytes(folder.Main));
        // A "damaged" copy would mean the store had judged the content and moved the save aside.
        Assert.Empty(folder.Files("*.damaged-*"));
        Assert.True(File.Exists(folder.Backup), why);
    }

    [Fact]
    public void A_folder_in_place_of_the_save_is_refused()
    {
        using var folder = new SaveFolder();
        // The main path exists but is a folder, so a store that took it for a missing save would
        // wrongly begin a new game.
        Directory.CreateDirectory(folder.Main);
        var e = Assert.Throws<SaveUnreadableException>(() => new FileSettingsStore(folder.Path));
        Assert.Contains("a folder is in its place", e.Message);
        Assert.True(Directory.Exists(folder.Main));
    }

    [Fact]
    public void A_value_that_does_not_read_takes_the_backups_value_and_the_good_backup_is_kept()
    {
        using var folder = new SaveFolder();
        folder.Write(s =>
        {
            s.SetString("1_Gold", "NaN");
            s.SetInt("TutorialID", 2);
        });
        folder.Write(s => s.SetString("1_Gold", "1234"), folder.Backup);
        // Both files are captured before the store opens, since opening it may already repair or
        // set files aside.
        var backup = File.ReadAllBytes(folder.Backup);
        var loaded = File.ReadAllBytes(folder.Main);
        var store = new FileSettingsStore(folder.Path);
        // LocalSave takes no store argument and reads through this static, so it must be set
        // before the reads below.
        Settings.Store = store;

        Assert.Equal(1234, LocalSave.GetDouble("1_Gold"));
        store.SetInt("GameCount", 3);
        store.Save();
        // The file as loaded (cash "NaN") is kept aside and never becomes the backup.
        Assert.Equal(backup, File.ReadAllBytes(folder.Backup));
        store.SetInt("GameCount", 4);
        store.Save();
        Assert.Equal("1234", SaveFolder.Read(folder.Backup)["1_Gold"].s);

        var kept = Assert.Single(folder.Files("settings.json.before-repair-*"));
        // The copy kept aside must match the loaded file byte for byte, so the unrepaired save can
        // still be examined.
        Assert.Equal(loaded, File.ReadAllBytes(kept));
        Assert.Equal("1234", SaveFolder.Read(folder.Main)["1_Gold"].s);
    }

    /// <summary>A value of the save that does not read, the backup's good one, how the game reads it, and what it reads.</summary>
    private static (Action<MemorySettingsStore> damaged, Action<MemorySettingsStore> good, Func<string> read, string expected) Case(string what) => what switch
    {
        "cash NaN" => (s => s.SetString("1_Gold", "NaN"), s => s.SetString("1_Gold", "1234"),
            () => LocalSave.GetDouble("1_Gold").ToString(System.Globalization.CultureInfo.InvariantCulture), "1234"),
        "a step saved as text" => (s => s.SetString("TutorialID", "two"), s => s.SetInt("TutorialID", 2),
            () => LocalSave.GetInt("TutorialID", 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "2"),
        _ => (s => s.SetString("1FactoryCropCount", "{\"target\":[5,"), s => s.SetString("1FactoryCropCount", "{\"target\":[5,6]}"),
            () => string.Join(",", LocalSave.GetList("1FactoryCropCount", 3, 0)), "5,6,0"),
    };

    [Theory]
    [InlineData("cash NaN")]
    [InlineData("a step saved as text")]
    [InlineData("a stock list cut short")]
    public void A_value_that_does_not_read_takes_the_backups_and_a_repaired_run_leaves_the_backup_as_it_found_it(string what)
    {
        // The name "a stock list cut short" has no arm of its own in Case and falls to the default
        // one, as a misspelt name would. That case asks for a list of 3 with 0 as filler, so the
        // backup's [5,6] reads as 5,6,0.
        var (damaged, good, read, expected) = Case(what);
        using var folder = new SaveFolder();
        folder.Write(damaged);
        folder.Write(good, folder.Backup);
        var backup = File.ReadAllBytes(folder.Backup);
        var store = new FileSettingsStore(folder.Path);
        Settings.Store = store;

        Assert.Equal(expected, read());
        // However often the repaired run writes, the backup stays the last file that loaded without a repair.
        for (var i = 0; i < 3; i++)
        {
            store.SetInt("GameCount", i);
            store.Save();
        }
        Assert.True(backup.AsSpan().SequenceEqual(File.ReadAllBytes(folder.Backup)), what);
        // Three saves after the repair still leave a single copy: it is made once for the repair,
        // not for each write.
        Assert.Single(folder.Files("settings.json.before-repair-*"));

        // The next run loads the repaired file without a repair: from then on it backs up as before.
        store = new FileSettingsStore(folder.Path);
        Settings.Store = store;
        Assert.Equal(expected, read());
        store.SetInt("GameCount", 9);
        store.Save();
        store.SetInt("GameCount", 10);
        store.Save();
        // The first save puts 9 in the main file, and the second moves that file to the backup
        // before writing 10. The backup is therefore one save behind.
        Assert.Equal(9, SaveFolder.Read(folder.Backup)["GameCount"].i);
    }

    [Fact]
    public void A_save_larger_than_the_bound_is_kept_aside_and_the_backup_is_used()
    {
        using var folder = new SaveFolder();
        folder.Write(s => s.SetString("1_Gold", "77"), folder.Backup);
        // Setting the length makes a file one byte over the bound without writing that much data.
        using (var big = File.Create(folder.Main)) big.SetLength(FileSettingsStore.MaxFileBytes + 1);

        var store = new FileSettingsStore(folder.Path);

        Assert.Equal("77", store.GetString("1_Gold", ""));
        Assert.Single(folder.Files("settings.json.damaged-*"));
    }

    [Fact]
    public void A_symlinked_save_is_written_through_to_its_target()
    {
        using var folder = new SaveFolder();
        using var elsewhere = new SaveFolder();
        var target = Path.Combine(elsewhere.Path, "my-save.json");
        // The save is written at the link's target, and the main path holds nothing but the link.
        folder.Write(s => s.SetInt("TutorialID", 2), target);
        File.CreateSymbolicLink(folder.Main, target);

        var store = new FileSettingsStore(folder.Path);
        store.SetString("1_Gold", "900");
        store.Save();

        // A store that replaced the path with a new file would turn the link into a plain file:
        // LinkTarget would be null and the target would lack the 900.
        Assert.NotNull(new FileInfo(folder.Main).LinkTarget);
        Assert.Equal("900", SaveFolder.Read(target)["1_Gold"].s);
        Assert.Equal(2, SaveFolder.Read(folder.Main)["TutorialID"].i);
    }

    [Fact]
    public void A_failed_write_is_kept_as_the_reason_retried_and_cleared_by_the_next_write()
    {
        using var folder = new SaveFolder();
        var store = new FileSettingsStore(folder.Path);
        // A folder where the temporary file must go: every write fails, whoever runs the game.
        Directory.CreateDirectory(folder.Main + ".tmp");
        store.SetString("1_Gold", "10");
        // Save does not throw when the write fails; the reason has to be read from WriteError or
        // SaveProblem.
        store.Save();
        Assert.NotNull(store.WriteError);
        Assert.Equal(store.WriteError, store.SaveProblem);

        Directory.Delete(folder.Main + ".tmp");
        // Nothing is set between the two saves, so the 10 can reach the disk only if the failed
        // write stayed pending.
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Equal("10", SaveFolder.Read(folder.Main)["1_Gold"].s);
    }

    [Fact]
    public void Snapshots_are_taken_at_start_kept_to_twenty_and_restore_after_saving_the_current_state()
    {
        using var folder = new SaveFolder();
        folder.Write(s => s.SetString("1_Gold", "100"));
        // Opening a store takes a snapshot. With the store below that makes 23, more than are
        // kept, and each holds 100 because the main file does not change.
        for (var i = 0; i < 22; i++) new FileSettingsStore(folder.Path);
        var store = new FileSettingsStore(folder.Path);
        Assert.Equal(SnapshotStore.Kept, store.Snapshots.List().Count);

        var oldest = store.Snapshots.List()[^1];
        // The 5 is never saved by the test, so it can reach a snapshot only if Restore first
        // stores the values in memory.
        store.SetString("1_Gold", "5");
        Assert.True(store.Restore(oldest));

        Assert.Equal("100", SaveFolder.Read(folder.Main)["1_Gold"].s);
        // The list runs from newest to oldest: index 0 is the snapshot Restore has just taken, and
        // the last index was the oldest.
        Assert.Equal("5", store.Snapshots.List()[0].Read()!["1_Gold"].s);
        // The running game still holds the old progress in its models: nothing more is written.
        store.SetString("1_Gold", "6");
        store.Save();
        Assert.Equal("100", SaveFolder.Read(folder.Main)["1_Gold"].s);
        Assert.NotNull(store.SaveProblem);
    }

    [Fact]
    public void Snapshots_written_in_the_same_millisecond_list_newest_first()
    {
        using var folder = new SaveFolder();
        var backups = Path.Combine(folder.Path, SnapshotStore.FolderName);
        Directory.CreateDirectory(backups);
        // Written in this order: the first of a millisecond has no number, the next ones count up past 9.
        string[] names = ["20260101-120000-000", "20260101-120000-001", "20260101-120000-001-1", "20260101-120000-001-2", "20260101-120000-001-10"];
        foreach (var n in names) File.WriteAllText(Path.Combine(backups, "settings-" + n + ".json"), "{}");
        var listed = new SnapshotStore(backups).List().Select(e => Path.GetFileNameWithoutExtension(e.Path)["settings-".Length..]);
        // Comparing the names as plain text would put "-10" before "-2", so the trailing number
        // has to be compared as a number.
        Assert.Equal(names.Reverse(), listed);
    }

    [Fact]
    public void A_snapshot_is_due_after_ten_minutes_of_play_not_of_stalls()
    {
        var s = new SnapshotStore(Path.GetTempPath());
        var due = 0;
        var t = 0.0;
        // Ten minutes of frames with a long stall (a minimised window) in between.
        for (var i = 0; i < 5900; i++)
        {
            // The short frames add up to 589.9 seconds, just under ten minutes, while the clock
            // itself passes 4000. Counting the stall in full would make a snapshot due here.
            t += i == 3000 ? 3600 : 0.1;
            if (s.Due(t)) due++;
        }
        Assert.Equal(0, due);
        // Ten more seconds of frames cross the limit. A total of 1 also shows that the frames
        // after it do not report it as due again.
        for (var i = 0; i < 100; i++) due += s.Due(t += 0.1) ? 1 : 0;
        Assert.Equal(1, due);
    }
}
