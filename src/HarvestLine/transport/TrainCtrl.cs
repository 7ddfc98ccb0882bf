using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The train scene beside the factory: slots, trains in service and the order train.</summary>
public sealed class TrainCtrl : SingletonMonoBehavior<TrainCtrl>
{
    public TrainCtrlView? ctrlView;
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
        var go = ObjectPool.Instance.Get("Car", "TrainCtrl_" + 1, node, false);
        if (go == null)
        {
            ctrlView = null;
            return;
        }
        ctrlView = go.GetOrAddComponent<TrainCtrlView>();
        ctrlView.Init();
    }

    public void InitMsg()
    {
        if (msgRegistered) return;
        msgRegistered = true;
        Send.RegisterMsg(SendType.FactoryUpgrade, FactoryUpgrade);
        Send.RegisterMsg(SendType.WorldChange, WorldChange);
        Send.RegisterMsg(SendType.AcceptOrder, AcceptOrder);
        Send.RegisterMsg(SendType.RefreshOrder, RefreshOrder);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        msgRegistered = false;
        Send.UnregisterMsg(SendType.FactoryUpgrade, FactoryUpgrade);
        Send.UnregisterMsg(SendType.WorldChange, WorldChange);
        Send.UnregisterMsg(SendType.AcceptOrder, AcceptOrder);
        Send.UnregisterMsg(SendType.RefreshOrder, RefreshOrder);
    }

    public override void OnDestroy() => ClearMsg();

    public TrainView? GetCanUseTrainView(int brickTypeID) => ctrlView?.GetCanUseTrainView(brickTypeID);

    private void FactoryUpgrade(object[] objs) => ctrlView?.Refresh();

    private void WorldChange(object[] objs)
    {
        ctrlView?.Recycle();
        SpawnModel();
    }

    private void AcceptOrder(object[] objs)
    {
        if (ctrlView == null || ctrlView.inOrder) return;
        ctrlView.inOrder = true;
        ctrlView.ShowOrderTrain(false);
    }

    private void RefreshOrder(object[] objs)
    {
        if (ctrlView == null || !ctrlView.inOrder) return;
        ctrlView.inOrder = false;
        ctrlView.ShowOrderTrain(false);
    }
}
