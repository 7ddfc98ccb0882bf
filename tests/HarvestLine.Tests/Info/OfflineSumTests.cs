using HarvestLine.Engine;
using HarvestLine.Tests.Chain;

namespace HarvestLine.Tests.Info;

public class OfflineSumTests
{
    private const string Card = "UIRoot/NormalPanel/Win_OfflineWindow/Root/BG/";

    [Theory]
    // Three hours away: two counted (the cap); 5 × 1 × (1 + 0) / 3 cash a second at the first levels, half of it paid.
    [InlineData(3 * 3600, "Away 3h 00m: 2h 00m counted (the cap is 2h 00m)", "2h 00m × 1.7/s full rate × 50% = 6K", 6000)]
    [InlineData(90 * 60, "Away 1h 30m, all of it counted (the cap is 2h 00m)", "1h 30m × 1.7/s full rate × 50% = 4.5K", 4500)]
    public void The_offline_window_shows_how_its_amount_is_made(int awaySeconds, string time, string sum, double paid)
    {
        using var h = ChainGame.Play();
        h.Quit();
        h.Restart();
        h.AdvanceClock(TimeSpan.FromSeconds(awaySeconds));
        h.BootToBattle();
        h.RunUntil(() => WindowMgr.Instance.IsOpen(nameof(OfflineWindow)), 600, "the offline window");
        Assert.Equal(time, Shown(Card + "txtTime"));
        Assert.Equal(sum, Shown(Card + "txtSum"));
        Assert.Contains("income per second", Shown(Card + "txtRaise"));
        h.StepSeconds(0.5f);
        var cash = CurrencyMgr.Instance.GetCoin();
        h.Click(Card + "BtnClose");
        // The boot after the return takes a few seconds of the clock too.
        Assert.InRange(CurrencyMgr.Instance.GetCoin() - cash, paid, paid + 5);
        Assert.InRange(StatsMgr.Instance.Get(1, StatFigure.SecondsAwayPaid), Math.Min(awaySeconds, 7200), Math.Min(awaySeconds + 5, 7200));
    }

    private static string Shown(string path) =>
        (Scene.Find(path) ?? throw new InvalidOperationException("no " + path)).GetComponent<Text>()!.text;
}
