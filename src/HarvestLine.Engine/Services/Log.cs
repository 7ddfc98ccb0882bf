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

    internal sealed class State
    {
        internal readonly Queue<LogEntry> recent = new();
        internal Action<LogEntry>? sink;
        internal int errorCount;
        internal int warningCount;
        internal int infoCount;
    }

    private static State S => GameInstance.For(typeof(Log)).log;

    /// <summary>Where the current game's messages go besides the kept ring (a host's console or file).</summary>
    public static event Action<LogEntry>? Sink
    {
        add => S.sink += value;
        remove => S.sink -= value;
    }

    public static int ErrorCount => S.errorCount;
    public static int WarningCount => S.warningCount;
    public static IReadOnlyCollection<LogEntry> Recent => S.recent;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var s = S;
        switch (level)
        {
            case LogLevel.Error: s.errorCount++; break;
            case LogLevel.Warning: s.warningCount++; break;
            default: s.infoCount++; break;
        }
        var entry = new LogEntry(level, message, Time.frameCount);
        s.recent.Enqueue(entry);
        while (s.recent.Count > KeepLast) s.recent.Dequeue();
        s.sink?.Invoke(entry);
    }

    public static bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var e in S.recent)
        {
            if ((level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public static IEnumerable<LogEntry> Errors => S.recent.Where(e => e.Level == LogLevel.Error);

    /// <summary>Forgets the counters and the kept messages (sinks stay attached).</summary>
    public static void Clear()
    {
        var s = S;
        s.recent.Clear();
        s.errorCount = 0;
        s.warningCount = 0;
        s.infoCount = 0;
    }
}
