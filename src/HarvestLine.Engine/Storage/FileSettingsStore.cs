using System.Globalization;
using System.Text.Json;

namespace HarvestLine.Engine;

/// <summary>
/// The players' settings store: one JSON file in the data folder. Writes are crash-safe: the new content
/// goes to a temporary file that is flushed to disk and then renamed over the old file, whose last good
/// copy is kept as a backup. While there are unsaved changes, <see cref="Tick"/> writes at most once a
/// second; <see cref="Save"/> writes at once. A damaged file falls back to the backup; when both are
/// damaged they are set aside under new names (never overwritten) and the store starts empty.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";
    private const double FlushInterval = 1.0;
    private double lastWrite = double.NegativeInfinity;
    private bool dirty;

    public FileSettingsStore(string folder)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        Load();
    }

    public string Folder { get; }
    public string MainPath => System.IO.Path.Combine(Folder, FileName);
    public string BackupPath => MainPath + ".bak";
    private string TempPath => MainPath + ".tmp";
    public bool IsDirty => dirty;
    public int WriteCount { get; private set; }

    protected override void Changed() => dirty = true;

    /// <summary>Called every frame: writes pending changes when the last write is at least a second old.</summary>
    // The game's clock, not the process's: a Sim run writes once a game second however fast it runs.
    private static double Now() => (GameClock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public override void Tick()
    {
        if (dirty && Math.Abs(Now() - lastWrite) >= FlushInterval) Save();
    }

    public override void Save()
    {
        base.Save();
        if (!dirty && File.Exists(MainPath)) return;
        try
        {
            var bytes = Serialize();
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            if (File.Exists(MainPath)) File.Replace(TempPath, MainPath, BackupPath, true);
            else File.Move(TempPath, MainPath);
            dirty = false;
            lastWrite = Now();
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes in memory and try again on the next tick.
            lastWrite = Now();
            Log.Error($"settings could not be written to {MainPath}: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.kind)
                {
                    case StoredKind.Int:
                        w.WriteString("kind", "int");
                        w.WriteNumber("value", v.i);
                        break;
                    case StoredKind.Float:
                        w.WriteString("kind", "float");
                        // Round-trip text keeps every bit of the float, infinities included.
                        w.WriteString("value", v.f.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("kind", "text");
                        w.WriteString("value", v.s ?? "");
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        // A crash between the two renames can leave only the temporary file and the backup.
        if (TryRead(MainPath, out var main))
        {
            Take(main);
            return;
        }
        var mainExists = File.Exists(MainPath);
        // Stopped between the two renames: the flushed temporary file is the newest complete save.
        if (!mainExists && File.Exists(TempPath) && TryRead(TempPath, out var pending))
        {
            Take(pending);
            dirty = true;
            Save();
            return;
        }
        if (mainExists) Log.Error($"settings file {MainPath} is damaged; trying the backup");
        if (TryRead(BackupPath, out var backup))
        {
            Take(backup);
            if (mainExists) SetAside(MainPath);
            dirty = true;
            Save();
            return;
        }
        if (File.Exists(BackupPath))
        {
            Log.Error($"settings backup {BackupPath} is damaged too; starting with fresh settings");
            SetAside(BackupPath);
        }
        if (mainExists) SetAside(MainPath);
    }

    private void Take(Dictionary<string, StoredValue> loaded)
    {
        values.Clear();
        foreach (var (k, v) in loaded) values[k] = v;
    }

    private void SetAside(string path)
    {
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var target = $"{path}.damaged-{stamp}";
            for (var i = 1; File.Exists(target); i++) target = $"{path}.damaged-{stamp}-{i}";
            File.Move(path, target);
            Log.Error($"damaged settings kept as {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not set aside {path}: {e.Message}");
        }
    }

    private static bool TryRead(string path, out Dictionary<string, StoredValue> result)
    {
        result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!File.Exists(path)) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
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
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or OverflowException)
        {
            Log.Error($"settings file {path} unreadable: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Whether <paramref name="folder"/> already holds a save: the file, its backup, an unfinished write or a
    /// damaged copy set aside; readable or not, it is the player's and must not be replaced by a made-up one.
    /// </summary>
    public static bool HoldsSave(string folder) =>
        Directory.Exists(folder) && Directory.EnumerateFiles(folder, FileName + "*").Any();

    /// <summary>The player's data folder: $XDG_DATA_HOME/HarvestLine, ~/.local/share/HarvestLine, or the application-data folder.</summary>
    public static string DefaultFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "HarvestLine");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", "HarvestLine");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "HarvestLine");
    }
}
