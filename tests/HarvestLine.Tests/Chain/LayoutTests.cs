namespace HarvestLine.Tests.Chain;

public class LayoutTests
{
    /// <summary>
    /// Trucks drive east along the basket lane both to a basket and from it to the transport road; a field
    /// outside the two ends of the lane would send trucks head-on into each other, and they would stop for good.
    /// </summary>
    [Fact]
    public void EveryFieldStandsBetweenTheWaitingPointAndTheTransportRoad()
    {
        using var h = ChainGame.Play(s => s.SetInt("1_FarmCount", 9));
        var farm = FarmCtrl.Instance.ctrlView!;
        var exitEnd = TruckCtrl.Instance.GetSpline(TruckPathType.Exit)!.GetPoint(1f).pos;
        var transportStart = TruckCtrl.Instance.GetSpline(TruckPathType.Transport)!.GetPoint(0f).pos;
        var laneZ = exitEnd.Z + 6.25f;
        Assert.Equal(9, farm.fieldViewDic.Count);
        foreach (var field in farm.fieldViewDic.Values)
        {
            var x = field.node.position.X;
            Assert.InRange(x, exitEnd.X + 3f, transportStart.X - 3f);
            Assert.True(field.BasketTr!.position.Z > laneZ + 1f, "basket " + field.index + " stands clear of the lane");
        }
        Assert.True(transportStart.Z < laneZ, "the transport road leaves south of the lane");
    }
}
