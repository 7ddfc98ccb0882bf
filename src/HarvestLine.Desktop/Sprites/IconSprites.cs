/*
 * Draws the arrow and close buttons from discs and strokes and registers them with SpritePainter.
 * The two arrow names share one method and differ only in the direction handed to it.
 */
using System.Numerics;
using HarvestLine.Engine;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>The pictures of the shared interface kit that no screen draws itself: arrows and the close button.</summary>
public static class IconSprites
{
    private static readonly EngineColor Ink = new(0.22f, 0.18f, 0.16f);
    private static readonly EngineColor White = EngineColor.white;

    public static void Register()
    {
        SpritePainter.Register("icon_arrow_left", (p, r) => Arrow(p, r, -1));
        SpritePainter.Register("icon_arrow_right", (p, r) => Arrow(p, r, 1));
        SpritePainter.Register("icon_close", Close);
    }

    public static void Arrow(Painter p, Rect area, int direction)
    {
        var f = new SpriteFrame(area);
        var d = direction;
        p.Circle(f.P(0, 0), f.L(0.46f), new EngineColor(1f, 1f, 1f, 0.9f));
        // Direction multiplies only x, so -1 mirrors the arrow. With 1 both strokes meet at the
        // tip (0.12, 0) on the right, with -1 at (-0.12, 0).
        p.Stroke(f.P(-0.1f * d, -0.22f), f.P(0.12f * d, 0), f.L(0.11f), Ink);
        p.Stroke(f.P(0.12f * d, 0), f.P(-0.1f * d, 0.22f), f.L(0.11f), Ink);
    }

    public static void Close(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        // The dark disc is larger by 0.02 and lower by 0.02, so the tops coincide at -0.44 and a
        // rim shows below.
        p.Circle(f.P(0, 0.02f), f.L(0.46f), new EngineColor(0.62f, 0.12f, 0.1f));
        p.Circle(f.P(0, 0), f.L(0.44f), new EngineColor(0.92f, 0.3f, 0.25f));
        p.Stroke(f.P(-0.16f, -0.16f), f.P(0.16f, 0.16f), f.L(0.1f), White);
        p.Stroke(f.P(0.16f, -0.16f), f.P(-0.16f, 0.16f), f.L(0.1f), White);
    }
}
