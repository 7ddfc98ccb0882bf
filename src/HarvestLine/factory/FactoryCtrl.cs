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

    protected override (SendType type, BroadcastCallBack callback)[] Handlers() =>
    [
        (SendType.WashCropItem, WashCropItem),
        (SendType.FactoryUpgrade, FactoryUpgrade),
        (SendType.OfficeUpgrade, FactoryUpgrade),
        (SendType.GoldChange, GoldChange),
        (SendType.FactoryUpgradeEffect, FactoryUpgradeEffect),
        (SendType.UnitBought, UnitBought),
    ];

    // A new forklift is shown by the camera (at once, or once the player has left the window it was bought in).
    private void UnitBought(object[] objs)
    {
        if (!Payload.TryEnum(objs, 0, out UnitKind kind) || kind != UnitKind.Forklift) return;
        var forklift = GetLastForklift();
        if (forklift != null) CameraCtrl.Instance.ShowNewUnit(forklift.node, forklift.PlaySpawnFx);
    }

    private void WashCropItem(object[] objs)
    {
        if (Payload.TryGet(objs, 0, out int type)) ctrlView?.WashCropItem(type);
    }

    private void FactoryUpgrade(object[] objs) => ctrlView?.RefreshFactory(false);

    private void GoldChange(object[] objs) => ctrlView?.RefreshArrow();

    private void FactoryUpgradeEffect(object[] objs) => ctrlView?.PlayUpgradeEffect();

    public StationView? FindForkliftTarget() => ctrlView?.FindForkliftTarget();

    public ForkliftView? GetFirstForklift() => ctrlView?.GetFirstForklift();

    public ForkliftView? GetLastForklift() => ctrlView == null ? null : ctrlView.GetForklift(ctrlView.forkliftList.Count - 1);
}
