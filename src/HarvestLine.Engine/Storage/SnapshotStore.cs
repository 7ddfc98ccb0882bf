using System.Globalization;

namespace HarvestLine.Engine;

/// <summary>
/// Snapshots of the save besides its backup, in "backups/" of the data folder: one at every start and one
/// every 10 minutes of play, each written crash-safe, named "settings-&lt;UTC time&gt;-s&lt;number&gt;.json". The
/// number counts every snapshot written in the folder, so the order of the snapshots is the order they were
/// written in whatever the clock said (a clock once ahead or set back dates names wrongly, never the order).
/// A snapshot of a save never played past the first play is marked "-first": it never pushes a snapshot of a
/// real save out. Beyond <see cref="Kept"/>, first-play snapshots go first, then the oldest.
/// </summary>
public sealed class SnapshotStore
{
    public const string FolderName = "backups";
    public const int Kept = 20;
    public const double PlayInterval = 600;
    private const string Prefix = "settings-";
    private const string Stamp = "yyyyMMdd-HHmmss-fff";
    private const string FirstPlayMark = "-first";
    /// <summary>A tick this long after the last one is a stall (a minimised window), not play.</summary>
    private const double MaxTickGap = 1;
    private double played;
    private double lastTick = double.NaN;

    public SnapshotStore(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>
    /// One snapshot: its file, when it was taken (UTC, by the clock of the time), its place in the order of
    /// writing (0 for snapshots named before the numbering, ordered by time among themselves) and whether it
    /// holds only a first play.
    /// </summary>
    public sealed record Entry(string Path, DateTime TakenUtc, long Number = 0, bool FirstPlay = false)
    {
        /// <summary>The values it holds; null when the file cannot be read.</summary>
        public Dictionary<string, StoredValue>? Read() => FileSettingsStore.TryRead(Path, out var v, out _) ? v : null;

        /// <summary>For snapshots named before the numbering: the count of one written in the same millisecond as another.</summary>
        internal int SameMillisecond { get; init; }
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
    public void Write(ReadOnlySpan<byte> bytes, string why, bool firstPlay, Action<LogLevel, string> log)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var before = List();
            var number = (before.Count == 0 ? 0 : before.Max(e => e.Number)) + 1;
            var name = Prefix + DateTime.UtcNow.ToString(Stamp, CultureInfo.InvariantCulture) + "-s" + number.ToString(CultureInfo.InvariantCulture)
                + (firstPlay ? FirstPlayMark : "") + ".json";
            var path = System.IO.Path.Combine(Folder, name);
            AtomicFile.Write(path + ".tmp", path, bytes, null);
            foreach (var old in Pruned(List())) File.Delete(old.Path);
            // One game per folder: any other unfinished snapshot was cut off by a kill.
            foreach (var cut in Directory.GetFiles(Folder, Prefix + "*.json.tmp")) File.Delete(cut);
            log(LogLevel.Info, $"snapshot ({why}) written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log(LogLevel.Warning, $"snapshot could not be written in {Folder}: {e.Message}");
        }
    }

    /// <summary>The snapshots beyond the kept number: those of a real save are kept before those of a first play, the newest first.</summary>
    private static IEnumerable<Entry> Pruned(List<Entry> newestFirst) => newestFirst.OrderBy(e => e.FirstPlay).Skip(Kept);

    /// <summary>The snapshots, newest first (in the order they were written).</summary>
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
            var rest = name[Stamp.Length..];
            var firstPlay = rest.EndsWith(FirstPlayMark, StringComparison.Ordinal);
            if (firstPlay) rest = rest[..^FirstPlayMark.Length];
            if (rest.StartsWith("-s", StringComparison.Ordinal) && long.TryParse(rest[2..], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                list.Add(new Entry(path, taken, number, firstPlay));
                continue;
            }
            var same = rest.Length > 1 && rest[0] == '-' && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
            list.Add(new Entry(path, taken, 0, firstPlay) { SameMillisecond = same });
        }
        return list.OrderByDescending(e => e.Number).ThenByDescending(e => e.TakenUtc).ThenByDescending(e => e.SameMillisecond).ToList();
    }
}
