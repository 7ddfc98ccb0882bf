/*
 * Boots the whole game through GameHarness and checks what the economy managers hold afterwards:
 * on a fresh save, after a change of world and after a purchase in play. Each test creates its own
 * harness, boots it with BootToBattle and only then reads the manager singletons. Saved values
 * have to go in through the prefill callback, which gets the store before the boot. Error texts
 * come from the static GameHarness.Errors, so a test filters them or counts from a mark.
 */
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

public class EconomyBootTests
{
    [Fact]
    public void Fresh_install_boots_with_every_area_model_and_no_table_errors()
    {
        using var h = new GameHarness();
        h.BootToBattle();

        Assert.Equal(1, WorldMgr.Instance.CurWorldID);
        Assert.True(WorldMgr.Instance.GetWorldInfo(1)!.IsUnlock);
        Assert.False(WorldMgr.Instance.GetWorldInfo(2)!.IsUnlock);
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(0, CurrencyMgr.Instance.GetDiamond());
        // Walks the world table instead of the current world alone, so a locked world must have
        // its full set of models too.
        foreach (var row in RefWorld.cacheMap.Values)
        {
            var w = row.Index;
            Assert.Equal(4, FarmMgr.Instance.GetInfo(w)!.dataDic.Count);
            Assert.Equal(9, FarmMgr.Instance.GetInfo(w)!.fieldInfoDic.Count);
            // Fields are numbered from 0, so index 8 is the last of the nine counted above.
            Assert.Equal(2, FarmMgr.Instance.GetInfo(w)!.GetFieldInfo(8)!.dataDic.Count);
            Assert.Equal(RefOffice.cacheMap.Count, OfficeMgr.Instance.GetInfo(w)!.dataDic.Count);
            Assert.Equal(5, FactoryMgr.Instance.GetInfo(w)!.dataDic.Count);
            Assert.Equal(3, AutoAreaMgr.Instance.GetInfo(w)!.dataDic.Count);
        }
        // Only errors that mention a table, the saved washer stock or gold count here; other boot
        // errors do not fail this test.
        var errors = GameHarness.Errors.Where(e => e.Contains("Ref", StringComparison.Ordinal) || e.Contains("refdata", StringComparison.Ordinal)
            || e.Contains("FactoryCropCount", StringComparison.Ordinal) || e.Contains("Gold", StringComparison.Ordinal));
        Assert.Equal("", string.Join(" | ", errors));
    }

    [Fact]
    public void Changing_world_saves_it_retargets_every_area_and_reloads_the_play_scene()
    {
        using var h = new GameHarness(prefill: s =>
        {
            s.SetInt("TutorialID", 2);
            s.SetInt("World_2_Unlock", 1);
        });
        h.BootToBattle();
        // Recording starts after the boot, so the Single checks below see only the messages of the
        // world change.
        using var bus = new BusRecorder();

        WorldMgr.Instance.ChangeWorld(2);

        Assert.Equal(2, h.Store.GetInt("CurWorldID", 0));
        bus.Single<WorldChanged>();
        // The world left is told first, while its chain still stands; the offline count keeps the trip.
        Assert.Equal(new WorldLeaving(1), bus.Single<WorldLeaving>());
        // IndexOf gives -1 for a missing kind, which would pass this comparison; the two Single
        // checks above rule that out.
        Assert.True(bus.Types.ToList().IndexOf(SendType.WorldLeaving) < bus.Types.ToList().IndexOf(SendType.WorldChange));
        Assert.Equal(1, OfflineMgr.Instance.travelledFrom);
        Assert.Equal(GameState.Loading, h.State);
        Assert.Equal(2, FarmMgr.Instance.curWorldID);
        Assert.Equal(2, OfficeMgr.Instance.curWorldID);
        Assert.Equal(2, FactoryMgr.Instance.curWorldID);
        Assert.Equal(2, AutoAreaMgr.Instance.curWorldID);
        h.BootToBattle();
        // AddCoin takes no world, so the coins must land in the one now played: 10 in world 2,
        // none in world 1.
        CurrencyMgr.Instance.AddCoin(10);
        Assert.Equal(10, CurrencyMgr.Instance.GetInfo(2)!.Gold);
        Assert.Equal(0, CurrencyMgr.Instance.GetInfo(1)!.Gold);
    }

    [Theory]
    [InlineData("ForkliftCount")]
    [InlineData("TruckCount")]
    [InlineData("HarvesterCount")]
    [InlineData("FieldCount")]
    public void Buying_in_play_shows_the_new_unit_or_plot_and_leaves_no_errors(string kind)
    {
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.TutorialDone));
        h.BootToBattle();
        h.StepSeconds(0.5f);
        BaseDataInfo record = kind switch
        {
            "ForkliftCount" => FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCount)!,
            "TruckCount" => FarmMgr.Instance.GetData(FarmDataType.TruckCount)!,
            "HarvesterCount" => FarmMgr.Instance.GetData(FarmDataType.HarvesterCount)!,
            _ => FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(0)!.GetData(FieldDataType.FieldCount)!,
        };
        var lv = record.m_lv;
        var zoom = CameraCtrl.Instance.m_camera?.orthographicSize;
        // Marks the errors logged so far; Skip(before) at the end leaves those of the purchase.
        var before = GameHarness.Errors.Count();

        // A free level-up, so the preset's cash plays no part.
        record.LvUp(true);
        h.StepSeconds(1.5f);

        Assert.Equal(lv + 1, record.m_lv);
        // FieldCount has no case: for a plot, the level and the absence of errors are what is
        // checked.
        switch (kind)
        {
            case "ForkliftCount":
                Assert.NotNull(FactoryCtrl.Instance.GetLastForklift());
                break;
            case "TruckCount":
                Assert.NotNull(TruckCtrl.Instance.GetLastTruck());
                break;
            case "HarvesterCount":
                Assert.Equal(2, FarmCtrl.Instance.ctrlView!.harvesterViews.Count);
                break;
        }
        // a unit reveal gives the camera back at the zoom the player had
        if (kind != "FieldCount") Assert.Equal(zoom, CameraCtrl.Instance.m_camera?.orthographicSize);
        Assert.Equal("", string.Join(" | ", GameHarness.Errors.Skip(before)));
    }
}
