using System.Globalization;

namespace HarvestLine.Desktop;

/// <summary>The command line of the desktop host.</summary>
public sealed class DesktopOptions
{
    public string? dataDir;
    public int? width;
    public int? height;
    public string? screenshot;
    public int frames;
    public int? seed;
    public bool verbose;
    public bool checkCamera;
    public bool showcase;
    /// <summary>The save a new data folder starts from (<see cref="GamePresets"/>); none given is a new installation.</summary>
    public string? preset;
    /// <summary>Run this many frames as fast as they go, print the frame rate and frame-time percentiles, exit.</summary>
    public int benchmarkFrames;

    public const string Usage =
        "usage: HarvestLine.Desktop [--data-dir DIR] [--size WxH] [--screenshot FILE --frames N] [--seed N] [--preset fresh|tutorial-done|max] [--verbose] [--check-camera] [--showcase] [--benchmark-frames N]";

    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--data-dir":
                    o.dataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.dataDir)) return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--size":
                    var size = Next();
                    var parts = size?.Split('x', 'X');
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) || w < 160 || h < 160 || w > 8192 || h > 8192)
                        return Fail(out error, "--size needs WIDTHxHEIGHT, each from 160 to 8192 (for example 540x960)");
                    o.width = w;
                    o.height = h;
                    break;
                case "--screenshot":
                    o.screenshot = Next();
                    if (string.IsNullOrWhiteSpace(o.screenshot)) return Fail(out error, "--screenshot needs a file name");
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.frames) || o.frames < 1)
                        return Fail(out error, "--frames needs a whole number of 1 or more");
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return Fail(out error, "--seed needs a whole number");
                    o.seed = seed;
                    break;
                case "--preset":
                    o.preset = Next();
                    if (o.preset == null || !GamePresets.IsKnown(o.preset)) return Fail(out error, "--preset needs one of: " + string.Join(", ", GamePresets.Names));
                    break;
                case "--verbose":
                    o.verbose = true;
                    break;
                case "--showcase":
                    o.showcase = true;
                    break;
                case "--check-camera":
                    o.checkCamera = true;
                    break;
                case "--benchmark-frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.benchmarkFrames) || o.benchmarkFrames < 1)
                        return Fail(out error, "--benchmark-frames needs a whole number of 1 or more");
                    break;
                case "--help":
                case "-h":
                    return Fail(out error, "");
                default:
                    return Fail(out error, "unknown option " + a);
            }
        }
        if (o.frames > 0 && o.screenshot == null) return Fail(out error, "--frames goes with --screenshot FILE");
        if (o.screenshot != null && o.frames == 0) o.frames = 240;
        return o;
    }

    private static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
