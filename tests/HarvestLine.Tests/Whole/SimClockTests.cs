using System.Globalization;
using HarvestLine.Sim;

namespace HarvestLine.Tests.Whole;

/// <summary>A run on a folder starts its clock after everything the previous run there may have played.</summary>
public class SimClockTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hl-simclock-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData(0)]
    [InlineData(600)]
    public void The_next_run_starts_a_stamp_interval_after_the_last_stamp_plus_the_time_away(double away)
    {
        // The previous run went faster than real time: its last stamp lies an hour ahead.
        var last = DateTime.UtcNow.AddHours(1);
        File.WriteAllText(Path.Combine(dir, SimClock.StampFile), last.ToString("O", CultureInfo.InvariantCulture));
        var clock = new SimClock(dir, away);
        Assert.Equal(last.AddSeconds(SimClock.StampEvery + away), clock.Start);
    }
}
