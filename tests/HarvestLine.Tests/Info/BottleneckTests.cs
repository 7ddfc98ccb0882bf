using HarvestLine.Engine;
using HarvestLine.Tests.Chain;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Info;

/// <summary>The chain meter names the stage that holds the others back, measured in a running chain.</summary>
public class BottleneckTests
{
    /// <summary>A farm of four fields, each with every plot planted and a large basket, and plenty of harvesters.</summary>
    private static void RichFarm(MemorySettingsStore s)
    {
        s.SetInt("1_FarmCount", 4);
        s.SetInt("1_HarvesterCount", 6);
        s.SetInt("1_HarvesterSpeed", 20);
        for (var f = 0; f < 4; f++)
        {
            s.SetInt("1_FieldCount_" + f, 6);
            s.SetInt("1_BasketCapacity_" + f, 14);
        }
    }

    public static IEnumerable<object[]> Fixtures()
    {
        // Too few trucks: one truck for a large farm and a big factory.
        yield return new object[] { "too few trucks", ChainStage.Trucks, new Dictionary<string, int>
        {
            ["1_TruckCount"] = 1, ["1_FactoryLv"] = 3, ["1_ProductSpeed"] = 51, ["1_ForkliftCount"] = 6, ["1_ForkliftCapacity"] = 20,
        } };
        // A slow washer: the first factory level at its slowest, fed by many trucks and carried away by many forklifts.
        yield return new object[] { "slow washer", ChainStage.Washer, new Dictionary<string, int>
        {
            ["1_TruckCount"] = 8, ["1_TruckSpeed"] = 30, ["1_FactoryLv"] = 1, ["1_ProductSpeed"] = 1, ["1_ForkliftCount"] = 6, ["1_ForkliftCapacity"] = 20,
        } };
        // Too few forklifts: one forklift of the smallest load behind a fast factory.
        yield return new object[] { "too few forklifts", ChainStage.Forklifts, new Dictionary<string, int>
        {
            ["1_TruckCount"] = 8, ["1_TruckSpeed"] = 30, ["1_FactoryLv"] = 3, ["1_ProductSpeed"] = 51, ["1_ForkliftCount"] = 1, ["1_ForkliftCapacity"] = 1,
        } };
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_slowest_stage_is_named(string fixture, ChainStage expected, Dictionary<string, int> levels)
    {
        using var h = ChainGame.Play(s =>
        {
            RichFarm(s);
            foreach (var (k, v) in levels) s.SetInt(k, v);
        });
        h.StepSeconds(180f, 30f);
        var meter = ChainMeter.Instance;
        var model = ChainModel.Instance;
        var caps = string.Join(", ", Enum.GetValues<ChainStage>().Select(st => $"{st} {meter.CropCapacity(st):0.00} (passed {meter.PassedPerMinute(st):0}/min)"));
        Assert.True(expected == model.Slowest, $"{fixture}: expected {expected}, named {model.Slowest}; crop capacities {caps}");
        Assert.True(model.IncomeKnown);
        Assert.True(model.Income > 0, fixture + ": no income measured");
    }

    /// <summary>A fast factory behind forklifts that carry twelve boxes from stations that store nine.</summary>
    private static GameHarness StationsHoldLess(int forklifts) => ChainGame.Play(s =>
    {
        RichFarm(s);
        s.SetInt("1_TruckCount", 8);
        s.SetInt("1_TruckSpeed", 30);
        s.SetInt("1_FactoryLv", 3);
        s.SetInt("1_ProductSpeed", 60);
        s.SetInt("1_ForkliftCount", forklifts);
        s.SetInt("1_ForkliftCapacity", 8);
        s.SetInt("1_StationCapacity", 1);
    });

    [Fact]
    public void A_forklift_round_is_measured_as_it_is_driven()
    {
        using var h = StationsHoldLess(1);
        h.StepSeconds(120f, 30f);
        var forklift = ChainGame.Factory.GetCanUseForklift().Single();
        // Time two starts of loading by hand: the round of a forklift that always finds boxes waiting.
        var starts = new List<double>();
        var loads = new List<int>();
        var was = forklift.m_state;
        double t = 0;
        while (starts.Count < 3 && t < 120)
        {
            h.Step();
            t += h.FrameTime;
            if (forklift.m_state == ForkliftState.Loading && was != ForkliftState.Loading) starts.Add(t);
            if (forklift.m_state == ForkliftState.ToTrain && was == ForkliftState.Loading) loads.Add(forklift.curCount);
            was = forklift.m_state;
        }
        Assert.Equal(3, starts.Count);
        // A station stores 8 + 1 boxes: the forklift never brings its twelve.
        Assert.All(loads, l => Assert.Equal(9, l));
        var round = (starts[2] - starts[0]) / 2;
        var meter = ChainMeter.Instance;
        Assert.Equal(ChainStage.Forklifts, ChainModel.Instance.Slowest);
        Assert.InRange(meter.CapacityPerSecond(ChainStage.Forklifts), 9 / round * 0.97, 9 / round * 1.03);
    }

    [Fact]
    public void Where_a_station_stores_less_than_a_forklift_carries_the_station_capacity_pays_back_not_the_forklift_load()
    {
        using var h = StationsHoldLess(4);
        h.StepSeconds(180f, 30f);
        var model = ChainModel.Instance;
        Assert.Equal(ChainStage.Forklifts, model.Slowest);
        var factory = FactoryMgr.Instance;
        var load = factory.GetData(FactoryDataType.ForkliftCapacity)!;
        var stored = factory.GetData(FactoryDataType.StationCapacity)!;
        Assert.Equal(0, model.Offer(load, 1, load.GetCost()).IncomeAdded);
        // One more box a station: each round brings 10 boxes instead of 9, a ninth more of the income.
        Assert.Equal(model.Income / 9, model.Offer(stored, 1, stored.GetCost()).IncomeAdded, 6);
        WindowMgr.Instance.OpenWindow(nameof(FactoryUpgradeWindow));
        h.Step();
        var win = FactoryUpgradeWindow.Instance!;
        Assert.Equal("", win.RowOf(load)!.txtPayback!.text);
        Assert.True(win.RowOf(stored)!.bestMark!.activeSelf, "the station capacity pays back soonest");
    }

    [Fact]
    public void The_slowest_sign_opens_the_window_with_the_row_that_widens_the_stage_rimmed()
    {
        using var h = StationsHoldLess(1);
        // Before the first sponsor break comes up over the display.
        h.StepSeconds(90f, 30f);
        Assert.Equal(ChainStage.Forklifts, ChainModel.Instance.Slowest);
        var panel = GameHarness.Find("UIRoot/NormalPanel/Win_BattleWindow/Root/Top/Income").GetComponent<IncomePanel>()!;
        panel.Refresh();
        Assert.Equal("Slowest: forklifts", panel.txtSlowest!.text);
        h.Click(panel.btnSlowest!.node);
        h.Step();
        var win = FactoryUpgradeWindow.Instance!;
        Assert.True(win.hasOpen);
        var forklifts = FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCount);
        foreach (var row in win.AllRows.Where(r => r.data != null))
            Assert.Equal(row.data == forklifts ? UiKit.Red : UiKit.RowEdge, row.rim!.color);
    }
}
