using System.Collections;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Loads the reference tables: the shop table at once, then all fifteen one per routine step.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    public bool loaded { get; private set; }

    public void InitBasic() => LoadGeneric(RefShop.cacheMap);

    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        yield return Wait(Co_LoadGeneric(RefShop.cacheMap));
        yield return Wait(Co_LoadGeneric(RefWorld.cacheMap));
        yield return Wait(Co_LoadGeneric(RefUnits.cacheMap));
        yield return Wait(Co_LoadGeneric(RefFarm.cacheMap));
        yield return Wait(Co_LoadGeneric(RefFarmLvCost.cacheMap));
        yield return Wait(Co_LoadGeneric(RefField.cacheMap));
        yield return Wait(Co_LoadGeneric(RefFieldLvCost.cacheMap));
        yield return Wait(Co_LoadGeneric(RefOffice.cacheMap));
        yield return Wait(Co_LoadGeneric(RefOfficeLvCost.cacheMap));
        yield return Wait(Co_LoadGeneric(RefFactory.cacheMap));
        yield return Wait(Co_LoadGeneric(RefFactoryLvCost.cacheMap));
        yield return Wait(Co_LoadGeneric(RefAutoArea.cacheMap));
        yield return Wait(Co_LoadGeneric(RefAutoAreaLvCost.cacheMap));
        yield return Wait(Co_LoadGeneric(RefOrderPortrait.cacheMap));
        yield return Wait(Co_LoadGeneric(RefMission.cacheMap));
        Log.Info("RefDataMgr Init End!!!");
        loaded = true;
    }

    /// <summary>Each table's load runs as its own routine on the routine host, awaited before the next.</summary>
    private static Routine Wait(IEnumerator load) => CoDelegator.Coroutine(load)!;
}
