/*
 * Checks the text on the sign over a train against the train's load and state. The tests set
 * carriage loads, step the game so the sign catches up, and read the text through the Sign helper.
 * An empty train shows no sign, a partly loaded one counts its full carriages, and a full one is
 * either leaving or waiting for its order.
 */
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Chain;

/// <summary>The sign over a train says what the train waits for.</summary>
public class TrainSignTests
{
    private static TrainView FrontTrain() => TrainCtrl.Instance.ctrlView!.inUseTrainList.Single(t => t.curPosID == 0);

    /// <summary>
    /// Returns null for a hidden sign, so a test can tell "says nothing" from a text.
    /// </summary>
    private static string? Sign(TrainView t)
    {
        var text = t.go!.Find("Sign/Root/Text")!;
        return text.activeInHierarchy ? text.GetComponent<HarvestLine.Engine.Text>()!.text : null;
    }

    /// <summary>
    /// Writes the count and redraws the bricks without going through Use, the call that reports a
    /// finished unloading, as in the departure step of the first test.
    /// </summary>
    private static void Fill(TrainCarriageView c)
    {
        c.curBrick = c.brickList.Count;
        c.ShowBrick();
    }

    [Fact]
    public void An_empty_train_says_nothing_a_loading_one_counts_its_carriages_and_a_full_one_leaves()
    {
        using var h = Screens.ScreenGame.Play();
        var train = FrontTrain();
        // Clears any load the game started with, so the count begins from a known empty train.
        foreach (var c in train.carriageList)
        {
            c.curBrick = 0;
            c.ShowBrick();
        }
        h.Step();
        Assert.Null(Sign(train));
        Fill(train.carriageList[0]);
        h.Step();
        Assert.Equal($"Loading 1 of {train.carriageList.Count} carriages", Sign(train));
        foreach (var c in train.carriageList) c.Use(false, c.brickList.Count);
        h.Step();
        Assert.True(train.inMove);
        Assert.Equal("Leaving", Sign(train));
    }

    [Fact]
    public void The_full_train_of_an_order_says_it_waits_for_the_order()
    {
        using var h = Screens.ScreenGame.Play();
        var o = OrderMgr.Instance.GetOrderInfo(WorldMgr.Instance.CurWorldID)!;
        o.AcceptOrder();
        // Gives the order train time to arrive before it is filled.
        h.StepSeconds(8);
        var train = TrainCtrl.Instance.ctrlView!.orderTrain!;
        foreach (var c in train.carriageList) Fill(c);
        h.Step();
        Assert.Equal("Waiting for order", Sign(train));
    }
}
