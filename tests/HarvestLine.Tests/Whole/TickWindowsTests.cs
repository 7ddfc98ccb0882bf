using HarvestLine.Sim;

namespace HarvestLine.Tests.Whole;

public class TickWindowsTests
{
    [Fact]
    public void Windows_split_at_every_ten_minutes_and_at_a_new_world()
    {
        const int fps = 2;
        var windows = new TickWindows(fps);
        // World 1 from 5 s to 1250 s, world 2 from then on to 1300 s; frame f costs f % 7 ms and allocates 10 bytes.
        for (var f = 10; f < 2600; f++) windows.Add(f, f < 2500 ? 1 : 2, f % 7, 10);
        var report = windows.Report();
        Assert.Equal(new[] { (5.0, 600.0, 1L), (600.0, 1200.0, 1L), (1200.0, 1250.0, 1L), (1250.0, 1300.0, 2L) },
            report.Select(w => ((double)w["fromSeconds"]!, (double)w["toSeconds"]!, (long)w["world"]!)));
        Assert.All(report, w => Assert.Equal(10.0, (double)w["bytesPerFrame"]!));
        Assert.All(report, w => Assert.Equal(6.0, (double)w["tickMsP99"]!));
        // 1190 frames of 0..6 ms in order from frame 10: the mean of f % 7 over them.
        Assert.Equal(Enumerable.Range(10, 1190).Average(f => f % 7), (double)report[0]["tickMsMean"]!, 9);
    }
}
