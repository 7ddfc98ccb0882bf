using System.Numerics;
using HarvestLine.Engine;
using Raylib_cs;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>
/// 2D drawing in screen pixels for the interface and the sprite drawings: every colour is multiplied by
/// the current <see cref="tint"/> and <see cref="alpha"/> (an image's colour and its groups' transparency).
/// </summary>
public sealed class Painter
{
    private readonly FontSet fonts;
    private readonly Vector2[] fan = new Vector2[128];

    public EngineColor tint = EngineColor.white;
    public float alpha = 1f;

    public Painter(FontSet fonts) => this.fonts = fonts;

    public Raylib_cs.Color Rl(EngineColor c) =>
        RlConvert.Color(new EngineColor(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a), alpha);

    public void Rect(HarvestLine.Engine.Rect r, EngineColor c) => Raylib.DrawRectangleRec(RlConvert.Rect(r), Rl(c));

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels.</summary>
    public void RoundedRect(HarvestLine.Engine.Rect r, float radius, EngineColor c)
    {
        if (r.width <= 0 || r.height <= 0) return;
        var shortSide = MathF.Min(r.width, r.height);
        radius = MathF.Min(radius, shortSide / 2f);
        if (radius < 0.75f)
        {
            Rect(r, c);
            return;
        }
        var segments = Math.Clamp((int)(radius / 2f), 4, 16);
        Raylib.DrawRectangleRounded(RlConvert.Rect(r), 2f * radius / shortSide, segments, Rl(c));
    }

    public void RoundedOutline(HarvestLine.Engine.Rect r, float radius, float thickness, EngineColor c)
    {
        if (r.width <= 0 || r.height <= 0) return;
        var shortSide = MathF.Min(r.width, r.height);
        radius = MathF.Min(radius, shortSide / 2f);
        var segments = Math.Clamp((int)(radius / 2f), 4, 16);
        Raylib.DrawRectangleRoundedLinesEx(RlConvert.Rect(r), radius <= 0 ? 0 : 2f * radius / shortSide, segments, thickness, Rl(c));
    }

    public void VerticalGradient(HarvestLine.Engine.Rect r, EngineColor top, EngineColor bottom) =>
        Raylib.DrawRectangleGradientV((int)MathF.Round(r.x), (int)MathF.Round(r.y), (int)MathF.Round(r.width), (int)MathF.Round(r.height), Rl(top), Rl(bottom));

    public void Circle(Vector2 centre, float radius, EngineColor c)
    {
        if (radius <= 0) return;
        Raylib.DrawCircleSector(centre, radius, 0, 360, Math.Clamp((int)(radius / 1.5f), 12, 64), Rl(c));
    }

    public void Ring(Vector2 centre, float inner, float outer, EngineColor c, float startDeg = 0, float endDeg = 360)
    {
        if (outer <= 0) return;
        Raylib.DrawRing(centre, inner, outer, startDeg, endDeg, Math.Clamp((int)(outer / 1.5f), 12, 64), Rl(c));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, EngineColor c) => Raylib.DrawLineEx(a, b, thickness, Rl(c));

    /// <summary>A thick line with round ends, for strokes of icons.</summary>
    public void Stroke(Vector2 a, Vector2 b, float thickness, EngineColor c)
    {
        Raylib.DrawLineEx(a, b, thickness, Rl(c));
        Circle(a, thickness / 2f, c);
        Circle(b, thickness / 2f, c);
    }

    public void Ellipse(Vector2 centre, float rx, float ry, EngineColor c)
    {
        if (rx <= 0 || ry <= 0) return;
        var steps = Math.Clamp((int)(MathF.Max(rx, ry) / 1.5f), 12, 48);
        Span<Vector2> pts = stackalloc Vector2[steps + 2];
        pts[0] = centre;
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.Tau * i / steps;
            pts[i + 1] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        Fan(pts, c);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, EngineColor col) => Raylib.DrawTriangle(a, b, c, Rl(col));

    /// <summary>A polygon that every ray from its first point crosses once (convex, or a radial fill).</summary>
    public void Fan(ReadOnlySpan<Vector2> points, EngineColor c)
    {
        if (points.Length < 3) return;
        var col = Rl(c);
        for (var i = 1; i + 1 < points.Length; i++) Raylib.DrawTriangle(points[0], points[i], points[i + 1], col);
    }

    /// <summary>
    /// The part of a rounded rectangle (a circle when <paramref name="radius"/> is half its side) swept clockwise
    /// from twelve o'clock through <paramref name="amount"/> of a turn; the wedge keeps to the outline.
    /// </summary>
    public void RadialFill(HarvestLine.Engine.Rect r, float amount, float radius, EngineColor c)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return;
        var centre = r.center;
        var steps = Math.Clamp((int)MathF.Ceiling(amount * 72), 2, fan.Length - 2);
        fan[0] = centre;
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.Tau * amount * i / steps;
            fan[i + 1] = RoundedEdge.Along(r, radius, new Vector2(MathF.Sin(a), -MathF.Cos(a)));
        }
        Fan(fan.AsSpan(0, steps + 2), c);
    }

    /// <summary>One line of text centred in <paramref name="r"/>, as large as fits.</summary>
    public void Label(string text, HarvestLine.Engine.Rect r, EngineColor c, bool bold = true, float heightShare = 0.5f)
    {
        if (string.IsNullOrEmpty(text) || r.width <= 0 || r.height <= 0) return;
        var size = r.height * heightShare;
        var font = fonts.Get(size, bold);
        var m = Raylib.MeasureTextEx(font, text, size, 0f);
        if (m.X > r.width * 0.86f && m.X > 0)
        {
            size *= r.width * 0.86f / m.X;
            font = fonts.Get(size, bold);
            m = Raylib.MeasureTextEx(font, text, size, 0f);
        }
        var pos = new Vector2(MathF.Round(r.x + (r.width - m.X) / 2f), MathF.Round(r.y + (r.height - m.Y) / 2f));
        Raylib.DrawTextEx(font, text, pos, size, 0f, Rl(c));
    }
}
