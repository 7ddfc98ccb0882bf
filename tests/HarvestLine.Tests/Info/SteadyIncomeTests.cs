using HarvestLine.Tests.Chain;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Info;

/// <summary>The income shown holds still while the chain does, and moves at once when a purchase moves the chain.</summary>
public class SteadyIncomeTests
{
    public static IEnumerable<object[]> Chains()
    {
        yield return new object[] { "starting chain", new Dictionary<string, int>() };
        yield return new object[] { "two fields, two trucks", new Dictionary<string, int> { ["1_FarmCount"] = 2, ["1_HarvesterCount"] = 2, ["1_TruckCount"] = 2 } };
        yield return new object[] { "a slow washer behind four fields", new Dictionary<string, int>
        {
            ["1_FarmCount"] = 4, ["1_HarvesterCount"] = 6, ["1_FieldCount_0"] = 6, ["1_FieldCount_1"] = 6, ["1_FieldCount_2"] = 6, ["1_FieldCount_3"] = 6,
            ["1_TruckCount"] = 8, ["1_ForkliftCount"] = 6, ["1_ForkliftCapacity"] = 20,
        } };
    }

    private static GameHarness Steady(Dictionary<string, int> levels)
    {
        var h = ChainGame.Play(s =>
        {
            s.SetString("1_Gold", "0");
            foreach (var (k, v) in levels) s.SetInt(k, v);
        });
        // Ten minutes to settle.
        h.StepSeconds(600f, 30f);
        return h;
    }

    [Theory]
    [MemberData(nameof(Chains))]
    public void With_nothing_bought_the_income_moves_less_than_five_percent_a_minute_for_ten_minutes(string chain, Dictionary<string, int> levels)
    {
        using var h = Steady(levels);
        var model = ChainModel.Instance;
        var readings = new List<double> { model.Income };
        for (var m = 0; m < 10; m++)
        {
            h.StepSeconds(60f, 30f);
            readings.Add(model.Income);
        }
        var text = string.Join(", ", readings.Select(r => r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(readings[0] > 0, chain + ": no income");
        for (var i = 1; i < readings.Count; i++)
            Assert.True(Math.Abs(readings[i] / readings[i - 1] - 1) < 0.05, $"{chain}: minute {i} moved the income: {text}");
    }

    [Fact]
    public void A_purchase_shows_the_expected_rate_at_once_then_the_measured_one()
    {
        using var h = Steady(new Dictionary<string, int> { ["1_FarmCount"] = 2, ["1_HarvesterCount"] = 2, ["1_TruckCount"] = 2 });
        var model = ChainModel.Instance;
        var before = model.Income;
        Assert.False(model.IncomeExpected);
        var rate = OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!;
        var price = rate.GetCost();
        var gain = rate.AtLevel(1, () => (double)rate.GetValue(true)) / rate.GetValue(true);
        WindowGame.SetCash(price);
        rate.LvUp(false);
        // No frame has run: the display reads the new rate the moment the level is bought.
        Assert.True(model.IncomeExpected);
        Assert.Equal(before * gain, model.Income, 6);
        h.StepSeconds(ChainModel.ExpectedSeconds + 1, 30f);
        Assert.False(model.IncomeExpected);
        Assert.InRange(model.Income, before * gain * 0.9, before * gain * 1.1);
    }

    /// <summary>
    /// A start measures nothing for its first minute, and its first minutes earn less while the vehicles set
    /// out (measured alone, the first minute reads a quarter low): it shows the income last measured at the
    /// same levels and counts it into the window, so nothing jumps; a level bought since that moves the chain
    /// leaves the chain's estimate.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_shows_the_income_measured_before_it_until_it_has_measured_its_own(bool boughtBefore)
    {
        using var h = Steady(new Dictionary<string, int> { ["1_FarmCount"] = 2, ["1_HarvesterCount"] = 2, ["1_TruckCount"] = 2 });
        var model = ChainModel.Instance;
        if (boughtBefore)
        {
            var rate = OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!;
            WindowGame.SetCash(rate.GetCost());
            rate.LvUp(false);
        }
        var left = model.Income;
        h.Quit();
        h.Restart();
        h.BootToBattle();
        model = ChainModel.Instance;
        if (boughtBefore)
        {
            // The levels the income was measured at are not the save's any more.
            Assert.False(model.IncomeKnown);
            Assert.Equal(model.ChainIncome, model.Income, 6);
            return;
        }
        Assert.True(model.IncomeKnown);
        Assert.InRange(model.Income, left * (1 - ChainModel.SaveStep), left * (1 + ChainModel.SaveStep));
        var readings = new List<double> { model.Income };
        for (var m = 0; m < 16; m++)
        {
            h.StepSeconds(60f, 30f);
            readings.Add(model.Income);
        }
        var text = string.Join(", ", readings.Select(r => r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        for (var i = 1; i < readings.Count; i++)
            Assert.True(Math.Abs(readings[i] / readings[i - 1] - 1) < 0.05, $"minute {i} after the restart moved the income: {text}");
    }
}
