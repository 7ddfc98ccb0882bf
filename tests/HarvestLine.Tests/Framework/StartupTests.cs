using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class StartupTests
{
    [Fact]
    public void Fresh_start_shows_loading_for_three_seconds_then_enters_battle()
    {
        using var h = new GameHarness();
        h.Step();
        Assert.Equal(GameState.Loading, h.State);
        Assert.True(GameHarness.IsShown("UIRoot/SystemPanel/Win_LoadingWindow"));
        var frames = h.RunUntil(() => h.State == GameState.Battle, 60 * 10);
        var seconds = (frames + 1) / 60f;
        Assert.InRange(seconds, 3.0f, 3.0f + 3 / 60f);
        Assert.True(Launch.Instance.init);
        Assert.True(GameHarness.Logged("LoadingComplete"));
        Assert.False(GameHarness.IsShown("UIRoot/SystemPanel/Win_LoadingWindow"));
    }
}
