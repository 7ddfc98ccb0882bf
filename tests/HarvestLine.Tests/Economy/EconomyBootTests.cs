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
}
