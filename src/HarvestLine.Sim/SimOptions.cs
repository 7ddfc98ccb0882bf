using HarvestLine.Play;
using HarvestLine.Startup;

namespace HarvestLine.Sim;

/// <summary>The command line of the headless host.</summary>
public sealed class SimOptions : HostOptions
{
    public double seconds = 60;
    public int fps = 60;
    public int seed = 1;
    public string? reportFile;
    /// <summary>Seconds the player is taken to have been away before this run (offline time), with a data folder.</summary>
    public double away;
    /// <summary>Play the game with a benchmark player (see <see cref="player"/>).</summary>
    public bool autoplay;
    /// <summary>The benchmark player: the autoplayer, or the strong player with or without sponsor cards.</summary>
    public PlayerStyle player = PlayerStyle.Autoplay;
    /// <summary>Print what the autoplayer sees and does.</summary>
    public bool traceAutoplay;
    /// <summary>At most this many game seconds per real second (0: as fast as it goes).</summary>
    public double pace;
    /// <summary>Print one progress line per game second on standard output.</summary>
    public bool progress;
    /// <summary>With <see cref="seedsTo"/>: play one game per seed from this one to that one, side by side.</summary>
    public int? seedsFrom;
    public int? seedsTo;
    /// <summary><c>--buy RECORD:LEVELS</c>: the record (a name of the report's levels, or "slowest") and how many levels.</summary>
    public string? buyRecord;
    public int buyLevels;
    /// <summary>Game seconds played before the levels are bought.</summary>
    public double buyAt = 300;
    /// <summary>Play the save twice, with and without the purchase, and compare the paybacks.</summary>
    public bool compare;
    /// <summary>Games played at once with <c>--seeds</c>; the number of cores by default.</summary>
    public int jobs = Environment.ProcessorCount;
    /// <summary>A save text to put in place of the save before the run (a snapshot of the old one is kept).</summary>
    public string? importFile;
    /// <summary>The values of <see cref="importFile"/>, read before the run, for a run with no data folder.</summary>
    public Dictionary<string, HarvestLine.Engine.StoredValue>? imported;
    /// <summary>Where the save's text goes after the run.</summary>
    public string? exportFile;

    /// <summary>The seeds to play: the range of <c>--seeds</c>, or the one <c>--seed</c>.</summary>
    public IReadOnlyList<int> Seeds =>
        seedsFrom is int a && seedsTo is int b ? Enumerable.Range(a, b - a + 1).ToArray() : new[] { seed };

    /// <summary>These options for one game of a <c>--seeds</c> run: its seed, and its own folder under the data folder.</summary>
    public SimOptions ForSeed(int s)
    {
        var o = (SimOptions)MemberwiseClone();
        o.seed = s;
        o.seedsFrom = o.seedsTo = null;
        if (dataDir != null && seedsFrom != null) o.dataDir = Path.Combine(dataDir, "seed-" + s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return o;
    }

    /// <summary>One arm of a <c>--compare</c> run: its own copy of the save, the time before the purchase and the time after it.</summary>
    public SimOptions ForArm(string folder)
    {
        var o = (SimOptions)MemberwiseClone();
        o.dataDir = folder;
        o.seconds = buyAt + seconds;
        o.compare = false;
        return o;
    }

    /// <summary>The longest run: a year of game time.</summary>
    public const double MaxSeconds = 365 * 24 * 3600.0;
    /// <summary>The longest time away: ten years.</summary>
    public const double MaxAway = 10 * 365 * 24 * 3600.0;
    public const double MinPace = 0.01;
    public const double MaxPace = 1e6;

    public const string Usage =
        "usage: HarvestLine.Sim --seconds S [--fps 60] [--seed N] [--data-dir DIR] [--away SECONDS] [--report FILE] [--autoplay [--trace-autoplay]] [--player autoplay|best-payback|no-cards] [--preset fresh|tutorial-done|max] [--pace X] [--progress] [--seeds A-B [--jobs N]] [--import FILE] [--export FILE] [--buy RECORD:LEVELS [--buy-at SECONDS] [--compare]] [--verbose]";

    /// <summary>Parses the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static SimOptions? Parse(string[] args, out string? error)
    {
        var o = new SimOptions();
        error = o.ReadAll(args);
        if (error == null && o.away > 0 && o.dataDir == null) error = "--away needs --data-dir (offline time is measured against a saved game)";
        if (error == null && Math.Round(o.seconds * o.fps) > int.MaxValue) error = "--seconds times --fps is more than 2147483647 frames";
        if (error == null && o.seedsFrom != null && (o.progress || o.pace > 0)) error = "--seeds plays games side by side: --progress and --pace take one game";
        if (error == null && o.compare && (o.buyRecord == null || o.dataDir == null || o.autoplay || o.seedsFrom != null || o.preset != null || o.importFile != null || o.exportFile != null))
            error = "--compare needs --buy and --data-dir (the save both arms start from), and takes no --autoplay, --seeds, --preset, --import or --export";
        if (error == null && o.buyRecord != null && !o.compare && o.buyAt >= o.seconds) error = "--buy-at must come before the end of the run (--seconds)";
        if (error == null && o.seedsFrom != null && (o.importFile != null || o.exportFile != null)) error = "--seeds plays games side by side: --import and --export take one game";
        if (error == null && o.importFile != null && o.preset != null) error = "--import puts a save in place; it does not go with --preset";
        return error == null ? o : null;
    }

    protected override string? ReadOwn(string option, Func<string?> next)
    {
        switch (option)
        {
            case "--seconds":
                return TryNumber(next(), out seconds) && seconds > 0 && seconds <= MaxSeconds ? null : "--seconds needs a positive number of at most 31536000 (a year)";
            case "--fps":
                return TryInt(next(), out fps) && fps >= 1 && fps <= 1000 ? null : "--fps needs a whole number from 1 to 1000";
            case "--seed":
                return TryInt(next(), out seed) ? null : "--seed needs a whole number";
            case "--away":
                return TryNumber(next(), 0, MaxAway, out away) ? null : "--away needs a number of seconds from 0 to 315360000 (ten years)";
            case "--report":
                reportFile = next();
                return string.IsNullOrWhiteSpace(reportFile) ? "--report needs a file name" : null;
            case "--autoplay":
                autoplay = true;
                return null;
            case "--player":
                autoplay = true;
                return PlayerStyles.TryParse(next(), out player) ? null : "--player needs one of: " + string.Join(", ", PlayerStyles.Names);
            case "--trace-autoplay":
                autoplay = true;
                traceAutoplay = true;
                return null;
            case "--pace":
                return TryNumber(next(), MinPace, MaxPace, out pace) ? null : "--pace needs a number of game seconds per second from 0.01 to 1000000";
            case "--progress":
                progress = true;
                return null;
            case "--seeds":
                return TrySeedRange(next(), out seedsFrom, out seedsTo) ? null : "--seeds needs a range of whole numbers A-B with A <= B (at most 10000 games)";
            case "--buy":
                return TryBuy(next()) ? null : "--buy needs RECORD:LEVELS, a record of the report's levels (or slowest) and a whole number of levels from 1 to 1000";
            case "--buy-at":
                return TryNumber(next(), 0, MaxSeconds, out buyAt) ? null : "--buy-at needs a number of game seconds";
            case "--compare":
                compare = true;
                return null;
            case "--import":
                importFile = next();
                return string.IsNullOrWhiteSpace(importFile) ? "--import needs a file" : null;
            case "--export":
                exportFile = next();
                return string.IsNullOrWhiteSpace(exportFile) ? "--export needs a file" : null;
            case "--jobs":
                return TryInt(next(), out jobs) && jobs >= 1 && jobs <= 1024 ? null : "--jobs needs a whole number from 1 to 1024";
            default:
                return Unknown(option);
        }
    }


    private bool TryBuy(string? s)
    {
        var colon = s?.LastIndexOf(':') ?? -1;
        if (s == null || colon <= 0 || !TryInt(s[(colon + 1)..], out var n) || n < 1 || n > BulkBuy.MaxLevels) return false;
        buyRecord = s[..colon];
        buyLevels = n;
        return true;
    }

    private static bool TrySeedRange(string? s, out int? from, out int? to)
    {
        from = to = null;
        var dash = s?.IndexOf('-', 1) ?? -1;
        if (s == null || dash < 0) return false;
        if (!TryInt(s[..dash], out var a) || !TryInt(s[(dash + 1)..], out var b) || b < a || (long)b - a >= 10000) return false;
        from = a;
        to = b;
        return true;
    }
}
