using HarvestLine.Engine;
using HarvestLine.Sim;

namespace HarvestLine.Tests.Chain;

public class ChainProbeTests
{
    /// <summary>
    /// Leaving a world with crops on the road and boxes on the belts, and arriving in one with its own saved
    /// washer stock and station boxes, every stage still accounts for each item.
    /// </summary>
    [Fact]
    public void Every_stage_balances_across_a_world_change_in_full_flow()
    {
        using var h = ChainGame.Play(s =>
        {
            Settings.Store = s;
            s.SetInt("2_Station_0_CurItemCount", 3);
            LocalSave.SetList("2FactoryCropCount", new List<int> { 7, 0, 0, 0, 0, 0, 0, 0, 0 });
        });
        var probe = new ChainProbe();
        void Play(float seconds)
        {
            for (var f = 0; f < seconds * 60; f++)
            {
                probe.BeforeFrame(f);
                h.Frame(1f / 60f);
                probe.AfterFrame(f);
            }
        }
        static int InFlight() => ChainHoldings.CropsOnTrucks + ChainHoldings.CropsInDumpSlot + ChainHoldings.DrinksOnTracks + ChainHoldings.BoxesOnTracks + ChainHoldings.BoxesOnForklifts;
        Play(120);
        for (var i = 0; i < 600 && InFlight() == 0; i++) Play(0.5f);
        Assert.True(InFlight() > 0, "the chain was busy when the world changed");
        WorldMgr.Instance.ChangeWorld(2);
        Play(120);
        Assert.Equal(2, WorldMgr.Instance.CurWorldID);
        Assert.True(ChainStats.Instance.cropsWashed > 0);

        var report = new SimReport();
        probe.Report(report);
        foreach (var stage in new[] { "ledgerTrucks", "ledgerDumpSlot", "ledgerWasher", "ledgerDrinks", "ledgerBoxes", "ledgerStations", "ledgerForklifts" })
            Assert.StartsWith("ok", (string)report[stage]!);
    }
}
