/*
 * Runs the game's chain until its income is measured, then compares the text that separate views
 * print with each other and with ChainModel. Measured builds that world for the tests that open
 * windows, and its caller owns the harness and disposes of it. The managers and windows are
 * reached through Instance, so a harness has to be running before one is read. The two theories at
 * the end start no game: they pass made-up values straight to the functions that pick the best
 * value and word a wait.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Chain;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Info;

/// <summary>Every view that shows a figure of the chain shows the chain model's one figure.</summary>
public class OneTruthTests
{
    /// <summary>A starting world with four trucks and a second harvester, run until its income is measured.</summary>
    private static GameHarness Measured()
    {
        var h = ChainGame.Play(s =>
        {
            s.SetString("1_Gold", "0");
            s.SetInt("1_FarmCount", 2);
            s.SetInt("1_HarvesterCount", 2);
            s.SetInt("1_TruckCount", 2);
        });
        // The run has to be long enough for a measured income. The assert below stops a test here
        // if it was not, so the views are not compared on an estimate.
        h.StepSeconds(300f, 30f);
        Assert.True(ChainModel.Instance.IncomeKnown);
        return h;
    }

    [Fact]
    public void The_truck_sign_the_truck_row_and_its_hover_give_the_same_wait_and_payback()
    {
        using var h = Measured();
        // One level at a time, so that the row prices the same purchase as the sign and as the
        // Offer for 1 level at the end.
        SettingsMgr.Instance.BuyAmount = BuyAmount.One;
        var trucks = FarmMgr.Instance.GetData(FarmDataType.TruckCount)!;
        var sign = FarmCtrl.Instance.truckUnlockUI!;
        Assert.True(sign.IsShown);
        // A third of the price leaves the level out of reach, which makes both views print a wait
        // beginning with "in " rather than a payback.
        WindowGame.SetCash(trucks.GetCost() / 3);
        WindowMgr.Instance.OpenWindow(nameof(FarmUpgradeWindow));
        // A few seconds: the figures move on with the model, and every view with them.
        for (var i = 0; i < 3; i++)
        {
            h.StepSeconds(1.3f, 30f);
            var row = FarmUpgradeWindow.Instance!.RowOf(trucks)!;
            Assert.StartsWith("in ", sign.txtWhen!.text, StringComparison.Ordinal);
            Assert.Equal(sign.txtWhen.text, row.txtWhen!.text);
            Assert.Contains("affordable " + sign.txtWhen.text, row.PriceHover(), StringComparison.Ordinal);
        }
        // With twice the price in hand nothing is left to wait for, and the same txtWhen on the
        // sign now carries the payback.
        WindowGame.SetCash(trucks.GetCost() * 2);
        h.Step();
        var paid = FarmUpgradeWindow.Instance!.RowOf(trucks)!;
        Assert.Equal(paid.txtPayback!.text, sign.txtWhen!.text);
        Assert.Equal(ChainModel.PaybackText(ChainModel.Instance.Offer(trucks, 1, trucks.GetCost()).Payback), paid.txtPayback.text);
    }

    [Fact]
    public void The_display_the_statistics_and_the_rim_name_one_slowest_stage()
    {
        using var h = Measured();
        var model = ChainModel.Instance;
        var panel = GameHarness.Find("UIRoot/NormalPanel/Win_BattleWindow/Root/Top/Income").GetComponent<IncomePanel>()!;
        // Redraws the panel now, so that its text and the model are read at the same moment.
        panel.Refresh();
        Assert.Equal("Slowest: " + IncomePanel.StageName(model.Slowest), panel.txtSlowest!.text);
        Assert.Equal(model.IncomeText(), panel.txtIncome!.text);
        WindowMgr.Instance.OpenWindow(nameof(StatsWindow));
        h.Step();
        var stats = StatsWindow.Instance!;
        for (var s = 0; s < ChainMeter.StageCount; s++)
        {
            // The suffix is checked on each stage, so it must be missing from the others as well
            // as present on the slowest.
            var slowest = (ChainStage)s == model.Slowest;
            Assert.Equal(slowest, stats.stageName[s]!.text.EndsWith("(slowest)", StringComparison.Ordinal));
            Assert.Equal(StatsWindow.StageText(model.Stage((ChainStage)s)), stats.stageText[s]!.text);
        }
        stats.CloseWindow();
        h.Step();
        var record = model.SlowestRecord!;
        Assert.Contains(record, ChainMeter.WideningRecords(model.Slowest));
        WindowMgr.Instance.OpenWindow(IncomePanel.WindowOf(record));
        h.Step();
        var rows = record switch
        {
            FactoryData => FactoryUpgradeWindow.Instance!.AllRows,
            OfficeData => OfficeUpgradeWindow.Instance!.AllRows,
            _ => FarmUpgradeWindow.Instance!.AllRows,
        };
        // Needed before the loop: if no row held the slowest record and none was marked, the loop
        // alone would pass.
        Assert.Contains(rows, r => r.data != null && r.data == model.SlowestRecord);
        foreach (var row in rows.Where(r => r.data != null))
        {
            // Reads the record from the model again, because the chain has moved on by a step
            // since it was first read.
            var marked = row.data == model.SlowestRecord;
            Assert.Equal(marked, row.rim!.color == Palette.Of(Cue.Slowest));
            // Not by colour alone: the marked row says it in words.
            Assert.Equal(marked, row.slowestMark!.activeSelf);
        }
    }

    /// <summary>
    /// A held mark has a margin to protect it: 95 against 100 is 5% sooner and the mark stays, 89
    /// is 11% sooner and it moves. When the marked row adds nothing, or no row was marked, the
    /// shortest payback wins outright, here 95. If all are NaN the result is null, even with a row
    /// marked before.
    /// </summary>
    [Theory]
    // paybacks of three rows (NaN: adds nothing), the row marked before (-1: none), the row marked now
    [InlineData(new[] { 100.0, 95.0, 300.0 }, 0, 0)]
    [InlineData(new[] { 100.0, 89.0, 300.0 }, 0, 1)]
    [InlineData(new[] { double.NaN, 95.0, 300.0 }, 0, 1)]
    [InlineData(new[] { 100.0, 95.0, 300.0 }, -1, 1)]
    [InlineData(new[] { double.NaN, double.NaN, double.NaN }, 1, -1)]
    public void The_best_value_moves_only_to_a_row_that_pays_back_clearly_sooner(double[] paybacks, int before, int marked)
    {
        var records = paybacks.Select(_ => (BaseDataInfo)new OfficeData()).ToArray();
        var best = FarmUpgradeWindow.BestValue(records.Select((r, i) => (r, paybacks[i])), before < 0 ? null : records[before]);
        Assert.Equal(marked < 0 ? null : records[marked], best);
    }

    /// <summary>
    /// Seconds are dropped once hours show: 3725.2 is 1 h 2 min 5.2 s and reads "1h 02m". Exactly
    /// 86400 still reads in hours, and one second more crosses the limit. NaN, a wait that cannot
    /// be given, reads as empty text.
    /// </summary>
    [Theory]
    [InlineData(30.0, "in 30s")]
    [InlineData(3725.2, "in 1h 02m")]
    [InlineData(86400.0, "in 24h 00m")]
    [InlineData(86401.0, "in over a day")]
    [InlineData(double.NaN, "")]
    public void A_wait_beyond_a_day_reads_over_a_day(double seconds, string text) => Assert.Equal(text, ChainModel.WaitText(seconds));
}
