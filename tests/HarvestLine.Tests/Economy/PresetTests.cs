/*
 * Checks the presets that fill an empty store before play. GamePresets.Apply writes the settings
 * and returns whether it did; the first two tests call it in the harness's prefill step, then boot
 * and read the state the managers loaded. The last test calls it on bare stores to see it refuse.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Economy;

public class PresetTests
{
    [Fact]
    public void The_max_preset_starts_play_with_every_record_of_world_one_at_its_end()
    {
        // The assertion runs inside the prefill, so a refused preset fails here and not later as a
        // game with low levels.
        using var h = new GameHarness(prefill: s => Assert.True(GamePresets.Apply(s, GamePresets.Max)));
        h.BootToBattle();

        Assert.False(TutorialMgr.Instance.InBaseTutorial());
        Assert.True(AutoAreaMgr.Instance.GetInfo(1)!.IsUnlock);
        var farm = FarmMgr.Instance.GetInfo(1)!;
        Assert.All(farm.dataDic.Values, d => Assert.True(d.IsMax(), d.key));
        Assert.All(farm.fieldInfoDic.Values.SelectMany(f => f.dataDic.Values), d => Assert.True(d.IsMax(), d.key));
        // The office alone is allowed records that come after the maximum, such as the festival,
        // which can still be raised in a complete world.
        Assert.All(OfficeMgr.Instance.GetInfo(1)!.dataDic.Values, d => Assert.True(d.IsMax() || d.AfterMaximum, d.key));
        Assert.True(EconomyReport.WorldComplete(1));
        Assert.All(FactoryMgr.Instance.GetInfo(1)!.dataDic.Values, d => Assert.True(d.IsMax(), d.key));
        Assert.All(AutoAreaMgr.Instance.GetInfo(1)!.dataDic.Values, d => Assert.True(d.IsMax(), d.key));
        Assert.Equal(9, EconomyReport.Levels()["FarmCount"]);
        Assert.Equal(farm.GetFieldInfo(8)!.GetData(FieldDataType.BasketCapacity)!.maxLv, EconomyReport.Levels()["BasketCapacity_8"]);
        Assert.True(EconomyReport.IncomePerSecond > 0);
        Assert.DoesNotContain(GameHarness.Errors, e => e.Contains("saved level", StringComparison.Ordinal) || e.Contains("LvCost key", StringComparison.Ordinal));
        // world 2 is untouched
        Assert.Equal(1, FarmMgr.Instance.GetInfo(2)!.GetData(FarmDataType.FarmCount)!.m_lv);
    }

    [Fact]
    public void The_tutorial_done_preset_starts_normal_play_with_one_field_and_no_cash()
    {
        using var h = new GameHarness(prefill: s => Assert.True(GamePresets.Apply(s, GamePresets.TutorialDone)));
        h.BootToBattle();
        Assert.False(TutorialMgr.Instance.InBaseTutorial());
        Assert.Equal(2, h.Store.GetInt("GameCount", 0));
        Assert.Equal(1, EconomyReport.Levels()["FarmCount"]);
        Assert.Equal(0, EconomyReport.Cash);
        Assert.Equal(1, EconomyReport.WorldId);
    }

    [Fact]
    public void A_preset_never_touches_an_existing_save_nor_takes_an_unknown_name()
    {
        // No harness is built in this test, so the engine is reset by hand before the log is read.
        GameHarness.ResetEngine();
        var store = new MemorySettingsStore();
        store.SetString("1_Gold", "1234");
        Assert.False(GamePresets.Apply(store, GamePresets.Max));
        // The single key left shows that the refusal came before anything was written.
        Assert.Equal(new[] { "1_Gold" }, store.Keys);
        // A new, empty store leaves the unknown name as the only reason to refuse.
        Assert.False(GamePresets.Apply(new MemorySettingsStore(), "everything"));
        Assert.True(GameHarness.Logged("unknown preset everything", LogLevel.Error));
    }
}
