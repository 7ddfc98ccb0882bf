using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine.Sim;

/// <summary>
/// The UTC clock of a Sim run: it advances with game time, so a 600-second run lasts 600 seconds for
/// everything that reads the clock, however fast it runs. Without a data folder it starts at a fixed
/// moment, so runs repeat exactly. With one it starts at the real time, but never before the end of the
/// previous run in that folder (its saved pause stamp would otherwise lie in the future and the next run
/// would see no offline time), plus any time the player is taken to have been away.
/// </summary>
public sealed class SimClock
{
    public const string StampFile = "sim-clock.txt";

    /// <summary>Game seconds between two stamps of a running game.</summary>
    public const double StampEvery = 1.0;
    public static readonly DateTime FixedStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A saved end of run further ahead of the real time than this is an error.</summary>
    public const int MaxYearsAhead = 100;

    private readonly string? dataDir;
    private readonly double awaySeconds;
    private DateTime? start;

    public SimClock(string? dataDir, double awaySeconds)
    {
        this.dataDir = dataDir;
        this.awaySeconds = awaySeconds;
    }

    /// <summary>Where the clock starts; read from the folder on first use, inside the game, so what it logs is the game's.</summary>
    public DateTime Start => start ??= dataDir == null ? FixedStart : StartFor(dataDir).AddSeconds(awaySeconds);

    /// <summary>The clock the game reads: the start plus the game's unscaled time.</summary>
    public DateTime Now() => Start.AddSeconds(Time.unscaledTime);

    private static DateTime StartFor(string dataDir)
    {
        var now = DateTime.UtcNow;
        var file = Path.Combine(dataDir, StampFile);
        try
        {
            if (!File.Exists(file)) return now;
            var text = File.ReadAllText(file).Trim();
            if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var last))
            {
                Log.Error($"{file} holds no time (\"{text}\"); the clock starts at the real time");
                return now;
            }
            // Runs go faster than real time, but not by a century: such a stamp would leave no room to count on.
            if (last > now.AddYears(MaxYearsAhead))
            {
                Log.Error($"{file} holds {text}, more than {MaxYearsAhead} years ahead; the clock starts at the real time");
                return now;
            }
            // The stamp is written once a game second, so a run that was killed may have played (and saved) up to
            // a second past it: the next run starts after that second, never inside it.
            var end = last.AddSeconds(StampEvery);
            return end > now ? end : now;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ignoring unreadable {file}: {e.Message}");
        }
        return now;
    }

    /// <summary>Why the last stamp could not be written, so a folder that stays read-only is reported once.</summary>
    private string? stampError;

    /// <summary>Remembers where this run's clock ended, for the next run in the same folder.</summary>
    public void SaveEnd(string dataDir)
    {
        try
        {
            // Renamed over the last stamp, so a killed run leaves one whole stamp or the other. Not flushed to
            // disk: the stamp matters to the next run, not across a power cut, and waiting for the disk every
            // game second stalls the frames that follow.
            var path = Path.Combine(dataDir, StampFile);
            File.WriteAllText(path + ".tmp", GameClock.UtcNow.ToString("O", CultureInfo.InvariantCulture) + "\n");
            File.Move(path + ".tmp", path, true);
            stampError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (e.Message != stampError) Log.Error($"could not write {StampFile}: {e.Message}");
            stampError = e.Message;
        }
    }
}
