using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>Puts the manor of the current world into the scene and keeps it in step with its model.</summary>
public sealed class AutoAreaCtrl : AreaCtrl<AutoAreaCtrl, AutoAreaCtrlView>
{
    public override void SpawnModel()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        SpawnView("AutoArea", "AutoArea_" + WorldMgr.Instance.GetWorldModelID(worldID));
    }

    protected override (SendType type, BroadcastCallBack callback)[] Handlers() =>
    [
        (SendType.GoldChange, GoldChange),
        (SendType.AutoAreaUnlock, AutoAreaUnlock),
        (SendType.AutoAreaUpgrade, AutoAreaUpgrade),
        (SendType.AutoAreaUpgradeEffect, AutoAreaUpgradeEffect),
    ];

    private void GoldChange(object[] objs) => ctrlView?.RefreshArrow();

    private void AutoAreaUnlock(object[] objs)
    {
        ctrlView?.RefreshData();
        ctrlView?.RefreshModel(false);
    }

    private void AutoAreaUpgrade(object[] objs) => ctrlView?.RefreshData();

    private void AutoAreaUpgradeEffect(object[] objs) => ctrlView?.PlayUpgradeEffect();
}
