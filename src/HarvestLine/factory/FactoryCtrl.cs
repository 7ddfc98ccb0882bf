using HarvestLine.Economy;
using HarvestLine.Framework;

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

    protected override (SendType type, BroadcastCallBack callback)[] Handlers() =>
    [
        (SendType.WashCropItem, WashCropItem),
        (SendType.FactoryUpgrade, FactoryUpgrade),
        (SendType.OfficeUpgrade, FactoryUpgrade),
        (SendType.GoldChange, GoldChange),
        (SendType.FactoryUpgradeEffect, FactoryUpgradeEffect),
    ];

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
