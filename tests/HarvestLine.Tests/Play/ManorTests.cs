/*
 * Covers the manor's farmers from unlocking through walking, picking and selling. The Manor helper
 * writes the starting levels into the save before play begins, and the view then builds its
 * farmers from them. Tests that care about the moment of unlocking start locked and press the
 * unlock handler themselves; the others find the farmers already there.
 */
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class ManorTests
{
    private static AutoAreaCtrlView View => AutoAreaCtrl.Instance.ctrlView!;

    /// <summary>
    /// The arguments are saved levels, not final values: speed 10, for example, makes work 1.5
    /// times as fast. Field harvesters and trucks are left out, so income can come only from the
    /// manor.
    /// </summary>
    private static Tests.Harness.GameHarness Manor(int farmers, int speed = 0, int capacity = 2, bool unlocked = true) =>
        PlayGame.Play(harvesters: 0, trucks: 0, prefill: s =>
        {
            s.SetInt("1_AutoAreaUnlock", unlocked ? 1 : 0);
            s.SetInt("1_FarmerCount", farmers);
            s.SetInt("1_Speed", speed);
            s.SetInt("1_Capacity", capacity);
        });

    [Fact]
    public void Farmers_leave_home_one_second_apart()
    {
        // Starting locked fixes the moment the farmers appear, so their departures can be timed
        // from the unlock: the farmer at index i leaves after i seconds.
        using var h = Manor(3, unlocked: false);
        CurrencyMgr.Instance.AddCoin(View.curAutoAreaInfo!.GetUnlockCost());
        View.areaUI!.OnUnlockClick();
        Assert.Equal(3, View.farmerList.Count);
        h.StepSeconds(0.05f);
        Assert.Equal(FarmerState.ToHarvest, View.farmerList[0].m_state);
        Assert.Equal(FarmerState.Idle, View.farmerList[1].m_state);
        h.StepSeconds(1f);
        Assert.Equal(FarmerState.ToHarvest, View.farmerList[1].m_state);
        Assert.Equal(FarmerState.Idle, View.farmerList[2].m_state);
        h.StepSeconds(1f);
        Assert.Equal(FarmerState.ToHarvest, View.farmerList[2].m_state);
    }

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(10, 5f / 1.5f)]
    public void A_grape_takes_five_seconds_of_work_at_the_farmer_speed(int speed, float seconds)
    {
        using var h = Manor(1, speed);
        var f = View.farmerList[0];
        h.RunUntil(() => f.m_state == FarmerState.Harvest, 60 * 60, "the farmer reaches a vine");
        // Timed from arrival at the vine. At speed 10 the work takes 5 / 1.5, about 3.33 seconds,
        // so the basket is checked at about 3.23 and 3.43.
        h.StepSeconds(seconds - 0.1f);
        Assert.Equal(0, f.curCropCount);
        h.StepSeconds(0.2f);
        Assert.Equal(1, f.curCropCount);
    }

    [Fact]
    public void A_full_basket_goes_home_and_is_sold_with_a_gain_label()
    {
        using var h = Manor(1, capacity: 2);
        var f = View.farmerList[0];
        var cash = CurrencyMgr.Instance.GetCoin();
        h.RunUntil(() => f.m_state == FarmerState.ToHouse, 120 * 60, "the basket is full");
        Assert.Equal(2, f.curCropCount);
        h.RunUntil(() => f.m_state == FarmerState.Idle, 60 * 60, "home");
        // Coming home does not sell at once; the basket is emptied and paid for within the next
        // 5.1 seconds.
        h.StepSeconds(5.1f);
        Assert.Equal(0, f.curCropCount);
        Assert.True(CurrencyMgr.Instance.GetCoin() > cash);
        Assert.Single(View.earnProxyList);
        // The gain label removes itself from the list about two seconds after the sale.
        h.StepSeconds(2.1f);
        Assert.Empty(View.earnProxyList);
    }

    [Fact]
    public void A_tap_doubles_the_farmer_for_a_second()
    {
        using var h = Manor(1, speed: 0);
        var f = View.farmerList[0];
        // The walking speed is taken before the tap, so the test compares ratios and does not
        // depend on the configured value.
        var walk = f.m_agent!.speed;
        f.ClickEvent();
        Assert.Equal(2 * walk, f.m_agent.speed, 3);
        Assert.Equal(2f, f.harvestSpeed, 3);
        h.StepSeconds(1.05f);
        Assert.Equal(walk, f.m_agent.speed, 3);
    }

    [Fact]
    public void Unlocking_the_manor_grows_the_vines_and_brings_the_farmers()
    {
        using var h = Manor(2, unlocked: false);
        Assert.True(View.lockTr!.activeSelf);
        Assert.False(View.areaTr!.activeSelf);
        Assert.Empty(View.farmerList);
        // While locked, the vines exist in the list but are hidden; unlocking shows the same
        // objects.
        Assert.All(View.grapeList, g => Assert.False(g.CropGo.activeSelf));
        CurrencyMgr.Instance.AddCoin(View.curAutoAreaInfo!.GetUnlockCost());
        // Calls the button's handler directly, after the price has been added to the balance.
        View.areaUI!.OnUnlockClick();
        Assert.False(View.lockTr.activeSelf);
        Assert.True(View.areaTr.activeSelf);
        Assert.Equal(2, View.farmerList.Count);
        Assert.All(View.grapeList, g => Assert.True(g.CropGo.activeSelf));
        Assert.True(View.m_collider!.enabled);
    }
}
