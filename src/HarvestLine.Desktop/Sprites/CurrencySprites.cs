/*
 * Draws a gold coin and a faceted diamond and registers each under several names, so one drawing
 * answers to all its spellings. Both scale their shapes to the area they are given and paint from
 * back to front.
 */
using System.Numerics;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>Cash coins and diamonds.</summary>
public static class CurrencySprites
{
    public static void Register()
    {
        foreach (var n in new[] { "cash", "Cash", "gold", "Gold", "coin", "Coin", "Icon_gold" }) SpritePainter.Register(n, Coin);
        foreach (var n in new[] { "diamond", "Diamond", "gem", "Gem", "Icon_ImageIcon_Gem01_l" }) SpritePainter.Register(n, Gem);
    }

    public static void Coin(Painter p, HarvestLine.Engine.Rect area)
    {
        var f = new SpriteFrame(area);
        var c = f.P(0, 0);
        var rad = f.size / 2f;
        // The dark disc is moved down by 6 percent of the radius, so it shows mainly below the
        // face as the edge of the coin.
        p.Circle(c + new Vector2(0, rad * 0.06f), rad * 0.96f, new EngineColor(0.62f, 0.38f, 0.05f));
        p.Circle(c, rad * 0.94f, new EngineColor(0.98f, 0.74f, 0.14f));
        p.Circle(c, rad * 0.72f, new EngineColor(1f, 0.84f, 0.30f));
        // This ring covers 0.68 to 0.74 and so hides the border of the inner disc at 0.72.
        p.Ring(c, rad * 0.68f, rad * 0.74f, new EngineColor(0.86f, 0.58f, 0.08f));
        p.Label("$", f.R(0, 0.02f, 1, 1), new EngineColor(0.74f, 0.45f, 0.04f), true, 0.62f);
        // With y growing downward, 200 to 250 degrees is the upper left, where this arc forms a
        // glint.
        p.Ring(c, rad * 0.78f, rad * 0.88f, new EngineColor(1f, 1f, 0.9f, 0.55f), 200, 250);
    }

    public static void Gem(Painter p, HarvestLine.Engine.Rect area)
    {
        var f = new SpriteFrame(area);
        // The facets share these corner points, so neighbours meet without gaps. Moving a point
        // moves each facet that uses it; left and right mirror each other in x.
        var leftTop = f.P(-0.46f, -0.14f);
        var rightTop = f.P(0.46f, -0.14f);
        var crownL = f.P(-0.24f, -0.40f);
        var crownR = f.P(0.24f, -0.40f);
        var tip = f.P(0f, 0.44f);
        var midL = f.P(-0.16f, -0.14f);
        var midR = f.P(0.16f, -0.14f);
        var top = f.P(0f, -0.40f);
        // Pavilion (lower part): three facets.
        p.Triangle(leftTop, tip, midL, new EngineColor(0.10f, 0.55f, 0.86f));
        p.Triangle(midL, tip, midR, new EngineColor(0.24f, 0.74f, 0.98f));
        p.Triangle(midR, tip, rightTop, new EngineColor(0.14f, 0.62f, 0.92f));
        // Crown (upper band).
        p.Triangle(leftTop, midL, crownL, new EngineColor(0.46f, 0.86f, 1f));
        p.Triangle(crownL, midL, top, new EngineColor(0.66f, 0.94f, 1f));
        p.Triangle(top, midL, midR, new EngineColor(0.80f, 0.98f, 1f));
        p.Triangle(top, midR, crownR, new EngineColor(0.62f, 0.92f, 1f));
        p.Triangle(crownR, midR, rightTop, new EngineColor(0.40f, 0.80f, 1f));
        // The glint is at least 1 thick, so it doesn't fade out at small sizes.
        p.Line(f.P(-0.12f, -0.32f), f.P(-0.03f, -0.32f), MathF.Max(1f, f.L(0.03f)), new EngineColor(1f, 1f, 1f, 0.8f));
    }
}
