/*
 * Boots the whole game into battle and checks that the main controllers have built their views and
 * that no unexpected error was logged.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.PlayScene;

public class PlayBootTests
{
    [Fact]
    public void Boot_builds_the_play_scene_without_errors()
    {
        using var h = new GameHarness();
        h.BootToBattle();
        h.StepSeconds(2);
        // Leaves out failed reference data loads and messages that mention a window in any letter
        // case; whatever remains is joined into one string, so a failing assert prints the
        // messages.
        var errors = GameHarness.Errors.Where(e => !e.StartsWith("Failed Load_RefData", StringComparison.Ordinal) && !e.Contains("window", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Equal("", string.Join(" | ", errors));
        Assert.NotNull(FarmCtrl.Instance.GetFarm());
        Assert.NotNull(FarmCtrl.Instance.GetFirstHarvester());
        Assert.NotNull(WorldCtrl.Instance.worldGo);
        Assert.NotNull(AutoAreaCtrl.Instance.ctrlView);
    }
}
