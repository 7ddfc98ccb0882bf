namespace HarvestLine.Sim;

/// <summary>
/// The frame cost of a run in windows of ten game minutes, a new one also when the player moves to
/// another world: whether the tick stays flat as a world fills up. Only the window under way keeps its
/// frames (in one buffer used again by the next); a closed window keeps its figures, so a long run's memory
/// does not grow with its length.
/// </summary>
public sealed class TickWindows
{
    public const int WindowSeconds = 600;

    private readonly record struct Closed(int fromFrame, int frames, int world, double mean, double p99, double bytesPerFrame);

    private readonly int fps;
    private readonly List<Closed> closed = new();
    private readonly List<double> tickMs = new();
    private int fromFrame = -1;
    private int world;
    private long bytes;

    public TickWindows(int fps) => this.fps = fps;

    /// <summary>One measured frame: its index in the run, the world it was played in, its cost and the bytes it allocated.</summary>
    public void Add(int frame, int world, double tickMs, long bytes)
    {
        if (fromFrame < 0 || this.world != world || frame / (WindowSeconds * fps) != fromFrame / (WindowSeconds * fps))
        {
            Close();
            fromFrame = frame;
            this.world = world;
        }
        this.tickMs.Add(tickMs);
        this.bytes += bytes;
    }

    private void Close()
    {
        var frames = tickMs.Count;
        if (frames == 0) return;
        closed.Add(new Closed(fromFrame, frames, world, tickMs.Average(), SimRunner.Percentile(tickMs.ToArray(), 0.99), bytes / (double)frames));
        tickMs.Clear();
        bytes = 0;
    }

    /// <summary>Per window: game seconds it covers, the world, the tick mean and 99th percentile, bytes per frame.</summary>
    public IReadOnlyList<SimReport> Report()
    {
        Close();
        var list = new List<SimReport>();
        foreach (var w in closed)
        {
            list.Add(new SimReport()
                .Set("fromSeconds", Math.Round(w.fromFrame / (double)fps, 3))
                .Set("toSeconds", Math.Round((w.fromFrame + w.frames) / (double)fps, 3))
                .Set("world", w.world)
                .Set("tickMsMean", w.mean)
                .Set("tickMsP99", w.p99)
                .Set("bytesPerFrame", w.bytesPerFrame));
        }
        return list;
    }
}
