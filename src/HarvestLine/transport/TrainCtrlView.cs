/*
 * Runs the trains of one scene: regular trains that enter service as the factory level rises, and
 * one order train that replaces them while an order is active. Slots are numbered from the front,
 * defaultPosList holds their positions, and a train's curPosID says which one it occupies. When
 * the front train departs it calls RefreshTrainPos, which moves the whole line up.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;
using HarvestLine.Orders;

namespace HarvestLine.Transport;

public sealed class TrainCtrlView : Component, IAreaCtrlView
{
    public int worldID = 1;
    public readonly List<TrainView> trainPool = new();
    public readonly List<TrainView> inUseTrainList = new();
    public readonly List<Vector3> defaultPosList = new();
    public TrainView? orderTrain;
    public int machineLv = 1;
    public bool inOrder;

    public void Init()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        var order = OrderMgr.Instance.GetOrderInfo(worldID);
        inOrder = order != null && order.State != OrderState.Idle;
        // The trains are built once per view; a later Init finds orderTrain set and only refreshes
        // level and order state, so slots are not added twice.
        if (orderTrain == null)
        {
            var trains = node.Need("Trains");
            if (trains == null) Log.Error("TrainCtrlView no Trains");
            else
            {
                for (var i = 0; i < trains.childCount; i++)
                {
                    var child = trains.GetChild(i);
                    GetTrainView(i).SetModel(child);
                    defaultPosList.Add(child.position);
                    child.SetActive(false);
                }
            }
            orderTrain = new TrainView(this, trainPool.Count, true);
            var model = node.Need("OrderTrain");
            if (model != null)
            {
                orderTrain.SetModel(model);
                model.SetActive(false);
            }
            else Log.Error("TrainCtrlView no OrderTrain");
        }
        machineLv = FactoryLevel();
        // Has to come before ShowOrderTrain, which only reaches regular trains already in service.
        RefreshTrain();
        ShowOrderTrain(true);
    }

    /// <summary>
    /// Falls back to level 1 without factory data, which still puts the first train in service.
    /// </summary>
    private static int FactoryLevel() => (int)(FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv)?.GetValue(true) ?? 1f);

    public void Recycle()
    {
        foreach (var t in trainPool) t.Recycle();
        orderTrain?.Recycle();
        ObjectPool.Instance.Recycle(node);
    }

    public void Refresh()
    {
        var lv = FactoryLevel();
        if (lv == machineLv) return;
        machineLv = lv;
        RefreshTrain();
    }

    public TrainView GetTrainView(int index)
    {
        while (trainPool.Count <= index) trainPool.Add(new TrainView(this, trainPool.Count, false));
        return trainPool[index];
    }

    /// <summary>
    /// During an order the order train is returned whatever the brick type. Otherwise null means
    /// that no train in service carries this type.
    /// </summary>
    public TrainView? GetCanUseTrainView(int brickTypeID)
    {
        if (inOrder) return orderTrain;
        // Only the train in the front slot can leave, so loads go there first; taking the first train in
        // service wherever it stood filled a train parked at the back that could never depart, and no train
        // left again after the first departure.
        TrainView? first = null;
        foreach (var t in inUseTrainList)
        {
            if (t.brickTypeID != brickTypeID) continue;
            if (t.curPosID == 0) return t;
            first ??= t;
        }
        return first;
    }

    /// <summary>
    /// Brings trains into service by pool index: level 2 admits trains 0 and 1. Trains are only
    /// ever added here, so a lower level withdraws none.
    /// </summary>
    public void RefreshTrain()
    {
        for (var i = 0; i < trainPool.Count; i++)
        {
            var t = trainPool[i];
            if (t.go == null || t.go.activeSelf || i >= machineLv || inUseTrainList.Contains(t)) continue;
            inUseTrainList.Add(t);
            if (!inOrder) t.go.SetActive(true);
        }
    }

    public void ShowOrderTrain(bool init)
    {
        foreach (var t in inUseTrainList) t.InOrder(inOrder, init);
        orderTrain?.InOrder(inOrder, init);
    }

    /// <summary>
    /// Moves each train one slot forward and the front one to the back: with three in service,
    /// slots 0, 1, 2 become 2, 0, 1. A lone train keeps slot 0.
    /// </summary>
    public void RefreshTrainPos()
    {
        var n = inUseTrainList.Count;
        foreach (var t in inUseTrainList)
        {
            var p = t.curPosID - 1;
            if (p < 0) p = n - 1;
            if (p < defaultPosList.Count) t.RefreshPos(defaultPosList[p], p);
        }
    }
}
