using HarvestLine.Engine;
using HarvestLine.Tests.Chain;

namespace HarvestLine.Tests.Info;

public class OfflineSumTests
{
    private const string Card = "UIRoot/NormalPanel/Win_OfflineWindow/Root/BG/";

    /// <summary>
    /// A start after time away: nothing of this run is measured yet, so the display shows the chain's expected
    /// rate, and the window pays that rate for the time counted, halved.
    /// </summary>
    [Theory]
    // Three hours away: two counted (the cap).
    [InlineData(3 * 3600, "Away 3h 00m: 2h 00m counted (the cap is 2h 00m)", "2h 00m × ", 7200)]
    [InlineData(90 * 60, "Away 1h 30m, all of it counted (the cap is 2h 00m)", "1h 30m × ", 5400)]
    public void The_offline_window_shows_how_its_amount_is_made(int awaySeconds, string time, string sum, int counts)
    {
        using var h = ChainGame.Play();
        h.Quit();
        h.Restart();
        h.AdvanceClock(TimeSpan.FromSeconds(awaySeconds));
        h.BootToBattle();
        h.RunUntil(() => WindowMgr.Instance.IsOpen(nameof(OfflineWindow)), 600, "the offline window");
        var rate = ChainModel.Instance.Income;
        // The boot after the return takes a few seconds of the clock too.
        var counted = OfflineMgr.Instance.offlineTime;
        Assert.InRange(counted, counts, Math.Min(counts + 5, 7200));
        Assert.False(ChainModel.Instance.IncomeKnown);
        Assert.True(rate > 0);
        Assert.Equal(rate, OfflineMgr.Instance.offlineIncome);
        Assert.Equal(time, Shown(Card + "txtTime"));
        Assert.Equal(sum + ChainModel.Instance.IncomeText()[1..] + " × 50% = " + ToolMgr.Instance.ACNum(rate * counted * 0.5), Shown(Card + "txtSum"));
        Assert.Contains("income per second", Shown(Card + "txtRaise"));
        h.StepSeconds(0.5f);
        var cash = CurrencyMgr.Instance.GetCoin();
        h.Click(Card + "BtnClose");
        Assert.InRange(CurrencyMgr.Instance.GetCoin() - cash, rate * counted * 0.5 - 1, rate * counted * 0.5 + 5);
        Assert.Equal(counted, StatsMgr.Instance.Get(1, StatFigure.SecondsAwayPaid));
    }

    /// <summary>
    /// A chain run until its income is measured (two fields and two trucks: short of the factory's full rate),
    /// then left for three hours: the window names the rate the display showed when the game was left, and
    /// pays that rate for the two hours of the cap, halved; ×3 triples the same sum.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_time_away_is_paid_at_the_income_the_display_showed_when_the_game_was_left(bool tripled)
    {
        using var h = ChainGame.Play(s =>
        {
            s.SetString("1_Gold", "0");
            s.SetString("Diamond", "50");
            s.SetInt("1_FarmCount", 2);
            s.SetInt("1_HarvesterCount", 2);
            s.SetInt("1_TruckCount", 2);
        });
        h.StepSeconds(300f, 30f);
        var model = ChainModel.Instance;
        Assert.True(model.IncomeKnown);
        var panel = Scene.Find("UIRoot/NormalPanel/Win_BattleWindow/Root/Top/Income")!.GetComponent<IncomePanel>()!;
        panel.Refresh();
        var shown = panel.txtIncome!.text;
        var rate = model.Income;
        Assert.Equal(model.IncomeText(), shown);
        Assert.True(Math.Abs(rate / FactoryMgr.Instance.GetSecondIncome() - 1) > 0.05, "the fixture earns the factory's full rate: it cannot tell the two apart");

        h.Focus(false);
        h.AdvanceClock(TimeSpan.FromHours(3));
        h.Focus(true);
        h.Step();
        Assert.True(WindowMgr.Instance.IsOpen(nameof(OfflineWindow)));
        Assert.Equal(rate, OfflineMgr.Instance.offlineIncome);
        Assert.Equal(rate * 7200 * 0.5, OfflineMgr.Instance.offlineReward, 6);
        Assert.Equal(OfflineWindow.SumText(7200, rate, 0.5f, rate * 3600), Shown(Card + "txtSum"));
        Assert.StartsWith("2h 00m × " + shown[1..] + " × 50% = ", Shown(Card + "txtSum"), StringComparison.Ordinal);
        var cash = CurrencyMgr.Instance.GetCoin();
        h.Click(Card + (tripled ? "Botton_DiamondCollect" : "BtnClose"));
        // A delivery may pay in the frame of the click.
        Assert.InRange(CurrencyMgr.Instance.GetCoin() - cash, rate * 3600 * (tripled ? 3 : 1) - 1, rate * 3600 * (tripled ? 3 : 1) + 100);
    }

    private static string Shown(string path) =>
        (Scene.Find(path) ?? throw new InvalidOperationException("no " + path)).GetComponent<Text>()!.text;
}
