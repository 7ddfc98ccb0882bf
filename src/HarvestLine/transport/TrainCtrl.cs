using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Transport;

/// <summary>The train scene beside the factory: slots, trains in service and the order train.</summary>
public sealed class TrainCtrl : AreaCtrl<TrainCtrl, TrainCtrlView>
{
    public override void SpawnModel()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        SpawnView("Car", "TrainCtrl_" + 1);
    }

    public void Clear() => ClearMsg();

    protected override (SendType type, BroadcastCallBack callback)[] Handlers() =>
    [
        (SendType.FactoryUpgrade, FactoryUpgrade),
        (SendType.AcceptOrder, AcceptOrder),
        (SendType.RefreshOrder, RefreshOrder),
    ];

    public TrainView? GetCanUseTrainView(int brickTypeID) => ctrlView?.GetCanUseTrainView(brickTypeID);

    private void FactoryUpgrade(object[] objs) => ctrlView?.Refresh();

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
