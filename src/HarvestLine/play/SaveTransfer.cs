using System.Globalization;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// Export and import of the save as one line of text (<see cref="SaveText"/>): export writes
/// "harvestline-save-&lt;date&gt;.txt" into the export folder and puts the same text on the clipboard; import
/// reads a text (pasted, or from a file), shows what it holds, and only then replaces the save, keeping a
/// snapshot of the one it replaces. Nothing is changed by a text that is refused.
/// </summary>
public static class SaveTransfer
{
    public const string FilePrefix = "harvestline-save-";
    public const string FileExtension = ".txt";

    /// <summary>The save as it stands, the deferred data written first, as export text.</summary>
    public static string ExportText()
    {
        DeferredSave.Write();
        var store = Settings.Store as MemorySettingsStore;
        return SaveText.Encode(store?.Snapshot() ?? new Dictionary<string, StoredValue>(), GameVersion.Semantic);
    }

    /// <summary>Exports into the shell's folder and its clipboard; the sentence says where it went.</summary>
    public static string Export(IShell shell, DateTime localNow)
    {
        var text = ExportText();
        shell.WriteClipboard(text);
        var folder = shell.ExportFolder;
        if (folder == null) return Lang.T("The save was copied to the clipboard.");
        try
        {
            Directory.CreateDirectory(folder);
            var path = UserFolders.FreeName(folder, FilePrefix + localNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), FileExtension);
            AtomicFile.Write(path + ".tmp", path, SaveText.FileBytes(text), null);
            Log.Info("save exported to " + path);
            return Lang.F("Exported to {0} and copied to the clipboard.", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the exported save could not be written to {folder}: {e.Message}");
            return Lang.F("Copied to the clipboard; the file could not be written to {0} ({1}).", folder, FileSettingsStore.Reason(e));
        }
    }

    /// <summary>
    /// The text to import and where it came from: a file dropped on the window, else the clipboard when it
    /// holds a save text, else the newest exported file in the export folder; null when there is none.
    /// </summary>
    public static (string text, string source)? FindImport(IShell shell, string? droppedFile)
    {
        if (droppedFile != null) return ReadFile(droppedFile) is { } dropped ? (dropped, Path.GetFileName(droppedFile)) : ("", Path.GetFileName(droppedFile));
        var clip = shell.ReadClipboard();
        if (clip.TrimStart().StartsWith(SaveText.Prefix, StringComparison.Ordinal)) return (clip, "the clipboard");
        var folder = shell.ExportFolder;
        if (folder == null || !Directory.Exists(folder)) return null;
        var newest = new DirectoryInfo(folder).GetFiles(FilePrefix + "*" + FileExtension).OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault();
        return newest != null && ReadFile(newest.FullName) is { } text ? (text, newest.FullName) : null;
    }

    /// <summary>A text file no larger than a save text can be, or null (logged).</summary>
    private static string? ReadFile(string path)
    {
        try
        {
            if (new FileInfo(path).Length > FileSettingsStore.MaxFileBytes) return null;
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"the save file {path} could not be read: {e.Message}");
            return null;
        }
    }

    public static SaveText.Result Read(string text) => SaveText.Decode(text, GameVersion.Semantic);

    /// <summary>What a save holds, for the player to check before it replaces theirs: world, cash, play time, version.</summary>
    public static string Describe(Dictionary<string, StoredValue> values, string? version)
    {
        var world = values.TryGetValue(WorldMgr.CUR_WORLD_ID_KEY, out var w) && w.kind == StoredKind.Int ? w.i : 1;
        var name = RefWorld.GetRef(world)?.WorldName;
        var cash = values.TryGetValue(string.Format(CultureInfo.InvariantCulture, CurrencyInfo.GOLD, world), out var g)
            && double.TryParse(g.s, NumberStyles.Float, CultureInfo.InvariantCulture, out var c) && double.IsFinite(c) && c >= 0 ? c : 0;
        var played = 0.0;
        foreach (var (key, v) in values)
        {
            if (v.kind != StoredKind.Text || !key.EndsWith("_Stats", StringComparison.Ordinal)) continue;
            var figures = LocalSave.ReadList<double>(v.s ?? "");
            if (figures != null && figures.Count > (int)StatFigure.SecondsPlayed && figures[(int)StatFigure.SecondsPlayed] is var s && double.IsFinite(s) && s > 0) played += s;
        }
        var worldText = string.IsNullOrEmpty(name) ? Lang.F("World {0}", world) : Lang.F("World {0}, {1}", world, Lang.T(name));
        return worldText + "\n" + Lang.F("{0} cash\n{1} played\nfrom Harvest Line {2}", ToolMgr.Instance.ACNum(cash), PlayTime(played), version ?? "?");
    }

    /// <summary>"3 h 20 min", "12 min", "less than a minute".</summary>
    public static string PlayTime(double seconds)
    {
        var minutes = (long)(seconds / 60);
        if (minutes < 1) return Lang.T("less than a minute");
        return minutes < 60 ? Lang.F("{0} min", minutes) : Lang.F("{0} h {1} min", minutes / 60, minutes % 60);
    }

    /// <summary>Replaces the save with <paramref name="values"/> (a snapshot of the save first); the sentence says what happened.</summary>
    public static bool Import(Dictionary<string, StoredValue> values, out string message)
    {
        if (Settings.Store is not MemorySettingsStore store)
        {
            message = Lang.T("This run keeps no save to replace.");
            return false;
        }
        var ok = store.Import(values);
        message = ok ? Lang.T("Save imported. Close Harvest Line and start it again to play it.")
            : store.SaveProblem is { } why ? Lang.F("The save could not be replaced ({0}); it is unchanged.", Lang.T(why)) : Lang.T("The save could not be replaced; it is unchanged.");
        return ok;
    }
}
