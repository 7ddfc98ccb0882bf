/*
 * Plays the export and import of a save through the real settings page, with two save folders
 * standing for two machines. OpenSavePage boots a game on one folder and gives it a NullShell,
 * which holds the clipboard, the export folder and a dropped file in place of the desktop's. A
 * test then clicks the page's buttons and compares the status line, the save on disk and the
 * snapshots in "backups" with what they were before. An import first asks a question, and the save
 * is replaced after Yes.
 */
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Saves;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Release;

/// <summary>Settings → Save → Export and Import: a late save travels whole, the old one is kept as a snapshot, and a refused text changes nothing.</summary>
public class SaveTransferTests : IDisposable
{
    private const string Win = nameof(SettingWindow);
    private readonly SaveFolder from = new();
    private readonly SaveFolder to = new();
    /// <summary>
    /// A fresh name per test instance, so runs side by side don't share exports. The folder isn't
    /// created here, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string exports = Path.Combine(Path.GetTempPath(), "hl-exports-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        from.Dispose();
        to.Dispose();
        if (Directory.Exists(exports)) Directory.Delete(exports, true);
    }

    private static string Page(string path) => W(Win, "Root/BG/Pages/Save/" + path);

    /// <summary>A game on a file store in <paramref name="folder"/>, its settings open on the Save page, with a shell of its own.</summary>
    /// <param name="seconds">the store's clock (a clock that stands still writes only when the game saves at once)</param>
    private GameHarness OpenSavePage(SaveFolder folder, NullShell shell, DateTime? now = null, Func<double>? seconds = null)
    {
        // The store reads the game's unscaled time unless a test passes its own clock.
        var h = new GameHarness(store: () => new FileSettingsStore(folder.Path, seconds: seconds ?? (() => Time.unscaledTime)), now: now);
        h.BootToBattle();
        // The shell is put in place after the boot and before the settings open, so the Save page
        // works with this one.
        SettingsMgr.Instance.shell = shell;
        // The news window is closed before the settings are opened, so it can't lie over the
        // buttons to be clicked.
        WindowMgr.Instance.CloseWindow(nameof(WhatsNewWindow));
        Open<SettingWindow>(h);
        h.Click(W(Win, "Root/BG/Tabs/Save/Upgrade(idle)"));
        h.Step();
        return h;
    }

    /// <summary>The three-world save (world 2 played, world 1 at its maximum), at the time it was written.</summary>
    private DateTime CopyLateSave()
    {
        var fixture = Path.Combine(GameHarness.ShippedTextRoot, "Fixtures", "three-worlds-save.json");
        File.Copy(fixture, from.Main);
        // The leaving time is stored as text in Unix seconds. Starting the game at that same
        // moment means no time away has to be accounted for.
        var left = SaveFolder.Read(fixture)[OfflineMgr.OFFLINE_DATE_KEY].s!;
        return DateTimeOffset.FromUnixTimeSeconds(long.Parse(left, CultureInfo.InvariantCulture)).UtcDateTime;
    }

    private static string Status() => Text(Page("Transfer/Status")).text;

    [Fact]
    public void A_late_save_exported_and_imported_elsewhere_brings_every_key_and_keeps_the_old_save_as_a_snapshot()
    {
        var left = CopyLateSave();
        var source = new NullShell { exportFolder = exports };
        string text;
        Dictionary<string, StoredValue> exported;
        using (var a = OpenSavePage(from, source, left))
        {
            a.Click(Page("Transfer/BtnExport"));
            // The values are taken from the running store after the export, and are what the other
            // machine's save is later compared with.
            exported = a.Store.Snapshot();
            text = source.clipboard;
            var file = Assert.Single(Directory.GetFiles(exports));
            // The file name carries the player's local date, so the UTC time is converted first.
            Assert.Equal("harvestline-save-" + left.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".txt", Path.GetFileName(file));
            // The file and the clipboard hold the same text, apart from a line end closing the
            // file.
            Assert.Equal(text, File.ReadAllText(file).TrimEnd('\n'));
            Assert.Contains(file, Status());
            a.Quit();
        }

        // Another machine: a new player's game, whose save is to be replaced from the clipboard.
        to.Write(s => s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2));
        var target = new NullShell { clipboard = text };
        using var b = OpenSavePage(to, target);
        // Read after the game has started, because starting may itself write to the save; this is
        // the state that the snapshot must hold.
        var before = SaveFolder.Read(to.Main);
        // The snapshots already there are counted, so the import can be held to adding exactly
        // one.
        var snapshots = Directory.GetFiles(Path.Combine(to.Path, "backups")).Length;
        b.Click(Page("Transfer/BtnImport"));

        // First what it holds; nothing is replaced yet.
        var question = Text(Page("Snapshots/ImportConfirm/Text")).text;
        Assert.Contains("World 2", question);
        Assert.Contains(ToolMgr.Instance.ACNum(double.Parse(exported["2_Gold"].s!, CultureInfo.InvariantCulture)) + " cash", question);
        // Accepts "12 h 5 min played", "5 min played" and "less than a minute played".
        Assert.Matches(@"(\d+ (h \d+ )?min|less than a minute) played", question);
        Assert.Equal(before, SaveFolder.Read(to.Main));

        b.Click(Page("Snapshots/ImportConfirm/BtnYes"));
        Assert.Equal(exported.OrderBy(p => p.Key, StringComparer.Ordinal), SaveFolder.Read(to.Main).OrderBy(p => p.Key, StringComparer.Ordinal));
        var newest = new SnapshotStore(Path.Combine(to.Path, "backups")).List();
        Assert.Equal(snapshots + 1, newest.Count);
        // The list begins with the newest snapshot, which must be the save as it stood before the
        // import.
        Assert.Equal(before, newest[0].Read());
        Assert.Contains("start it again", Status());
        // The running game plays on with its old models but writes nothing over the import.
        b.StepSeconds(3);
        b.Quit();
        // A key written by the old game while it ran on or quit would change this count.
        Assert.Equal(exported.Count, SaveFolder.Read(to.Main).Count);

        // A new store on the same folder reads the imported file, as the next start of the game
        // would.
        b.Restart(store: () => new FileSettingsStore(to.Path, seconds: () => Time.unscaledTime));
        b.BootToBattle();
        Assert.Equal(2, WorldMgr.Instance.CurWorldID);
        // Compares the cash to whole units, since it passes through text and back.
        Assert.Equal(double.Parse(exported["2_Gold"].s!, CultureInfo.InvariantCulture), CurrencyMgr.Instance.GetInfo(2)!.Gold, 0);
    }

    /// <summary>
    /// The "damaged" row puts an x after every colon and so spoils each part behind the prefix. The
    /// "truncated" row keeps 40 characters: the prefix and format take 19 and the shortest version
    /// with its colon 6, which leaves at most 15 for the 16-digit checksum, so no data is left. The
    /// "newer" row adds one to the running game's major number, so it stays newer after a release.
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { "not a save", "Harvest Line is fun" },
        { "damaged", SaveText.Encode(new Dictionary<string, StoredValue> { ["CurWorldID"] = StoredValue.Of(1) }, GameVersion.Semantic).Replace(":", ":x", StringComparison.Ordinal) },
        { "truncated", SaveText.Encode(new Dictionary<string, StoredValue> { ["CurWorldID"] = StoredValue.Of(1), ["1_Gold"] = StoredValue.Of("5") }, GameVersion.Semantic)[..40] },
        { "newer", SaveText.Encode(new Dictionary<string, StoredValue> { ["CurWorldID"] = StoredValue.Of(1) }, GameVersion.Semantic with { major = GameVersion.Semantic.major + 1 }) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_text_says_why_and_leaves_the_save_and_its_snapshots_as_they_were(string what, string text)
    {
        to.Write(s =>
        {
            s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
            s.SetString("1_Gold", "777");
        });
        // The text that isn't a save goes into an exported file instead of the clipboard, so this
        // row also covers the way an import falls back to a file.
        var shell = new NullShell { clipboard = text.StartsWith("Harvest Line is", StringComparison.Ordinal) ? "" : text };
        if (shell.clipboard.Length == 0)
        {
            // Not a save text on the clipboard: the newest exported file is read instead.
            Directory.CreateDirectory(exports);
            File.WriteAllText(Path.Combine(exports, "harvestline-save-2026-01-01.txt"), text);
            shell.exportFolder = exports;
        }
        // The clock stands still, so the store makes no timed write, and a changed byte below
        // would come from the import.
        using var h = OpenSavePage(to, shell, seconds: () => 0);
        var saved = File.ReadAllBytes(to.Main);
        var snapshots = Directory.GetFiles(Path.Combine(to.Path, "backups")).Select(File.ReadAllBytes).ToList();

        h.Click(Page("Transfer/BtnImport"));
        h.Step();

        Assert.False(GameHarness.IsShown(Page("Snapshots/ImportConfirm")), what);
        // The status must be one line that begins with a capital and ends with a full stop.
        Assert.Matches(@"^[A-Z][^\n]*\.$", Status());
        Assert.Contains(what switch { "not a save" => "not a Harvest Line save", "newer" => "newer than this one", _ => "damaged or cut short" }, Status());
        // Bytes are compared rather than values, so even rewriting the same save in another form
        // would fail.
        Assert.Equal(saved, File.ReadAllBytes(to.Main));
        Assert.Equal(snapshots, Directory.GetFiles(Path.Combine(to.Path, "backups")).Select(File.ReadAllBytes).ToList());
        Assert.Null(h.Store.SaveProblem);
    }

    [Fact]
    public void A_file_dropped_on_the_save_page_is_offered_for_import_and_cancel_keeps_the_save()
    {
        CopyLateSave();
        var text = SaveText.Encode(SaveFolder.Read(from.Main), GameVersion.Semantic);
        // The name has a space in it, and the question must show it whole.
        var file = Path.Combine(from.Path, "my farm.txt");
        File.WriteAllText(file, text);
        to.Write(s => s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2));
        var shell = new NullShell();
        using var h = OpenSavePage(to, shell);
        var snapshots = Directory.GetFiles(Path.Combine(to.Path, "backups")).Length;

        shell.dropped = file;
        // The dropped file is picked up while the game steps; no button is clicked for it.
        h.Step(2);
        Assert.True(GameHarness.IsShown(Page("Snapshots/ImportConfirm")));
        Assert.Contains("my farm.txt", Text(Page("Snapshots/ImportConfirm/Text")).text);
        h.Click(Page("Snapshots/ImportConfirm/BtnNo"));
        h.Step();
        Assert.False(GameHarness.IsShown(Page("Snapshots/ImportConfirm")));
        Assert.Equal("Nothing was imported.", Status());
        h.Quit();
        // The late save was in world 2, so any other value here shows that it wasn't taken over,
        // even after the write on quitting.
        Assert.NotEqual(2, SaveFolder.Read(to.Main).GetValueOrDefault(WorldMgr.CUR_WORLD_ID_KEY).i);
        // A cancelled import leaves no snapshot behind, since nothing was replaced.
        Assert.Equal(snapshots, Directory.GetFiles(Path.Combine(to.Path, "backups")).Length);
        Assert.Null(h.Store.SaveProblem);
    }
}
