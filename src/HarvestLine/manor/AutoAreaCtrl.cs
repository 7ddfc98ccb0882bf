using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Puts the manor of the current world into the scene and keeps it in step with its model.</summary>
public sealed class AutoAreaCtrl : SingletonMonoBehavior<AutoAreaCtrl>
{
    public AutoAreaCtrlView? ctrlView;
    public int worldID = 1;
    private bool msgRegistered;

    public void SpawnModel()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        var go = ObjectPool.Instance.Get("AutoArea", "AutoArea_" + WorldMgr.Instance.GetWorldModelID(worldID), node, false);
        if (go == null) return;
        ctrlView = go.GetOrAddComponent<AutoAreaCtrlView>();
        ctrlView.Init();
    }

    public void Init()
    {
        SpawnModel();
        InitMsg();
    }

    public void InitMsg()
    {
        if (msgRegistered) return;
        msgRegistered = true;
        Send.RegisterMsg(SendType.GoldChange, GoldChange);
        Send.RegisterMsg(SendType.AutoAreaUnlock, AutoAreaUnlock);
        Send.RegisterMsg(SendType.AutoAreaUpgrade, AutoAreaUpgrade);
        Send.RegisterMsg(SendType.AutoAreaUpgradeEffect, AutoAreaUpgradeEffect);
    }

    public void ClearMsg()
    {
        if (!msgRegistered) return;
        msgRegistered = false;
        Send.UnregisterMsg(SendType.GoldChange, GoldChange);
        Send.UnregisterMsg(SendType.AutoAreaUnlock, AutoAreaUnlock);
        Send.UnregisterMsg(SendType.AutoAreaUpgrade, AutoAreaUpgrade);
        Send.UnregisterMsg(SendType.AutoAreaUpgradeEffect, AutoAreaUpgradeEffect);
    }

    public override void OnDestroy() => ClearMsg();

    public void Recycle()
    {
        ctrlView?.Recycle();
        ctrlView = null;
        SpawnModel();
    }

    private void GoldChange(object[] objs) => ctrlView?.RefreshArrow();

    private void AutoAreaUnlock(object[] objs)
    {
        ctrlView?.RefreshData();
        ctrlView?.RefreshModel(false);
    }

    private void AutoAreaUpgrade(object[] objs) => ctrlView?.RefreshData();

    private void AutoAreaUpgradeEffect(object[] objs) => ctrlView?.PlayUpgradeEffect();
}
