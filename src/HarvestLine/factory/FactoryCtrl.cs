using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>Spawns the factory scene of the current world and routes the bus to it.</summary>
public sealed class FactoryCtrl : SingletonMonoBehavior<FactoryCtrl>
{
    public FactoryCtrlView? ctrlView;
    public int worldID = 1;
    private bool msgRegistered;

    public void Init()
    {
        SpawnModel();
        InitMsg();
    }

    public void SpawnModel()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        var go = ObjectPool.Instance.Get("Factory", "Factory_" + WorldMgr.Instance.GetWorldModelID(worldID), node, false);
        if (go == null)
        {
            ctrlView = null;
            return;
        }
        ctrlView = go.GetOrAddComponent<FactoryCtrlView>();
        ctrlView.Init();
    }

    public void Recycle()
    {
        ctrlView?.Recycle();
        ctrlView = null;
        SpawnModel();
    }

    public override void Update() => ctrlView?.m_Update();

    public override void OnDestroy() => ClearMsg();

    public void InitMsg()
    {
        if (msgRegistered) return;
        msgRegistered = true;
        Send.RegisterMsg(SendType.WashCropItem, WashCropItem);
        Send.RegisterMsg(SendType.FactoryUpgrade, FactoryUpgrade);
        Send.RegisterMsg(SendType.OfficeUpgrade, FactoryUpgrade);
        Send.RegisterMsg(SendType.GoldChange, GoldChange);
        Send.RegisterMsg(SendType.FactoryUpgradeEffect, FactoryUpgradeEffect);
    }

    public void ClearMsg()
    {
        msgRegistered = false;
        Send.UnregisterMsg(SendType.WashCropItem, WashCropItem);
        Send.UnregisterMsg(SendType.FactoryUpgrade, FactoryUpgrade);
        Send.UnregisterMsg(SendType.OfficeUpgrade, FactoryUpgrade);
        Send.UnregisterMsg(SendType.GoldChange, GoldChange);
        Send.UnregisterMsg(SendType.FactoryUpgradeEffect, FactoryUpgradeEffect);
    }

    private void WashCropItem(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is int type) ctrlView?.WashCropItem(type);
    }

    private void FactoryUpgrade(object[] objs) => ctrlView?.RefreshFactory(false);

    private void GoldChange(object[] objs) => ctrlView?.RefreshArrow();

    private void FactoryUpgradeEffect(object[] objs) => ctrlView?.PlayUpgradeEffect();

    public StationView? FindForkliftTarget() => ctrlView?.FindForkliftTarget();

    public ForkliftView? GetFirstForklift() => ctrlView?.GetFirstForklift();

    public ForkliftView? GetLastForklift() => ctrlView == null ? null : ctrlView.GetForklift(ctrlView.forkliftList.Count - 1);
}
