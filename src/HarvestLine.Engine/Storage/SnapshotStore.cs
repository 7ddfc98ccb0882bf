using System.Globalization;

namespace HarvestLine.Engine;

/// <summary>
/// Snapshots of the save besides its backup, in "backups/" of the data folder: one at every start and one
/// every 10 minutes of play, each written crash-safe; the oldest go first beyond <see cref="Kept"/>.
/// </summary>
public sealed class SnapshotStore
{
    public const string FolderName = "backups";
    public const int Kept = 20;
    public const double PlayInterval = 600;
    private const string Prefix = "settings-";
    private const string Stamp = "yyyyMMdd-HHmmss-fff";
    /// <summary>A tick this long after the last one is a stall (a minimised window), not play.</summary>
    private const double MaxTickGap = 1;
    private double played;
    private double lastTick = double.NaN;

    public SnapshotStore(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>One snapshot: its file and when it was taken (UTC).</summary>
    public sealed record Entry(string Path, DateTime TakenUtc)
    {
        /// <summary>The values it holds; null when the file cannot be read.</summary>
        public Dictionary<string, StoredValue>? Read() => FileSettingsStore.TryRead(Path, out var v, out _) ? v : null;
    }

    /// <summary>Counts play time; true when another 10 minutes of play have passed since the last snapshot.</summary>
    public bool Due(double now)
    {
        if (!double.IsNaN(lastTick)) played += Math.Clamp(now - lastTick, 0, MaxTickGap);
        lastTick = now;
        if (played < PlayInterval) return false;
        played = 0;
        return true;
    }

    /// <summary>
    /// Writes one snapshot (on the save's writer thread); a failure is reported through <paramref name="log"/> and
    /// play goes on (the save itself is still written).
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes, string why, Action<LogLevel, string> log)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var now = DateTime.UtcNow;
            var path = System.IO.Path.Combine(Folder, Prefix + now.ToString(Stamp, CultureInfo.InvariantCulture) + ".json");
            for (var i = 1; File.Exists(path); i++)
                path = System.IO.Path.Combine(Folder, Prefix + now.ToString(Stamp, CultureInfo.InvariantCulture) + "-" + i.ToString(CultureInfo.InvariantCulture) + ".json");
            AtomicFile.Write(path + ".tmp", path, bytes, null);
            foreach (var old in List().Skip(Kept)) File.Delete(old.Path);
            // One game per folder: any other unfinished snapshot was cut off by a kill.
            foreach (var cut in Directory.GetFiles(Folder, Prefix + "*.json.tmp")) File.Delete(cut);
            log(LogLevel.Info, $"snapshot ({why}) written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(LogLevel.Warning, $"snapshot could not be written in {Folder}: {e.Message}");
        }
    }

    /// <summary>The snapshots, newest first.</summary>
    public List<Entry> List()
    {
        var list = new List<Entry>();
        if (!Directory.Exists(Folder)) return list;
        foreach (var path in Directory.GetFiles(Folder, Prefix + "*.json"))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(path)[Prefix.Length..];
            if (name.Length < Stamp.Length) continue;
            if (!DateTime.TryParseExact(name[..Stamp.Length], Stamp, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var taken)) continue;
            list.Add(new Entry(path, taken));
        }
        return list.OrderByDescending(e => e.TakenUtc).ThenByDescending(Sequence).ToList();
    }

    /// <summary>The number a snapshot written in the same millisecond as another carries ("-1", "-2", ...); 0 for the first.</summary>
    private static int Sequence(Entry e)
    {
        var rest = System.IO.Path.GetFileNameWithoutExtension(e.Path)[(Prefix.Length + Stamp.Length)..];
        return rest.Length > 1 && rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}
