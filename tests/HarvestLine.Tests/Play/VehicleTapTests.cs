using System.Numerics;
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class VehicleTapTests
{
    [Fact]
    public void A_tap_on_a_truck_speeds_it_up_and_counts_for_the_tap_mission()
    {
        using var h = PlayGame.Play(trucks: 1);
        h.StepSeconds(0.5f);
        var truck = TruckCtrl.Instance.ctrlView!.viewList[0];
        Assert.NotEqual(TruckState.ToUnloading, truck.m_state);
        var before = truck.speed;
        using var reports = new TapReports();

        // Beside the truck: nothing.
        TapReports.TapThroughCamera(h, truck.node.position + new Vector3(8f, 0f, 0f));
        Assert.False(truck.clickSpeedUp);
        Assert.Equal(0, reports.Taps);

        TapReports.TapThroughCamera(h, truck.node.Find("ClickBox")!.position + new Vector3(0f, 1.2f, 0f));
        Assert.True(truck.clickSpeedUp);
        Assert.True(truck.speed > before, $"speed {truck.speed} after the tap, {before} before");
        Assert.Equal(1, reports.Taps);
    }

    [Fact]
    public void A_tap_on_a_forklift_speeds_it_up_and_counts_for_the_tap_mission()
    {
        using var h = PlayGame.Play(trucks: 0);
        h.StepSeconds(0.5f);
        var forklift = FactoryCtrl.Instance.ctrlView!.GetCanUseForklift()[0];
        var agent = forklift.node.GetComponent<NavAgent>()!;
        var before = agent.speed;
        using var reports = new TapReports();

        TapReports.TapThroughCamera(h, forklift.node.position + new Vector3(0f, 1.2f, 0f));
        Assert.True(forklift.clickSpeedUp);
        Assert.True(agent.speed > before, $"speed {agent.speed} after the tap, {before} before");
        Assert.Equal(1, reports.Taps);
    }

    [Fact]
    public void A_forklift_waiting_to_be_bought_takes_no_tap()
    {
        using var h = PlayGame.Play(trucks: 0);
        h.StepSeconds(0.5f);
        var preview = FactoryCtrl.Instance.ctrlView!.forkliftList.Find(f => f.isModel);
        Assert.NotNull(preview);
        using var reports = new TapReports();
        TapReports.TapThroughCamera(h, preview.node.position + new Vector3(0f, 1.2f, 0f));
        Assert.False(preview.clickSpeedUp);
        Assert.Equal(0, reports.Taps);
    }
}
