/*
 * Keeps the load of one carriage as a count, curBrick, and shows it by switching on that many of
 * the model's bricks. A delivery takes two calls: Use(true, ...) reserves the carriage, then
 * Use(false, n) frees it, adds n and, once full, asks the train whether it can leave.
 */
using HarvestLine.Engine;

namespace HarvestLine.Transport;

public sealed class TrainCarriageView
{
    public TrainView trainView;
    public Node? go;
    public readonly List<Node> brickList = new();
    public int curBrick;
    public bool inUse;
    public int brickTypeID = 1;

    public TrainCarriageView(TrainView trainView) => this.trainView = trainView;

    public void SetModel(Node model)
    {
        go = model;
        if (brickList.Count == 0) CollectProducts(model);
        curBrick = 0;
        inUse = false;
        ShowBrick();
    }

    private void CollectProducts(Node n)
    {
        foreach (var c in n.Children)
        {
            if (c.tag == "Product") brickList.Add(c);
            CollectProducts(c);
        }
    }

    /// <summary>
    /// The count may pass the number of places: 8 boxes plus 5 in a carriage of 10 gives 13.
    /// </summary>
    public bool IsFull() => curBrick >= brickList.Count;

    public void ShowBrick()
    {
        for (var i = 0; i < brickList.Count; i++) brickList[i].SetActive(i < curBrick);
    }

    public void Use(bool use, int brickCount)
    {
        if (trainView.inOrder && !trainView.isOrderTrain) return;
        inUse = use;
        if (use) return;
        curBrick += brickCount;
        ShowBrick();
        if (curBrick >= brickList.Count) trainView.CheckFull();
    }
}
