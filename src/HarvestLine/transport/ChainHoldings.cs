using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Transport;

/// <summary>
/// What each stage of the current world's chain holds now, read off its scene (the counters of what passed are
/// <see cref="ChainStats"/>'s); zero for a stage whose scene is not built.
/// </summary>
public static class ChainHoldings
{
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
