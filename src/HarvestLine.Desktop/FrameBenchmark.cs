using System.Diagnostics;
using System.Globalization;

namespace HarvestLine.Desktop;

/// <summary>
/// With --benchmark-frames N: times N whole frames (game tick, drawing, presenting) and prints the frame
/// rate, the frame-time percentiles and the time from process start to the first drawn frame. On Linux also
/// the processor time the frames took, on the frame loop's thread and on all threads (a software GL stack
/// draws on threads of its own): unlike the frame rate, that does not depend on what else the machine runs.
/// Then the triangles, vertices and GL draw calls a frame made (<see cref="GlDrawCount"/>) and where the frame time
/// went (<see cref="FrameParts"/>).
/// </summary>
public sealed class FrameBenchmark
{
    private readonly double[] frameMs;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastMs;
    private int count;
    private double firstFrameSeconds = -1;
    private (double loop, double all) cpuAtStart;
    private FrameParts parts;
    private long triangles, vertices;
    private long drawCallsAtStart;
    private int fewestTriangles = int.MaxValue, mostTriangles;

    public FrameBenchmark(int frames) => frameMs = new double[frames];

    /// <summary>Called after each presented frame; true once all frames are measured (the report is printed).</summary>
    public bool Frame(in FrameParts frame, int frameTriangles, int frameVertices)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        if (firstFrameSeconds < 0)
        {
            firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            cpuAtStart = CpuMs();
            drawCallsAtStart = GlDrawCount.Calls;
            lastMs = now;
            return false;
        }
        frameMs[count++] = now - lastMs;
        lastMs = now;
        parts += frame;
        triangles += frameTriangles;
        vertices += frameVertices;
        fewestTriangles = Math.Min(fewestTriangles, frameTriangles);
        mostTriangles = Math.Max(mostTriangles, frameTriangles);
        if (count < frameMs.Length) return false;
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        double P(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        var total = frameMs.Sum();
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "benchmark: {0} frames, {1:0.0} frames/s, frame ms p50 {2:0.00} p95 {3:0.00} p99 {4:0.00} max {5:0.00}; first frame {6:0.00} s after process start",
            count, count * 1000.0 / total, P(0.5), P(0.95), P(0.99), sorted[^1], firstFrameSeconds));
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "benchmark: triangles per frame mean {0:0} min {1} max {2}; vertices per frame mean {3:0}; GL draw calls per frame {4:0.0}; ms per frame: {5}",
            (double)triangles / count, fewestTriangles, mostTriangles, (double)vertices / count, (double)(GlDrawCount.Calls - drawCallsAtStart) / count, parts.Describe(count)));
        var cpu = CpuMs();
        if (cpu.all > 0)
        {
            Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "benchmark: processor ms per frame: frame loop {0:0.00}, all threads {1:0.00}",
                (cpu.loop - cpuAtStart.loop) / count, (cpu.all - cpuAtStart.all) / count));
        }
        return true;
    }

    /// <summary>Processor time so far of the calling thread and of the whole process, from /proc; zeros elsewhere.</summary>
    private static (double loop, double all) CpuMs()
    {
        try
        {
            var self = Ticks(File.ReadAllText($"/proc/thread-self/stat"));
            var all = Ticks(File.ReadAllText("/proc/self/stat"));
            // The kernel counts in clock ticks of 1/100 s on every common Linux build.
            return (self * 10.0, all * 10.0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return (0, 0);
        }
    }

    /// <summary>User plus system time of a /proc stat line (fields 14 and 15, counted after the command name).</summary>
    private static long Ticks(string stat)
    {
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}
