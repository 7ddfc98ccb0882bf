/*
 * Exercises the farm controller: which field a truck or harvester is sent to, what opening a field
 * changes in the scene, where harvesters turn, and when the upgrade arrow shows. Tests write
 * stocks straight into the field views, or raise levels through FarmMgr, and then ask FarmCtrl or
 * its view for the result. They run without harvesters and trucks, so no unit alters the stocks in
 * between.
 */
using System.Numerics;
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class FarmCtrlTests
{
    /// <summary>
    /// Sets the fields from index 0 up to the length of stocks, all of which must exist. Without
    /// inUse, their reservations are cleared.
    /// </summary>
    private static void SetStocks(int[] stocks, bool[]? inUse = null)
    {
        for (var i = 0; i < stocks.Length; i++)
        {
            var f = Field(i);
            f.CurCropCapacity = stocks[i];
            f.InUse = inUse != null && inUse[i];
        }
    }

    [Theory]
    [InlineData(new[] { 0, 3, 5, 5, 1, 0, 0, 0, 0 }, 2)] // fullest, lower index on a tie
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 1 }, 8)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 }, -1)]
    public void A_truck_is_sent_to_the_fullest_basket_when_none_is_full(int[] stocks, int expected)
    {
        using var h = PlayGame.Play(farmCount: 9, harvesters: 0, trucks: 0);
        SetStocks(stocks);
        var f = FarmCtrl.Instance.GetFindFullCropFieldView();
        // No field with crops gives null, which becomes -1 so that it fits in the table of cases.
        Assert.Equal(expected, f?.index ?? -1);
    }

    [Fact]
    public void Full_baskets_are_chosen_between_at_random_and_a_reserved_one_never()
    {
        using var h = PlayGame.Play(farmCount: 9, harvesters: 0, trucks: 0);
        var cap = Field(0).MaxCropCapacity;
        // Fields 1, 3 and 4 are full, but 4 is reserved. Field 5 holds 5 crops and must be passed
        // over, which needs a capacity above 5.
        SetStocks(new[] { 0, cap, 0, cap, cap, 5, 0, 0, 0 }, new[] { false, false, false, false, true, false, false, false, false });
        var seen = new HashSet<int>();
        // With an even choice between two fields, 60 draws make missing one of them practically
        // impossible.
        for (var i = 0; i < 60; i++) seen.Add(FarmCtrl.Instance.GetFindFullCropFieldView()!.index);
        Assert.Equal(new HashSet<int> { 1, 3 }, seen);
    }

    [Fact]
    public void A_closed_field_offers_neither_work_nor_crops()
    {
        using var h = PlayGame.Play(farmCount: 2, harvesters: 0, trucks: 0);
        h.StepSeconds(3);
        // Only fields 0 and 1 are open, so the stock given to field 5 must not attract a truck.
        Field(5).CurCropCapacity = 3;
        Assert.Null(FarmCtrl.Instance.GetFindFullCropFieldView());
        var targets = new HashSet<int>();
        for (var i = 0; i < 40; i++) targets.Add(FarmCtrl.Instance.FindFieldTarget()!.index);
        Assert.Equal(new HashSet<int> { 0, 1 }, targets);
    }

    [Fact]
    public void Buying_the_third_field_opens_it_and_moves_the_buttons()
    {
        using var h = PlayGame.Play(farmCount: 2, harvesters: 0, trucks: 0);
        var view = FarmCtrl.Instance.GetFarm()!;
        var f0 = Field(0).node.position;
        var f8 = Field(8).node.position;
        // The spawn area lies at the number of open fields divided by 8 along the line from field
        // 0 to field 8: 2 / 8 = 0.25 here, 3 / 8 after the purchase.
        Assert.Equal(Vector3.Lerp(f0, f8, 0.25f), view.spawnTr!.position);
        Assert.False(Field(2).node.activeSelf);
        FarmMgr.Instance.GetData(FarmDataType.FarmCount)!.LvUp(true);
        Assert.True(Field(2).node.activeSelf);
        Assert.Equal(2, Field(2).CurFieldCount);
        // The unlock button moves on to the next closed field, index 3, and its backing line lies
        // at the same offset on the ground.
        Assert.Equal(Field(3).node.position + new Vector3(2, 4, 2), view.fieldUnlockUI!.node.position);
        Assert.Equal(Field(3).node.position + new Vector3(2, 0, 2), view.lineBg!.position);
        var t = Vector3.Lerp(f0, f8, 3 / 8f);
        Assert.True(Vector3.Distance(t, view.spawnTr.position) < 1e-3f);
    }

    [Fact]
    public void With_one_field_the_spawn_area_sits_a_quarter_of_the_way()
    {
        using var h = PlayGame.Play(farmCount: 1, harvesters: 0, trucks: 0);
        var view = FarmCtrl.Instance.GetFarm()!;
        // One field would give 1 / 8 = 0.125, so a lower bound of 0.25 applies.
        Assert.Equal(Vector3.Lerp(Field(0).node.position, Field(8).node.position, 0.25f), view.spawnTr!.position);
    }

    [Fact]
    public void The_longest_row_so_far_decides_where_harvesters_turn()
    {
        using var h = PlayGame.Play(farmCount: 3, harvesters: 0, trucks: 0, fieldCount: 0);
        FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(1)!.GetData(FieldDataType.FieldCount)!.LvUp(true);
        // Each answer is the longest row from field 0 up to the index: lengths 2, 3, 2 give 2, 3,
        // 3, so the short third row does not lower the result.
        Assert.Equal(2, FarmCtrl.Instance.GetMaxFieldCountWithIndex(0));
        Assert.Equal(3, FarmCtrl.Instance.GetMaxFieldCountWithIndex(1));
        Assert.Equal(3, FarmCtrl.Instance.GetMaxFieldCountWithIndex(2));
    }

    [Fact]
    public void The_arrow_shows_when_something_is_affordable()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        var arrow = FarmCtrl.Instance.GetFarm()!.m_arrow!.animArrow!;
        Assert.False(arrow.activeSelf);
        // The arrow reacts to the change of the balance itself; no time is stepped before the
        // check.
        CurrencyMgr.Instance.AddCoin(1e9);
        Assert.True(arrow.activeSelf);
    }
}
