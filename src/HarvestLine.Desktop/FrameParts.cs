using System.Diagnostics;

namespace HarvestLine.Desktop;

/// <summary>Where one frame's time went, in stopwatch ticks; parts add up over frames.</summary>
public record struct FrameParts(long tick, long scan, long place, long submit, long ui, long present)
{
    public static FrameParts operator +(FrameParts a, FrameParts b) => new(a.tick + b.tick, a.scan + b.scan, a.place + b.place,
        a.submit + b.submit, a.ui + b.ui, a.present + b.present);

    /// <summary>
    /// The parts as milliseconds per frame over <paramref name="frames"/>: the game tick; of the 3D pass,
    /// finding the shapes and where they are (scan), placing and lighting their facets (placement), handing
    /// them to the GL (submit); building the interface; presenting the frame.
    /// </summary>
    public readonly string Describe(int frames)
    {
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency / Math.Max(1, frames);
        return FormattableString.Invariant(
            $"game {Ms(tick):0.00}, scene scan {Ms(scan):0.00}, placement {Ms(place):0.00}, GL submit {Ms(submit):0.00}, interface {Ms(ui):0.00}, present {Ms(present):0.00}");
    }
}
