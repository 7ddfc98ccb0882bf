namespace HarvestLine.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The platform log. Every message is kept in a bounded ring so tests and the Sim report can read it;
/// hosts add a sink to print it.
/// </summary>
public static class Log
{
    private const int KeepLast = 2000;
    private static readonly Queue<LogEntry> recent = new();

    public static event Action<LogEntry>? Sink;
    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }
    public static int InfoCount { get; private set; }
    public static IReadOnlyCollection<LogEntry> Recent => recent;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error: ErrorCount++; break;
            case LogLevel.Warning: WarningCount++; break;
            default: InfoCount++; break;
        }
        var entry = new LogEntry(level, message, Time.frameCount);
        recent.Enqueue(entry);
        while (recent.Count > KeepLast) recent.Dequeue();
        Sink?.Invoke(entry);
    }

    public static bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var e in recent)
        {
            if ((level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static IEnumerable<LogEntry> Errors => recent.Where(e => e.Level == LogLevel.Error);

    /// <summary>Forgets the counters and the kept messages (sinks stay attached).</summary>
    public static void Clear()
    {
        recent.Clear();
        ErrorCount = 0;
        WarningCount = 0;
        InfoCount = 0;
    }
}
