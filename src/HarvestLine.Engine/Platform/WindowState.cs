using System.Text.Json;

namespace HarvestLine.Engine;

/// <summary>A monitor's area on the desktop, in screen coordinates.</summary>
public readonly record struct MonitorArea(int x, int y, int width, int height)
{
    /// <summary>Whether the rectangle lies inside; sums are taken wide, so no value of a damaged file overflows into a yes.</summary>
    public bool Contains(int px, int py, int w, int h) =>
        px >= x && py >= y && (long)px + w <= (long)x + width && (long)py + h <= (long)y + height;
}

/// <summary>
/// Where the window was and how: its last normal (not maximised, not full screen) rectangle and whether it was
/// maximised. It is kept in its own small file of the data folder, outside the game's save, so a damaged one
/// costs nothing but the window's place.
/// </summary>
public sealed record WindowState(int x, int y, int width, int height, bool maximized)
{
    public const string FileName = "window.json";
    /// <summary>The game writes well under a hundred bytes; a larger file is not one it wrote and is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// The rectangle to open the window at: the saved one when it lies on one of <paramref name="monitors"/>;
    /// the saved size centred on the first monitor when only its place is gone (a monitor unplugged); null
    /// (the default placement) when the saved size no longer fits any monitor (a smaller screen, a lower
    /// resolution) or the record is unusable.
    /// </summary>
    public static WindowState? Fit(WindowState? saved, IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        if (saved == null || monitors.Count == 0) return null;
        if (saved.width < minWidth || saved.height < minHeight) return null;
        foreach (var m in monitors)
        {
            if (m.Contains(saved.x, saved.y, saved.width, saved.height)) return saved;
        }
        var first = monitors[0];
        if (saved.width > first.width || saved.height > first.height) return null;
        return saved with { x = first.x + (first.width - saved.width) / 2, y = first.y + (first.height - saved.height) / 2 };
    }

    /// <summary>
    /// The state kept in <paramref name="folder"/>, or null when there is none or it is unusable (logged). Only a
    /// file of 1 byte to <see cref="MaxFileBytes"/> is opened: a FIFO, a device or a socket has no size and would
    /// block or never end, a huge file would fill the memory; and no more than the bound is ever read.
    /// </summary>
    public static WindowState? Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length == 0 || info.Length > MaxFileBytes)
            {
                Log.Warning($"the window's place in {path} is not a file the game wrote ({info.Length} bytes); using the default place");
                return null;
            }
            var bytes = new byte[MaxFileBytes];
            int length;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1))
            {
                length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            }
            var s = JsonSerializer.Deserialize(bytes.AsSpan(0, length), EngineJson.Default.WindowState);
            if (s != null) return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning($"the window's place in {path} could not be read ({e.Message}); using the default place");
            return null;
        }
        Log.Warning($"the window's place in {path} is empty; using the default place");
        return null;
    }

    /// <summary>Writes the state next to the save (a temporary file renamed over the old one); a failure is logged.</summary>
    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(this, EngineJson.Default.WindowState));
            File.Move(path + ".tmp", path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the window's place could not be written to {path}: {e.Message}");
        }
    }
}
