using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

/// <summary>
/// A harvester that finishes its pass and then finds a plot bought while it was unloading goes back to the
/// field: whether it must first wait for the basket or can harvest at once, it is one of the field's workers
/// again, so the truck that empties the basket wakes it and a basket that fills stops it.
/// </summary>
public class HarvesterWaitTests
{
    /// <summary>One field, one harvester, no truck: a plot is bought while the harvester unloads after its pass.</summary>
    private static GameHarness UnloadingWhenAPlotIsBought(out FieldView f, out HarvesterView m)
    {
        var h = PlayGame.Play(fieldCount: 0, basket: 5, trucks: 0);
        var field = f = Field(0);
        var harvester = m = Harvester();
        h.RunUntil(() =>
        {
            Drain(field);
            return harvester.m_state == HarvesterState.PutOut;
        }, 180 * 60, "the pass ends and the harvester unloads");
        Assert.DoesNotContain(harvester, field.harvesterList);
        FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(0)!.GetData(FieldDataType.FieldCount)!.LvUp(true);
        return h;
    }

    [Fact]
    public void A_harvester_that_waits_for_a_full_basket_after_unloading_is_woken_by_the_truck()
    {
        using var h = UnloadingWhenAPlotIsBought(out var f, out var m);
        // The basket fills with what the harvester throws.
        h.RunUntil(() => m.m_state == HarvesterState.WaitStop, 60 * 60, "the harvester waits for the full basket");
        Assert.True(f.IsFull());
        Assert.Contains(m, f.harvesterList);

        f.GetCrop(true)!.Recycle(true);
        h.RunUntil(() => m.m_state is HarvesterState.Harvest1 or HarvesterState.Harvest2, 60 * 60, "the woken harvester harvests the new plot");
    }

    [Fact]
    public void A_harvester_that_goes_back_to_the_field_after_unloading_stops_when_the_basket_fills()
    {
        using var h = UnloadingWhenAPlotIsBought(out var f, out var m);
        h.RunUntil(() =>
        {
            Drain(f);
            return m.m_state == HarvesterState.Harvest1;
        }, 60 * 60, "the harvester goes back to the field and cuts the new plot");
        for (var i = 0; i < f.MaxCropCapacity; i++) f.AddProduct(f.node.position);
        h.RunUntil(() => m.m_state == HarvesterState.WaitStop, 5 * 60, "the basket fills and stops the harvester");
        Assert.True(f.IsFull());
        Assert.True(m.moveTw!.isPaused);
    }
}
