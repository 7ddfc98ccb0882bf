/*
 * Handles one train's loading, departure and return. Loads arrive through its carriages, which
 * call CheckFull when full; a regular train in the front slot then drives out left, is emptied out
 * of sight and comes back from the right into its new slot. The order train ignores CheckFull and
 * comes and goes through InOrder. MoveX makes these drives and keeps inMove and tweener in step,
 * and no carriage is offered while inMove is set.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Transport;

/// <summary>One train: its carriages, its slot, its drives out to the left and back in from the right.</summary>
public sealed class TrainView
{
    public TrainCtrlView ctrlView;
    public Node? go;
    public Vector3 pos;
    public int curPosID;
    public float speed = 15f;
    public bool inMove;
    public Tween? tweener;
    public readonly List<TrainCarriageView> carriageList = new();
    public int brickTypeID = 1;
    public int maxType = 1;
    public bool isOrderTrain;
    public bool inOrder;

    public TrainView(TrainCtrlView ctrlView, int index, bool isOrderTrain)
    {
        this.ctrlView = ctrlView;
        this.isOrderTrain = isOrderTrain;
        curPosID = index;
        // Types run from 1 to maxType in turn: with maxType 3, indexes 0 to 3 give 1, 2, 3, 1.
        // With maxType 1 the remainder is 0 and the type is 1.
        var t = (index + 1) % maxType;
        brickTypeID = t == 0 ? maxType : t;
    }

    public void SetModel(Node model)
    {
        go = model;
        pos = model.position;
        model.Need("Sign")?.GetOrAddComponent<TrainSign>().Bind(this);
        var carriages = model.Need("Carriages");
        if (carriages == null) return;
        // Counted apart from the children, so that nodes skipped by name leave no gap in the
        // carriage list.
        var k = 0;
        foreach (var child in carriages.Children)
        {
            if (!child.name.Contains("Carriage")) continue;
            GetTrainCarriage(k).SetModel(child);
            k++;
        }
    }

    public void Recycle()
    {
        inMove = false;
        tweener?.Kill();
        tweener = null;
        if (go != null) go.position = pos;
        Reset();
    }

    public void Reset()
    {
        foreach (var c in carriageList)
        {
            c.curBrick = 0;
            c.inUse = false;
            c.ShowBrick();
        }
    }

    public TrainCarriageView GetTrainCarriage(int index)
    {
        while (carriageList.Count <= index)
        {
            var c = new TrainCarriageView(this);
            var t = (carriageList.Count + 1) % maxType;
            c.brickTypeID = t == 0 ? maxType : t;
            carriageList.Add(c);
        }
        return carriageList[index];
    }

    /// <summary>
    /// Prefers a carriage with room, then settles for a full one. A delivery into a full carriage
    /// runs CheckFull again, which lets a train that filled up in a rear slot leave once it stands
    /// in front. The type only matters during an order.
    /// </summary>
    public TrainCarriageView? GetCanUseCarriage(int typeID)
    {
        if (inMove) return null;
        foreach (var c in carriageList)
            if (!c.inUse && !c.IsFull() && (!inOrder || c.brickTypeID == typeID)) return c;
        foreach (var c in carriageList)
            if (!c.inUse && (!inOrder || c.brickTypeID == typeID)) return c;
        return null;
    }

    /// <summary>Carriages filled to the top.</summary>
    public int FullCarriages() => carriageList.Count(c => c.IsFull());

    /// <summary>
    /// What the sign over the train says, or null for nothing to say (an empty train standing ready):
    /// leaving, waiting for the order it carries, waiting for the train ahead, or how far it is loaded.
    /// </summary>
    public string? SignText()
    {
        if (go == null || !go.activeInHierarchy) return null;
        if (inMove) return "Leaving";
        var full = FullCarriages();
        var count = carriageList.Count;
        // Only full carriages count, so a train with 9 of 10 boxes in its first carriage still
        // shows nothing.
        if (full == 0) return null;
        if (full < count) return $"Loading {full} of {count} carriages";
        if (isOrderTrain) return "Waiting for order";
        return curPosID == 0 ? "Leaving" : "Waiting for the train ahead";
    }

    public void CheckFull()
    {
        if (isOrderTrain || go == null) return;
        // A reserved carriage holds the train back even when full, since a delivery to it is still
        // under way.
        foreach (var c in carriageList)
            if (c.inUse || !c.IsFull()) return;
        if (curPosID != 0) return;
        ChainStats.Instance.trainDepartures++;
        MoveX(pos.X - 90f, 90f / speed, () =>
        {
            Reset();
            // By now RefreshTrainPos has set pos to the new slot. With slots at 22, 62 and 102,
            // the train left 22 for -68, reappears at 192 and drives to 102.
            go.position = new Vector3(pos.X + 90f, pos.Y, pos.Z);
            MoveX(pos.X, 90f / speed);
        });
        // Called after MoveX has set tweener, so RefreshPos gives the departing train its new slot
        // without cutting its drive short.
        ctrlView.RefreshTrainPos();
    }

    public void RefreshPos(Vector3 position, int posID)
    {
        pos = position;
        curPosID = posID;
        if (tweener != null || go == null) return;
        MoveX(pos.X, MathF.Abs(go.position.X - pos.X) / speed);
    }

    public void InOrder(bool order, bool init)
    {
        if (order == inOrder) return;
        inMove = false;
        inOrder = order;
        tweener?.Kill();
        tweener = null;
        if (go == null) return;
        // A train that leaves the track with boxes aboard is a train sent: the order train when its order ends, and a
        // regular train when an order takes the track from it (it goes with what it carried).
        if (!init && isOrderTrain != order && carriageList.Any(c => c.curBrick > 0))
        {
            if (isOrderTrain) ChainStats.Instance.orderTrainDepartures++;
            else ChainStats.Instance.trainDepartures++;
        }
        // The killed drive may have stopped anywhere, so the train is put back on its slot first.
        go.position = pos;
        Reset();
        if (init)
        {
            go.SetActive((isOrderTrain && order) || (!isOrderTrain && !order));
            return;
        }
        // A regular train vanishes at once when an order starts, and the order train drives out
        // before it is hidden. The remaining case, the train taking over the track, drives in from
        // 90 to the right, 6 seconds at speed 15.
        var driveTime = 90f / speed;
        if (!isOrderTrain && order) go.SetActive(false);
        else if (isOrderTrain && !order) MoveX(pos.X - 90f, driveTime, () => go.SetActive(false));
        else
        {
            go.position = new Vector3(pos.X + 90f, pos.Y, pos.Z);
            go.SetActive(true);
            MoveX(pos.X, driveTime);
        }
    }

    public void MoveX(float x, float time, Action? action = null)
    {
        if (go == null) return;
        inMove = true;
        tweener = go.DOMoveX(x, time).InSlot("move").OnComplete(() =>
        {
            // Cleared before the action runs, because the action may start the next drive and its
            // state would otherwise be wiped.
            tweener = null;
            inMove = false;
            action?.Invoke();
        });
    }
}
