/*
 * Runs the truck side of a farm world: it spawns the depot view, passes game messages on to it,
 * and gives trucks their road positions and their turn at the unloading point. SpawnModel has to
 * come first, since the message handlers do nothing while ctrlView is null. Trucks call
 * GetTruckPoint as they drive and copy the result, because they share the one curPoint.
 * toUnloadTruckList keeps trucks in order of arrival, and only its head may drive.
 */
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Transport;

/// <summary>The truck depot of the current world: its roads, its trucks, the unloading queue.</summary>
public sealed class TruckCtrl : AreaCtrl<TruckCtrl, TruckCtrlView>
{
    public PointData curPoint = new();
    public readonly List<TruckView> toUnloadTruckList = new();

    public override void SpawnModel()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        // worldID is set for any world type, but only farm worlds get a depot, so ctrlView can
        // stay null after this.
        if (WorldMgr.Instance.worldType != WorldType.Farm) return;
        // The prefab must be registered under this world's name before SpawnView asks for it.
        if (!Assets.HasPrefab("Prefab/Car/TruckCtrl_" + worldID)) TransportAssets.RegisterDepot(worldID);
        SpawnView("Car", "TruckCtrl_" + worldID);
        if (ctrlView == null) Log.Error("TruckCtrl no depot for world " + worldID);
    }

    protected override void ProvideAnchors(Anchors anchors)
    {
        anchors.Provide(Anchor.FirstTruck, () => GetFirstTruck()?.node);
        anchors.Provide(Anchor.OfficeArrow, () => ctrlView?.m_arrow?.node);
    }

    public void StartBattle()
    {
        if (ctrlView == null) return;
        ctrlView.RefreshTruck(true);
        ctrlView.RefreshArrow();
    }

    public override void Recycle()
    {
        // A recycled truck left at the head would hold up the trucks that queue later.
        toUnloadTruckList.Clear();
        base.Recycle();
    }

    public override void Update() => ctrlView?.m_Update();

    protected override void Handlers(MsgHandlers handlers) => handlers
        .On<FarmUpgraded>(FarmUpgrade)
        .On<OfficeUpgraded>(OfficeUpgrade)
        .On<AircraftDue>(ShowAircraft)
        .On<AircraftLeft>(HideAircraft)
        .On<GoldChanged>(GoldChange)
        .On<OfficeUpgradeFx>(OfficeUpgradeEffect)
        .On<UnitBought>(UnitBought);

    // A new truck is shown by the camera (at once, or once the player has left the window it was bought in).
    private void UnitBought(UnitBought msg)
    {
        if (msg.Kind != UnitKind.Truck) return;
        // RefreshTruck appends, so the last entry of viewList is the newest truck.
        var truck = GetLastTruck();
        if (truck != null) CameraCtrl.Instance.ShowNewUnit(truck.node, truck.PlaySpawnFx);
    }

    private void FarmUpgrade(FarmUpgraded _) => ctrlView?.RefreshTruck(false);

    private void OfficeUpgrade(OfficeUpgraded _) => ctrlView?.RefreshTruck(false);

    private void ShowAircraft(AircraftDue _) => ctrlView?.helicopter?.Show();

    private void HideAircraft(AircraftLeft msg) => ctrlView?.helicopter?.Hide(msg.Collected);

    private void GoldChange(GoldChanged _) => ctrlView?.RefreshArrow();

    private void OfficeUpgradeEffect(OfficeUpgradeFx _) => ctrlView?.PlayUpgradeEffect();

    /// <summary>The road sample for a truck in <paramref name="state"/>; callers copy it before the next call.</summary>
    public PointData GetTruckPoint(TruckState state, float distance, out float progress)
    {
        // States without a road, such as Loading, get the last shared sample with progress 0, so
        // the caller does not take a road as finished.
        progress = 0f;
        var type = state switch
        {
            TruckState.Transport => TruckPathType.Transport,
            TruckState.ToUnloading => TruckPathType.ToUnloading,
            TruckState.Exit => TruckPathType.Exit,
            _ => (TruckPathType?)null,
        };
        if (type == null) return curPoint;
        var path = GetSpline(type.Value);
        if (path == null) return curPoint;
        return SetPathPoint(path, distance, out progress);
    }

    public PathProxy? GetSpline(TruckPathType type) => ctrlView?.GetSpline(type);

    public PointData SetPathPoint(PathProxy path, float distance, out float progress)
    {
        curPoint.SetData(path.GetPoint(distance, out progress));
        return curPoint;
    }

    public void AddToUnload(TruckView truck)
    {
        // A truck already queued keeps its place. RemoveToUnload takes out a single entry, so a
        // duplicate would stay behind and block the queue.
        if (!toUnloadTruckList.Contains(truck)) toUnloadTruckList.Add(truck);
    }

    public void RemoveToUnload(TruckView truck) => toUnloadTruckList.Remove(truck);

    /// <summary>
    /// The head leaves the list when its Unloading state ends, so the next truck waits through the
    /// tipping and dumping as well as the drive.
    /// </summary>
    public bool TruckCanMove(TruckView truck) => toUnloadTruckList.Count > 0 && toUnloadTruckList[0] == truck;

    public void AddWait(TruckView truck) => ctrlView?.AddWait(truck);

    public TruckView? GetFirstTruck() => ctrlView?.GetFirstTruck();

    public TruckView? GetLastTruck() => ctrlView == null || ctrlView.viewList.Count == 0 ? null : ctrlView.viewList[^1];
}
