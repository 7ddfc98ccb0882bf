/*
 * Taps trucks, forklifts and a harvester through the play camera and checks both effects of a tap:
 * the vehicle's clickSpeedUp flag and the report to the tap mission. TapReports does the counting,
 * and it is created after the scene has settled and just before the first tap. The second class
 * starts from the maximum preset instead of PlayGame and taps one harvester quickly, with a farm
 * collider lying around it.
 */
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
        // Half a second of play lets the vehicles get under way before their state and speed are
        // read.
        h.StepSeconds(0.5f);
        var truck = TruckCtrl.Instance.ctrlView!.viewList[0];
        Assert.NotEqual(TruckState.ToUnloading, truck.m_state);
        // The speed is read before the tap, because the assertion below compares against it rather
        // than against a fixed number.
        var before = truck.speed;
        using var reports = new TapReports();

        // Beside the truck: nothing.
        TapReports.TapThroughCamera(h, truck.node.position + new Vector3(8f, 0f, 0f));
        Assert.False(truck.clickSpeedUp);
        Assert.Equal(0, reports.Taps);

        // Aims 1.2 units above the truck's ClickBox node; the miss above was aimed 8 units to the
        // side of the truck.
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
        // A forklift's speed is read from its NavAgent, whereas the truck above has a speed of its
        // own.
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
        // The entry marked isModel is the forklift still for sale; it stands in the same list as
        // the others, so the tap has to tell them apart.
        var preview = FactoryCtrl.Instance.ctrlView!.forkliftList.Find(f => f.isModel);
        Assert.NotNull(preview);
        using var reports = new TapReports();
        TapReports.TapThroughCamera(h, preview.node.position + new Vector3(0f, 1.2f, 0f));
        Assert.False(preview.clickSpeedUp);
        Assert.Equal(0, reports.Taps);
    }
}

public class QuickTapTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void Quick_taps_on_a_harvester_over_its_field_each_count_and_open_no_window(int width, int height)
    {
        // Applies the preset while the store is being filled, and fails at once if the preset
        // isn't accepted.
        using var h = new Harness.GameHarness(s => Assert.True(GamePresets.Apply(s, GamePresets.Max)), screenWidth: width, screenHeight: height);
        h.BootToBattle();
        CameraCtrl.Instance.JumpTo(CameraCtrl.Place.Farm);
        h.StepSeconds(2f);
        // Waits for a harvester that is cutting, since the case is a machine tapped in the middle
        // of its field.
        h.RunUntil(() => FarmCtrl.Instance.ctrlView!.harvesterViews.Any(v => v.m_state is HarvesterState.Harvest1 or HarvesterState.Harvest2), 60 * 60, "harvesting");
        var m = FarmCtrl.Instance.ctrlView!.harvesterViews.First(v => v.m_state is HarvesterState.Harvest1 or HarvesterState.Harvest2);
        // The farm's own collider, as big as the field the machine works in, lies around it.
        var area = new Node("FieldArea") { tag = "Farm" };
        area.position = m.node.position;
        area.AddComponent<BoxCollider>().size = new Vector3(12f, 6f, 40f);
        // The proxy and the "Farm" tag let the area compete for the tap; if it won, the farm
        // window would open and the check in the loop would fail.
        area.AddComponent<RayTriggerProxy>();
        using var reports = new TapReports();
        // Eleven taps 0.2 seconds apart span about 2.2 seconds. The harvester moves meanwhile, so
        // the area and the tap point are taken from its position anew each time.
        for (var i = 0; i < 11; i++)
        {
            // Where the player sees the machine, the field it works all round it.
            area.position = m.node.position;
            h.TapWorld(m.node.position + new Vector3(0f, 0.5f, 0f));
            h.StepSeconds(0.2f);
            Assert.False(WindowMgr.Instance.IsOpen(nameof(FarmUpgradeWindow)), $"tap {i + 1} opened the farm window");
        }
        Assert.Equal(11, reports.Taps);
    }
}
