using System.Globalization;
using System.Text.Json;

namespace HarvestLine.Engine;

/// <summary>
/// The players' settings store: one JSON file in the data folder. Writes are crash-safe: the new content
/// goes to a temporary file that is flushed to disk and then renamed over the old file, whose last good
/// copy is kept as a backup. Writes happen on a background writer (<see cref="SaveWriter"/>), so a frame
/// only hands over what changed. While there are unsaved changes, <see cref="Tick"/> has them written at most
/// once a second (every few seconds while writing fails); <see cref="Save"/> writes at once and waits for
/// the writer. A damaged file falls
/// back to the backup; when both are damaged they are set aside under new names (never overwritten) and
/// the store starts empty. A save that cannot be read for another reason than its content is never touched:
/// the store refuses to open (<see cref="SaveUnreadableException"/>). Nothing good is replaced by something
/// worse: when anything was repaired, the file as loaded is kept as a before-repair copy and never becomes the
/// backup. A symlinked file is written through to its target. Snapshots: <see cref="SnapshotStore"/>.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";
    /// <summary>The version of the save this game writes; a save of a later one is refused, never rewritten.</summary>
    public const int Version = 1;
    /// <summary>A larger file is not a save the game wrote: it is kept aside as damaged and the backup is used.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;
    public const int BeforeRepairKept = 10;
    private const double FlushInterval = 1.0;
    /// <summary>After a failed write the store tries again this often.</summary>
    public const double RetryInterval = 3.0;
    /// <summary>Seconds of a clock for the write interval and the play time of snapshots.</summary>
    private readonly Func<double> seconds;
    private readonly Func<string, byte[]> readFile;
    private readonly SaveWriter writer;
    private readonly Func<IReadOnlyDictionary<string, StoredValue>, bool> firstPlayOnly;
    /// <summary>
    /// What changed since the last post to the writer. Its trustMain says the file now at
    /// <see cref="WritePath"/> may become the backup: loaded with no repair, or written by a run that repaired
    /// nothing. A run that repaired anything leaves the backup as it found it.
    /// </summary>
    private SavePost next = new();
    private double lastWrite = double.NegativeInfinity;
    /// <summary>Changes that no write of the main file has been asked for yet.</summary>
    private bool dirty;
    /// <summary>The bytes of the file the values came from, kept for a before-repair copy.</summary>
    private byte[]? loadedBytes;
    private bool beforeRepairWritten;
    private Dictionary<string, StoredValue>? backupValues;

    /// <param name="folder">the data folder</param>
    /// <param name="readFile">reads a whole file (tests inject failures here)</param>
    /// <param name="seconds">the clock of the write interval and of play time, the game's clock by default</param>
    /// <param name="firstPlayOnly">whether saved values hold nothing past the first play (their snapshots never push a real save's out)</param>
    public FileSettingsStore(string folder, Func<string, byte[]>? readFile = null, Func<double>? seconds = null,
        Func<IReadOnlyDictionary<string, StoredValue>, bool>? firstPlayOnly = null)
    {
        Folder = folder;
        this.firstPlayOnly = firstPlayOnly ?? (_ => false);
        this.readFile = readFile ?? File.ReadAllBytes;
        this.seconds = seconds ?? GameSeconds;
        Directory.CreateDirectory(folder);
        WritePath = LinkTarget(MainPath) ?? MainPath;
        Snapshots = new SnapshotStore(Path.Combine(folder, SnapshotStore.FolderName));
        writer = new SaveWriter(folder, MainPath, WritePath, TempPath, BackupPath, Snapshots);
        Load();
        if (values.Count > 0)
        {
            Post(false, "start");
            WaitForWrites();
        }
    }

    public string Folder { get; }
    public string MainPath => Path.Combine(Folder, FileName);
    /// <summary>Where the save is written: the main file, or the target of a symlinked one.</summary>
    public string WritePath { get; }
    public string BackupPath => WritePath + ".bak";
    private string TempPath => WritePath + ".tmp";
    public bool IsDirty => dirty;
    /// <summary>Writes of the main file done so far.</summary>
    public int WriteCount => writer.WriteCount;
    public SnapshotStore Snapshots { get; }

    /// <summary>Why the last write failed, until a write succeeds; null while saving works.</summary>
    public string? WriteError => writer.WriteError;

    public override string? SaveProblem => HeldReason ?? WriteError;

    /// <summary>What the player is told about how the save was loaded (a snapshot in place of a damaged save, a new game), or null.</summary>
    public override LoadNoticeInfo? LoadNotice => loadNotice;

    private LoadNoticeInfo? loadNotice;

    protected override void Changed(string? key)
    {
        dirty = true;
        if (key == null) next.replaceAll = true;
        else if (!next.replaceAll) next.changes[key] = values.TryGetValue(key, out var v) ? v : null;
    }

    // The game's clock, not the process's: a Sim run writes once a game second however fast it runs.
    private static double GameSeconds() => (GameClock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// Called every frame: hands pending changes to the writer when the last write is old enough (again a few
    /// seconds after a failed one); takes the periodic snapshot. It never waits for the disk.
    /// </summary>
    public override void Tick()
    {
        writer.LogMessages();
        if (HeldReason != null) return;
        var now = seconds();
        var snapshot = values.Count > 0 && Snapshots.Due(now);
        // Math.Abs: a clock set back must not stop the writes.
        var write = (dirty || WriteError != null) && Math.Abs(now - lastWrite) >= (WriteError == null ? FlushInterval : RetryInterval);
        if (write) base.Save();
        if (write || snapshot) Post(write, snapshot ? "play" : null);
    }

    /// <summary>Writes what changed now and waits until it is on disk (quit, minimise, the crash path).</summary>
    public override void Save()
    {
        base.Save();
        if (HeldReason == null && (dirty || WriteError != null || !File.Exists(WritePath))) Post(true, null);
        WaitForWrites();
    }

    /// <summary>Waits until the writer has written everything handed to it, then logs what it reported.</summary>
    public void WaitForWrites()
    {
        writer.Wait();
        writer.LogMessages();
    }

    /// <summary>Hands the changes since the last post to the writer, with a write of the main file and/or a snapshot.</summary>
    private void Post(bool writeMain, string? snapshot)
    {
        if (next.replaceAll)
        {
            next.changes.Clear();
            foreach (var (k, v) in values) next.changes[k] = v;
        }
        next.snapshot = snapshot;
        next.snapshotFirstPlay = snapshot != null && firstPlayOnly(values);
        next.repaired = Repairs.Count > 0;
        if (writeMain)
        {
            next.writeMain = true;
            if (Repairs.Count > 0 && !beforeRepairWritten)
            {
                beforeRepairWritten = true;
                next.beforeRepair = string.Join("; ", Repairs);
                next.loadedBytes = loadedBytes;
            }
            dirty = false;
            lastWrite = seconds();
        }
        next = writer.Post(next);
    }

    /// <summary>
    /// Why a file operation failed, short enough for the notice on the play screen: the system's reason
    /// without the path it names.
    /// </summary>
    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        var text = e.Message;
        var path = text.IndexOf(" : '", StringComparison.Ordinal);
        if (path > 0) text = text[..path];
        return text.TrimEnd('.', ' ');
    }

    protected override bool TryGetBackup(string key, out StoredValue value)
    {
        value = default;
        return backupValues != null && backupValues.TryGetValue(key, out value);
    }

    /// <summary>
    /// Puts a snapshot in place of the save: the save as it stands becomes a snapshot first. The running game
    /// holds the old progress in its models, so nothing is written after this until the game starts again.
    /// </summary>
    public bool Restore(SnapshotStore.Entry entry)
    {
        if (!TryRead(entry.Path, out var restored, out _))
        {
            Log.Error($"snapshot {entry.Path} cannot be restored; the save is left as it is");
            return false;
        }
        if (!Replace(restored, "before-restore", "a snapshot was restored; start the game again to play it")) return false;
        Log.Info($"snapshot {entry.Path} restored");
        return true;
    }

    /// <summary>
    /// Puts imported values (<see cref="SaveText"/>) in place of the save, as <see cref="Restore"/> does: the save
    /// as it stands becomes a snapshot first, and the next start loads the import as it loads any save, repairs
    /// included.
    /// </summary>
    public override bool Import(Dictionary<string, StoredValue> imported)
    {
        if (!Replace(imported, "before-import", "a save was imported; start the game again to play it")) return false;
        Log.Info($"an imported save of {imported.Count} values replaced {WritePath}");
        return true;
    }

    /// <summary>Replaces the save, never without a snapshot of the one it replaces: no snapshot, no change.</summary>
    private bool Replace(Dictionary<string, StoredValue> replacement, string why, string held)
    {
        var newest = Snapshots.List().FirstOrDefault()?.Path;
        Post(false, why);
        WaitForWrites();
        if (Snapshots.List().FirstOrDefault()?.Path is not { } taken || taken == newest)
        {
            Log.Error($"the save was not replaced ({why}): no snapshot of it could be kept");
            return false;
        }
        Take(replacement);
        dirty = true;
        next.trustMain = true;
        Save();
        if (WriteError != null) return false;
        HoldWrites(held);
        return true;
    }

    /// <summary>The save's JSON of <paramref name="values"/>, as the store writes it.</summary>
    public static byte[] Serialize(IEnumerable<KeyValuePair<string, StoredValue>> values)
    {
        var json = new SaveJson();
        json.Begin();
        foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) json.Value(key, v);
        return json.End().ToArray();
    }

    private void Load()
    {
        var main = Read(WritePath, MainPath);
        var backup = Read(BackupPath, BackupPath);
        if (backup.values != null) backupValues = backup.values;
        if (main.values != null)
        {
            Take(main.values, main.bytes);
            next.trustMain = true;
            return;
        }
        var mainExists = main.bytes != null;
        // Stopped between the two renames: the flushed temporary file is the newest complete save.
        if (!mainExists && !Directory.Exists(TempPath))
        {
            var pending = Read(TempPath, TempPath);
            if (pending.values != null)
            {
                Take(pending.values, pending.bytes);
                dirty = true;
                Save();
                return;
            }
        }
        if (mainExists) Log.Error($"settings file {MainPath} is damaged; trying the backup");
        if (backup.values != null)
        {
            Take(backup.values, backup.bytes);
            if (mainExists)
            {
                SetAside(WritePath);
                base.NoteRepair("the file was damaged and the backup was used");
            }
            dirty = true;
            Save();
            return;
        }
        var kept = new List<string>();
        if (backup.bytes != null)
        {
            Log.Error($"settings backup {BackupPath} is damaged too; trying the snapshots");
            kept.Add(SetAside(BackupPath));
        }
        if (mainExists) kept.Add(SetAside(WritePath));
        if (kept.Count > 0) LoadSnapshotInstead(kept);
    }

    /// <summary>
    /// The save and its backup were both damaged (and are kept aside as <paramref name="kept"/>): the newest
    /// snapshot that reads takes their place, a real save's before a first play's; without one a new game starts.
    /// Either way the player is told.
    /// </summary>
    private void LoadSnapshotInstead(List<string> kept)
    {
        var where = string.Join(", ", kept.Select(Path.GetFileName));
        foreach (var entry in Snapshots.List().OrderBy(e => e.FirstPlay))
        {
            if (!TryRead(entry.Path, out var snapshot, out var bytes)) continue;
            Take(snapshot, bytes);
            base.NoteRepair($"the save and its backup were damaged; the snapshot {entry.Path} was loaded");
            loadNotice = new LoadNoticeInfo(entry.TakenUtc, Folder, where);
            Log.Error($"settings and backup damaged; snapshot {entry.Path} loaded");
            dirty = true;
            Save();
            return;
        }
        loadNotice = new LoadNoticeInfo(null, Folder, where);
        Log.Error("settings and backup damaged and no snapshot reads; starting with fresh settings");
    }

    private void Take(Dictionary<string, StoredValue> loaded, byte[]? bytes = null)
    {
        values.Clear();
        foreach (var (k, v) in loaded) values[k] = v;
        next.replaceAll = true;
        if (bytes != null) loadedBytes = bytes;
    }

    /// <summary>
    /// Reads one save file: its bytes (null when there is none) and its values (null when it is damaged).
    /// A file that is there but cannot be read is not damaged: the store refuses to open.
    /// </summary>
    private (byte[]? bytes, Dictionary<string, StoredValue>? values) Read(string path, string shownAs)
    {
        if (Directory.Exists(path)) throw new SaveUnreadableException($"The save {shownAs} cannot be read: a folder is in its place. It is left as it is; move it away and start again.");
        if (!File.Exists(path)) return (null, null);
        long length;
        byte[] bytes;
        try
        {
            length = new FileInfo(path).Length;
            // A file this large was not written by the game; reading it would only fill the memory.
            if (length > MaxFileBytes)
            {
                Log.Error($"settings file {path} is {length} bytes, more than a save can be ({MaxFileBytes})");
                return (Array.Empty<byte>(), null);
            }
            bytes = readFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveUnreadableException($"The save {shownAs} cannot be read ({Reason(e)}). It is left as it is; make it readable and start again.", e);
        }
        if (NewerVersion(bytes) is { } version)
        {
            throw new SaveUnreadableException($"The save {shownAs} was written by a newer version of Harvest Line (save version {version}; this game reads up to {Version}). "
                + "It is left as it is; play it with the newer version.");
        }
        return TryParse(bytes, path, out var parsed) ? (bytes, parsed) : (bytes, null);
    }

    /// <summary>The version of a save newer than this game's, or null (this game's, older, or not readable as a save).</summary>
    public static int? NewerVersion(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var v)
                || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) return null;
            return n > Version ? n : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static bool TryRead(string path, out Dictionary<string, StoredValue> result, out byte[] bytes)
    {
        result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        bytes = Array.Empty<byte>();
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > MaxFileBytes) return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings file {path} unreadable: {e.Message}");
            return false;
        }
        if (NewerVersion(bytes) is { } version)
        {
            Log.Error($"settings file {path} was written by a newer version of the game (save version {version}); it is not read");
            return false;
        }
        return TryParse(bytes, path, out result);
    }

    /// <summary>The values of a save's JSON; false (logged, naming <paramref name="path"/>) when it is damaged.</summary>
    internal static bool TryParse(byte[] bytes, string path, out Dictionary<string, StoredValue> result)
    {
        result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var vals) || vals.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in vals.EnumerateObject())
            {
                var o = p.Value;
                if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty("kind", out var kind) || !o.TryGetProperty("value", out var value)) return false;
                switch (kind.GetString())
                {
                    case "int":
                        result[p.Name] = StoredValue.Of(value.GetInt32());
                        break;
                    case "float":
                        result[p.Name] = StoredValue.Of(float.Parse(value.GetString() ?? "", NumberStyles.Float, CultureInfo.InvariantCulture));
                        break;
                    case "text":
                        result[p.Name] = StoredValue.Of(value.GetString() ?? "");
                        break;
                    default:
                        return false;
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            Log.Error($"settings file {path} unreadable: {e.Message}");
            return false;
        }
    }

    /// <summary>Moves a damaged file aside under a new name; the name it is kept under (its own when it could not be moved).</summary>
    private static string SetAside(string path)
    {
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{path}.damaged-{stamp}";
            for (var i = 1; File.Exists(target); i++) target = $"{path}.damaged-{stamp}-{i}";
            File.Move(path, target);
            Log.Error($"damaged settings kept as {target}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not set aside {path}: {e.Message}");
            return path;
        }
    }

    /// <summary>The final target of a symlink at <paramref name="path"/>, or null when it is no symlink.</summary>
    private static string? LinkTarget(string path)
    {
        try
        {
            var target = File.ResolveLinkTarget(path, true);
            return target == null ? null : Path.GetFullPath(target.FullName);
        }
        catch (IOException)
        {
            // A link that loops: reading it fails below with the system's reason.
            return null;
        }
    }

    /// <summary>
    /// Whether <paramref name="folder"/> already holds a save: the file, its backup, an unfinished write or a
    /// damaged copy set aside; readable or not, it is the player's and must not be replaced by a made-up one.
    /// </summary>
    public static bool HoldsSave(string folder) =>
        Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder, FileName + "*").Any();

    /// <summary>
    /// The player's data folder: $XDG_DATA_HOME/HarvestLine, ~/.local/share/HarvestLine, or the application-data
    /// folder. With no home folder known (nor one the system names for the account) there is none:
    /// <see cref="SaveUnreadableException"/> says so, rather than a save under whatever folder the game was started in.
    /// </summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "HarvestLine");
            return Path.Combine(Rooted(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "home"), ".local", "share", "HarvestLine");
        }
        return Path.Combine(Rooted(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "application-data"), "HarvestLine");
    }

    private static string Rooted(string folder, string what) =>
        !string.IsNullOrEmpty(folder) && Path.IsPathRooted(folder) ? folder
        : throw new SaveUnreadableException($"Harvest Line cannot find your {what} folder (HOME is not set to a full path, and the system names none), so it has nowhere to keep the save. Set HOME, or choose a folder with --data-dir DIR.");
}
