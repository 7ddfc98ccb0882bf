using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Chain;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Info;

/// <summary>The chain meter names the stage that holds the others back, measured in a running chain.</summary>
public class BottleneckTests
{
    /// <summary>A farm of four fields, each with every plot planted and a large basket, and plenty of harvesters.</summary>
    private static void RichFarm(MemorySettingsStore s, int world = 1)
    {
        var w = world.ToString(CultureInfo.InvariantCulture) + "_";
        s.SetInt(w + "FarmCount", 4);
        s.SetInt(w + "HarvesterCount", 6);
        s.SetInt(w + "HarvesterSpeed", 20);
        for (var f = 0; f < 4; f++)
        {
            s.SetInt(w + "FieldCount_" + f, 6);
            s.SetInt(w + "BasketCapacity_" + f, 14);
        }
    }

    /// <summary>A rich farm in <paramref name="world"/> (played) with these levels (keys without the world).</summary>
    private static GameHarness Fixture(int world, Dictionary<string, int> levels) => ChainGame.Play(s =>
    {
        if (world != 1)
        {
            s.SetInt(WorldMgr.CUR_WORLD_ID_KEY, world);
            for (var w = 2; w <= world; w++) s.SetInt(string.Format(CultureInfo.InvariantCulture, WorldInfo.UNLOCK_KEY, w), 1);
        }
        RichFarm(s, world);
        foreach (var (k, v) in levels) s.SetInt(world.ToString(CultureInfo.InvariantCulture) + "_" + k, v);
    });

    public static IEnumerable<object[]> Fixtures()
    {
        // Too few trucks: one truck for a large farm and a big factory.
        yield return new object[] { "too few trucks", ChainStage.Trucks, 1, new Dictionary<string, int>
        {
            ["TruckCount"] = 1, ["FactoryLv"] = 3, ["ProductSpeed"] = 51, ["ForkliftCount"] = 6, ["ForkliftCapacity"] = 20,
        } };
        // A slow washer: the first factory level at its slowest, fed by many trucks and carried away by many
        // forklifts. Its washer, mixer and presses have one capacity: the upstream one, the washer, is named.
        yield return new object[] { "slow washer", ChainStage.Washer, 1, new Dictionary<string, int>
        {
            ["TruckCount"] = 8, ["TruckSpeed"] = 30, ["FactoryLv"] = 1, ["ProductSpeed"] = 1, ["ForkliftCount"] = 6, ["ForkliftCapacity"] = 20,
        } };
        // Too few forklifts: one forklift of the smallest load behind a fast factory.
        yield return new object[] { "too few forklifts", ChainStage.Forklifts, 1, new Dictionary<string, int>
        {
            ["TruckCount"] = 8, ["TruckSpeed"] = 30, ["FactoryLv"] = 3, ["ProductSpeed"] = 51, ["ForkliftCount"] = 1, ["ForkliftCapacity"] = 1,
        } };
        // A full bowl: twelve fast trucks queue at a washer that cannot keep up; waiting there is not working.
        yield return new object[] { "full bowl", ChainStage.Washer, 1, new Dictionary<string, int>
        {
            ["TruckCount"] = 12, ["TruckSpeed"] = 60, ["FactoryLv"] = 1, ["ProductSpeed"] = 1, ["ForkliftCount"] = 6, ["ForkliftCapacity"] = 20,
        } };
        // A world-4 factory with production speed to spare and a single forklift.
        yield return new object[] { "one forklift in world 4", ChainStage.Forklifts, 4, new Dictionary<string, int>
        {
            ["TruckCount"] = 8, ["TruckSpeed"] = 30, ["FactoryLv"] = 2, ["ProductSpeed"] = 20, ["ForkliftCount"] = 1, ["ForkliftCapacity"] = 5,
        } };
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_slowest_stage_is_named_and_stays_named(string fixture, ChainStage expected, int world, Dictionary<string, int> levels)
    {
        using var h = Fixture(world, levels);
        h.StepSeconds(180f, 30f);
        var meter = ChainMeter.Instance;
        var model = ChainModel.Instance;
        string Caps() => string.Join(", ", Enum.GetValues<ChainStage>().Select(st => $"{st} {meter.CropCapacity(st):0.00} (passed {meter.PassedPerMinute(st):0}/min)"));
        Assert.True(expected == model.Slowest, $"{fixture}: expected {expected}, named {model.Slowest}; crop capacities {Caps()}");
        Assert.Contains(model.SlowestRecord, ChainMeter.WideningRecords(expected));
        if (fixture == "full bowl") Assert.True(ChainHoldings.WasherStock >= FactoryInfo.WASHER_CAPACITY, $"the bowl holds {ChainHoldings.WasherStock}");
        Assert.True(model.IncomeKnown);
        Assert.True(model.Income > 0, fixture + ": no income measured");
        // Two steady minutes, read every game second: the name never moves.
        for (var t = 0; t < 120; t++)
        {
            h.StepSeconds(1f, 30f);
            Assert.True(expected == model.Slowest, $"{fixture}, {t + 1}s on: named {model.Slowest}; crop capacities {Caps()}");
        }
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
        var forklift = ChainGame.Factory.GetCanUseForklift().Single();
        // Time every start of loading by hand for five minutes: the round of a forklift that always finds boxes
        // waiting, over the rounds the meter has measured (it keeps the last 32 drives of each kind).
        var starts = new List<double>();
        var loads = new List<int>();
        var was = forklift.m_state;
        double t = 0;
        while (t < 300)
        {
            h.Step();
            t += h.FrameTime;
            if (forklift.m_state == ForkliftState.Loading && was != ForkliftState.Loading) starts.Add(t);
            if (forklift.m_state == ForkliftState.ToTrain && was == ForkliftState.Loading) loads.Add(forklift.curCount);
            was = forklift.m_state;
        }
        Assert.InRange(starts.Count, 10, 32);
        // A station stores 8 + 1 boxes: the forklift never brings its twelve.
        Assert.All(loads, l => Assert.Equal(9, l));
        var round = (starts[^1] - starts[0]) / (starts.Count - 1);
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
        // One more box a station: each round brings 10 boxes instead of 9, at most a ninth more of the income
        // (less where the presses then limit the chain).
        Assert.InRange(model.Offer(stored, 1, stored.GetCost()).IncomeAdded, model.Income / 90, model.Income / 9 * (1 + 1e-9));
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
