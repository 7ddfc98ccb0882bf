using System.Globalization;

namespace HarvestLine.Sim;

/// <summary>The command line of the headless host.</summary>
public sealed class SimOptions
{
    public double seconds = 60;
    public int fps = 60;
    public int seed = 1;
    public string? dataDir;
    public string? reportFile;
    public bool verbose;
    /// <summary>Seconds the player is taken to have been away before this run (offline time), with a data folder.</summary>
    public double away;
    /// <summary>Play the game with the autoplayer (taps through the screen as a player would).</summary>
    public bool autoplay;
    /// <summary>Print what the autoplayer sees and does.</summary>
    public bool traceAutoplay;
    /// <summary>At most this many game seconds per real second (0: as fast as it goes).</summary>
    public double pace;
    /// <summary>Print one progress line per game second on standard output.</summary>
    public bool progress;
    /// <summary>The save a new data folder starts from (<see cref="GamePresets"/>); none given is a new installation.</summary>
    public string? preset;

    public const string Usage =
        "usage: HarvestLine.Sim --seconds S [--fps 60] [--seed N] [--data-dir DIR] [--away SECONDS] [--report FILE] [--autoplay [--trace-autoplay]] [--preset fresh|tutorial-done|max] [--pace X] [--progress] [--verbose]";

    /// <summary>Parses the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static SimOptions? Parse(string[] args, out string? error)
    {
        var o = new SimOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--seconds":
                    if (!TryPositive(Next(), out o.seconds)) return Fail(out error, "--seconds needs a positive number");
                    break;
                case "--fps":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.fps) || o.fps < 1 || o.fps > 1000)
                        return Fail(out error, "--fps needs a whole number from 1 to 1000");
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out o.seed)) return Fail(out error, "--seed needs a whole number");
                    break;
                case "--data-dir":
                    o.dataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.dataDir)) return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--away":
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out o.away) || o.away < 0 || double.IsInfinity(o.away))
                        return Fail(out error, "--away needs a number of seconds, 0 or more");
                    break;
                case "--report":
                    o.reportFile = Next();
                    if (string.IsNullOrWhiteSpace(o.reportFile)) return Fail(out error, "--report needs a file name");
                    break;
                case "--preset":
                    o.preset = Next();
                    if (o.preset == null || !GamePresets.IsKnown(o.preset)) return Fail(out error, "--preset needs one of: " + string.Join(", ", GamePresets.Names));
                    break;
                case "--autoplay":
                    o.autoplay = true;
                    break;
                case "--trace-autoplay":
                    o.autoplay = true;
                    o.traceAutoplay = true;
                    break;
                case "--pace":
                    if (!TryPositive(Next(), out o.pace)) return Fail(out error, "--pace needs a positive number of game seconds per second");
                    break;
                case "--progress":
                    o.progress = true;
                    break;
                case "--verbose":
                    o.verbose = true;
                    break;
                case "--help":
                case "-h":
                    return Fail(out error, "");
                default:
                    return Fail(out error, "unknown option " + a);
            }
        }
        if (o.away > 0 && o.dataDir == null) return Fail(out error, "--away needs --data-dir (offline time is measured against a saved game)");
        return o;
    }

    private static bool TryPositive(string? s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v > 0 && !double.IsInfinity(v);

    private static SimOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
