/*
 * Checks the statistics kept per world and the cash history behind the two plots, by playing real
 * time in a booted game and comparing StatsMgr with the models that produce the figures. The
 * history is held as a last-hour list and a whole-save list whose entries are merged in pairs as
 * it grows. Restart and damaged-save cases cover the path through the settings store, so the
 * prefilled keys must match those StatsMgr reads.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Chain;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Info;

public class StatisticsTests
{
    [Fact]
    public void The_figures_count_what_happened_and_survive_a_restart()
    {
        using var h = ChainGame.Play();
        var cashBefore = CurrencyMgr.Instance.GetCoin();
        h.StepSeconds(200f, 30f);
        var stats = StatsMgr.Instance;
        Assert.Equal(ChainStats.Instance.productsMade, stats.Get(1, StatFigure.ProductsMade));
        Assert.Equal(ChainStats.Instance.boxesUnloaded, stats.Get(1, StatFigure.BoxesShipped));
        Assert.True(ChainStats.Instance.boxesUnloaded > 0, "nothing was shipped in 200 s");
        Assert.InRange(stats.Get(1, StatFigure.SecondsPlayed), 195, 205);
        // Every delivery was paid in cash and nothing was spent.
        Assert.Equal(CurrencyMgr.Instance.GetCoin() - cashBefore, stats.Get(1, StatFigure.CashEarned), 6);
        // 200 seconds contain three full minutes; the last 20 seconds add no entry yet. While the
        // save is this short, both plots hold the same entries.
        Assert.Equal(3, stats.LastHour.Count);
        Assert.Equal(stats.WholeSave(), stats.LastHour);
        var figures = Enum.GetValues<StatFigure>().Select(f => stats.Total(f)).ToList();
        var hour = stats.LastHour.ToList();

        h.Quit();
        h.Restart();
        h.BootToBattle();
        var again = StatsMgr.Instance;
        // The index doubles as the StatFigure value, which works as long as the enum runs from 0
        // without gaps. The new boot may add to a figure, so it is checked for not falling, with a
        // tiny allowance for rounding.
        for (var i = 0; i < figures.Count; i++) Assert.True(again.Total((StatFigure)i) >= figures[i] - 1e-6, $"{(StatFigure)i} went back");
        Assert.Equal(figures[(int)StatFigure.CashEarned], again.Total(StatFigure.CashEarned), 6);
        Assert.Equal(hour, again.LastHour);
    }

    [Fact]
    public void The_order_train_that_leaves_with_its_order_counts_as_a_train_sent()
    {
        using var h = ChainGame.Play(s =>
        {
            s.SetInt("1_ForkliftCount", 3);
            s.SetInt("1_ForkliftCapacity", 6);
        });
        var order = OrderMgr.Instance.GetOrderInfo(1)!;
        order.AcceptOrder();
        h.RunUntil(() => order.State == OrderState.Done, 600 * 60, "the order is filled");
        // Filling the order is not enough: the train counts once GetReward has sent it off, so
        // this zero pins the moment of counting.
        Assert.Equal(0, StatsMgr.Instance.Get(1, StatFigure.TrainsSent));
        order.GetReward();
        h.Step(2);
        Assert.Equal(1, StatsMgr.Instance.Get(1, StatFigure.TrainsSent));
        Assert.Equal(1, StatsMgr.Instance.Get(1, StatFigure.OrdersCompleted));
    }

    [Fact]
    public void The_whole_save_plot_merges_neighbours_and_keeps_every_minute_counted()
    {
        using var h = ChainGame.Play();
        var stats = StatsMgr.Instance;
        // The longest permitted frame keeps the run short: ten frames to the second, hence 130 *
        // 60 * 10 steps for 130 minutes.
        h.FrameTime = GameSession.DefaultMaxFrameTime;
        // 130 minutes: past the 120 entries of the plot, which then halves to entries of two minutes.
        h.Step(130 * 60 * 10);
        Assert.Equal(StatsMgr.HourMinutes, stats.LastHour.Count);
        Assert.Equal(130, stats.WholeSaveMinutes);
        Assert.Equal(65, stats.WholeSave().Count);
        // A merged entry holds the mean of its two minutes, so doubling the sum gives back the
        // cash: minutes of 10 and 20 become 15, and 15 * 2 is 30.
        var minutesCash = stats.WholeSave().Sum() * 2;
        Assert.True(minutesCash <= stats.Total(StatFigure.CashEarned) + 1e-6);
        // Cash of a minute still running is in the total but not in the plot, so the plot may lag,
        // here by at most twice the last minute's cash.
        Assert.True(minutesCash >= stats.Total(StatFigure.CashEarned) - stats.LastHour[^1] * 2 - 1e-6);
    }

    [Fact]
    public void A_damaged_statistics_save_is_logged_and_read_as_far_as_it_goes()
    {
        using var h = ChainGame.Play(s =>
        {
            s.SetString("1_Stats", "not a list");
            s.SetString(StatsMgr.HISTORY_KEY, "{\"target\":[0,3,1,2]}");
        });
        Assert.True(GameHarness.Logged("saved list 1_Stats unreadable", LogLevel.Error));
        Assert.True(GameHarness.Logged("StatsCashHistory", LogLevel.Error));
        Assert.Equal(0, StatsMgr.Instance.Total(StatFigure.CashEarned));
        Assert.Empty(StatsMgr.Instance.WholeSave());
        // Counting has to go on after the bad save, so a few seconds are played and must show up
        // in the figures.
        h.StepSeconds(5f, 30f);
        Assert.True(StatsMgr.Instance.Get(1, StatFigure.SecondsPlayed) > 4);
    }
}
