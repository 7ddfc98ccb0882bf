/*
 * Draws two icons with Painter calls and enters them in SpritePainter's table, so
 * SpritePainter.Draw can find them by name. Register runs from SpritePainter's static constructor;
 * the drawing methods run later, once for each time an icon is shown. Each one wraps its area in a
 * SpriteFrame, whose origin is the centre of the square.
 */
using HarvestLine.Engine;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>The heads-up window's own pictures: the folded map and the settings cog.</summary>
public static class PlaySprites
{
    private static readonly EngineColor White = EngineColor.white;

    public static void Register()
    {
        SpritePainter.Register("Icon_map", Map);
        SpritePainter.Register("Icon_setting", Cog);
    }

    public static void Map(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        var panels = new[] { new EngineColor(0.98f, 0.93f, 0.78f), new EngineColor(0.86f, 0.95f, 0.75f), new EngineColor(0.98f, 0.93f, 0.78f) };
        for (var i = 0; i < 3; i++)
        {
            var x0 = -0.42f + i * 0.28f;
            // The sign flips from panel to panel so that neighbours share an edge: panel 0 ends at
            // x -0.14 spanning y -0.30 to 0.38, exactly where panel 1 begins. The same sign for
            // all three would break the folds apart.
            var up = i % 2 == 0 ? -0.04f : 0.04f;
            p.Triangle(f.P(x0, -0.34f + up), f.P(x0, 0.34f + up), f.P(x0 + 0.28f, 0.34f - up), panels[i]);
            p.Triangle(f.P(x0, -0.34f + up), f.P(x0 + 0.28f, 0.34f - up), f.P(x0 + 0.28f, -0.34f - up), panels[i]);
        }
        p.Stroke(f.P(-0.3f, 0.1f), f.P(-0.05f, -0.05f), f.L(0.05f), new EngineColor(0.85f, 0.3f, 0.25f));
        p.Stroke(f.P(-0.05f, -0.05f), f.P(0.25f, 0.05f), f.L(0.05f), new EngineColor(0.85f, 0.3f, 0.25f));
        p.Circle(f.P(0.25f, 0.05f), f.L(0.08f), new EngineColor(0.85f, 0.3f, 0.25f));
    }

    public static void Cog(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Stroke(f.P(d.X * 0.18f, d.Y * 0.18f), f.P(d.X * 0.4f, d.Y * 0.4f), f.L(0.14f), White);
        }
        p.Circle(f.P(0, 0), f.L(0.3f), White);
        p.Circle(f.P(0, 0), f.L(0.12f), new EngineColor(0.55f, 0.55f, 0.6f));
    }
}
