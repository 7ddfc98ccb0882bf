/*
 * Plays short simulated games and compares their reports as text to show that threads in one
 * process do not disturb each other. Play builds and runs one game for a seed, and GameFields
 * reduces its report to the fields that should repeat, leaving out those in Measured. A second
 * test checks how SimSummary condenses several reports, using hand-made ones.
 */
using HarvestLine.Sim;

namespace HarvestLine.Tests.Whole;

/// <summary>Games played side by side in one process, each on its own thread, are the games played alone.</summary>
public class SideBySideGamesTests
{
    // What depends on the machine (or names the run) rather than on the game.
    private static readonly HashSet<string> Measured = new(StringComparer.Ordinal)
    {
        "seed", "wallSeconds", "tickMsMean", "tickMsP99", "allocatedBytesPerFrame", "gcGen0", "gcGen1", "gcGen2", "peakWorkingSetMB", "hourly",
    };

    /// <summary>
    /// Keeps the report's own field order, so two reports match only if names, values and order
    /// agree. A new field that varies with the machine must go into Measured.
    /// </summary>
    private static string GameFields(SimReport r) =>
        string.Join("\n", r.Fields.Where(f => !Measured.Contains(f)).Select(f => f + "=" + Json(r[f])));

    private static string Json(object? v) => v is SimReport nested ? nested.ToJson() : Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "";

    private static SimReport Play(int seed)
    {
        var o = SimOptions.Parse(new[] { "--seconds", "60", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) }, out _)!;
        var runner = new SimRunner(o);
        runner.AddAgent(new ChainProbe());
        runner.AddAgent(new PlayProbe());
        runner.AddAgent(new MetaProbe());
        runner.AddAgent(new AutoPlayer(o.fps, false));
        return runner.Run();
    }

    [Fact]
    public void Two_games_at_once_play_as_each_does_alone()
    {
        var alone = GameFields(Play(1));
        var reports = new SimReport[3];
        // i is the lambda's own parameter, so each thread writes its own slot. The seeds are 1, 2,
        // 1: two equal games and a different one run together.
        var threads = Enumerable.Range(0, 3).Select(i => new Thread(() => reports[i] = Play(i % 2 == 0 ? 1 : 2))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(alone, GameFields(reports[0]));
        Assert.Equal(alone, GameFields(reports[2]));
        Assert.Equal(GameFields(Play(2)), GameFields(reports[1]));
    }

    [Fact]
    public void The_summary_gives_each_number_its_smallest_median_and_largest_value()
    {
        var runs = new[] { 3.0, 1.0, 2.0, 10.0 }.Select((v, i) => new SimReport().Set("seed", i).Set("cash", v).Set("levels", new SimReport().Set("FarmCount", (long)v)).Set("state", "Battle")).ToArray();
        var summary = (SimReport)SimSummary.Of(runs)["summary"]!;
        var cash = (SimReport)summary["cash"]!;
        // The median of an even count is the mean of the middle two: 1, 2, 3, 10 gives (2 + 3) / 2
        // = 2.5.
        Assert.Equal(new object?[] { 1.0, 2.5, 10.0 }, new[] { cash["min"], cash["median"], cash["max"] });
        Assert.NotNull(summary["levels.FarmCount"]);
        // Text values have no summary, while numbers in a nested report appear under a dotted
        // name.
        Assert.Null(summary["state"]);
    }
}
