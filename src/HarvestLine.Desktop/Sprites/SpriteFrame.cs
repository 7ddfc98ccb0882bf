using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>
/// The square a sprite is drawn in, with coordinates from -0.5 to 0.5 on both axes (y down), so each
/// drawing is written once whatever its size on screen.
/// </summary>
public readonly struct SpriteFrame
{
    public readonly Rect square;

    public SpriteFrame(Rect area) => square = SpritePainter.Square(area);

    public float size => square.width;

    public Vector2 P(float x, float y) => new(square.x + square.width * (0.5f + x), square.y + square.height * (0.5f + y));

    /// <summary>A length in frame units, in pixels.</summary>
    public float L(float u) => u * square.width;

    /// <summary>A rectangle by its centre and size in frame units.</summary>
    public Rect R(float cx, float cy, float w, float h)
    {
        var c = P(cx, cy);
        return new Rect(c.X - L(w) / 2f, c.Y - L(h) / 2f, L(w), L(h));
    }
}
