using HarvestLine.Engine;
using HarvestLine.Tests.Chain;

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
        var caps = string.Join(", ", Enum.GetValues<ChainStage>().Select(st => $"{st} {meter.CropCapacity(st):0.00} (passed {meter.PassedPerMinute(st):0}/min)"));
        Assert.True(expected == meter.Bottleneck, $"{fixture}: expected {expected}, named {meter.Bottleneck}; crop capacities {caps}");
        Assert.True(meter.IncomeMeasured);
        Assert.True(meter.IncomePerSecond > 0, fixture + ": no income measured");
    }
}
