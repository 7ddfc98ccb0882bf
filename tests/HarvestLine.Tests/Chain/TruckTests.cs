/*
 * Checks the truck cycle: spawning on the exit road, driving and queueing, the tap boost, and
 * handing crops over to the washer. Tests put trucks into a state by hand and then let the game
 * run frame by frame, with RunUntil waiting for a condition up to a limit. A truck goes from
 * Transport to ToUnloading, Unloading and Exit, and TruckCtrl decides which one may move up to the
 * unloading point. Crops pass from the truck's cropList to the factory's waitMoveCropList, and
 * they count as washer stock only when the batch is tipped.
 */
using System.Numerics;
using HarvestLine.Tests.Meta;

namespace HarvestLine.Tests.Chain;

public class TruckTests
{
    private static TruckView FirstTruck() => ChainGame.Depot.viewList[0];

    /// <summary>Puts <paramref name="crops"/> on board and sends the truck onto the approach to the unloading point.</summary>
    private static List<CropView> LoadAndApproach(TruckView truck, int crops)
    {
        var list = new List<CropView>();
        for (var i = 0; i < crops; i++)
        {
            var c = ChainGame.MakeCrop(i % 3);
            c.node.SetParent(truck.productParent, false);
            truck.cropList.Add(c);
            list.Add(c);
        }
        truck.m_state = TruckState.Transport;
        truck.curDis = 0f;
        truck.NextState();
        return list;
    }

    [Fact]
    public void UnloadingHandsCropsOverInReverseOrderAfterTheTiltAndCountsThemOnlyAtTheTip()
    {
        using var h = ChainGame.Play();
        var truck = FirstTruck();
        h.RunUntil(() => truck.m_state == TruckState.Idle, 600, "truck idle");
        var crops = LoadAndApproach(truck, 5);
        Assert.Equal(TruckState.ToUnloading, truck.m_state);
        h.RunUntil(() => truck.m_state == TruckState.Unloading, 600, "at the unloading point");
        var factory = ChainGame.Factory;
        var info = FactoryMgr.Instance.GetInfo(1)!;

        var handed = new List<(CropView crop, float time)>();
        var t = 0f;
        // Looks at the waiting list once per frame and notes the time at which each crop first
        // appears. A crop stays in that list for many frames, hence the check for ones already
        // noted. The 5 second bound ends the loop if the handover stalls, and the order check
        // below then fails.
        while (handed.Count < 5 && t < 5f)
        {
            h.Step();
            t += h.FrameTime;
            foreach (var c in factory.waitMoveCropList)
                if (handed.All(x => x.crop != c)) handed.Add((c, t));
        }
        Assert.Equal(new[] { crops[4], crops[3], crops[2], crops[1], crops[0] }, handed.Select(x => x.crop));
        // Times run from the frame in which Unloading was first seen. The tilt takes a little over
        // a second, then crops follow about 0.1 seconds apart, so the fifth is handed over after
        // roughly 1.5 seconds.
        Assert.InRange(handed[0].time, 1.05f, 1.2f);
        for (var i = 1; i < 5; i++) Assert.InRange(handed[i].time - handed[i - 1].time, 0.09f, 0.12f);
        Assert.Equal(0, info.WasherCropCount);

        // All five crops have been handed over by now, yet the stock is still 0. It then goes to 5
        // when the batch is tipped and the waiting list is emptied.
        h.StepSeconds(0.85f);
        Assert.Equal(0, info.WasherCropCount);
        h.RunUntil(() => info.WasherCropCount == 5, 200, "the batch tipped into the bowl");
        Assert.Empty(factory.waitMoveCropList);
        Assert.Equal(5, factory.m_cropCount);
        h.RunUntil(() => truck.m_state == TruckState.Exit, 200, "truck leaves");
        Assert.Empty(TruckCtrl.Instance.toUnloadTruckList);
    }

    [Fact]
    public void A_full_washer_keeps_the_crops_on_the_truck_until_it_has_room()
    {
        using var h = ChainGame.Play();
        var truck = FirstTruck();
        h.RunUntil(() => truck.m_state == TruckState.Idle, 600, "truck idle");
        var info = FactoryMgr.Instance.GetInfo(1)!;
        // The washer clock stands still, so only the test changes the stock.
        info.maxTime = float.MaxValue;
        // Adds just the missing amount, so the washer is exactly full whatever stock the game
        // started with.
        info.AddWasherCrop(0, FactoryInfo.WASHER_CAPACITY - info.WasherCropCount, false);
        LoadAndApproach(truck, 5);
        h.RunUntil(() => truck.m_state == TruckState.Unloading, 600, "at the unloading point");
        // An unhindered handover of five crops is over in about 1.5 seconds, so five crops still
        // aboard after 5 seconds means that the truck is waiting.
        h.StepSeconds(5f);
        Assert.Equal(5, truck.cropList.Count);
        Assert.Empty(ChainGame.Factory.waitMoveCropList);
        Assert.Equal(TruckState.Unloading, truck.m_state);

        // One free place is enough to release the whole load. Crops in transit do not count as
        // stock, so the washer keeps showing room during the handover, and the tip leaves it 4
        // above WASHER_CAPACITY.
        info.AddWasherCrop(0, -1, false);
        h.RunUntil(() => truck.m_state == TruckState.Exit, 600, "the truck empties and leaves");
        Assert.Empty(truck.cropList);
        h.RunUntil(() => info.WasherCropCount == FactoryInfo.WASHER_CAPACITY - 1 + 5, 200, "the batch tipped into the bowl");
    }

    [Fact]
    public void ApproachToTheUnloadingPointIsNeverBoosted()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_TruckSpeed", 30));
        var truck = FirstTruck();
        truck.ClickSpeedUp();
        truck.m_state = TruckState.Transport;
        // Applies the new state and the tap to the truck's figures. On the transport road the
        // boost doubles 5.3 to 10.6, shortens the ray interval from 0.5 to 0.2 and shows the
        // trails.
        truck.RefreshData();
        Assert.Equal(10.6f, truck.speed, 3);
        Assert.Equal(0.2f, truck.checkRayTime);
        Assert.True(truck.trails!.activeSelf);
        truck.NextState();
        Assert.Equal(TruckState.ToUnloading, truck.m_state);
        // The speed drops as soon as the state changes, with no time stepped, so it does not
        // depend on the boost running out.
        Assert.Equal(5.3f, truck.speed, 3);
        // Waits until the tap's boost has run out before the ray interval and the trails are
        // checked for their normal values.
        h.StepSeconds(1.1f);
        truck.RefreshData();
        Assert.Equal(0.5f, truck.checkRayTime);
        Assert.False(truck.trails!.activeSelf);
    }

    [Fact]
    public void SecondTruckWaitsAtTheEndOfTheTransportRoadUntilTheFirstHasUnloaded()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_TruckCount", 2));
        var depot = ChainGame.Depot;
        Assert.Equal(2, depot.viewList.Count);
        var first = depot.viewList[0];
        var second = depot.viewList[1];
        // The order of these two calls sets the queue: both trucks reach ToUnloading, but only the
        // first may move.
        LoadAndApproach(first, 2);
        LoadAndApproach(second, 1);
        Assert.True(TruckCtrl.Instance.TruckCanMove(first));
        Assert.False(TruckCtrl.Instance.TruckCanMove(second));
        // One frame runs before the position is taken, so the truck has been placed on its road.
        // From then on the position must stay exactly equal.
        h.Step();
        var waitingAt = second.node.position;
        h.RunUntil(() => first.m_state == TruckState.Unloading, 600);
        Assert.Equal(waitingAt, second.node.position);
        Assert.Equal(TruckState.ToUnloading, second.m_state);
        h.RunUntil(() => first.m_state == TruckState.Exit, 600, "first truck unloaded");
        Assert.True(TruckCtrl.Instance.TruckCanMove(second));
        h.RunUntil(() => second.m_state == TruckState.Unloading, 600, "second truck moves up");
    }

    [Fact]
    public void TrucksSpawnFifteenPercentApartOnTheExitRoad()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_TruckCount", 3));
        var exit = TruckCtrl.Instance.GetSpline(TruckPathType.Exit)!;
        var truck = ChainGame.Depot.viewList[2];
        // The start lies 15 percent of the road further back per index: 1 - 2 × 0.15 = 0.7 of the
        // length for index 2. Index 9 would give -0.35, which is held at 0, the start of the road.
        truck.Spawn(2);
        Assert.Equal(TruckState.Exit, truck.m_state);
        Assert.Equal(exit.totalLength * 0.7f, truck.curDis, 3);
        var expected = exit.GetPoint(truck.curDis, out _).pos;
        Assert.True(Vector3.Distance(expected, truck.node.position) < 1e-3f);
        truck.Spawn(9);
        Assert.Equal(0f, truck.curDis);
    }

    [Fact]
    public void TruckBehindAnotherOnTheRoadStopsWithinTheProbe()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_TruckCount", 2));
        var depot = ChainGame.Depot;
        var front = depot.viewList[0];
        var rear = depot.viewList[1];
        // Both on the transport road, the rear one 6 units behind a truck that stands still.
        foreach (var t in new[] { front, rear })
        {
            t.m_state = TruckState.Transport;
            t.RefreshData();
        }
        front.curDis = 12f;
        rear.curDis = 6f;
        // Disabling the front truck stops its movement but leaves it on the road as an obstacle
        // for the ray.
        front.enabled = false;
        var road = TruckCtrl.Instance.GetSpline(TruckPathType.Transport)!;
        // Setting curDis does not move the node by itself, so both trucks are placed on the road
        // by hand. Otherwise the ray would start from their old positions.
        foreach (var t in new[] { front, rear })
        {
            var p = road.GetPoint(t.curDis, out _);
            t.node.position = p.pos;
            t.node.eulerAngles = p.euler;
        }
        h.StepSeconds(2f);
        Assert.True(rear.isRayHit);
        // The rear truck has not moved at all in 2 seconds, so a gap of 6 units is already inside
        // the probe's reach.
        Assert.Equal(6f, rear.curDis, 3);
        Assert.Equal(0f, rear.m_anim!.speed);
        front.enabled = true;
        h.RunUntil(() => rear.curDis > 8f, 600, "rear truck drives on once the road is clear");
    }

    [Fact]
    public void TapBoostsOnlyTheTappedTruckAndCountsForTheMission()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_TruckCount", 2));
        using var log = new MessageLog();
        var depot = ChainGame.Depot;
        depot.viewList[0].ClickEvent();
        // The boost doubles 5.01 to 10.02 for the tapped truck alone, and it has lapsed 1.05
        // seconds later.
        Assert.Equal(10.02f, depot.viewList[0].speed, 3);
        Assert.Equal(5.01f, depot.viewList[1].speed, 3);
        var mission = Assert.Single(log.Of<MissionValueAdded>());
        Assert.Equal(MissionType.ClickAcc, mission.Mission);
        h.StepSeconds(1.05f);
        Assert.Equal(5.01f, depot.viewList[0].speed, 3);
    }
}
