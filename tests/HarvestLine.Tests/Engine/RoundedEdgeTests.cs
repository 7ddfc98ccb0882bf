using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Tests.Engine;

/// <summary>The rim a radial fill (the break countdown's wedge) sweeps along keeps to the shape's outline.</summary>
public class RoundedEdgeTests
{
    private static Vector2 Dir(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), -MathF.Cos(degrees * MathF.PI / 180f));

    [Fact]
    public void On_a_round_shape_every_rim_point_lies_on_its_circle()
    {
        var r = new Rect(100, 40, 136, 136);
        for (var deg = 0f; deg < 360f; deg += 7.5f)
        {
            var p = RoundedEdge.Along(r, 120f, Dir(deg));
            Assert.Equal(68f, Vector2.Distance(p, r.center), 2);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 50f, -30f)]      // straight up: the middle of the top side
    [InlineData(0f, 45f, 50f, -30f)]     // a square corner, on a square
    [InlineData(20f, 45f, 50f, -30f)]    // a rounded corner: inside the square corner, on the corner's circle
    [InlineData(20f, 90f, 50f, 30f)]     // straight right: the middle of the right side
    public void On_a_rounded_rectangle_a_ray_meets_its_sides_or_its_corner_circles(float radius, float degrees, float half, float centreY)
    {
        var r = new Rect(0, centreY - half, 2 * half, 2 * half);
        var p = RoundedEdge.Along(r, radius, Dir(degrees)) - r.center;
        var inner = half - radius;
        var corner = new Vector2(MathF.CopySign(inner, p.X), MathF.CopySign(inner, p.Y));
        var onSide = MathF.Abs(MathF.Abs(p.X) - half) < 0.01f || MathF.Abs(MathF.Abs(p.Y) - half) < 0.01f;
        var inCorner = MathF.Abs(p.X) > inner + 0.01f && MathF.Abs(p.Y) > inner + 0.01f;
        if (inCorner) Assert.Equal(radius, Vector2.Distance(p, corner), 2);
        else Assert.True(onSide, $"{p} lies on a side of the shape");
        Assert.True(MathF.Abs(p.X) <= half + 0.01f && MathF.Abs(p.Y) <= half + 0.01f, $"{p} stays inside the shape's box");
        if (radius > 0 && degrees == 45f) Assert.True(p.Length() < half * MathF.Sqrt(2f) - 1f, "a rounded corner is cut, not the square's");
    }
}
