/*
 * Checks how trucks are matched with field baskets and how they load. The helpers freeze the
 * harvesters and set basket contents by hand, so that the number of crops a truck finds is known
 * exactly. One test follows a single truck through its states from waiting to loading, transport
 * and back; the other disables the trucks and looks purely at how the depot's wait list hands out
 * baskets over time.
 */
namespace HarvestLine.Tests.Chain;

public class FleetTests
{
    /// <summary>Stops the harvesters so the baskets hold exactly what a test puts in them.</summary>
    private static void StopHarvesters()
    {
        foreach (var hv in FarmCtrl.Instance.ctrlView!.harvesterViews) hv.enabled = false;
    }

    /// <summary>
    /// Sets the count and the visible crops together, since loading reads one and the player sees
    /// the other. The count may exceed the number of pictures; the surplus is then simply not
    /// shown.
    /// </summary>
    private static FieldView Basket(int index, int crops)
    {
        var field = FarmCtrl.Instance.GetFieldWithIndex(index)!;
        field.CurCropCapacity = crops;
        for (var i = 0; i < field.basketList.Count; i++) field.basketList[i].SetActive(i < crops);
        return field;
    }

    private static void EmptyAll()
    {
        // Indexes without an unlocked field return null and are skipped.
        for (var i = 0; i < 9; i++)
            if (FarmCtrl.Instance.GetFieldWithIndex(i) != null) Basket(i, 0);
    }

    [Fact]
    public void ATruckLoadsOneCropEveryTenthOfASecondAndLeavesWhenTheBasketIsEmpty()
    {
        using var h = ChainGame.Play();
        StopHarvesters();
        EmptyAll();
        var truck = ChainGame.Depot.viewList[0];
        h.RunUntil(() => truck.m_state == TruckState.Idle, 600, "truck waiting");
        var field = Basket(0, 9);
        ChainGame.Depot.CheckCanUseBasket();
        Assert.Equal(TruckState.ToCropBasket, truck.m_state);
        Assert.True(field.InUse);
        Assert.Same(field, truck.targetFieldView);
        h.RunUntil(() => truck.m_state == TruckState.Loading, 60 * 60, "at the basket");
        // Loading runs at one crop per 0.1 s, and the odd 0.05 s keeps each check between two
        // ticks. After 0.55 s five of nine are aboard; after 0.95 s all nine are, but the truck
        // still counts as loading. The next tick finds the basket empty and sends it off,
        // releasing the field.
        h.StepSeconds(0.55f);
        Assert.Equal(5, truck.cropList.Count);
        Assert.Equal(4, field.CurCropCapacity);
        h.StepSeconds(0.4f);
        Assert.Equal(9, truck.cropList.Count);
        Assert.Equal(TruckState.Loading, truck.m_state);
        h.StepSeconds(0.1f);
        Assert.Equal(TruckState.ToTransport, truck.m_state);
        Assert.False(field.InUse);
        h.RunUntil(() => truck.m_state == TruckState.Idle, 60 * 120, "back after unloading");
        Assert.Empty(truck.cropList);
        Assert.Equal(9, ChainStats.Instance.cropsDelivered);
    }

    [Fact]
    public void WaitingTrucksTakeBasketsFirstComeFirstServedAndTheRestAreOfferedOneEveryThreeSeconds()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_FarmCount", 3));
        StopHarvesters();
        EmptyAll();
        var depot = ChainGame.Depot;
        // The depot's own trucks are switched off and the list cleared, so that the three trucks
        // made below are the sole candidates.
        foreach (var own in depot.viewList) own.enabled = false;
        depot.waitList.Clear();
        var trucks = new List<TruckView>();
        for (var i = 0; i < 3; i++)
        {
            var go = ObjectPool.Instance.Get("Car", "Truck", depot.node, true)!;
            var t = go.GetOrAddComponent<TruckView>();
            t.Init();
            t.m_state = TruckState.Idle;
            // A disabled truck keeps its place and its target, so the assertions see the depot's
            // decision and not what the truck did next.
            t.enabled = false;
            trucks.Add(t);
        }
        foreach (var t in trucks) depot.AddWait(t);
        // Adding a truck that already waits must neither duplicate it nor move it to the back.
        depot.AddWait(trucks[0]);
        Assert.Equal(trucks, depot.waitList);
        var a = Basket(0, 4);
        var b = Basket(1, 7);
        // Restarts the three-second check here, so the 2.9 s and 3.1 s readings fall on either
        // side of it.
        depot.curCheckTime = 0f;
        h.StepSeconds(2.9f);
        Assert.Equal(3, depot.waitList.Count);
        h.StepSeconds(0.2f);
        // The first truck in line gets the basket with 7 crops and the second the one with 4:
        // trucks are served in order of arrival, baskets by how full they are.
        Assert.Same(b, trucks[0].targetFieldView);
        Assert.Same(a, trucks[1].targetFieldView);
        Assert.Equal(new[] { trucks[2] }, depot.waitList);
        var c = Basket(2, 1);
        // This reads at 5.9 s, just before the second check at 6 s; a basket filled between checks
        // has to wait for the next one.
        h.StepSeconds(2.8f);
        Assert.Null(trucks[2].targetFieldView);
        h.StepSeconds(0.3f);
        Assert.Same(c, trucks[2].targetFieldView);
        Assert.Empty(depot.waitList);
    }
}
