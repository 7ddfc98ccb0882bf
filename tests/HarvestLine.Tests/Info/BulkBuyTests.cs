using HarvestLine.Engine;
using HarvestLine.Tests.Chain;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Info;

public class BulkBuyTests
{
    /// <summary>The price factor of every record as the game holds it (single precision, widened).</summary>
    private const double Mul = (double)0.7f;

    private static GameHarness Game(int truckLevel, double cash) => ChainGame.Play(s =>
    {
        s.SetInt("1_TruckCount", truckLevel);
        s.SetString("1_Gold", cash.ToString(System.Globalization.CultureInfo.InvariantCulture));
    });

    [Theory]
    // From truck level 7 of 10 the table prices 3400, 6100 and 11000: ten levels stop at the maximum after three.
    [InlineData(BuyAmount.Ten, 1e9, 3, 20500)]
    [InlineData(BuyAmount.One, 1e9, 1, 3400)]
    [InlineData(BuyAmount.Max, 1e9, 3, 20500)]
    // Max buys what the cash covers: the first two levels (9500), not the third.
    [InlineData(BuyAmount.Max, 9500 * Mul + 100, 2, 9500)]
    // Nothing affordable: the next level's price is shown, and it cannot be bought.
    [InlineData(BuyAmount.Max, 1000, 1, 3400)]
    public void The_plan_sums_the_levels_and_stops_at_the_maximum(BuyAmount amount, double cash, int levels, double basePrice)
    {
        using var h = Game(7, cash);
        var trucks = FarmMgr.Instance.GetData(FarmDataType.TruckCount)!;
        var plan = BulkBuy.Plan(trucks, amount, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(levels, plan.Levels);
        Assert.Equal(basePrice * Mul, plan.Cost, 6);
        Assert.Equal(cash >= plan.Cost, plan.Affordable);
    }

    [Fact]
    public void One_click_on_x10_buys_every_level_as_if_one_by_one()
    {
        using var h = Game(7, 1e6);
        var missions = new List<double>();
        Send.On<MissionValueAdded>(report =>
        {
            if (report.Mission == MissionType.TruckCount) missions.Add(report.Value);
        });
        WindowMgr.Instance.OpenWindow(nameof(FarmUpgradeWindow));
        h.StepSeconds(0.5f);
        var win = FarmUpgradeWindow.Instance!;
        h.Click(win.bulkButtons[1]!.node);
        Assert.Equal(BuyAmount.Ten, SettingsMgr.Instance.BuyAmount);
        var trucks = FarmMgr.Instance.GetData(FarmDataType.TruckCount)!;
        var row = win.RowOf(trucks)!;
        Assert.Equal("Level: 7/10 +3", row.txtLv!.text);
        h.Click(row.btnUpgrade!.node);
        Assert.Equal(10, trucks.m_lv);
        Assert.Equal(10, h.Store.GetInt("1_TruckCount", 0));
        Assert.Equal(1e6 - 20500 * Mul, CurrencyMgr.Instance.GetCoin(), 0);
        // Missions, analytics and the save saw three level-ups, one after the other.
        Assert.Equal(new double[] { 8, 9, 10 }, missions);
        for (var lv = 8; lv <= 10; lv++) Assert.True(GameHarness.Logged($"World_1:TruckCount:{lv}-10"), "no analytics event for level " + lv);
        Assert.True(row.isMax);
        // The choice is remembered.
        h.Quit();
        h.Restart();
        h.BootToBattle();
        Assert.Equal(BuyAmount.Ten, SettingsMgr.Instance.BuyAmount);
    }

    [Fact]
    public void A_level_given_for_a_sponsor_card_stays_a_single_level_on_max()
    {
        using var h = Game(7, 1e6);
        SettingsMgr.Instance.BuyAmount = BuyAmount.Max;
        WindowMgr.Instance.OpenWindow(nameof(FarmUpgradeWindow));
        h.Step();
        var trucks = FarmMgr.Instance.GetData(FarmDataType.TruckCount)!;
        var row = FarmUpgradeWindow.Instance!.RowOf(trucks)!;
        Assert.Equal(3, row.plan.Levels);
        row.SuccessAD();
        Assert.Equal(8, trucks.m_lv);
        Assert.Equal(1e6, CurrencyMgr.Instance.GetCoin(), 6);
    }

    [Fact]
    public void Time_until_affordable_and_payback_match_the_hand_computed_figures()
    {
        // A new world 1 with no cash, read before anything was measured: no income is measured, so no price
        // says when it is affordable, and the forklifts are the slowest stage by the game's own estimate:
        // one forklift of 1 + 4 boxes per 20 × (1 − 0.01) seconds.
        using var h = Game(1, 0);
        var rate = OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate)!;
        Assert.Equal(ChainStage.Forklifts, ChainModel.Instance.Slowest);
        WindowMgr.Instance.OpenWindow(nameof(OfficeUpgradeWindow));
        h.Step();
        var row = OfficeUpgradeWindow.Instance!.RowOf(rate)!;
        var price = 40 * Mul;
        Assert.True(double.IsNaN(row.untilAffordable));
        // One more level of the exchange rate pays 0.5 more for each box the forklifts bring.
        var boxes = 5 / (20 * (1 - (double)0.01f));
        Assert.Equal(price / (0.5 * boxes), row.payback, 2);
        Assert.Equal("", row.txtWhen!.text);
        Assert.Equal("pays back 3m 42s", row.txtPayback!.text);
        // A driving speed of the trucks lifts nothing while the forklifts hold the chain back.
        var truckSpeed = OfficeUpgradeWindow.Instance.RowOf(OfficeMgr.Instance.GetData(OfficeDataType.TruckSpeed))!;
        Assert.True(double.IsNaN(truckSpeed.payback));
        Assert.Equal("", truckSpeed.txtPayback!.text);
        Assert.True(row.bestMark!.activeSelf, "the exchange rate pays back soonest");
        Assert.False(truckSpeed.bestMark!.activeSelf);
    }
}
