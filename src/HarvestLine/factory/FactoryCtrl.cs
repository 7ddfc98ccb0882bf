/*
 * Spawns the factory view for the current world and turns bus messages into calls on it. Each
 * handler goes through ctrlView with a null check, so messages that arrive while no view exists do
 * nothing. The view owns the stations and forklifts; the lookups here only pass its answers on,
 * and its production clock runs only because Update forwards to m_Update.
 */
using HarvestLine.Economy;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Factory;

/// <summary>Spawns the factory scene of the current world and routes the bus to it.</summary>
public sealed class FactoryCtrl : AreaCtrl<FactoryCtrl, FactoryCtrlView>
{
    public override void SpawnModel()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        SpawnView("Factory", "Factory_" + WorldMgr.Instance.GetWorldModelID(worldID));
    }

    public override void Update() => ctrlView?.m_Update();

    protected override void ProvideAnchors(Anchors anchors) => anchors.Provide(Anchor.FirstForklift, () => GetFirstForklift()?.node);

    protected override void Handlers(MsgHandlers handlers) => handlers
        .On<CropWashed>(WashCropItem)
        .On<FactoryUpgraded>(FactoryUpgrade)
        .On<OfficeUpgraded>(FactoryUpgrade)
        .On<GoldChanged>(GoldChange)
        .On<FactoryUpgradeFx>(FactoryUpgradeEffect)
        .On<UnitBought>(UnitBought);

    // A new forklift is shown by the camera (at once, or once the player has left the window it was bought in).
    private void UnitBought(UnitBought msg)
    {
        if (msg.Kind != UnitKind.Forklift) return;
        var forklift = GetLastForklift();
        if (forklift != null) CameraCtrl.Instance.ShowNewUnit(forklift.node, forklift.PlaySpawnFx);
    }

    private void WashCropItem(CropWashed msg) => ctrlView?.WashCropItem(msg.Crop);

    /// <summary>
    /// Passes false so that only levels, speed and station data are refreshed; true would rebuild
    /// the crop piles from stock.
    /// </summary>
    private void FactoryUpgrade(FactoryUpgraded _) => ctrlView?.RefreshFactory(false);

    private void FactoryUpgrade(OfficeUpgraded _) => ctrlView?.RefreshFactory(false);

    private void GoldChange(GoldChanged _) => ctrlView?.RefreshArrow();

    private void FactoryUpgradeEffect(FactoryUpgradeFx _) => ctrlView?.PlayUpgradeEffect();

    public StationView? FindForkliftTarget() => ctrlView?.FindForkliftTarget();

    public ForkliftView? GetFirstForklift() => ctrlView?.GetFirstForklift();

    /// <summary>
    /// Asks for the last slot; GetForklift steps back by one when that slot holds the model of the
    /// next forklift.
    /// </summary>
    public ForkliftView? GetLastForklift() => ctrlView == null ? null : ctrlView.GetForklift(ctrlView.forkliftList.Count - 1);
}
