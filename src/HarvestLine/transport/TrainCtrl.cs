/*
 * Turns factory and order messages into changes of the train scene, and passes requests for a
 * train on to the view. With no view spawned, requests give null and messages are dropped; the
 * view reads the order state itself in its Init.
 */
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

    protected override void Handlers(MsgHandlers handlers) => handlers
        .On<FactoryUpgraded>(FactoryUpgrade)
        .On<OrderAccepted>(AcceptOrder)
        .On<OrderRefreshed>(RefreshOrder);

    public TrainView? GetCanUseTrainView(int brickTypeID) => ctrlView?.GetCanUseTrainView(brickTypeID);

    private void FactoryUpgrade(FactoryUpgraded _) => ctrlView?.Refresh();

    private void AcceptOrder(OrderAccepted _)
    {
        if (ctrlView == null || ctrlView.inOrder) return;
        // The flag is set before the call because ShowOrderTrain hands it to each train; false
        // makes the trains drive instead of being placed at once.
        ctrlView.inOrder = true;
        ctrlView.ShowOrderTrain(false);
    }

    private void RefreshOrder(OrderRefreshed _)
    {
        if (ctrlView == null || !ctrlView.inOrder) return;
        ctrlView.inOrder = false;
        ctrlView.ShowOrderTrain(false);
    }
}
