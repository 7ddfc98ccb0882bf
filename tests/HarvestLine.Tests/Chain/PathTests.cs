/*
 * Checks the geometry that vehicles and goods follow: MyBezier rounds the corners of a polyline,
 * samples it by distance and adds the control points for a curve, and PathProxy samples a road
 * laid out by a SplinePath. The paths are short and square to the axes, so the expected points can
 * be worked out by hand. Only the road test needs nodes and components, and it resets the engine
 * itself because it starts no game.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Chain;

public class PathTests
{
    [Fact]
    public void CurvePathOfThreePointsHasSixPointsWithTheArcAroundTheCorner()
    {
        // The corner at (0, 0, 10) is replaced by four arc points that begin 0.2 before it, at z
        // 9.8, and end 0.2 after it, at x 0.2. With the two ends that makes six.
        var path = MyBezier.GetCurvePath(new[] { Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 10) }, 0.2f);
        Assert.Equal(6, path.Length);
        Assert.Equal(Vector3.Zero, path[0]);
        Assert.Equal(new Vector3(0, 0, 9.8f), path[1]);
        Assert.Equal(new Vector3(0.2f, 0, 10), path[4]);
        Assert.Equal(new Vector3(10, 0, 10), path[5]);
        // The inner arc points stay close to the corner (the curve overshoots the square by a hair).
        for (var i = 2; i <= 3; i++)
        {
            Assert.InRange(path[i].X, -0.05f, 0.2f);
            Assert.InRange(path[i].Z, 9.8f, 10.05f);
        }
    }

    /// <summary>
    /// Yaw turns clockwise from +Z, and straight ahead comes out as 360, not 0; code that compares
    /// headings has to allow for that.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, 1f, 360f)]
    [InlineData(0f, -1f, 180f)]
    public void HeadingIsTheSignedAngleFromForward(float dx, float dz, float yaw)
    {
        var p = MyBezier.InterpCurvePath(new[] { Vector3.Zero, new Vector3(dx, 0, dz) * 5f }, 1f);
        Assert.Equal(yaw, p.euler.Y, 3);
    }

    [Fact]
    public void InterpCurvePathClampsToItsEnds()
    {
        var pts = new[] { Vector3.Zero, new Vector3(0, 0, 4), new Vector3(3, 0, 4) };
        var start = MyBezier.InterpCurvePath(pts, 0f);
        Assert.Equal(Vector3.Zero, start.pos);
        Assert.Equal(360f, start.euler.Y, 3);
        var end = MyBezier.InterpCurvePath(pts, 100f);
        Assert.Equal(new Vector3(3, 0, 4), end.pos);
        Assert.Equal(90f, end.euler.Y, 3);
        // The first leg is 4 long, so a distance of 5.5 lies 1.5 along the second.
        var mid = MyBezier.InterpCurvePath(pts, 5.5f);
        Assert.Equal(new Vector3(1.5f, 0, 4), mid.pos);
    }

    [Fact]
    public void ControlPointsOfAClosedLoopWrapAround()
    {
        var loop = new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 0, 1), Vector3.Zero };
        // One point is added at either end. A closed loop borrows its neighbours from across the
        // seam; an open path mirrors them, so the last is 2 * (2, 0, 1) - (1, 0, 0) = (3, 0, 2).
        var c = MyBezier.PathControlPointGenerator(loop);
        Assert.Equal(6, c.Length);
        Assert.Equal(loop[2], c[0]);
        Assert.Equal(loop[1], c[5]);
        var open = MyBezier.PathControlPointGenerator(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 1) });
        Assert.Equal(new Vector3(-1, 0, 0), open[0]);
        Assert.Equal(new Vector3(3, 0, 2), open[4]);
    }

    [Fact]
    public void RoadSamplesClampAndReuseOneRecord()
    {
        GameHarness.ResetEngine();
        var n = new Node("Road");
        n.AddComponent<SplinePath>().SetPoints(Vector3.Zero, new Vector3(0, 0, 10));
        var road = n.AddComponent<PathProxy>();
        road.Init();
        Assert.Equal(10f, road.totalLength, 3);
        // The overload with progress takes a distance along the road, the other one a fraction of
        // its length: 0.5 below means 5 of 10.
        var end = road.GetPoint(15f, out var progress);
        Assert.Equal(1f, progress);
        Assert.Equal(10f, end.pos.Z, 3);
        var start = road.GetPoint(-3f, out progress);
        Assert.Equal(0f, progress);
        Assert.Equal(0f, start.pos.Z, 3);
        // Both calls return the same object, so a caller must read or copy a sample before asking
        // for the next.
        Assert.Same(end, start);
        var half = road.GetPoint(0.5f);
        Assert.Equal(5f, half.pos.Z, 3);
        Assert.Equal(0f, Euler.Wrap(half.euler.Y), 2);
    }
}
