using HarvestLine.Engine;
using HarvestLine.Sim;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.Chain;

/// <summary>No unit waits for good: the watchdog wakes one that waits for what is already there, and a game played as a player would never stops delivering.</summary>
public class ChainWatchdogTests
{
    [Fact]
    public void A_harvester_left_waiting_with_room_in_its_basket_is_woken_and_the_fault_logged_once()
    {
        using var h = PlayScene.PlayGame.Play(fieldCount: 0, basket: 5, trucks: 0);
        var f = Field(0);
        var m = Harvester();
        h.RunUntil(() =>
        {
            Drain(f);
            return m.m_state == HarvesterState.Harvest1;
        }, 180 * 60, "the harvester cuts");
        for (var i = 0; i < f.MaxCropCapacity; i++) f.AddProduct(f.node.position);
        h.RunUntil(() => m.m_state == HarvesterState.WaitStop, 5 * 60, "the basket fills and stops the harvester");
        // The harvester drops off the field's list, as one did after unloading: emptying the basket no longer wakes it.
        f.harvesterList.Remove(m);
        while (f.GetCrop(true) is { } crop) crop.Recycle(true);
        h.StepSeconds(ChainWatchdog.StuckSeconds - 2);
        Assert.Equal(HarvesterState.WaitStop, m.m_state);

        h.RunUntil(() => m.m_state != HarvesterState.WaitStop, 5 * 60, "the watchdog wakes the harvester");
        Assert.Equal(1, GameHarness.CountLogged("chain watchdog: harvester", LogLevel.Error));
        Assert.Equal(1, ChainWatchdog.Instance.Woken);
    }

    /// <summary>
    /// A new world with one field and one harvester, played by a player who buys the best payback first and
    /// taps nothing: the game that froze for good at seven minutes keeps delivering.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_game_played_for_the_best_payback_never_stops_delivering(int seed)
    {
        var options = SimOptions.Parse(["--seconds", "900", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--player", "best-payback"], out var error)!;
        Assert.Null(error);
        var runner = new SimRunner(options);
        var probe = new ChainProbe();
        runner.AddAgent(probe);
        runner.AddAgent(new AutoPlayer(options.fps, false, options.player));
        var report = runner.Run();
        Assert.InRange(probe.LongestNoDeliveryMinutes, 0, ChainProbe.FrozenMinutes / 2);
        Assert.Equal(0L, report["chainWatchdogWoken"]);
        Assert.True((long)report["boxesLoaded"]! > 100, "it delivered");
    }
}
