using HarvestLine.Sim;

namespace HarvestLine.Tests.Whole;

public class SimOptionsTests
{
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
    public void A_bad_command_line_is_refused_with_its_reason(string line, string reason)
    {
        Assert.Null(SimOptions.Parse(line.Split(' '), out var error));
        Assert.NotNull(error);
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
        Assert.True(o.autoplay && o.traceAutoplay && o.progress && o.verbose);
        Assert.Equal(("max", 4.0), (o.preset, o.pace));
    }
}
