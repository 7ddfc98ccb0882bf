/*
 * Exercises a field's plots, its basket and a manor vine inside a played scene. Every test starts
 * its own harness through PlayGame.Play with no harvesters, so plots are cut only when the test
 * calls Harvest, and crops come in only through its AddProduct calls. StepSeconds then moves the
 * scene on, and the asserts read the field's state between steps. The timing tests look shortly
 * before and shortly after the expected moment, so a timer that is too fast fails as surely as one
 * that is too slow.
 */
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class FieldTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void A_field_shows_two_more_plots_than_its_level(int level)
    {
        using var h = PlayGame.Play(fieldCount: level, harvesters: 0);
        var f = Field(0);
        Assert.Equal(2 + level, f.CurFieldCount);
        // The loop runs over the whole dictionary, not just the shown plots, so it also proves
        // that the rest stay hidden: level 1 must give indices 0 to 2 active and all later ones
        // inactive.
        for (var i = 0; i < f.fieldDic.Count; i++) Assert.Equal(i < 2 + level, f.GetField(i)!.ItemGo.activeSelf);
    }

    [Fact]
    public void Raising_the_plot_level_grows_the_new_plot_and_keeps_the_others()
    {
        using var h = PlayGame.Play(fieldCount: 1, harvesters: 0);
        var f = Field(0);
        // Gives the halves time to be up before the cut, because cutting a hidden half does not
        // start its timer.
        h.StepSeconds(3);
        f.GetField(1)!.Harvest(0);
        h.StepSeconds(1);
        var data = FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(0)!.GetData(FieldDataType.FieldCount)!;
        // Level 1 becomes 2, so the count goes from 3 to 4 and the new plot is the one at index 3.
        data.LvUp(true);
        Assert.Equal(4, f.CurFieldCount);
        Assert.True(f.GetField(3)!.ItemGo.activeSelf);
        // Half 0 of plot 1 was cut a second ago; it must still be hidden and growing, which shows
        // the level-up did not reset or finish it.
        Assert.False(f.GetField(1)!.IsHalfShown(0));
        Assert.True(f.GetField(1)!.inGrow[0]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_cut_half_regrows_after_sixty_seconds_of_scaled_time(bool tap, bool advert)
    {
        using var h = PlayGame.Play(harvesters: 0);
        var f = Field(0);
        var plot = f.GetField(0)!;
        h.StepSeconds(3);
        if (advert) FarmMgr.Instance.harvesterSpeedUp = true;
        plot.Harvest(0);
        f.RefreshSpeed(tap);
        // The advert factor is read from the manager, so the test follows whatever is configured
        // there; a tap gives 2 and neither gives 1.
        var expected = advert ? ADUpMgr.Instance.GetSpeedMul(ADUpType.HarvesterUp, false, true, out _) : tap ? 2f : 1f;
        Assert.Equal(expected, f.growSpeed);
        var seconds = 60f / expected;
        h.StepSeconds(0.7f);
        Assert.False(plot.IsHalfShown(0));
        // Together the steps reach 0.8 seconds before the due time, and the next one ends 0.2
        // seconds after it. With a tap the 60 seconds shrink to 30, so the checks fall at 29.2 and
        // 30.2.
        h.StepSeconds(seconds - 1.5f);
        Assert.False(plot.IsHalfShown(0));
        h.StepSeconds(1f);
        Assert.True(plot.IsHalfShown(0));
        Assert.True(plot.IsHalfShown(1));
    }

    [Fact]
    public void Harvesting_a_hidden_half_does_not_restart_its_timer()
    {
        using var h = PlayGame.Play(harvesters: 0);
        var plot = Field(0).GetField(0)!;
        h.StepSeconds(3);
        plot.Harvest(1);
        h.StepSeconds(30);
        plot.Harvest(1);
        // The timer counts up from the first cut. Had the second cut restarted it, it would read
        // about 0 here instead of about 30.
        Assert.InRange(plot.curTime[1], 29f, 31f);
        h.StepSeconds(31);
        Assert.True(plot.IsHalfShown(1));
    }

    [Fact]
    public void A_full_basket_with_a_harvester_freezes_regrowth_and_release_continues_the_timer()
    {
        using var h = PlayGame.Play(harvesters: 0);
        var f = Field(0);
        var plot = f.GetField(0)!;
        // A bare component on a deactivated node is enough, since the test only needs something to
        // register with SetHarvest.
        var machine = new Node("parked").AddComponent<HarvesterView>();
        machine.node.SetActive(false);
        h.StepSeconds(3);
        plot.Harvest(0);
        h.StepSeconds(20);
        // The count is written directly, without adding crops; the growth speed is read only after
        // SetHarvest has registered the machine.
        f.CurCropCapacity = f.MaxCropCapacity;
        f.SetHarvest(machine, true);
        Assert.Equal(0f, f.growSpeed);
        var frozen = plot.curTime[0];
        h.StepSeconds(100);
        Assert.Equal(frozen, plot.curTime[0]);
        Assert.False(plot.IsHalfShown(0));
        f.SetHarvest(machine, false);
        // With the timer frozen near 20 this steps about 39 seconds, one short of regrowth, and
        // the next two seconds pass it. A timer restarted by the release would still be hidden at
        // the end.
        h.StepSeconds(60 - frozen - 1);
        Assert.False(plot.IsHalfShown(0));
        h.StepSeconds(2);
        Assert.True(plot.IsHalfShown(0));
    }

    [Fact]
    public void A_crop_reaching_a_full_basket_is_absorbed()
    {
        using var h = PlayGame.Play(harvesters: 0, basket: 1);
        var f = Field(0);
        Assert.Equal(7, f.MaxCropCapacity);
        // Eight crops are sent to a basket of seven, so the last one finds no room; it must leave
        // the moving list without raising the count.
        for (var i = 0; i < 8; i++) f.AddProduct(f.node.position + new System.Numerics.Vector3(-1, 2, 5));
        h.StepSeconds(4);
        Assert.Equal(7, f.CurCropCapacity);
        Assert.Empty(f.inMoveCropList);
        Assert.True(f.maxTr!.activeSelf);
        Assert.Equal("7/7", f.txtCapacity!.text);
        Assert.Equal(7, f.basketList.Count(s => s.activeSelf));
    }

    [Fact]
    public void A_truck_taking_from_a_full_basket_hides_the_badge_and_an_empty_basket_gives_nothing()
    {
        using var h = PlayGame.Play(harvesters: 0);
        var f = Field(0);
        for (var i = 0; i < f.MaxCropCapacity; i++) f.AddProduct(f.node.position + new System.Numerics.Vector3(-1, 2, 5));
        h.StepSeconds(4);
        Assert.True(f.IsFull());
        var crop = f.GetCrop(true);
        Assert.NotNull(crop);
        Assert.False(f.maxTr!.activeSelf);
        Assert.Equal(f.MaxCropCapacity - 1, f.CurCropCapacity);
        crop!.Recycle(true);
        Drain(f);
        Assert.Null(f.GetCrop(true));
        // With false the call hands out a crop even from an empty basket: it sits at the first
        // slot and the count stays at 0 instead of going negative.
        var picture = f.GetCrop(false);
        Assert.NotNull(picture);
        Assert.Equal(0, f.CurCropCapacity);
        Assert.Equal(f.basketList[0].position, picture!.node.position);
    }

    [Fact]
    public void The_basket_fills_bottom_layer_first_left_to_right()
    {
        using var h = PlayGame.Play(harvesters: 0);
        var slots = Field(0).basketList;
        for (var i = 1; i < slots.Count; i++)
        {
            var a = slots[i - 1].position;
            var b = slots[i].position;
            // Height decides first, and X only within one layer. Equal X passes, so the order in
            // depth is left open.
            Assert.True(a.Y < b.Y || (a.Y == b.Y && a.X <= b.X));
        }
    }

    [Fact]
    public void Manor_vine_regrows_ten_seconds_after_it_is_picked()
    {
        using var h = PlayGame.Play(harvesters: 0);
        var vine = new CropGrow(new Node("vine"));
        vine.HarvestCrop();
        vine.CanUse = false;
        Assert.False(vine.CropGo.activeSelf);
        // The vine's ten seconds are bracketed at 9.8 and 10.2.
        h.StepSeconds(9.8f);
        Assert.False(vine.CanUse);
        h.StepSeconds(0.4f);
        Assert.True(vine.CanUse);
        Assert.True(vine.CropGo.activeSelf);
    }
}
