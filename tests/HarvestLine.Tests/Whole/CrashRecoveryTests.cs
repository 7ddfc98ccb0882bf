using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace HarvestLine.Tests.Whole;

/// <summary>
/// The game killed without warning in the middle of play, over and over, on one data folder: every restart
/// loads the save without an error, keeps all but the last seconds of play, and pays the time away as the
/// offline rules say. The CI form kills 20 times; HL_CRASH_ROUNDS=100 runs the long form.
/// </summary>
[Collection(RealProcessCollection.Name)]
[Trait(RealProcessCollection.Trait, RealProcessCollection.TraitValue)]
public class CrashRecoveryTests
{
    /// <summary>
    /// Game seconds per real second: the store writes at most once a game second, so pacing the play keeps its
    /// writes a quarter of a real second apart, as a kill between two writes needs.
    /// </summary>
    private const double Pace = 4;

    private static int Rounds =>
        int.TryParse(Environment.GetEnvironmentVariable("HL_CRASH_ROUNDS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 20;

    [Fact]
    public void Killed_at_random_moments_the_game_restarts_with_its_progress_and_the_offline_rules()
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var rng = new Random(20261223);
        var failures = new List<string>();
        List<SimProcess.ProgressLine>? before = null;
        var offlineChecked = 0;
        double[]? statsBefore = null;
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                // Every fifth start the player was away for two minutes, every tenth for longer than the cap.
                var away = round % 10 == 9 ? 9000 : round % 5 == 4 ? 120 : 0;
                var args = new List<string>
                {
                    "--data-dir", dir, "--seconds", "100000", "--autoplay", "--pace", Pace.ToString(CultureInfo.InvariantCulture),
                    "--progress", "--verbose", "--seed", (round + 1).ToString(CultureInfo.InvariantCulture),
                };
                if (away > 0) args.AddRange(new[] { "--away", away.ToString(CultureInfo.InvariantCulture) });
                using var sim = new SimProcess(args.ToArray());
                Assert.True(sim.WaitForProgress(1, TimeSpan.FromSeconds(60)), $"round {round}: the game did not reach play:\n{sim.Log}");
                // Kill at a random moment of play, from half a second to four seconds of real time in.
                Thread.Sleep(TimeSpan.FromSeconds(0.5 + rng.NextDouble() * 3.5));
                sim.Kill();
                var lines = sim.Progress;
                var log = sim.Log;

                foreach (var error in log.Split('\n').Where(l => l.StartsWith("[error", StringComparison.Ordinal)))
                    failures.Add($"round {round}: {error.Trim()}");
                if (Directory.GetFiles(dir, "settings.json.damaged-*").Length > 0)
                    failures.Add($"round {round}: the save was found damaged");

                if (before != null && before.Count > 0)
                {
                    var first = lines[0];
                    var last = before[^1];
                    // The kill came at most a game second after the last line; play up to ten seconds before it must be kept.
                    var kept = before.LastOrDefault(l => l.seconds <= last.seconds + 1 - 10);
                    if (first.tutorial < last.tutorial && kept.tutorial > first.tutorial) failures.Add($"round {round}: tutorial progress went back");
                    if (first.world == kept.world && kept.seconds > 0 && first.levels < kept.levels)
                        failures.Add($"round {round}: levels went back from {kept.levels} (second {kept.seconds} of {last.seconds}) to {first.levels}");
                }

                CheckOffline(round, away, log, failures, ref offlineChecked);
                var stats = SavedStatistics(dir);
                if (statsBefore != null)
                {
                    for (var i = 0; i < stats.Length; i++)
                    {
                        if (stats[i] < statsBefore[i] - 1e-6)
                            failures.Add($"round {round}: statistics figure {(StatFigure)i} went back from {statsBefore[i]} to {stats[i]}");
                    }
                }
                statsBefore = stats;
                before = lines;
            }
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(offlineChecked > 0 || Rounds < 5, "no round came back after a measurable absence");
    }

    /// <summary>The statistics figures of every world as the save file holds them, summed.</summary>
    private static double[] SavedStatistics(string dir)
    {
        var sums = new double[StatsMgr.FigureCount];
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        foreach (var entry in doc.RootElement.GetProperty("values").EnumerateObject())
        {
            if (!Regex.IsMatch(entry.Name, @"^\d+_Stats$")) continue;
            var text = entry.Value.GetProperty("value").GetString() ?? "";
            using var list = JsonDocument.Parse(text);
            var i = 0;
            foreach (var v in list.RootElement.GetProperty("target").EnumerateArray())
            {
                if (i < sums.Length) sums[i] += v.GetDouble();
                i++;
            }
        }
        return sums;
    }

    private static readonly Regex OffTime = new(@"OffTime :(-?\d+)", RegexOptions.CultureInvariant);

    /// <summary>
    /// The absence counted at the restart: the time away plus the few real seconds between the two starts,
    /// capped at two hours; the offline window opens for a minute or more (and only after the first play).
    /// </summary>
    private static void CheckOffline(int round, int away, string log, List<string> failures, ref int checkedCount)
    {
        var m = OffTime.Matches(log);
        if (m.Count == 0) return;
        var absence = long.Parse(m[0].Groups[1].Value, CultureInfo.InvariantCulture);
        if (absence < 0 || absence > 7200) failures.Add($"round {round}: absence {absence} outside 0..7200");
        if (away == 0 && absence >= 60) failures.Add($"round {round}: {absence} s counted away after an immediate restart");
        if (away > 0)
        {
            checkedCount++;
            var expected = Math.Min(away, 7200);
            if (absence < expected - 1 || absence > Math.Min(7200, expected + 30))
                failures.Add($"round {round}: away {away} s counted as {absence} s");
            var opened = log.Contains("OfflineWindow", StringComparison.Ordinal);
            if (!opened && log.Contains("income", StringComparison.Ordinal)) failures.Add($"round {round}: no offline window after {absence} s away");
        }
    }
}
