/*
 * Tests how the save store recovers from lost or damaged files, working on files in a SaveFolder
 * that is disposed when the test ends. A test writes a save with folder.Write, opens it through
 * Start as a launch of the game would, and calls WaitForWrites so that the snapshot of that start
 * is on disk before the files change again. Damage then spoils chosen files, and a further Start
 * has to cope with what is left. Snapshots are listed newest first, so index 0 is the latest and
 * ^1 the oldest.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Saves;

/// <summary>
/// What the snapshots are for: a damaged save and backup are replaced by the newest good snapshot, and the
/// order of the snapshots is the order they were written, whatever the clock said and however often a new game started.
/// </summary>
public class SnapshotRecoveryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the engine is reset before every
    /// one, including those that run without a GameHarness.
    /// </summary>
    public SnapshotRecoveryTests() => GameHarness.ResetEngine();

    /// <summary>
    /// Passing the game's own first-play check lets the store tell a save still in its first play
    /// from a real one; the test with thirty new games depends on it.
    /// </summary>
    private static FileSettingsStore Start(SaveFolder folder) => new(folder.Path, firstPlayOnly: GameBoot.FirstPlayOnly);

    /// <summary>
    /// The text stops right after the colon of 1_Gold, so it begins like a save but cannot be
    /// parsed as JSON, much as a write cut short would leave it.
    /// </summary>
    private static void Damage(string path) => File.WriteAllText(path, "{\"version\":1,\"values\":{\"1_Gold\":");

    private static string Backups(SaveFolder folder) => Path.Combine(folder.Path, SnapshotStore.FolderName);

    private static void Played(MemorySettingsStore s, string cash)
    {
        // Tutorial id 2 marks a save that is past the first play; the thirty new games further
        // down use 1 instead.
        s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
        s.SetString("1_Gold", cash);
    }

    [Fact]
    public void A_damaged_save_and_backup_give_way_to_the_newest_good_snapshot_and_the_player_is_told()
    {
        using var folder = new SaveFolder();
        // The three starts leave snapshots of 950, 900 and 100, newest first. With 950 damaged
        // along with the save and its backup, 900 is the value that must come back.
        folder.Write(s => Played(s, "100"));
        Start(folder).WaitForWrites();
        folder.Write(s => Played(s, "900"));
        Start(folder).WaitForWrites();
        folder.Write(s => Played(s, "950"));
        var third = Start(folder);
        third.WaitForWrites();
        // The newest snapshot is itself damaged: the one before it is the newest good one.
        var good = third.Snapshots.List()[1].TakenUtc;
        Damage(third.Snapshots.List()[0].Path);
        Damage(folder.Main);
        Damage(folder.Backup);

        var store = Start(folder);

        Assert.Equal("900", store.GetString("1_Gold", ""));
        // The recovered value must also be back in the main file, not just in memory.
        Assert.Equal("900", SaveFolder.Read(folder.Main)["1_Gold"].s);
        var notice = Assert.IsType<LoadNoticeInfo>(store.LoadNotice);
        Assert.Equal(good, notice.SnapshotTakenUtc);
        Assert.Contains("settings.json.damaged-", notice.Kept);
        Assert.Contains("settings.json.bak.damaged-", notice.Kept);
        Assert.Contains("The newest good snapshot", LoadNoticeWindow.Words(notice));
        Assert.Single(folder.Files("settings.json.damaged-*"));
        Assert.Single(folder.Files("settings.json.bak.damaged-*"));
        Assert.Single(folder.Files("settings.json.before-repair-*"));
    }

    [Fact]
    public void Without_a_good_snapshot_the_player_is_told_a_new_game_starts_and_where_the_damaged_files_are()
    {
        using var folder = new SaveFolder();
        Damage(folder.Main);
        Damage(folder.Backup);

        var store = Start(folder);

        Assert.Empty(store.Keys);
        var notice = Assert.IsType<LoadNoticeInfo>(store.LoadNotice);
        Assert.Null(notice.SnapshotTakenUtc);
        Assert.Equal(folder.Path, notice.Folder);
        Assert.Contains("a new game starts", LoadNoticeWindow.Words(notice));
        // Opening the folder a second time gives no notice, so the player is told once.
        Assert.Null(new FileSettingsStore(folder.Path).LoadNotice);
    }

    [Fact]
    public void The_game_opens_a_window_with_the_notice_when_play_starts()
    {
        using var folder = new SaveFolder();
        folder.Write(s => Played(s, "700"));
        Start(folder).WaitForWrites();
        Damage(folder.Main);
        Damage(folder.Backup);

        using var h = new GameHarness(store: () => Start(folder));
        const string window = "UIRoot/NormalPanel/Win_LoadNoticeWindow";
        h.RunUntil(() => GameHarness.IsShown(window), what: "the notice window");
        Assert.Contains("The newest good snapshot", GameHarness.Find(window + "/Root/BG/Notes").GetComponent<Text>()!.text);
        Assert.Equal(700, CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void Starts_of_a_game_never_played_past_the_first_play_do_not_push_out_the_snapshots_of_a_real_save()
    {
        using var folder = new SaveFolder();
        folder.Write(s => Played(s, "5000"));
        // Fills the list to its limit with 5000, so a single snapshot of a new game would show up
        // in the check at the end.
        for (var i = 0; i < SnapshotStore.Kept; i++) Start(folder).WaitForWrites();
        // The save is lost and a new game starts again and again without getting past its first play.
        File.Delete(folder.Main);
        File.Delete(folder.Backup);
        // Thirty starts are more than the list holds, so if they counted like real saves no
        // snapshot of 5000 would be left.
        for (var i = 0; i < 30; i++)
        {
            var fresh = Start(folder);
            fresh.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 1);
            fresh.SetString("1_Gold", "3");
            fresh.Save();
        }

        var listed = new SnapshotStore(Backups(folder)).List();
        Assert.Equal(SnapshotStore.Kept, listed.Count);
        Assert.All(listed, e => Assert.Equal("5000", e.Read()!["1_Gold"].s));
    }

    [Fact]
    public void Snapshots_dated_in_the_future_never_push_out_new_ones_nor_the_copy_taken_before_a_restore()
    {
        using var folder = new SaveFolder();
        Directory.CreateDirectory(Backups(folder));
        // The day in the file name is i % 9 + 1, so i = 8 gives day 9 and i = 19 gives day 2: the
        // dates do not follow the order of writing. The seconds hold i, which keeps the names
        // distinct.
        var future = new MemorySettingsStore();
        Played(future, "1");
        // Twenty snapshots written while the clock was years ahead.
        for (var i = 0; i < SnapshotStore.Kept; i++)
            File.WriteAllBytes(Path.Combine(Backups(folder), $"settings-2099010{i % 9 + 1}-1200{i:00}-000.json"), FileSettingsStore.Serialize(future.Snapshot()));
        folder.Write(s => Played(s, "42"));

        var store = Start(folder);
        store.WaitForWrites();
        var listed = store.Snapshots.List();
        // The start adds a twenty-first snapshot, so one of the future ones has to go. The new one
        // takes the head of the list although its date is earlier.
        Assert.Equal(SnapshotStore.Kept, listed.Count);
        Assert.Equal("42", listed[0].Read()!["1_Gold"].s);

        // No snapshot holds 43 yet, so finding it later shows that Restore copied the current
        // state before replacing it. The restored entry is the oldest and holds 1, and the next
        // start puts a snapshot of that on top.
        store.SetString("1_Gold", "43");
        Assert.True(store.Restore(listed[^1]));
        Start(folder).WaitForWrites();

        var cash = new SnapshotStore(Backups(folder)).List().Select(e => e.Read()!["1_Gold"].s).ToList();
        Assert.Equal("1", cash[0]);
        Assert.Contains("43", cash);
        Assert.Contains("42", cash);
    }

    [Fact]
    public void A_save_of_a_newer_version_is_refused_and_nothing_is_rewritten()
    {
        using var folder = new SaveFolder();
        var newer = "{\"version\":99,\"values\":{\"1_Gold\":{\"kind\":\"text\",\"value\":\"77\"},\"future\":{\"kind\":\"text\",\"value\":\"x\"}}}";
        File.WriteAllText(folder.Main, newer);
        // The backup is readable and holds 70, yet it must not be used: falling back to it would
        // put older progress in place of the newer save.
        folder.Write(s => Played(s, "70"), folder.Backup);
        var backup = File.ReadAllBytes(folder.Backup);

        var e = Assert.Throws<SaveUnreadableException>(() => Start(folder));

        Assert.Contains("newer version", e.Message);
        Assert.Equal(newer, File.ReadAllText(folder.Main));
        Assert.Equal(backup, File.ReadAllBytes(folder.Backup));
        // No snapshot folder may appear either, so the refusal has to come before any snapshot is
        // written.
        Assert.False(Directory.Exists(Backups(folder)));
    }

    [Fact]
    public void Restoring_a_snapshot_of_a_newer_version_is_refused()
    {
        using var folder = new SaveFolder();
        folder.Write(s => Played(s, "10"));
        var store = Start(folder);
        store.WaitForWrites();
        var path = Path.Combine(Backups(folder), "settings-20260101-120000-000.json");
        File.WriteAllText(path, "{\"version\":99,\"values\":{\"1_Gold\":{\"kind\":\"text\",\"value\":\"77\"}}}");
        // The entry is picked by path because its place in the list does not matter here.
        var entry = store.Snapshots.List().Single(x => x.Path == path);

        Assert.False(store.Restore(entry));
        Assert.Equal("10", SaveFolder.Read(folder.Main)["1_Gold"].s);
        Assert.True(GameHarness.Logged("newer version", LogLevel.Error));
    }
}
