using System.Globalization;
using System.Text;

namespace HarvestLine.Engine;

/// <summary>
/// The log written to disk, in a folder of its own (the data folder's "logs"): warnings and errors always,
/// information only when asked for. The file is rotated: when the next line would take it past
/// <see cref="maxBytes"/>, it becomes "harvestline.1.log", the older ones move up by one, and the oldest
/// beyond <see cref="keep"/> files is deleted. A folder that cannot be written turns the file off with one
/// message on the error stream; the game goes on. Each run's first line, and the first line of every file,
/// is <see cref="header"/> (the game and its version) when one is given.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string BaseName = "harvestline";
    public const long DefaultMaxBytes = 2L * 1024 * 1024;
    public const int DefaultKeep = 4;

    public readonly string folder;
    public readonly bool verbose;
    public readonly long maxBytes;
    public readonly int keep;
    public readonly string? header;
    private StreamWriter? writer;
    private long length;
    private bool broken;

    public LogFile(string folder, bool verbose, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep, string? header = null)
    {
        this.header = header;
        this.folder = folder;
        this.verbose = verbose;
        this.maxBytes = Math.Max(1024, maxBytes);
        this.keep = Math.Max(1, keep);
    }

    /// <summary>The file being written now.</summary>
    public string CurrentPath => PathOf(0);

    /// <summary>"harvestline.log" for 0, "harvestline.N.log" for the N-th older one.</summary>
    public string PathOf(int index) => Path.Combine(folder, index == 0 ? BaseName + ".log" : $"{BaseName}.{index}.log");

    /// <summary>The log's sink: writes the entry when its level is kept.</summary>
    public void Write(LogEntry e)
    {
        if (e.Level == LogLevel.Info && !verbose) return;
        WriteLine($"{Stamp()} [{e.Level.ToString().ToLowerInvariant()}] {e.Message}");
    }

    private static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    /// <summary>Opens the file now, so the run's first line (the header) is there even before a warning.</summary>
    public void Start()
    {
        if (writer == null && !broken) WriteLine(null);
    }

    /// <summary>Writes one line (null: only opens the file with its header).</summary>
    public void WriteLine(string? line)
    {
        if (broken) return;
        try
        {
            var bytes = line == null ? 0 : Encoding.UTF8.GetByteCount(line) + 1;
            if (writer == null) Open();
            else if (length > 0 && length + bytes > maxBytes) Rotate();
            if (line == null) return;
            writer!.WriteLine(line);
            length += bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            broken = true;
            writer?.Dispose();
            writer = null;
            Console.Error.WriteLine($"the log file in {folder} could not be written ({ex.Message}); logging to the terminal only");
        }
    }

    private void Open()
    {
        Directory.CreateDirectory(folder);
        var fs = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = fs.Length;
        writer = new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true };
        if (length >= maxBytes) Rotate();
        else WriteHeader();
    }

    private void WriteHeader()
    {
        if (header == null) return;
        var line = $"{Stamp()} {header}";
        writer!.WriteLine(line);
        length += Encoding.UTF8.GetByteCount(line) + 1;
    }

    private void Rotate()
    {
        writer?.Dispose();
        writer = null;
        var oldest = PathOf(keep - 1);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (var i = keep - 2; i >= 0; i--)
        {
            if (File.Exists(PathOf(i))) File.Move(PathOf(i), PathOf(i + 1));
        }
        var fs = new FileStream(CurrentPath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true };
        length = 0;
        WriteHeader();
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
