using System.Globalization;
using System.Text;

namespace HarvestLine.Engine;

/// <summary>
/// The log written to disk, in a folder of its own (the data folder's "logs"): warnings and errors always,
/// information only when asked for. The file is rotated: when the next line would take it past
/// <see cref="maxBytes"/>, it becomes "harvestline.1.log", the older ones move up by one, and the oldest
/// beyond <see cref="keep"/> files is deleted; a place in that row taken by something that is not a file ends
/// the row there (said once). Each run's first line, and the first line of every file, is <see cref="header"/>
/// (the game and its version) when one is given.
/// Writing never fails its caller: a line that cannot be written (a full disk, a folder that cannot be
/// written) is dropped and counted, the first failure of a run of them is said once on the error stream, and
/// the next line tries again; the first line that gets through is preceded by the number dropped. Lines go
/// straight to the file, so nothing of a failed line stays behind to fail again when the file is closed.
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
    private readonly Func<string, FileMode, Stream> openFile;
    private readonly TextWriter errors;
    private Stream? stream;
    private long length;
    private bool failing;
    private long droppedUntold;
    private readonly HashSet<string> blockedTold = new(StringComparer.Ordinal);
    private string? note;

    /// <param name="openFile">opens a log file for writing (tests give streams that fail)</param>
    /// <param name="errors">where a failing file is said, the error stream by default</param>
    public LogFile(string folder, bool verbose, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep, string? header = null,
        Func<string, FileMode, Stream>? openFile = null, TextWriter? errors = null)
    {
        this.header = header;
        this.folder = folder;
        this.verbose = verbose;
        this.maxBytes = Math.Max(1024, maxBytes);
        this.keep = Math.Max(1, keep);
        this.openFile = openFile ?? OpenFile;
        this.errors = errors ?? Console.Error;
    }

    /// <summary>The file being written now.</summary>
    public string CurrentPath => PathOf(0);

    /// <summary>Lines that could not be written in this run.</summary>
    public long DroppedLines { get; private set; }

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
        if (stream == null) WriteLine(null);
    }

    /// <summary>Writes one line (null: only opens the file with its header). Never throws.</summary>
    public void WriteLine(string? line)
    {
        try
        {
            if (stream == null) Open();
            if (droppedUntold > 0)
            {
                Put($"{Stamp()} [warning] {droppedUntold} log line(s) could not be written and were dropped");
                droppedUntold = 0;
            }
            if (note != null)
            {
                Put($"{Stamp()} [warning] {note}");
                note = null;
            }
            if (line != null)
            {
                if (length > 0 && length + Encoding.UTF8.GetByteCount(line) + 1 > maxBytes) Rotate();
                Put(line);
            }
            failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (line != null)
            {
                DroppedLines++;
                droppedUntold++;
            }
            Close();
            if (failing) return;
            failing = true;
            Tell($"the log file in {folder} could not be written ({ex.Message}); lines are dropped until it can");
        }
    }

    private void Tell(string text)
    {
        try
        {
            errors.WriteLine(text);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private void Put(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        stream!.Write(bytes);
        length += bytes.Length;
    }

    private static Stream OpenFile(string path, FileMode mode) =>
        // No buffer: a line is written whole to the system or fails whole, and closing writes nothing more.
        new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void Open()
    {
        Directory.CreateDirectory(folder);
        stream = openFile(CurrentPath, FileMode.Append);
        length = stream.Length;
        if (length >= maxBytes) Rotate();
        else WriteHeader();
    }

    private void WriteHeader()
    {
        if (header != null) Put($"{Stamp()} {header}");
    }

    private void Rotate()
    {
        Close();
        for (var i = keep - 1; i >= 1; i--)
        {
            var from = PathOf(i - 1);
            var to = PathOf(i);
            if (!File.Exists(from)) continue;
            if (Directory.Exists(to))
            {
                // The row of older files ends at what stands in the way: the file below it is the oldest kept, and goes.
                if (blockedTold.Add(to))
                {
                    note = $"{to} is not a file; older logs are not kept past it";
                    Tell(note);
                }
                File.Delete(from);
                continue;
            }
            File.Move(from, to, overwrite: true);
        }
        stream = openFile(CurrentPath, FileMode.Create);
        length = 0;
        WriteHeader();
    }

    private void Close()
    {
        var s = stream;
        stream = null;
        try
        {
            s?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unbuffered: nothing is left to write, and the handle is gone either way.
        }
    }

    public void Dispose() => Close();
}
