using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// Running counts of what passes each stage of the chain since start-up, and what each stage holds now,
/// so a long run can check that every crop, product and box is accounted for.
/// </summary>
public static class ChainStats
{
    public static long cropsLoaded;
    public static long cropsDumped;
    public static long cropsDelivered;
    public static long cropsWashed;
    public static long cropsResynced;
    public static long productsMade;
    public static long drinksLost;
    public static long boxesPacked;
    public static long boxesStored;
    public static long boxesLost;
    public static long boxesLoaded;
    public static long boxesUnloaded;
    public static double cashEarnedByDeliveries;
    public static long trainDepartures;

    /// <summary>Raised just before the played world changes, while the old world's chain still stands.</summary>
    public static event Action? WorldLeaving;

    static ChainStats() => EngineReset.Register(Reset);

    public static void LeaveWorld() => WorldLeaving?.Invoke();

    public static void Reset()
    {
        cropsLoaded = cropsDumped = cropsDelivered = cropsWashed = cropsResynced = 0;
        productsMade = drinksLost = boxesPacked = boxesStored = boxesLost = 0;
        boxesLoaded = boxesUnloaded = trainDepartures = 0;
        cashEarnedByDeliveries = 0;
        WorldLeaving = null;
    }

    public static int Trucks => TruckCtrl.HasInstance ? TruckCtrl.Instance.ctrlView?.viewList.Count ?? 0 : 0;

    public static int CropsOnTrucks => TruckCtrl.HasInstance ? TruckCtrl.Instance.ctrlView?.viewList.Sum(t => t.cropList.Count) ?? 0 : 0;

    public static int CropsInDumpSlot => FactoryCtrl.HasInstance ? FactoryCtrl.Instance.ctrlView?.waitMoveCropList.Count ?? 0 : 0;

    public static int WasherStock => FactoryMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID)?.WasherCropCount ?? 0;

    public static int Forklifts => FactoryCtrl.HasInstance ? FactoryCtrl.Instance.ctrlView?.GetCanUseForklift().Count ?? 0 : 0;

    public static int BoxesAtStations => Stations().Sum(s => s.curItemCount);

    public static int DrinksOnTracks => Stations().Sum(s => s.inUseProductDicList.TryGetValue(0, out var l) ? l.Count : 0);

    public static int BoxesOnTracks => Stations().Sum(s => s.inUseProductDicList.TryGetValue(1, out var l) ? l.Count : 0);

    public static int BoxesOnForklifts =>
        FactoryCtrl.HasInstance ? FactoryCtrl.Instance.ctrlView?.forkliftList.Sum(f => f.curCount) ?? 0 : 0;

    private static IEnumerable<StationView> Stations() =>
        FactoryCtrl.HasInstance && FactoryCtrl.Instance.ctrlView != null ? FactoryCtrl.Instance.ctrlView.stationList : Enumerable.Empty<StationView>();
}
