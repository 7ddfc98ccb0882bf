/*
 * Fills the shared sprite table with drawing lambdas for the buying windows; nothing is painted
 * until SpritePainter.Draw looks up a name and runs its lambda. An icon lambda takes the centred
 * square of its target rectangle, while a world card uses the whole rectangle. Both wrap that area
 * in a Box, and the drawing helpers turn shares of the Box into pixels. Later shapes cover earlier
 * ones, so the order of calls inside a helper is part of its picture. Apart from two constant
 * colours there is no state here, and each paint works everything out again from its rectangle.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>
/// The pictures of the buying windows: one icon per upgrade record, the world pictures and the new farm
/// (the crops are the host's shared crop drawings). The kit's cash, diamond, star, finger, arrows and close cross are
/// drawn with the host's shared icons.
/// Each is drawn in a unit square (0..1 across and down) so it reads at any size.
/// </summary>
public static class UpgradeSprites
{
    /// <summary>
    /// Colours the farmer's eyes; the other drawings name their dark tones where they use them.
    /// </summary>
    private static readonly EngineColor Outline = C("#4A2F17");
    private static readonly EngineColor White = EngineColor.white;

    /// <summary>
    /// Only stores lambdas, so it is cheap to run and needs no Painter. The table compares names by
    /// exact case and keeps the last registration of a name, so a misspelt name here leaves an
    /// earlier drawing or the initials tile on screen.
    /// </summary>
    public static void Register()
    {

        // Pattern for the count icons: the subject goes in a smaller box, then the badge is placed
        // against the full square. Plus has to come last, or the subject would cover it.
        SpritePainter.Register("Icon_FarmCount", (p, r) => { var u = U(r); Field(p, u.Sub(0.05f, 0.12f, 0.9f, 0.8f)); Plus(p, u); });
        SpritePainter.Register("Icon_HarvesterCount", (p, r) => { var u = U(r); Harvester(p, u.Sub(0.02f, 0.12f, 0.86f, 0.8f)); Plus(p, u); });
        // Speed icons start their subject further right, here at 0.14, so that the streaks at the
        // left edge stay readable.
        SpritePainter.Register("Icon_HarvesterSpeed", (p, r) => { var u = U(r); Harvester(p, u.Sub(0.14f, 0.14f, 0.86f, 0.8f)); Speed(p, u); });
        SpritePainter.Register("Icon_TruckCount", (p, r) => { var u = U(r); Truck(p, u.Sub(0.02f, 0.14f, 0.9f, 0.76f)); Plus(p, u); });
        SpritePainter.Register("Icon_TruckSpeed", (p, r) => { var u = U(r); Truck(p, u.Sub(0.14f, 0.14f, 0.86f, 0.76f)); Speed(p, u); });
        SpritePainter.Register("Icon_FieldCount", (p, r) => Plots(p, U(r)));
        SpritePainter.Register("Icon_BasketCapacity", (p, r) => Basket(p, U(r)));
        SpritePainter.Register("Icon_FactoryLv", (p, r) => { var u = U(r); Factory(p, u.Sub(0.02f, 0.06f, 0.86f, 0.88f)); Plus(p, u); });
        SpritePainter.Register("Icon_ProductSpeed", (p, r) => { var u = U(r); Bottle(p, u.Sub(0.22f, 0.06f, 0.7f, 0.9f)); Speed(p, u); });
        SpritePainter.Register("Icon_ForkliftCount", (p, r) => { var u = U(r); Forklift(p, u.Sub(0.02f, 0.1f, 0.86f, 0.84f)); Plus(p, u); });
        SpritePainter.Register("Icon_ForkliftSpeed", (p, r) => { var u = U(r); Forklift(p, u.Sub(0.14f, 0.1f, 0.86f, 0.84f)); Speed(p, u); });
        // The stack is placed to sit just above the fork: its crates end at 0.05 + 0.96 * 0.6 =
        // 0.626 of the square, and the fork starts at 0.1 + 0.66 * 0.84 = 0.654. Moving either box
        // means moving the other.
        SpritePainter.Register("Icon_ForkliftCapacity", (p, r) => { var u = U(r); Forklift(p, u.Sub(0.0f, 0.1f, 0.86f, 0.84f)); Boxes(p, u.Sub(0.62f, 0.05f, 0.36f, 0.6f)); });
        SpritePainter.Register("Icon_StationCapacity", (p, r) => Boxes(p, U(r).Sub(0.1f, 0.06f, 0.8f, 0.88f)));
        SpritePainter.Register("Icon_ExchangeRate", (p, r) => { var u = U(r); CurrencySprites.Coin(p, u.Sub(0.04f, 0.16f, 0.7f, 0.7f).rect); UpArrow(p, u.Sub(0.6f, 0.08f, 0.36f, 0.8f)); });
        SpritePainter.Register("Icon_FarmerCount", (p, r) => { var u = U(r); Farmer(p, u.Sub(0.04f, 0.04f, 0.82f, 0.92f)); Plus(p, u); });
        SpritePainter.Register("Icon_FarmerSpeed", (p, r) => { var u = U(r); Farmer(p, u.Sub(0.16f, 0.04f, 0.82f, 0.92f)); Speed(p, u); });
        SpritePainter.Register("Icon_FarmerCapacity", (p, r) => Grapes(p, U(r).Sub(0.12f, 0.04f, 0.76f, 0.92f), true));

        // The picture of a world shows the colours of its landscape, as its scene does.
        for (var i = 1; i <= HarvestLine.Framework.Landscape.All.Count; i++)
        {
            // A for loop has one variable shared by all its lambdas, so each lambda needs its own
            // copy; capturing i would make every card ask for world Count + 1.
            var world = i;
            // Uses the full rectangle instead of U(r), so a wide card is filled to its edges.
            SpritePainter.Register("world_" + i, (p, r) => World(p, new Box(r), world));
        }
        SpritePainter.Register("icon_newfarm", (p, r) => NewFarm(p, U(r)));
    }

    // ---- geometry ----

    /// <summary>A drawing area: points and sizes given as shares of its width and height.</summary>
    private readonly struct Box(Rect r)
    {
        /// <summary>
        /// In screen pixels; the methods below convert shares into this space.
        /// </summary>
        public readonly Rect rect = r;

        /// <summary>
        /// Shares are not clamped: a value below 0 or above 1 gives a point outside the box, which
        /// NewFarm uses to shift its badge.
        /// </summary>
        public Vector2 P(float x, float y) => new(rect.x + rect.width * x, rect.y + rect.height * y);

        /// <summary>
        /// Radii and line widths are taken from the shorter side, so circles stay round in a box
        /// that is not square. In a 200 by 100 box S(0.1) is 10 pixels, while 0.1 across in P is
        /// 20.
        /// </summary>
        public float S(float share) => MathF.Min(rect.width, rect.height) * share;

        public Rect R(float x, float y, float w, float h) => new(rect.x + rect.width * x, rect.y + rect.height * y, rect.width * w, rect.height * h);

        /// <summary>
        /// Boxes nest: in a 100 pixel square, Sub(0.6, 0.08, 0.36, 0.8) is 36 by 80 pixels, and
        /// S(0.5) inside it is 18.
        /// </summary>
        public Box Sub(float x, float y, float w, float h) => new(R(x, y, w, h));
    }

    /// <summary>
    /// Keeps icons from stretching: a 300 by 100 area gives a 100 pixel square that starts 100
    /// pixels in.
    /// </summary>
    private static Box U(Rect r) => new(SpritePainter.Square(r));

    /// <summary>
    /// Text that does not parse as a colour gives white instead of an exception, so a typing error
    /// shows up only in the picture.
    /// </summary>
    private static EngineColor C(string hex) => EngineColor.TryParseHtml(hex, out var c) ? c : EngineColor.white;

    /// <summary>
    /// Points go to Fan in the order given, so list them around the edge of the shape.
    /// </summary>
    private static void Poly(Painter p, EngineColor c, params Vector2[] pts) => p.Fan(pts, c);

    // ---- badges ----

    private static void Plus(Painter p, Box u)
    {
        // All parts are measured from this centre. The white disc of 0.19 goes under the green one
        // of 0.16, which leaves a rim of 0.03 to set the badge off from the subject.
        var c = u.P(0.8f, 0.2f);
        p.Circle(c, u.S(0.19f), White);
        p.Circle(c, u.S(0.16f), C("#5DBB3A"));
        p.Rect(new Rect(c.X - u.S(0.1f), c.Y - u.S(0.03f), u.S(0.2f), u.S(0.06f)), White);
        p.Rect(new Rect(c.X - u.S(0.03f), c.Y - u.S(0.1f), u.S(0.06f), u.S(0.2f)), White);
    }

    private static void Speed(Painter p, Box u)
    {
        var col = C("#1E9BE8");
        for (var i = 0; i < 3; i++)
        {
            // Each streak sits lower, starts further right and is shorter: 0.02 to 0.2, then 0.06
            // to 0.22, then 0.1 to 0.24.
            var y = 0.36f + i * 0.14f;
            p.Line(u.P(0.02f + i * 0.04f, y), u.P(0.2f + i * 0.02f, y), u.S(0.05f), col);
        }
    }

    private static void UpArrow(Painter p, Box u)
    {
        var g = C("#3FAE2A");
        Poly(p, g, u.P(0.5f, 0.02f), u.P(0.98f, 0.44f), u.P(0.02f, 0.44f));
        // The shaft begins at 0.42, inside the head that ends at 0.44, so no gap shows between
        // them.
        p.Rect(u.R(0.3f, 0.42f, 0.4f, 0.5f), g);
    }

    // ---- farm things ----

    private static void Wheel(Painter p, Vector2 c, float rad)
    {
        // Centre and radius are in pixels here, so callers convert them with P and S first.
        p.Circle(c, rad, C("#333333"));
        p.Circle(c, rad * 0.45f, C("#BBBBBB"));
    }

    private static void Harvester(Painter p, Box u)
    {
        p.RoundedRect(u.R(0.02f, 0.56f, 0.22f, 0.16f), u.S(0.03f), C("#9A9A9A"));
        // The teeth run from 0.5 to 0.76 and so stick out above and below the grey bar, which
        // spans 0.56 to 0.72.
        for (var i = 0; i < 4; i++) p.Rect(u.R(0.03f + i * 0.05f, 0.5f, 0.02f, 0.26f), C("#F2C744"));
        p.RoundedRect(u.R(0.2f, 0.36f, 0.62f, 0.38f), u.S(0.06f), C("#D9402B"));
        p.RoundedRect(u.R(0.5f, 0.1f, 0.3f, 0.3f), u.S(0.05f), C("#D9402B"));
        p.RoundedRect(u.R(0.55f, 0.15f, 0.2f, 0.16f), u.S(0.03f), C("#BFE6FF"));
        p.Rect(u.R(0.3f, 0.2f, 0.06f, 0.18f), C("#555555"));
        Wheel(p, u.P(0.34f, 0.78f), u.S(0.14f));
        Wheel(p, u.P(0.72f, 0.8f), u.S(0.12f));
    }

    private static void Truck(Painter p, Box u)
    {
        p.RoundedRect(u.R(0.02f, 0.18f, 0.58f, 0.5f), u.S(0.04f), C("#F2A93B"));
        p.Rect(u.R(0.06f, 0.24f, 0.5f, 0.06f), C("#FFD27A"));
        p.RoundedRect(u.R(0.6f, 0.32f, 0.36f, 0.36f), u.S(0.06f), C("#2F7FD1"));
        p.RoundedRect(u.R(0.68f, 0.37f, 0.2f, 0.14f), u.S(0.03f), C("#BFE6FF"));
        // The chassis starts at 0.66, above the lower edge of load and cab at 0.68, and so joins
        // the two.
        p.Rect(u.R(0.02f, 0.66f, 0.94f, 0.08f), C("#555555"));
        Wheel(p, u.P(0.2f, 0.76f), u.S(0.12f));
        Wheel(p, u.P(0.76f, 0.76f), u.S(0.12f));
    }

    private static void Forklift(Painter p, Box u)
    {
        p.Rect(u.R(0.72f, 0.04f, 0.05f, 0.74f), C("#555555"));
        p.Rect(u.R(0.76f, 0.66f, 0.22f, 0.05f), C("#777777"));
        p.RoundedRect(u.R(0.08f, 0.4f, 0.62f, 0.34f), u.S(0.05f), C("#F2C744"));
        p.RoundedOutline(u.R(0.26f, 0.12f, 0.36f, 0.3f), u.S(0.03f), u.S(0.05f), C("#444444"));
        p.RoundedRect(u.R(0.02f, 0.44f, 0.12f, 0.26f), u.S(0.03f), C("#666666"));
        Wheel(p, u.P(0.22f, 0.8f), u.S(0.12f));
        Wheel(p, u.P(0.58f, 0.8f), u.S(0.12f));
    }

    private static void Crate(Painter p, Rect r)
    {
        // Takes a pixel rectangle, not a Box. Line widths are at least one pixel, which matters
        // once the shorter side is under about 14 pixels (0.07 * 14 = 0.98).
        var side = MathF.Min(r.width, r.height);
        p.RoundedRect(r, side * 0.08f, C("#C98B45"));
        p.RoundedOutline(r, side * 0.08f, MathF.Max(1, side * 0.07f), C("#8A5A2A"));
        p.Line(new Vector2(r.x + r.width * 0.15f, r.y + r.height * 0.5f), new Vector2(r.xMax - r.width * 0.15f, r.y + r.height * 0.5f), MathF.Max(1, side * 0.07f), C("#8A5A2A"));
    }

    private static void Boxes(Painter p, Box u)
    {
        Crate(p, u.R(0.02f, 0.52f, 0.46f, 0.44f));
        Crate(p, u.R(0.52f, 0.52f, 0.46f, 0.44f));
        // The top crate is centred over the gap between the lower two and ends at 0.5, just above
        // their tops at 0.52.
        Crate(p, u.R(0.27f, 0.06f, 0.46f, 0.44f));
    }

    private static void Field(Painter p, Box u)
    {
        Poly(p, C("#8B5A2B"), u.P(0.2f, 0.1f), u.P(0.8f, 0.1f), u.P(1f, 0.9f), u.P(0f, 0.9f));
        for (var i = 0; i < 4; i++)
        {
            var t = 0.2f + i * 0.2f;
            // The ends follow the slanting sides, which move out by 0.25 for each unit down, and
            // stay 0.05 inside them. At t = 0.2 the row runs from 0.225 to 0.775, at t = 0.8 from
            // 0.075 to 0.925.
            p.Line(u.P(0.2f + (t - 0.1f) * -0.25f + 0.05f, t), u.P(0.8f + (t - 0.1f) * 0.25f - 0.05f, t), u.S(0.07f), C("#5DBB3A"));
        }
    }

    private static void Plots(Painter p, Box u)
    {
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Columns step by 0.32 with plots 0.28 wide, so gaps are 0.04 and the last plot
                // ends at 0.96.
                var r = u.R(0.04f + col * 0.32f, 0.2f + row * 0.38f, 0.28f, 0.32f);
                p.RoundedRect(r, u.S(0.04f), C("#8B5A2B"));
                var c = new Vector2(r.x + r.width / 2, r.y + r.height * 0.45f);
                p.Circle(c + new Vector2(-r.width * 0.15f, 0), r.width * 0.18f, C("#6CC644"));
                p.Circle(c + new Vector2(r.width * 0.15f, 0), r.width * 0.18f, C("#4FA83A"));
            }
        }
    }

    private static void Basket(Painter p, Box u)
    {
        p.Circle(u.P(0.32f, 0.42f), u.S(0.16f), C("#F08A24"));
        p.Circle(u.P(0.56f, 0.36f), u.S(0.16f), C("#E5483B"));
        p.Circle(u.P(0.72f, 0.46f), u.S(0.14f), C("#F2C744"));
        // Drawn after the fruit so that the front of the basket hides their lower parts.
        Poly(p, C("#C98B45"), u.P(0.08f, 0.46f), u.P(0.92f, 0.46f), u.P(0.78f, 0.92f), u.P(0.22f, 0.92f));
        for (var i = 0; i < 3; i++) p.Line(u.P(0.14f + i * 0.02f, 0.58f + i * 0.11f), u.P(0.86f - i * 0.02f, 0.58f + i * 0.11f), u.S(0.03f), C("#8A5A2A"));
        p.Ring(u.P(0.5f, 0.46f), u.S(0.34f), u.S(0.39f), C("#8A5A2A"), 180, 360);
    }

    private static void Factory(Painter p, Box u)
    {
        p.Rect(u.R(0.66f, 0.08f, 0.14f, 0.5f), C("#8A8A8A"));
        p.Circle(u.P(0.78f, 0.06f), u.S(0.07f), C("#DDDDDD"));
        Poly(p, C("#5B8DD6"), u.P(0.04f, 0.5f), u.P(0.04f, 0.3f), u.P(0.3f, 0.46f), u.P(0.3f, 0.3f), u.P(0.56f, 0.46f), u.P(0.56f, 0.5f));
        // The walls start at 0.48 and cover the foot of the chimney and the lower edge of the
        // roof.
        p.Rect(u.R(0.04f, 0.48f, 0.9f, 0.46f), C("#3F6FB8"));
        for (var i = 0; i < 3; i++) p.Rect(u.R(0.1f + i * 0.26f, 0.58f, 0.16f, 0.14f), C("#BFE6FF"));
        p.Rect(u.R(0.4f, 0.76f, 0.18f, 0.18f), C("#2A4A80"));
    }

    private static void Bottle(Painter p, Box u)
    {
        p.Rect(u.R(0.38f, 0.04f, 0.24f, 0.16f), C("#5DBB3A"));
        p.RoundedRect(u.R(0.18f, 0.2f, 0.64f, 0.76f), u.S(0.14f), C("#FFFFFF"));
        // Inset by 0.04 at the sides and bottom, so the white below it shows as the wall of the
        // bottle.
        p.RoundedRect(u.R(0.22f, 0.4f, 0.56f, 0.52f), u.S(0.1f), C("#F08A24"));
        p.Circle(u.P(0.5f, 0.64f), u.S(0.12f), C("#FFD27A"));
    }

    private static void Farmer(Painter p, Box u)
    {
        p.RoundedRect(u.R(0.22f, 0.58f, 0.56f, 0.4f), u.S(0.12f), C("#2F7FD1"));
        p.Circle(u.P(0.5f, 0.44f), u.S(0.22f), C("#FFD9B0"));
        // The hat goes over the top of the head: brim, then crown, then the band across the crown.
        // The band would vanish if it were drawn before the crown.
        p.RoundedRect(u.R(0.08f, 0.24f, 0.84f, 0.08f), u.S(0.04f), C("#E8C15A"));
        p.RoundedRect(u.R(0.26f, 0.06f, 0.48f, 0.22f), u.S(0.08f), C("#F2D36B"));
        p.Rect(u.R(0.26f, 0.2f, 0.48f, 0.05f), C("#C8452F"));
        p.Circle(u.P(0.42f, 0.44f), u.S(0.025f), Outline);
        p.Circle(u.P(0.58f, 0.44f), u.S(0.025f), Outline);
    }

    private static void Grapes(Painter p, Box u, bool crate)
    {
        if (crate) Crate(p, u.R(0.04f, 0.6f, 0.92f, 0.36f));
        var col = C("#7B3FA0");
        var hi = C("#9B59D0");
        var rows = new[] { (0.28f, 3), (0.42f, 2), (0.56f, 1) };
        foreach (var (y, n) in rows)
        {
            for (var i = 0; i < n; i++)
            {
                // Centres a row of n grapes on 0.5 with a step of 0.2: three give 0.3, 0.5 and
                // 0.7, two give 0.4 and 0.6, and one gives 0.5.
                var x = 0.5f + (i - (n - 1) / 2f) * 0.2f;
                p.Circle(u.P(x, y), u.S(0.11f), col);
                p.Circle(u.P(x - 0.03f, y - 0.03f), u.S(0.04f), hi);
            }
        }
        p.Line(u.P(0.5f, 0.06f), u.P(0.5f, 0.18f), u.S(0.05f), C("#6B4A2A"));
        Poly(p, C("#5DBB3A"), u.P(0.52f, 0.12f), u.P(0.78f, 0.04f), u.P(0.7f, 0.2f));
    }

    // ---- pictures ----

    /// <summary>
    /// A world's card: its own landscape (sky, sun, hills and ground in its colours, its pond on the side the
    /// scene has it, its trees and the prop that grows between them) over a strip of its farmland.
    /// </summary>
    private static void World(Painter p, Box b, int world)
    {
        var r = b.rect;
        var look = HarvestLine.Framework.Landscape.Of(world);
        p.RoundedRect(r, MathF.Min(r.width, r.height) * 0.12f, look.Sky);
        p.Circle(b.P(0.78f, 0.24f), b.S(0.11f), look.Sun);
        Hill(p, b, -0.1f, 0.7f, 0.78f, 0.36f, look.Hill);
        Hill(p, b, 0.4f, 1.1f, 0.82f, 0.3f, look.Grass);
        p.RoundedRect(b.R(0f, 0.76f, 1f, 0.24f), MathF.Min(r.width, r.height) * 0.1f, look.Grass);
        // Squares off the upper corners of the rounded ground, so that only those at the bottom of
        // the card stay round.
        p.Rect(b.R(0f, 0.76f, 1f, 0.12f), look.Grass);
        // Only the first pond decides the side. Without ponds this is false: no water is drawn,
        // the trees stand as for a pond on the right, and Prop still receives 0.8.
        var pondLeft = look.Ponds.Count > 0 && look.Ponds[0].X < 0;
        if (look.Ponds.Count > 0) p.Ellipse(b.P(pondLeft ? 0.2f : 0.8f, 0.72f), b.S(0.17f), b.S(0.06f), look.Water);
        // The trees keep to the side away from the pond, so they do not stand in the water.
        var treeX = pondLeft ? new[] { 0.5f, 0.66f, 0.86f } : new[] { 0.12f, 0.3f, 0.5f };
        foreach (var x in treeX) Tree(p, b, x, 0.7f, look);
        Prop(p, b, look.Prop, pondLeft ? 0.2f : 0.8f, look);
        // The world's farmland: furrows, or the rows of lavender where it grows.
        var row = look.Prop == HarvestLine.Framework.LandscapeProp.Lavender ? C("#8E6BC9") : C("#8B5A2B");
        for (var i = 0; i < 3; i++) p.Line(b.P(0.3f, 0.82f + i * 0.05f), b.P(0.75f, 0.82f + i * 0.05f), b.S(0.03f), row);
        p.Label(world.ToString(System.Globalization.CultureInfo.InvariantCulture), b.R(0.04f, 0.04f, 0.22f, 0.22f), White, true, 0.8f);
    }

    /// <summary>A tree of the landscape standing at (x, baseY): a pine in pine woods, a cactus in the desert, else a round crown.</summary>
    private static void Tree(Painter p, Box b, float x, float baseY, HarvestLine.Framework.Landscape look)
    {
        // Cacti are handled first because they have no trunk rectangle; pines and round crowns
        // share the one drawn below.
        if (look.Prop == HarvestLine.Framework.LandscapeProp.Cacti)
        {
            var green = C("#3F8F3A");
            p.RoundedRect(b.R(x - 0.025f, baseY - 0.26f, 0.05f, 0.26f), b.S(0.025f), green);
            p.RoundedRect(b.R(x + 0.02f, baseY - 0.2f, 0.06f, 0.035f), b.S(0.017f), green);
            p.RoundedRect(b.R(x + 0.05f, baseY - 0.26f, 0.03f, 0.09f), b.S(0.015f), green);
            return;
        }
        p.Rect(b.R(x - 0.015f, baseY - 0.08f, 0.03f, 0.08f), look.Trunk);
        if (look.Prop == HarvestLine.Framework.LandscapeProp.Pines)
        {
            // The crown starts 0.07 above the ground and the trunk is 0.08 high, so they overlap.
            Poly(p, look.Tree, b.P(x - 0.07f, baseY - 0.07f), b.P(x, baseY - 0.3f), b.P(x + 0.07f, baseY - 0.07f));
            return;
        }
        p.Circle(b.P(x, baseY - 0.14f), b.S(0.08f), look.Tree);
    }

    /// <summary>What grows between the trees: reeds at the pond, lavender bushes, volcanic rocks.</summary>
    private static void Prop(Painter p, Box b, HarvestLine.Framework.LandscapeProp prop, float pondX, HarvestLine.Framework.Landscape look)
    {
        // A prop without a case adds nothing here; Cacti and Pines show in the shape that Tree
        // draws instead.
        switch (prop)
        {
            case HarvestLine.Framework.LandscapeProp.Reeds:
                for (var i = 0; i < 4; i++)
                {
                    // Spreads four stems around the pond: with pondX at 0.2 they stand at 0.08,
                    // 0.16, 0.24 and 0.32. The other cases use fixed places and ignore pondX.
                    var x = pondX - 0.12f + i * 0.08f;
                    p.Line(b.P(x, 0.74f), b.P(x + 0.01f, 0.56f), b.S(0.02f), C("#4E7A2E"));
                    p.Ellipse(b.P(x + 0.01f, 0.58f), b.S(0.015f), b.S(0.035f), C("#7A4E2A"));
                }
                break;
            case HarvestLine.Framework.LandscapeProp.Lavender:
                foreach (var x in new[] { 0.12f, 0.88f }) p.Ellipse(b.P(x, 0.76f), b.S(0.08f), b.S(0.05f), C("#9C7BD6"));
                break;
            case HarvestLine.Framework.LandscapeProp.Rocks:
                Poly(p, C("#2B2422"), b.P(0.05f, 0.78f), b.P(0.14f, 0.6f), b.P(0.26f, 0.78f));
                Poly(p, C("#3A302C"), b.P(0.2f, 0.78f), b.P(0.3f, 0.66f), b.P(0.4f, 0.78f));
                // The tip of the taller rock takes the landscape's water colour, so it matches the
                // pond.
                p.Circle(b.P(0.14f, 0.6f), b.S(0.03f), look.Water);
                break;
        }
    }

    /// <summary>A rounded hill from x0 to x1 standing on <paramref name="baseY"/>, clipped to the picture's sides.</summary>
    private static void Hill(Painter p, Box b, float x0, float x1, float baseY, float height, EngineColor c)
    {
        const int steps = 16;
        // One point for the middle of the base plus steps + 1 points along the crest, since the
        // loop includes both ends.
        var pts = new Vector2[steps + 2];
        pts[0] = b.P(Math.Clamp((x0 + x1) / 2, 0, 1), baseY);
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var x = x0 + (x1 - x0) * t;
            var y = baseY - height * MathF.Sin(MathF.PI * t);
            // Points beyond the sides collapse onto the base corner, which cuts the hill off at
            // the edge. With x from -0.2 to 1.2, as in NewFarm, the first three land on (0, baseY)
            // and the fourth is at x = 0.0625. Without the clamp the slope would spill out of the
            // card.
            pts[i + 1] = b.P(Math.Clamp(x, 0, 1), x < 0 || x > 1 ? baseY : y);
        }
        p.Fan(pts, c);
    }

    private static void NewFarm(Painter p, Box u)
    {
        // Wider than the picture on purpose, so the hill is still above its base where it meets
        // both sides.
        Hill(p, u, -0.2f, 1.2f, 1f, 0.5f, C("#6CC644"));
        Field(p, u.Sub(0.02f, 0.56f, 0.5f, 0.4f));
        p.Rect(u.R(0.5f, 0.36f, 0.42f, 0.4f), C("#C8452F"));
        Poly(p, C("#8A2E1F"), u.P(0.46f, 0.38f), u.P(0.71f, 0.14f), u.P(0.96f, 0.38f));
        p.Rect(u.R(0.62f, 0.52f, 0.18f, 0.24f), C("#F5F0DC"));
        // The two diagonals join the corners of the door above, so they must change together with
        // its rectangle.
        p.Line(u.P(0.62f, 0.52f), u.P(0.8f, 0.76f), u.S(0.03f), C("#C8452F"));
        p.Line(u.P(0.8f, 0.52f), u.P(0.62f, 0.76f), u.S(0.03f), C("#C8452F"));
        // Shifts the whole badge box without scaling it: the centre moves from (0.8, 0.2) to
        // (0.18, 0.3), clear of the barn roof at the upper right.
        Plus(p, u.Sub(-0.62f, 0.1f, 1f, 1f));
    }
}
