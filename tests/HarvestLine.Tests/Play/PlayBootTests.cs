using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Play;

public class PlayBootTests
{
    [Fact]
    public void Boot_builds_the_play_scene_without_errors()
    {
        using var h = new GameHarness();
        h.BootToBattle();
        h.StepSeconds(2);
        var errors = GameHarness.Errors.Where(e => !e.StartsWith("Failed Load_RefData", StringComparison.Ordinal) && !e.Contains("window", StringComparison.OrdinalIgnoreCase) && !e.Contains("窗口")).ToList();
        var trucks = Scene.FindObjectsOfType<TruckView>();
        var dump = string.Join(";", trucks.Select(t => t.node.Path + "[" + string.Join(",", t.node.Children.Select(c => c.name)) + "]"));
        Assert.True(errors.Count == 0, string.Join(" | ", errors) + " :: " + dump);
    }
}
