/*
 * Checks how SimOptions.Parse turns the Sim's command line into options, and how those options
 * split into single games. Each test cuts a line at its spaces, as a shell would, and hands the
 * pieces to Parse, which returns null with a reason on a bad line, or the options with a null
 * error. The refusals are tried one line at a time; the accepted lines then cover plain values,
 * player styles and seed ranges. The last test goes one step further, through ForSeed, which
 * derives one game's options from a many-seed run.
 */
using HarvestLine.Sim;

namespace HarvestLine.Tests.Whole;

public class SimOptionsTests
{
    /// <summary>
    /// Many cases sit just past a limit: 1001 frames for a maximum of 1000, or a purchase at 100 in
    /// a run that ends at 100. Others give an option without the one it depends on, as --away
    /// without --data-dir.
    /// </summary>
    [Theory]
    [InlineData("--seconds 0", "--seconds needs a positive number")]
    [InlineData("--seconds Infinity", "--seconds needs a positive number")]
    [InlineData("--fps 1001", "--fps needs a whole number from 1 to 1000")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--preset nope", "--preset needs one of: ")]
    [InlineData("--away -1 --data-dir d", "--away needs a number of seconds from 0 to 315360000")]
    [InlineData("--away 5", "--away needs --data-dir (offline time is measured against a saved game)")]
    [InlineData("--report", "--report needs a file name")]
    [InlineData("--pace 0", "--pace needs a number of game seconds per second from 0.01 to 1000000")]
    [InlineData("--seconds 5 --bogus", "unknown option --bogus")]
    [InlineData("--verbose -h", "")]
    [InlineData("--seeds 5", "--seeds needs a range of whole numbers A-B")]
    [InlineData("--seeds 5-3", "--seeds needs a range of whole numbers A-B")]
    [InlineData("--seeds 1-x", "--seeds needs a range of whole numbers A-B")]
    [InlineData("--seeds 1-20000", "--seeds needs a range of whole numbers A-B")]
    [InlineData("--seeds 1-3 --jobs 0", "--jobs needs a whole number from 1 to 1024")]
    [InlineData("--seeds 1-3 --progress", "--seeds plays games side by side")]
    [InlineData("--player best", "--player needs one of: autoplay, best-payback, no-cards")]
    [InlineData("--buy TruckCount", "--buy needs RECORD:LEVELS")]
    [InlineData("--buy TruckCount:0", "--buy needs RECORD:LEVELS")]
    [InlineData("--buy :3", "--buy needs RECORD:LEVELS")]
    [InlineData("--buy TruckCount:1 --compare", "--compare needs --buy and --data-dir")]
    [InlineData("--compare --data-dir d", "--compare needs --buy and --data-dir")]
    [InlineData("--buy TruckCount:1 --compare --data-dir d --autoplay", "--compare needs --buy and --data-dir")]
    [InlineData("--buy TruckCount:1 --seconds 100 --buy-at 100", "--buy-at must come before the end of the run")]
    public void A_bad_command_line_is_refused_with_its_reason(string line, string reason)
    {
        Assert.Null(SimOptions.Parse(line.Split(' '), out var error));
        Assert.NotNull(error);
        // A request for help is refused with an empty message, not a null one. It needs an exact
        // comparison, because every string starts with the empty string and StartsWith would
        // accept any error.
        if (reason.Length == 0) Assert.Equal("", error);
        else Assert.StartsWith(reason, error);
    }

    [Fact]
    public void Shared_and_own_options_are_read_together()
    {
        var o = SimOptions.Parse("--seconds 90.5 --fps 30 --seed 7 --data-dir d --away 120 --report r.json --trace-autoplay --preset max --pace 4 --progress --verbose".Split(' '), out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((90.5, 30, 7, "d", 120.0, "r.json"), (o!.seconds, o.fps, o.seed, o.dataDir, o.away, o.reportFile));
        // The line never says --autoplay: --trace-autoplay has to switch it on by itself.
        Assert.True(o.autoplay && o.traceAutoplay && o.progress && o.verbose);
        Assert.Equal(("max", 4.0), (o.preset, o.pace));
    }

    [Theory]
    [InlineData("--autoplay", PlayerStyle.Autoplay)]
    [InlineData("--player best-payback", PlayerStyle.BestPayback)]
    [InlineData("--player no-cards", PlayerStyle.NoCards)]
    public void A_player_is_named_and_plays(string line, PlayerStyle style)
    {
        var o = SimOptions.Parse(line.Split(' '), out var error)!;
        Assert.Null(error);
        // Naming a player is enough to make it play, so autoplay is set for --player lines too.
        Assert.True(o.autoplay);
        Assert.Equal(style, o.player);
    }

    /// <summary>
    /// In "-2-0" the first minus is a sign and the second separates the ends, giving -2, -1 and 0.
    /// Both ends belong to the range.
    /// </summary>
    [Theory]
    [InlineData("--seeds 3-5", new[] { 3, 4, 5 })]
    [InlineData("--seeds -2-0", new[] { -2, -1, 0 })]
    [InlineData("--seed 7", new[] { 7 })]
    public void Seeds_name_one_game_each(string line, int[] seeds)
    {
        var o = SimOptions.Parse(line.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal(seeds, o!.Seeds);
    }

    [Fact]
    public void Each_game_of_a_many_seed_run_has_its_own_folder()
    {
        var o = SimOptions.Parse("--seeds 1-2 --data-dir runs".Split(' '), out _)!;
        Assert.Equal(Path.Combine("runs", "seed-2"), o.ForSeed(2).dataDir);
        // The options for one seed must drop the range, or they would still describe a run of many
        // games.
        Assert.Null(o.ForSeed(2).seedsFrom);
    }
}
