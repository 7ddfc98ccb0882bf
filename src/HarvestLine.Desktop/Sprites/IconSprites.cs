using System.Numerics;
using HarvestLine.Engine;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>The small pictures of buttons and lists: star, clock, lock, vehicles, buildings and the like.</summary>
public static class IconSprites
{
    private static readonly EngineColor Ink = new(0.22f, 0.18f, 0.16f);
    private static readonly EngineColor White = EngineColor.white;

    public static void Register()
    {
        SpritePainter.Register("icon_star", Star);
        SpritePainter.Register("star", Star);
        SpritePainter.Register("icon_ad", Ad);
        SpritePainter.Register("icon_finger", Finger);
        SpritePainter.Register("finger", Finger);
        SpritePainter.Register("icon_arrow_left", (p, r) => Arrow(p, r, -1));
        SpritePainter.Register("icon_arrow_right", (p, r) => Arrow(p, r, 1));
        SpritePainter.Register("icon_close", Close);
        SpritePainter.Register("icon_check", Check);
        SpritePainter.Register("icon_order", Order);
        SpritePainter.Register("icon_box", Box);
        SpritePainter.Register("icon_clock", Clock);
        SpritePainter.Register("icon_timewarp", TimeWarp);
        SpritePainter.Register("icon_speed", Speed);
        SpritePainter.Register("icon_lock", Lock);
        SpritePainter.Register("icon_aircraft", Helicopter);
        SpritePainter.Register("icon_farm", Barn);
        SpritePainter.Register("icon_basket", Basket);
        SpritePainter.Register("icon_factory", Factory);
        SpritePainter.Register("icon_juice", Juice);
        SpritePainter.Register("icon_office", Office);
        SpritePainter.Register("icon_sound", Sound);
        SpritePainter.Register("icon_haptics", Haptics);
        var truckColours = new Dictionary<string, EngineColor>
        {
            ["car01"] = new(0.93f, 0.33f, 0.27f),
            ["car02"] = new(0.25f, 0.56f, 0.93f),
            ["car03"] = new(0.98f, 0.72f, 0.16f),
            ["car04"] = new(0.36f, 0.74f, 0.36f),
            ["car03_C"] = new(0.98f, 0.72f, 0.16f),
            ["car04_C"] = new(0.36f, 0.74f, 0.36f),
        };
        foreach (var (name, colour) in truckColours) SpritePainter.Register(name, (p, r) => Truck(p, r, colour));
        for (var i = 1; i <= 16; i++)
        {
            var number = i;
            SpritePainter.Register($"Icon_task{i:00}", (p, r) => TaskBadge(p, r, number));
        }
    }

    public static void Star(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        Span<Vector2> pts = stackalloc Vector2[12];
        pts[0] = f.P(0, 0.04f);
        for (var i = 0; i <= 10; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? 0.48f : 0.2f;
            pts[i + 1] = f.P(MathF.Cos(a) * rr, 0.04f + MathF.Sin(a) * rr);
        }
        p.Fan(pts, new EngineColor(0.85f, 0.55f, 0.05f));
        for (var i = 1; i < pts.Length; i++) pts[i] = pts[0] + (pts[i] - pts[0]) * 0.84f;
        p.Fan(pts, new EngineColor(1f, 0.82f, 0.2f));
    }

    public static void Ad(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.RoundedRect(f.R(0, 0, 0.96f, 0.72f), f.L(0.16f), new EngineColor(0.55f, 0.32f, 0.85f));
        p.Triangle(f.P(-0.3f, -0.17f), f.P(-0.3f, 0.17f), f.P(-0.06f, 0), White);
        p.Label("AD", f.R(0.17f, 0.01f, 0.5f, 0.5f), White, true, 0.72f);
    }

    public static void Finger(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        var skin = new EngineColor(1f, 0.86f, 0.72f);
        var edge = new EngineColor(0.55f, 0.38f, 0.28f);
        // Outline first, then the fill inset, so the hand reads on any background.
        p.RoundedRect(f.R(-0.04f, -0.2f, 0.24f, 0.62f), f.L(0.12f), edge);
        p.RoundedRect(f.R(0.04f, 0.2f, 0.62f, 0.5f), f.L(0.16f), edge);
        p.RoundedRect(f.R(-0.04f, -0.2f, 0.17f, 0.55f), f.L(0.085f), skin);
        p.RoundedRect(f.R(0.04f, 0.2f, 0.55f, 0.43f), f.L(0.13f), skin);
        p.Line(f.P(0.08f, 0.02f), f.P(0.08f, 0.16f), f.L(0.03f), edge);
        p.Line(f.P(0.2f, 0.02f), f.P(0.2f, 0.16f), f.L(0.03f), edge);
    }

    public static void Arrow(Painter p, Rect area, int direction)
    {
        var f = new SpriteFrame(area);
        var d = direction;
        p.Circle(f.P(0, 0), f.L(0.46f), new EngineColor(1f, 1f, 1f, 0.9f));
        p.Stroke(f.P(-0.1f * d, -0.22f), f.P(0.12f * d, 0), f.L(0.11f), Ink);
        p.Stroke(f.P(0.12f * d, 0), f.P(-0.1f * d, 0.22f), f.L(0.11f), Ink);
    }

    public static void Close(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.Circle(f.P(0, 0.02f), f.L(0.46f), new EngineColor(0.62f, 0.12f, 0.1f));
        p.Circle(f.P(0, 0), f.L(0.44f), new EngineColor(0.92f, 0.3f, 0.25f));
        p.Stroke(f.P(-0.16f, -0.16f), f.P(0.16f, 0.16f), f.L(0.1f), White);
        p.Stroke(f.P(0.16f, -0.16f), f.P(-0.16f, 0.16f), f.L(0.1f), White);
    }

    public static void Check(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.Circle(f.P(0, 0), f.L(0.46f), new EngineColor(0.25f, 0.7f, 0.3f));
        p.Stroke(f.P(-0.2f, 0.01f), f.P(-0.05f, 0.16f), f.L(0.1f), White);
        p.Stroke(f.P(-0.05f, 0.16f), f.P(0.22f, -0.14f), f.L(0.1f), White);
    }

    public static void Order(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.RoundedRect(f.R(0, 0.03f, 0.7f, 0.88f), f.L(0.08f), new EngineColor(0.62f, 0.42f, 0.26f));
        p.Rect(f.R(0, 0.06f, 0.56f, 0.72f), new EngineColor(0.99f, 0.97f, 0.92f));
        p.RoundedRect(f.R(0, -0.38f, 0.32f, 0.12f), f.L(0.04f), new EngineColor(0.55f, 0.58f, 0.62f));
        for (var i = 0; i < 4; i++) p.Rect(f.R(0, -0.16f + i * 0.15f, 0.38f, 0.05f), new EngineColor(0.62f, 0.62f, 0.66f));
    }

    public static void Box(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.RoundedRect(f.R(0, 0.04f, 0.84f, 0.72f), f.L(0.05f), new EngineColor(0.66f, 0.45f, 0.25f));
        p.Rect(f.R(0, 0.06f, 0.76f, 0.64f), new EngineColor(0.84f, 0.62f, 0.38f));
        p.Rect(f.R(0, -0.14f, 0.76f, 0.04f), new EngineColor(0.66f, 0.45f, 0.25f));
        p.Rect(f.R(0, 0.06f, 0.16f, 0.64f), new EngineColor(0.93f, 0.84f, 0.6f));
    }

    public static void Clock(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.Circle(f.P(0, 0), f.L(0.47f), new EngineColor(0.25f, 0.45f, 0.75f));
        p.Circle(f.P(0, 0), f.L(0.38f), White);
        p.Stroke(f.P(0, 0), f.P(0, -0.26f), f.L(0.07f), Ink);
        p.Stroke(f.P(0, 0), f.P(0.17f, 0.07f), f.L(0.07f), Ink);
    }

    public static void TimeWarp(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        var c = f.P(0, 0);
        p.Ring(c, f.L(0.36f), f.L(0.46f), new EngineColor(0.6f, 0.4f, 0.95f), -60, 240);
        p.Triangle(f.P(0.3f, -0.42f), f.P(0.46f, -0.18f), f.P(0.18f, -0.2f), new EngineColor(0.6f, 0.4f, 0.95f));
        p.Circle(c, f.L(0.3f), White);
        p.Stroke(c, f.P(0, -0.2f), f.L(0.07f), Ink);
        p.Stroke(c, f.P(0.13f, 0.05f), f.L(0.07f), Ink);
    }

    public static void Speed(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        Span<Vector2> bolt = stackalloc Vector2[]
        {
            f.P(0.08f, -0.46f), f.P(-0.26f, 0.06f), f.P(-0.02f, 0.06f), f.P(-0.1f, 0.46f), f.P(0.26f, -0.08f), f.P(0.02f, -0.08f),
        };
        var orange = new EngineColor(1f, 0.62f, 0.1f);
        // Two convex halves of the bolt.
        p.Fan(stackalloc Vector2[] { bolt[0], bolt[1], bolt[2], bolt[5] }, orange);
        p.Fan(stackalloc Vector2[] { bolt[5], bolt[2], bolt[3], bolt[4] }, orange);
    }

    public static void Lock(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        var metal = new EngineColor(0.55f, 0.58f, 0.64f);
        p.Ring(f.P(0, -0.12f), f.L(0.18f), f.L(0.27f), metal, 180, 360);
        p.Rect(f.R(-0.225f, -0.04f, 0.09f, 0.16f), metal);
        p.Rect(f.R(0.225f, -0.04f, 0.09f, 0.16f), metal);
        p.RoundedRect(f.R(0, 0.2f, 0.7f, 0.5f), f.L(0.08f), new EngineColor(0.98f, 0.72f, 0.16f));
        p.Circle(f.P(0, 0.16f), f.L(0.07f), new EngineColor(0.45f, 0.3f, 0.1f));
        p.Rect(f.R(0, 0.25f, 0.05f, 0.12f), new EngineColor(0.45f, 0.3f, 0.1f));
    }

    public static void Helicopter(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        var body = new EngineColor(0.95f, 0.42f, 0.25f);
        p.Rect(f.R(0.24f, 0.02f, 0.4f, 0.08f), body);
        p.Rect(f.R(0.44f, -0.04f, 0.06f, 0.18f), body);
        p.Ellipse(f.P(-0.1f, 0.04f), f.L(0.28f), f.L(0.2f), body);
        p.Ellipse(f.P(-0.2f, 0f), f.L(0.11f), f.L(0.09f), new EngineColor(0.7f, 0.9f, 1f));
        p.Rect(f.R(-0.08f, -0.2f, 0.05f, 0.1f), Ink);
        p.Stroke(f.P(-0.44f, -0.25f), f.P(0.28f, -0.25f), f.L(0.05f), Ink);
        p.Stroke(f.P(-0.3f, 0.34f), f.P(0.1f, 0.34f), f.L(0.05f), Ink);
        p.Line(f.P(-0.2f, 0.2f), f.P(-0.22f, 0.34f), f.L(0.04f), Ink);
        p.Line(f.P(0f, 0.2f), f.P(0.02f, 0.34f), f.L(0.04f), Ink);
    }

    public static void Barn(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        var red = new EngineColor(0.82f, 0.24f, 0.2f);
        p.Fan(stackalloc Vector2[] { f.P(0, -0.44f), f.P(-0.46f, -0.08f), f.P(0.46f, -0.08f) }, new EngineColor(0.45f, 0.22f, 0.18f));
        p.Rect(f.R(0, 0.18f, 0.76f, 0.54f), red);
        p.Rect(f.R(0, 0.24f, 0.32f, 0.42f), White);
        p.Rect(f.R(0, 0.24f, 0.25f, 0.35f), new EngineColor(0.62f, 0.16f, 0.14f));
        p.Line(f.P(-0.125f, 0.065f), f.P(0.125f, 0.415f), f.L(0.04f), White);
        p.Line(f.P(0.125f, 0.065f), f.P(-0.125f, 0.415f), f.L(0.04f), White);
    }

    public static void Basket(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        var wicker = new EngineColor(0.76f, 0.52f, 0.26f);
        p.Ring(f.P(0, -0.02f), f.L(0.28f), f.L(0.34f), new EngineColor(0.56f, 0.36f, 0.18f), 180, 360);
        p.Fan(stackalloc Vector2[] { f.P(-0.44f, -0.04f), f.P(0.44f, -0.04f), f.P(0.32f, 0.4f), f.P(-0.32f, 0.4f) }, wicker);
        for (var i = 0; i < 3; i++) p.Line(f.P(-0.38f + i * 0.02f, 0.08f + i * 0.11f), f.P(0.38f - i * 0.02f, 0.08f + i * 0.11f), f.L(0.035f), new EngineColor(0.56f, 0.36f, 0.18f));
        p.Circle(f.P(-0.16f, -0.1f), f.L(0.11f), new EngineColor(0.95f, 0.5f, 0.15f));
        p.Circle(f.P(0.08f, -0.12f), f.L(0.11f), new EngineColor(0.9f, 0.25f, 0.2f));
    }

    public static void Factory(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        var wall = new EngineColor(0.55f, 0.6f, 0.68f);
        p.Rect(f.R(0.28f, -0.2f, 0.12f, 0.4f), new EngineColor(0.42f, 0.45f, 0.5f));
        p.Circle(f.P(0.3f, -0.44f), f.L(0.07f), new EngineColor(0.85f, 0.88f, 0.92f));
        p.Rect(f.R(0, 0.2f, 0.9f, 0.46f), wall);
        for (var i = 0; i < 3; i++)
        {
            var x = -0.45f + i * 0.3f;
            p.Triangle(f.P(x, -0.03f), f.P(x, -0.22f), f.P(x + 0.3f, -0.03f), wall);
        }
        for (var i = 0; i < 3; i++) p.Rect(f.R(-0.28f + i * 0.28f, 0.18f, 0.14f, 0.14f), new EngineColor(0.98f, 0.86f, 0.45f));
    }

    public static void Juice(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.Stroke(f.P(0.06f, -0.1f), f.P(0.22f, -0.44f), f.L(0.05f), new EngineColor(0.95f, 0.3f, 0.35f));
        p.Fan(stackalloc Vector2[] { f.P(-0.3f, -0.26f), f.P(0.3f, -0.26f), f.P(0.22f, 0.44f), f.P(-0.22f, 0.44f) }, new EngineColor(0.85f, 0.93f, 1f, 0.9f));
        p.Fan(stackalloc Vector2[] { f.P(-0.27f, -0.1f), f.P(0.27f, -0.1f), f.P(0.2f, 0.4f), f.P(-0.2f, 0.4f) }, new EngineColor(1f, 0.6f, 0.12f));
        p.Circle(f.P(-0.3f, -0.26f), f.L(0.1f), new EngineColor(0.98f, 0.75f, 0.2f));
    }

    public static void Office(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.Rect(f.R(0, 0.04f, 0.62f, 0.84f), new EngineColor(0.3f, 0.5f, 0.75f));
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 3; col++) p.Rect(f.R(-0.18f + col * 0.18f, -0.26f + row * 0.16f, 0.1f, 0.09f), new EngineColor(0.8f, 0.92f, 1f));
        }
        p.Rect(f.R(0, 0.38f, 0.14f, 0.16f), new EngineColor(0.2f, 0.3f, 0.45f));
    }

    public static void Sound(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.Rect(f.R(-0.3f, 0, 0.16f, 0.26f), Ink);
        p.Fan(stackalloc Vector2[] { f.P(-0.24f, -0.13f), f.P(0.02f, -0.34f), f.P(0.02f, 0.34f), f.P(-0.24f, 0.13f) }, Ink);
        p.Ring(f.P(0.02f, 0), f.L(0.16f), f.L(0.21f), Ink, -50, 50);
        p.Ring(f.P(0.02f, 0), f.L(0.3f), f.L(0.35f), Ink, -50, 50);
    }

    public static void Haptics(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.RoundedRect(f.R(0, 0, 0.4f, 0.72f), f.L(0.07f), Ink);
        p.Rect(f.R(0, -0.02f, 0.3f, 0.52f), new EngineColor(0.75f, 0.88f, 1f));
        foreach (var s in new[] { -1f, 1f })
        {
            p.Line(f.P(0.3f * s, -0.2f), f.P(0.38f * s, -0.1f), f.L(0.04f), Ink);
            p.Line(f.P(0.38f * s, -0.1f), f.P(0.3f * s, 0f), f.L(0.04f), Ink);
            p.Line(f.P(0.3f * s, 0f), f.P(0.38f * s, 0.1f), f.L(0.04f), Ink);
        }
    }

    public static void Truck(Painter p, Rect area, EngineColor colour)
    {
        var f = new SpriteFrame(area);
        p.RoundedRect(f.R(-0.12f, -0.02f, 0.6f, 0.4f), f.L(0.04f), colour);
        p.RoundedRect(f.R(0.3f, 0.04f, 0.26f, 0.28f), f.L(0.06f), Color.Lerp(colour, EngineColor.black, 0.15f));
        p.Rect(f.R(0.33f, -0.02f, 0.12f, 0.1f), new EngineColor(0.75f, 0.9f, 1f));
        p.Rect(f.R(0.02f, 0.2f, 0.9f, 0.06f), new EngineColor(0.3f, 0.3f, 0.34f));
        foreach (var x in new[] { -0.28f, 0.3f })
        {
            p.Circle(f.P(x, 0.24f), f.L(0.1f), new EngineColor(0.16f, 0.16f, 0.18f));
            p.Circle(f.P(x, 0.24f), f.L(0.045f), new EngineColor(0.75f, 0.75f, 0.78f));
        }
    }

    /// <summary>A mission's picture: a rosette in a colour of its own with its number.</summary>
    public static void TaskBadge(Painter p, Rect area, int number)
    {
        var f = new SpriteFrame(area);
        var colour = SpritePainter.FromHsv(number * 0.137f % 1f, 0.55f, 0.85f);
        Span<Vector2> pts = stackalloc Vector2[26];
        pts[0] = f.P(0, 0);
        for (var i = 0; i <= 24; i++)
        {
            var a = MathF.Tau * i / 24;
            var rr = i % 2 == 0 ? 0.48f : 0.41f;
            pts[i + 1] = f.P(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        p.Fan(pts, Color.Lerp(colour, EngineColor.black, 0.25f));
        p.Circle(f.P(0, 0), f.L(0.36f), colour);
        p.Label(number.ToString(System.Globalization.CultureInfo.InvariantCulture), f.R(0, 0.02f, 0.7f, 0.7f), White, true, 0.6f);
    }
}
