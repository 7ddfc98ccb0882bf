using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Chain;

/// <summary>A start and a trip pick the chain up where it stood: cash flows within seconds at the rate shown.</summary>
public class ResumeTests
{
    private static GameHarness Busy() => new(s =>
    {
        Assert.True(GamePresets.Apply(s, GamePresets.Max));
        s.SetString("1_Gold", "200000");
        for (var i = 0; i < 6; i++) s.SetInt($"1_Station_{i}_CurItemCount", 10);
        s.SetString(OfflineMgr.OFFLINE_DATE_KEY, "0");
    }, warmUp: true);

    /// <summary>Cash earned over <paramref name="seconds"/> of play.</summary>
    private static double Earned(GameHarness h, float seconds)
    {
        var before = CurrencyMgr.Instance.GetCoin();
        h.StepSeconds(seconds);
        return CurrencyMgr.Instance.GetCoin() - before;
    }

    [Fact]
    public void A_start_from_a_busy_save_earns_within_five_seconds_at_about_the_rate_shown()
    {
        using var h = Busy();
        h.BootToBattle();
        var rate = FactoryMgr.Instance.GetSecondIncome();
        Assert.True(rate > 100, $"the busy save earns {rate}/s");
        var first = Earned(h, 5f);
        Assert.True(first >= rate * 3, $"{first} earned in the first 5 s at {rate}/s");
        // The next minute, bridge and chain together, earns about what the display says.
        var minute = Earned(h, 55f);
        Assert.InRange(minute / 55, rate * 0.6, rate * 1.6);
    }

    [Fact]
    public void A_return_to_a_world_earns_at_once_but_a_first_arrival_does_not()
    {
        using var h = Busy();
        h.BootToBattle();
        h.StepSeconds(70f);
        WorldMgr.Instance.GetWorldInfo(2)!.Unlock();
        WorldMgr.Instance.ChangeWorld(2);
        h.BootToBattle();
        Assert.Equal(0f, OfficeMgr.Instance.warmUpLeft);
        WorldMgr.Instance.ChangeWorld(1);
        h.BootToBattle();
        if (WindowMgr.Instance.IsOpen(nameof(OfflineWindow))) WindowMgr.Instance.CloseWindow(nameof(OfflineWindow));
        var rate = FactoryMgr.Instance.GetSecondIncome();
        Assert.True(Earned(h, 5f) >= rate * 3);
    }

    [Fact]
    public void After_its_minute_the_bridge_pays_nothing_more()
    {
        using var h = Busy();
        h.BootToBattle();
        h.StepSeconds(OfficeMgr.WarmUpSeconds + 1f);
        Assert.Equal(0f, OfficeMgr.Instance.warmUpLeft);
        var paid = 0.0;
        var payments = 0;
        Send.On<DeliveryPaid>(m =>
        {
            paid += m.Cash;
            payments++;
        });
        var earned = Earned(h, 30f);
        // The balance keeps whole units, so each payment may land half a unit off what it credited; a bridge
        // still paying would top up by at least a unit every second.
        Assert.True(payments > 0);
        Assert.InRange(earned - paid, -0.5 * payments, 0.5 * payments);
    }
}
