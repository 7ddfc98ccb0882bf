namespace HarvestLine.Sim;

/// <summary>
/// The frame cost of a run in windows of ten game minutes, a new one also when the player moves to
/// another world: whether the tick stays flat as a world fills up.
/// </summary>
public sealed class TickWindows
{
    public const int WindowSeconds = 600;

    private sealed class Window(int fromFrame, int world)
    {
        public readonly int fromFrame = fromFrame;
        public readonly int world = world;
        public readonly List<double> tickMs = new();
        public long bytes;
    }

    private readonly int fps;
    private readonly List<Window> windows = new();

    public TickWindows(int fps) => this.fps = fps;

    /// <summary>One measured frame: its index in the run, the world it was played in, its cost and the bytes it allocated.</summary>
    public void Add(int frame, int world, double tickMs, long bytes)
    {
        var current = windows.Count > 0 ? windows[^1] : null;
        if (current == null || current.world != world || frame / (WindowSeconds * fps) != current.fromFrame / (WindowSeconds * fps))
        {
            current = new Window(frame, world);
            windows.Add(current);
        }
        current.tickMs.Add(tickMs);
        current.bytes += bytes;
    }

    /// <summary>Per window: game seconds it covers, the world, the tick mean and 99th percentile, bytes per frame.</summary>
    public IReadOnlyList<SimReport> Report()
    {
        var list = new List<SimReport>();
        foreach (var w in windows)
        {
            var frames = w.tickMs.Count;
            list.Add(new SimReport()
                .Set("fromSeconds", Math.Round(w.fromFrame / (double)fps, 3))
                .Set("toSeconds", Math.Round((w.fromFrame + frames) / (double)fps, 3))
                .Set("world", w.world)
                .Set("tickMsMean", w.tickMs.Average())
                .Set("tickMsP99", SimRunner.Percentile(w.tickMs.ToArray(), 0.99))
                .Set("bytesPerFrame", w.bytes / (double)frames));
        }
        return list;
    }
}
