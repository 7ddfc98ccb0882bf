using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>Where a ray from the centre of a rounded rectangle leaves it: the rim a radial fill sweeps along.</summary>
public static class RoundedEdge
{
    /// <summary>
    /// The point where the ray from <paramref name="r"/>'s centre in direction <paramref name="dir"/> (a unit
    /// vector) meets the rectangle's outline with corners of <paramref name="radius"/> (a radius of half the
    /// shorter side or more makes a round or pill-shaped outline).
    /// </summary>
    public static Vector2 Along(Rect r, float radius, Vector2 dir)
    {
        var half = new Vector2(r.width / 2f, r.height / 2f);
        var rad = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        var t = MathF.Min(tx, ty);
        var p = dir * t;
        var inner = half - new Vector2(rad);
        if (rad > 0f && MathF.Abs(p.X) > inner.X && MathF.Abs(p.Y) > inner.Y)
        {
            // In a corner: where the ray leaves that corner's circle (the far root of |t d - c| = rad).
            var c = new Vector2(MathF.CopySign(inner.X, dir.X), MathF.CopySign(inner.Y, dir.Y));
            var b = Vector2.Dot(dir, c);
            var disc = b * b - (c.LengthSquared() - rad * rad);
            if (disc >= 0f) p = dir * (b + MathF.Sqrt(disc));
        }
        return r.center + p;
    }
}
