using System.Collections;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// Loads the reference tables: the shop table at once, then all fifteen one per routine step. Every table is
/// required: one left with no row (missing, empty, header only) is a start-up error, shown on the loading
/// window, and the game then writes no save, since it plays on balance numbers that are not the game's.
/// </summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    public bool loaded { get; private set; }

    /// <summary>The start-up error naming the first required table that holds no row, or null.</summary>
    public string? startupError { get; private set; }

    public void InitBasic() => LoadGeneric(RefShop.cacheMap);

    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        startupError = null;
        yield return Wait(Co_LoadGeneric(RefShop.cacheMap));
        Require(RefShop.cacheMap);
        yield return Wait(Co_LoadGeneric(RefWorld.cacheMap));
        Require(RefWorld.cacheMap);
        yield return Wait(Co_LoadGeneric(RefUnits.cacheMap));
        Require(RefUnits.cacheMap);
        yield return Wait(Co_LoadGeneric(RefFarm.cacheMap));
        Require(RefFarm.cacheMap);
        yield return Wait(Co_LoadGeneric(RefFarmLvCost.cacheMap));
        Require(RefFarmLvCost.cacheMap);
        yield return Wait(Co_LoadGeneric(RefField.cacheMap));
        Require(RefField.cacheMap);
        yield return Wait(Co_LoadGeneric(RefFieldLvCost.cacheMap));
        Require(RefFieldLvCost.cacheMap);
        yield return Wait(Co_LoadGeneric(RefOffice.cacheMap));
        Require(RefOffice.cacheMap);
        yield return Wait(Co_LoadGeneric(RefOfficeLvCost.cacheMap));
        Require(RefOfficeLvCost.cacheMap);
        yield return Wait(Co_LoadGeneric(RefFactory.cacheMap));
        Require(RefFactory.cacheMap);
        yield return Wait(Co_LoadGeneric(RefFactoryLvCost.cacheMap));
        Require(RefFactoryLvCost.cacheMap);
        yield return Wait(Co_LoadGeneric(RefAutoArea.cacheMap));
        Require(RefAutoArea.cacheMap);
        yield return Wait(Co_LoadGeneric(RefAutoAreaLvCost.cacheMap));
        Require(RefAutoAreaLvCost.cacheMap);
        yield return Wait(Co_LoadGeneric(RefOrderPortrait.cacheMap));
        Require(RefOrderPortrait.cacheMap);
        yield return Wait(Co_LoadGeneric(RefMission.cacheMap));
        Require(RefMission.cacheMap);
        Log.Info("RefDataMgr Init End!!!");
        if (startupError != null) Settings.Store.HoldWrites(startupError);
        loaded = true;
    }

    /// <summary>Each table's load runs as its own routine on the routine host, awaited before the next.</summary>
    private static Routine Wait(IEnumerator load) => CoDelegator.Coroutine(load)!;

    /// <summary>A table that holds no row after loading is a start-up error (the first one is shown).</summary>
    private void Require<R>(Dictionary<int, R> table) where R : RefBase<R>, new()
    {
        if (table.Count > 0 || startupError != null) return;
        var name = BaseRefDataMgrCore.AssetName<R>();
        startupError = $"the table {name} is missing or has no rows";
        Log.Error("Start-up error: " + startupError);
    }
}
