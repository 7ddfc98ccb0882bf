/*
 * Spawns the manor view for the current world and turns economy messages into calls on it.
 * SpawnModel picks the piece by the world's model id, and Handlers binds each message to one
 * method. These methods do nothing while ctrlView is null.
 */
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

    protected override void Handlers(MsgHandlers handlers) => handlers
        .On<GoldChanged>(GoldChange)
        .On<AutoAreaUnlocked>(AutoAreaUnlock)
        .On<AutoAreaUpgraded>(AutoAreaUpgrade)
        .On<AutoAreaUpgradeFx>(AutoAreaUpgradeEffect);

    private void GoldChange(GoldChanged _) => ctrlView?.RefreshArrow();

    private void AutoAreaUnlock(AutoAreaUnlocked _)
    {
        ctrlView?.RefreshData();
        // False means a change during play: RefreshModel then acts only if the area is unlocked.
        ctrlView?.RefreshModel(false);
    }

    private void AutoAreaUpgrade(AutoAreaUpgraded _) => ctrlView?.RefreshData();

    private void AutoAreaUpgradeEffect(AutoAreaUpgradeFx _) => ctrlView?.PlayUpgradeEffect();
}
