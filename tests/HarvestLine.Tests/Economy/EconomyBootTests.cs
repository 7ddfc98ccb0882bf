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
        foreach (var row in RefWorld.cacheMap.Values)
        {
            var w = row.Index;
            Assert.Equal(4, FarmMgr.Instance.GetInfo(w)!.dataDic.Count);
            Assert.Equal(9, FarmMgr.Instance.GetInfo(w)!.fieldInfoDic.Count);
            Assert.Equal(2, FarmMgr.Instance.GetInfo(w)!.GetFieldInfo(8)!.dataDic.Count);
            Assert.Equal(3, OfficeMgr.Instance.GetInfo(w)!.dataDic.Count);
            Assert.Equal(5, FactoryMgr.Instance.GetInfo(w)!.dataDic.Count);
            Assert.Equal(3, AutoAreaMgr.Instance.GetInfo(w)!.dataDic.Count);
        }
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
        using var bus = new BusRecorder();

        WorldMgr.Instance.ChangeWorld(2);

        Assert.Equal(2, h.Store.GetInt("CurWorldID", 0));
        Assert.Empty(bus.Single(SendType.WorldChange));
        Assert.Equal(GameState.Loading, h.State);
        Assert.Equal(2, FarmMgr.curWorldID);
        Assert.Equal(2, OfficeMgr.curWorldID);
        Assert.Equal(2, FactoryMgr.curWorldID);
        Assert.Equal(2, AutoAreaMgr.curWorldID);
        h.BootToBattle();
        CurrencyMgr.Instance.AddCoin(10);
        Assert.Equal(10, CurrencyMgr.Instance.GetInfo(2)!.Gold);
        Assert.Equal(0, CurrencyMgr.Instance.GetInfo(1)!.Gold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buying_a_unit_in_play_shows_it_and_leaves_no_errors(bool forklift)
    {
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.TutorialDone));
        h.BootToBattle();
        BaseDataInfo record = forklift ? FactoryMgr.Instance.GetData(FactoryDataType.ForkliftCount)! : FarmMgr.Instance.GetData(FarmDataType.TruckCount)!;
        EconomyFixture.SetCash(forklift ? ((FactoryData)record).GetCost() : ((FarmData)record).GetCost());
        var before = GameHarness.Errors.Count();

        record.LvUp(false);
        h.StepSeconds(1.5f);

        Assert.Equal(2, record.m_lv);
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        if (forklift) Assert.NotNull(FactoryCtrl.Instance.GetLastForklift());
        else Assert.NotNull(TruckCtrl.Instance.GetLastTruck());
        Assert.Equal("", string.Join(" | ", GameHarness.Errors.Skip(before)));
    }
}
