using System.Diagnostics;
using System.Globalization;

namespace HarvestLine.Desktop;

/// <summary>
/// With --benchmark-frames N: times N whole frames (game tick, drawing, presenting) and prints the frame
/// rate, the frame-time percentiles and the time from process start to the first drawn frame.
/// </summary>
public sealed class FrameBenchmark
{
    private readonly double[] frameMs;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastMs;
    private int count;
    private double firstFrameSeconds = -1;

    public FrameBenchmark(int frames) => frameMs = new double[frames];

    /// <summary>Called after each presented frame; true once all frames are measured (the report is printed).</summary>
    public bool Frame()
    {
        var now = clock.Elapsed.TotalMilliseconds;
        if (firstFrameSeconds < 0)
        {
            firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            lastMs = now;
            return false;
        }
        frameMs[count++] = now - lastMs;
        lastMs = now;
        if (count < frameMs.Length) return false;
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        double P(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        var total = frameMs.Sum();
        Console.Out.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "benchmark: {0} frames, {1:0.0} frames/s, frame ms p50 {2:0.00} p95 {3:0.00} p99 {4:0.00} max {5:0.00}; first frame {6:0.00} s after process start",
            count, count * 1000.0 / total, P(0.5), P(0.95), P(0.99), sorted[^1], firstFrameSeconds));
        return true;
    }
}
