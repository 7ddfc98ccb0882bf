/*
 * Builds customer portraits from a small table of colours and one shared face routine. Register
 * walks the table and gives SpritePainter two entries per person, such as "rosa_wait" and
 * "rosa_happy", each closing over that person's look. It has to run before those names are drawn,
 * since SpritePainter shows an initials tile for a name it does not hold.
 */
using HarvestLine.Engine;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>The customers' faces on orders: one look per person, waiting or happy.</summary>
public static class PortraitSprites
{
    private readonly record struct Look(EngineColor skin, EngineColor hair, EngineColor shirt, bool longHair);

    private static readonly Dictionary<string, Look> People = new()
    {
        ["rosa"] = new(new(0.96f, 0.8f, 0.66f), new(0.55f, 0.2f, 0.12f), new(0.9f, 0.35f, 0.45f), true),
        ["marco"] = new(new(0.86f, 0.66f, 0.5f), new(0.2f, 0.15f, 0.12f), new(0.25f, 0.5f, 0.85f), false),
        ["ida"] = new(new(0.98f, 0.86f, 0.76f), new(0.95f, 0.78f, 0.35f), new(0.4f, 0.72f, 0.45f), true),
        ["ben"] = new(new(0.6f, 0.42f, 0.3f), new(0.12f, 0.1f, 0.1f), new(0.95f, 0.6f, 0.2f), false),
        ["lin"] = new(new(0.95f, 0.82f, 0.68f), new(0.08f, 0.08f, 0.1f), new(0.55f, 0.4f, 0.85f), true),
    };

    public static void Register()
    {
        foreach (var (person, look) in People)
        {
            SpritePainter.Register(person + "_wait", (p, r) => Face(p, r, look, false));
            SpritePainter.Register(person + "_happy", (p, r) => Face(p, r, look, true));
        }
    }

    private static void Face(Painter p, Rect area, Look look, bool happy)
    {
        // Later shapes cover earlier ones, so the order matters: long hair goes down before neck
        // and face and shows only around them, while the fringe goes on after the face to cover
        // the forehead. The fringe is centred at y -0.22 and the eyes at -0.03, which keeps the
        // eyes clear.
        var f = new SpriteFrame(area);
        var ink = new EngineColor(0.2f, 0.14f, 0.12f);
        p.Circle(f.P(0, 0), f.L(0.49f), new EngineColor(0.86f, 0.93f, 0.98f));
        p.Ellipse(f.P(0, 0.46f), f.L(0.36f), f.L(0.2f), look.shirt);
        if (look.longHair) p.Ellipse(f.P(0, 0.02f), f.L(0.3f), f.L(0.34f), look.hair);
        p.Rect(f.R(0, 0.24f, 0.12f, 0.12f), look.skin);
        p.Ellipse(f.P(0, -0.02f), f.L(0.24f), f.L(0.27f), look.skin);
        p.Ellipse(f.P(0, -0.22f), f.L(0.25f), f.L(0.11f), look.hair);
        p.Circle(f.P(-0.09f, -0.03f), f.L(0.032f), ink);
        p.Circle(f.P(0.09f, -0.03f), f.L(0.032f), ink);
        if (happy)
        {
            p.Ring(f.P(0, 0.04f), f.L(0.09f), f.L(0.125f), ink, 20, 160);
            p.Circle(f.P(-0.15f, 0.07f), f.L(0.04f), new EngineColor(1f, 0.55f, 0.55f, 0.6f));
            p.Circle(f.P(0.15f, 0.07f), f.L(0.04f), new EngineColor(1f, 0.55f, 0.55f, 0.6f));
        }
        else
        {
            p.Line(f.P(-0.07f, 0.12f), f.P(0.07f, 0.12f), f.L(0.03f), ink);
        }
    }
}
