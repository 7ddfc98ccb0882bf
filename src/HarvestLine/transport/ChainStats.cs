using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Transport;

/// <summary>
/// Running counts of what passes each stage of the chain since start-up, and what each stage holds now,
/// so a long run can check that every crop, product and box is accounted for.
/// </summary>
public sealed class ChainStats : Singleton<ChainStats>
{
    public long cropsThrown;
    public long cropsInBaskets;
    public long cropsLoaded;
    public long cropsDumped;
    public long cropsDelivered;
    public long cropsWashed;
    public long cropsResynced;
    public long productsMade;
    public long drinksLost;
    public long boxesPacked;
    public long boxesStored;
    public long boxesLost;
    public long boxesLoaded;
    public long boxesUnloaded;
    public double cashEarnedByDeliveries;
    public long trainDepartures;
    /// <summary>Order trains that left with boxes aboard when their order ended.</summary>
    public long orderTrainDepartures;
    public long grapesSold;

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
