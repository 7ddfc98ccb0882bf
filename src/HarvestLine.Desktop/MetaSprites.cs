/*
 * Hands SpritePainter a table of sprite names and the methods that draw them; the pictures
 * themselves are made when one of those delegates is invoked with a painter and a target
 * rectangle. A drawing method squares its area first, turns fractions of that square into
 * coordinates through P and R, and scales radii and strokes by the square's width. Later shapes
 * cover earlier ones, so the order of the statements is part of the picture. Vehicles and faces
 * need extra colours, which small wrappers and lambdas fix in advance to leave the two-argument
 * form that registration takes. The class keeps no state beyond two read-only colours.
 */
using System.Numerics;
using HarvestLine.Engine;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>
/// The pictures of the meta screens (orders, missions, boosts, shop, rest, guide, settings, sponsor cards),
/// drawn in flat shapes on a unit square so they read at any size.
/// </summary>
public static class MetaSprites
{
    /// <summary>
    /// Shared by the clock, lock, sound, haptics and face drawings, so a change here recolours the
    /// lines of all five.
    /// </summary>
    private static readonly EngineColor Ink = new(0.29f, 0.18f, 0.09f);
    private static readonly EngineColor White = EngineColor.white;

    // One drawing per vehicle, registered under every name that shows it.
    private static void OrangeForklift(Painter p, Rect r) => Forklift(p, r, new EngineColor(0.95f, 0.65f, 0.1f));
    /// <summary>
    /// Fixes the paint so that the three-argument Truck fits the painter-and-rectangle form that
    /// both Register and Faster take.
    /// </summary>
    private static void BlueTruck(Painter p, Rect r) => Truck(p, r, new EngineColor(0.2f, 0.55f, 0.95f));
    private static void RedHarvester(Painter p, Rect r) => Harvester(p, r, new EngineColor(0.85f, 0.2f, 0.15f));

    /// <summary>
    /// Passes methods, not finished images, so a sprite can be drawn into whatever rectangle is
    /// asked for. Names are plain strings matched elsewhere, and a few drawings serve several of
    /// them: Box stands behind icon_box, Icon_task08 and Icon_task14, so editing it changes all
    /// three.
    /// </summary>
    public static void Register()
    {
        SpritePainter.Register("Icon_gold", SpritePainter.Coin);
        SpritePainter.Register("Icon_ImageIcon_Gem01_l", SpritePainter.Gem);
        SpritePainter.Register("finger", Finger);
        SpritePainter.Register("icon_finger", Finger);
        SpritePainter.Register("icon_order", Clipboard);
        SpritePainter.Register("icon_box", Box);
        SpritePainter.Register("icon_clock", Clock);
        SpritePainter.Register("icon_timewarp", Hourglass);
        SpritePainter.Register("icon_ad", Play);
        SpritePainter.Register("icon_star", Star);
        SpritePainter.Register("icon_check", Check);
        SpritePainter.Register("icon_aircraft", Plane);
        SpritePainter.Register("icon_speed", Speed);
        SpritePainter.Register("icon_farm", Barn);
        SpritePainter.Register("icon_lock", Lock);
        SpritePainter.Register("icon_basket", Basket);
        SpritePainter.Register("icon_factory", Factory);
        SpritePainter.Register("icon_juice", Juice);
        SpritePainter.Register("icon_office", Office);
        SpritePainter.Register("icon_sound", Sound);
        SpritePainter.Register("icon_haptics", Haptics);
        SpritePainter.Register("car01", OrangeForklift);
        SpritePainter.Register("car02", OrangeForklift);
        SpritePainter.Register("car03", BlueTruck);
        SpritePainter.Register("car03_C", BlueTruck);
        SpritePainter.Register("car04", RedHarvester);
        SpritePainter.Register("car04_C", RedHarvester);
        // The two colours are hair and shirt, in that order. A call adds two names, here rosa_wait
        // and rosa_happy, so the five calls add ten.
        RegisterPortrait("rosa", new EngineColor(0.85f, 0.85f, 0.88f), new EngineColor(0.85f, 0.3f, 0.45f));
        RegisterPortrait("marco", new EngineColor(0.25f, 0.18f, 0.12f), White);
        RegisterPortrait("ida", new EngineColor(0.55f, 0.3f, 0.1f), new EngineColor(0.15f, 0.25f, 0.55f));
        RegisterPortrait("ben", new EngineColor(0.9f, 0.7f, 0.3f), new EngineColor(0.2f, 0.65f, 0.3f));
        RegisterPortrait("lin", new EngineColor(0.1f, 0.1f, 0.12f), new EngineColor(0.6f, 0.2f, 0.6f));
        // Mission icons: the thing each goal names (a speed goal adds the speed mark in the corner).
        SpritePainter.Register("Icon_task01", Barn);
        SpritePainter.Register("Icon_task02", (p, r) => Faster(p, r, RedHarvester));
        SpritePainter.Register("Icon_task03", RedHarvester);
        SpritePainter.Register("Icon_task04", BlueTruck);
        SpritePainter.Register("Icon_task05", Finger);
        SpritePainter.Register("Icon_task06", Office);
        SpritePainter.Register("Icon_task07", (p, r) => Faster(p, r, BlueTruck));
        SpritePainter.Register("Icon_task08", Box);
        SpritePainter.Register("Icon_task09", SpritePainter.Coin);
        SpritePainter.Register("Icon_task10", (p, r) => Faster(p, r, OrangeForklift));
        SpritePainter.Register("Icon_task11", OrangeForklift);
        SpritePainter.Register("Icon_task12", Hourglass);
        SpritePainter.Register("Icon_task13", Clipboard);
        SpritePainter.Register("Icon_task14", Box);
        SpritePainter.Register("Icon_task15", Factory);
        SpritePainter.Register("Icon_task16", SpritePainter.Coin);
    }

    /// <summary>A vehicle with the speed mark in its lower right corner: a goal that raises its speed.</summary>
    private static void Faster(Painter p, Rect r, Action<Painter, Rect> vehicle)
    {
        // The vehicle goes first because the mark overlaps it and has to stay on top.
        vehicle(p, r);
        // The white bolt on a blue disc, so it shows on the light cards.
        var mark = SpritePainter.Square(new Rect(r.x + r.width * 0.55f, r.y + r.height * 0.55f, r.width * 0.45f, r.height * 0.45f));
        // The disc must come before the bolt, which Speed draws in white. In a 100 by 100
        // rectangle at the origin the mark starts at 55,55 and is 45 wide, so the disc has its
        // centre at 77.5,77.5 and a radius of 22.5.
        p.Circle(mark.center, mark.width * 0.5f, new EngineColor(0.12f, 0.6f, 0.91f));
        Speed(p, mark);
    }

    /// <summary>
    /// Maps a fraction of the rectangle to a point, with y growing downwards. For a rectangle at
    /// 10,20 that is 100 by 100, the fractions 0.5 and 0.1 give 60,30. Nothing is clamped, so a
    /// fraction outside 0 to 1 lands outside the rectangle.
    /// </summary>
    private static Vector2 P(Rect r, float x, float y) => new(r.x + r.width * x, r.y + r.height * y);

    /// <summary>
    /// The last two fractions are a width and a height, not a far corner: 0.15, 0.3, 0.7, 0.58
    /// covers 0.15 to 0.85 across and 0.3 to 0.88 down. To find where a shape ends, add the pairs.
    /// </summary>
    private static Rect R(Rect r, float x, float y, float w, float h) => new(r.x + r.width * x, r.y + r.height * y, r.width * w, r.height * h);

    /// <summary>A triangle whatever its winding.</summary>
    private static void Tri(Painter p, Vector2 a, Vector2 b, Vector2 c, EngineColor col)
    {
        // The second call swaps b and c, which reverses the winding, so callers can list the
        // corners in the order that reads best and the triangle still shows when only one side is
        // rendered.
        p.Triangle(a, b, c, col);
        p.Triangle(a, c, b, col);
    }

    private static void Finger(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var skin = new EngineColor(1f, 0.86f, 0.7f);
        var edge = new EngineColor(0.55f, 0.35f, 0.2f);
        // The outline is a larger brown shape under a skin-coloured one inset by 0.02, with the
        // corner radius also 0.02 smaller so the border stays even round the corners. The finger
        // has no inset at its bottom, where both shapes end at 0.58, because the palm drawn next
        // covers that end.
        p.RoundedRect(R(r, 0.36f, 0.02f, 0.2f, 0.56f), r.width * 0.1f, edge);
        p.RoundedRect(R(r, 0.38f, 0.04f, 0.16f, 0.54f), r.width * 0.08f, skin);
        p.RoundedRect(R(r, 0.28f, 0.4f, 0.5f, 0.52f), r.width * 0.16f, edge);
        p.RoundedRect(R(r, 0.3f, 0.42f, 0.46f, 0.48f), r.width * 0.14f, skin);
        p.Line(P(r, 0.55f, 0.5f), P(r, 0.55f, 0.62f), r.width * 0.03f, edge);
        p.Line(P(r, 0.66f, 0.5f), P(r, 0.66f, 0.62f), r.width * 0.03f, edge);
    }

    private static void Clipboard(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        p.RoundedRect(R(r, 0.18f, 0.1f, 0.64f, 0.84f), r.width * 0.08f, new EngineColor(0.65f, 0.42f, 0.2f));
        p.Rect(R(r, 0.25f, 0.2f, 0.5f, 0.68f), White);
        p.RoundedRect(R(r, 0.36f, 0.04f, 0.28f, 0.12f), r.width * 0.04f, new EngineColor(0.5f, 0.5f, 0.55f));
        for (var i = 0; i < 4; i++)
        {
            // The four rows fall at 0.32, 0.45, 0.58 and 0.71, inside the paper, which runs from
            // 0.2 to 0.88. A fifth row at 0.84 would have its dot almost on the paper's lower
            // edge.
            var y = 0.32f + i * 0.13f;
            p.Circle(P(r, 0.33f, y), r.width * 0.03f, new EngineColor(0.36f, 0.73f, 0.23f));
            p.Line(P(r, 0.4f, y), P(r, 0.68f, y), r.width * 0.035f, new EngineColor(0.6f, 0.6f, 0.65f));
        }
    }

    private static void Box(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        p.Rect(R(r, 0.15f, 0.3f, 0.7f, 0.58f), new EngineColor(0.78f, 0.55f, 0.3f));
        p.Rect(R(r, 0.12f, 0.2f, 0.76f, 0.16f), new EngineColor(0.86f, 0.64f, 0.38f));
        p.Rect(R(r, 0.45f, 0.2f, 0.1f, 0.68f), new EngineColor(0.95f, 0.85f, 0.55f));
        // The outline follows the body, not the lid, and comes last: its top edge at 0.3 crosses
        // the lid, which reaches down to 0.36, and the tape.
        p.RoundedOutline(R(r, 0.15f, 0.3f, 0.7f, 0.58f), 2f, r.width * 0.03f, new EngineColor(0.5f, 0.32f, 0.15f));
    }

    private static void Clock(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var c = r.center;
        p.Circle(c, r.width * 0.44f, new EngineColor(0.3f, 0.5f, 0.85f));
        p.Circle(c, r.width * 0.36f, White);
        // Up is negative y, so the long hand points to twelve and the short one to three. The hub
        // is drawn after both to cover the point where they meet.
        p.Line(c, c + new Vector2(0, -r.width * 0.26f), r.width * 0.06f, Ink);
        p.Line(c, c + new Vector2(r.width * 0.18f, 0), r.width * 0.06f, Ink);
        p.Circle(c, r.width * 0.05f, Ink);
    }

    private static void Hourglass(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var wood = new EngineColor(0.55f, 0.33f, 0.15f);
        var glass = new EngineColor(0.8f, 0.92f, 1f);
        var sand = new EngineColor(0.98f, 0.78f, 0.3f);
        Tri(p, P(r, 0.24f, 0.14f), P(r, 0.76f, 0.14f), P(r, 0.5f, 0.5f), glass);
        Tri(p, P(r, 0.24f, 0.86f), P(r, 0.76f, 0.86f), P(r, 0.5f, 0.5f), glass);
        // The sand has to stay inside the glass, which narrows to a point at the centre. At height
        // 0.3 the glass is 0.144 wide on either side of the middle and the sand 0.14, so widening
        // the sand or lowering its top edge would make it spill over.
        Tri(p, P(r, 0.36f, 0.3f), P(r, 0.64f, 0.3f), P(r, 0.5f, 0.48f), sand);
        Tri(p, P(r, 0.3f, 0.84f), P(r, 0.7f, 0.84f), P(r, 0.5f, 0.64f), sand);
        // The wooden caps come last to hide the flat ends of the glass, which reach 0.02 under
        // them at the top and at the bottom.
        p.RoundedRect(R(r, 0.16f, 0.06f, 0.68f, 0.1f), r.width * 0.04f, wood);
        p.RoundedRect(R(r, 0.16f, 0.84f, 0.68f, 0.1f), r.width * 0.04f, wood);
    }

    private static void Play(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        p.RoundedRect(R(r, 0.08f, 0.18f, 0.84f, 0.64f), r.width * 0.14f, White);
        Tri(p, P(r, 0.4f, 0.32f), P(r, 0.4f, 0.68f), P(r, 0.68f, 0.5f), new EngineColor(0.12f, 0.6f, 0.9f));
    }

    private static void Star(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var c = r.center;
        var outer = r.width * 0.46f;
        var inner = outer * 0.45f;
        var gold = new EngineColor(1f, 0.8f, 0.1f);
        for (var i = 0; i < 5; i++)
        {
            // Tips are 72 degrees apart, starting straight up at -90, and the notches lie 36
            // degrees to either side of a tip. For the first tip they are at -54 and -126; the
            // second tip, at -18, has its own notch at -54 too, so neighbouring points join
            // without a gap.
            var a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            var a1 = a0 + MathF.Tau / 10;
            var a2 = a0 - MathF.Tau / 10;
            var tip = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var l = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
            var rr = c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * inner;
            Tri(p, tip, l, c, gold);
            Tri(p, tip, rr, c, gold);
        }
        // Covers the centre, where the ten triangles meet in one point. At 0.9 of the notch
        // distance the disc stays within the star's outline.
        p.Circle(c, inner * 0.9f, gold);
    }

    private static void Check(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        p.Circle(r.center, r.width * 0.46f, new EngineColor(0.36f, 0.73f, 0.23f));
        p.Line(P(r, 0.28f, 0.52f), P(r, 0.44f, 0.68f), r.width * 0.1f, White);
        // Starts 0.02 to the left of where the first stroke ends, so the two thick lines overlap
        // at the elbow.
        p.Line(P(r, 0.42f, 0.68f), P(r, 0.74f, 0.34f), r.width * 0.1f, White);
    }

    private static void Plane(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var body = new EngineColor(0.95f, 0.95f, 0.98f);
        var trim = new EngineColor(0.9f, 0.35f, 0.2f);
        p.RoundedRect(R(r, 0.1f, 0.42f, 0.8f, 0.16f), r.width * 0.08f, body);
        // The wings are mirror images about the height 0.5, and their bases at 0.45 and 0.55 lie
        // within the body, which spans 0.42 to 0.58, so no gap opens between them. Moving one wing
        // means moving the other by the opposite amount.
        Tri(p, P(r, 0.4f, 0.45f), P(r, 0.62f, 0.45f), P(r, 0.5f, 0.1f), trim);
        Tri(p, P(r, 0.4f, 0.55f), P(r, 0.62f, 0.55f), P(r, 0.5f, 0.9f), trim);
        Tri(p, P(r, 0.12f, 0.44f), P(r, 0.22f, 0.44f), P(r, 0.1f, 0.24f), trim);
        p.Circle(P(r, 0.84f, 0.5f), r.width * 0.06f, new EngineColor(0.4f, 0.7f, 0.95f));
    }

    private static void Speed(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var col = White;
        // The lower triangle is the upper one turned half round about the centre: 0.56,0.06
        // becomes 0.44,0.94. The rectangle after them fills the waist where they pass each other.
        // The bolt is plain white with no backing of its own, which is why Faster puts a disc
        // under it.
        Tri(p, P(r, 0.56f, 0.06f), P(r, 0.24f, 0.56f), P(r, 0.5f, 0.56f), col);
        Tri(p, P(r, 0.44f, 0.94f), P(r, 0.76f, 0.44f), P(r, 0.5f, 0.44f), col);
        p.Rect(R(r, 0.4f, 0.42f, 0.22f, 0.16f), col);
    }

    private static void Barn(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var red = new EngineColor(0.8f, 0.22f, 0.18f);
        p.Rect(R(r, 0.16f, 0.42f, 0.68f, 0.5f), red);
        Tri(p, P(r, 0.1f, 0.44f), P(r, 0.9f, 0.44f), P(r, 0.5f, 0.1f), new EngineColor(0.55f, 0.15f, 0.12f));
        p.Rect(R(r, 0.38f, 0.6f, 0.24f, 0.32f), White);
        // The cross runs between the corners of the white door in the wall's own red, so the two
        // share one variable. The grass strip, drawn last, covers the foot of the door and wall
        // from 0.9 down.
        p.Line(P(r, 0.38f, 0.6f), P(r, 0.62f, 0.92f), r.width * 0.03f, red);
        p.Line(P(r, 0.62f, 0.6f), P(r, 0.38f, 0.92f), r.width * 0.03f, red);
        p.Rect(R(r, 0.02f, 0.9f, 0.96f, 0.06f), new EngineColor(0.4f, 0.7f, 0.25f));
    }

    private static void Lock(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var metal = new EngineColor(0.98f, 0.75f, 0.15f);
        // Angles are in degrees from the right and turn clockwise on screen, as y grows downwards,
        // so 180 to 360 is the upper half: the arch of the shackle. The two short rectangles carry
        // its ends down to 0.46, under the body that starts at 0.44.
        p.Ring(P(r, 0.5f, 0.42f), r.width * 0.16f, r.width * 0.25f, new EngineColor(0.6f, 0.6f, 0.65f), 180, 360);
        p.Rect(R(r, 0.25f, 0.38f, 0.1f, 0.08f), new EngineColor(0.6f, 0.6f, 0.65f));
        p.Rect(R(r, 0.65f, 0.38f, 0.1f, 0.08f), new EngineColor(0.6f, 0.6f, 0.65f));
        p.RoundedRect(R(r, 0.18f, 0.44f, 0.64f, 0.48f), r.width * 0.08f, metal);
        p.Circle(P(r, 0.5f, 0.62f), r.width * 0.06f, Ink);
        p.Rect(R(r, 0.47f, 0.64f, 0.06f, 0.14f), Ink);
    }

    private static void Basket(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var wicker = new EngineColor(0.8f, 0.58f, 0.3f);
        p.Circle(P(r, 0.34f, 0.42f), r.width * 0.12f, new EngineColor(0.95f, 0.5f, 0.1f));
        p.Circle(P(r, 0.55f, 0.38f), r.width * 0.13f, new EngineColor(0.95f, 0.3f, 0.2f));
        p.Circle(P(r, 0.7f, 0.45f), r.width * 0.1f, new EngineColor(0.5f, 0.8f, 0.2f));
        // Drawn after the fruit so that it hides their lower parts: they reach down to between
        // 0.51 and 0.55, and the rim is at 0.48.
        p.RoundedRect(R(r, 0.12f, 0.48f, 0.76f, 0.42f), r.width * 0.1f, wicker);
        for (var i = 0; i < 3; i++) p.Line(P(r, 0.14f, 0.58f + i * 0.1f), P(r, 0.86f, 0.58f + i * 0.1f), r.width * 0.025f, new EngineColor(0.6f, 0.4f, 0.18f));
    }

    private static void Factory(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        var wall = new EngineColor(0.55f, 0.6f, 0.7f);
        // The chimney comes before the wall, which covers its foot: it ends at 0.5 and the wall
        // starts at 0.46.
        p.Rect(R(r, 0.62f, 0.1f, 0.12f, 0.4f), new EngineColor(0.45f, 0.45f, 0.5f));
        p.Rect(R(r, 0.1f, 0.46f, 0.8f, 0.46f), wall);
        // The roof teeth end at 0.47, just below the wall's top at 0.46, and share the wall's
        // colour, so the overlap leaves no seam.
        Tri(p, P(r, 0.1f, 0.47f), P(r, 0.36f, 0.47f), P(r, 0.1f, 0.3f), wall);
        Tri(p, P(r, 0.36f, 0.47f), P(r, 0.62f, 0.47f), P(r, 0.36f, 0.3f), wall);
        for (var i = 0; i < 3; i++) p.Rect(R(r, 0.18f + i * 0.22f, 0.58f, 0.14f, 0.12f), new EngineColor(1f, 0.85f, 0.35f));
        p.Circle(P(r, 0.72f, 0.06f), r.width * 0.06f, new EngineColor(0.85f, 0.85f, 0.9f, 0.8f));
    }

    private static void Juice(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        p.RoundedRect(R(r, 0.28f, 0.24f, 0.44f, 0.68f), r.width * 0.08f, new EngineColor(0.85f, 0.92f, 1f));
        p.RoundedRect(R(r, 0.31f, 0.4f, 0.38f, 0.49f), r.width * 0.06f, new EngineColor(1f, 0.6f, 0.1f));
        // The straw is drawn over the juice and ends at 0.5, below the surface at 0.4, so it looks
        // dipped in.
        p.Line(P(r, 0.6f, 0.1f), P(r, 0.54f, 0.5f), r.width * 0.05f, new EngineColor(0.95f, 0.3f, 0.4f));
        p.Circle(P(r, 0.3f, 0.26f), r.width * 0.1f, new EngineColor(0.5f, 0.8f, 0.2f));
    }

    private static void Office(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        p.Rect(R(r, 0.18f, 0.3f, 0.64f, 0.62f), new EngineColor(0.95f, 0.88f, 0.7f));
        p.Rect(R(r, 0.12f, 0.22f, 0.76f, 0.12f), new EngineColor(0.3f, 0.6f, 0.35f));
        p.Rect(R(r, 0.42f, 0.62f, 0.16f, 0.3f), new EngineColor(0.5f, 0.32f, 0.15f));
        p.Rect(R(r, 0.24f, 0.44f, 0.14f, 0.12f), new EngineColor(0.5f, 0.75f, 0.95f));
        p.Rect(R(r, 0.62f, 0.44f, 0.14f, 0.12f), new EngineColor(0.5f, 0.75f, 0.95f));
        // A registered drawing can also be used as a part of another by giving it a smaller
        // rectangle. The coin reaches down to 0.28 and the roof starts at 0.22, so it has to be
        // drawn after the roof.
        SpritePainter.Coin(p, R(r, 0.36f, 0.0f, 0.28f, 0.28f));
    }

    private static void Sound(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        p.Rect(R(r, 0.14f, 0.38f, 0.16f, 0.24f), Ink);
        // The cone has four corners, so it is split along the line from 0.28,0.62 to 0.5,0.2. Both
        // triangles must keep those two corners in common, or a gap or an overhang appears.
        Tri(p, P(r, 0.28f, 0.38f), P(r, 0.28f, 0.62f), P(r, 0.5f, 0.2f), Ink);
        Tri(p, P(r, 0.28f, 0.62f), P(r, 0.5f, 0.8f), P(r, 0.5f, 0.2f), Ink);
        // The range from -50 to 50 degrees is centred on the right-hand direction, so the waves
        // open away from the speaker.
        p.Ring(P(r, 0.5f, 0.5f), r.width * 0.14f, r.width * 0.19f, Ink, -50, 50);
        p.Ring(P(r, 0.5f, 0.5f), r.width * 0.26f, r.width * 0.31f, Ink, -50, 50);
    }

    private static void Haptics(Painter p, Rect area)
    {
        var r = SpritePainter.Square(area);
        p.RoundedRect(R(r, 0.32f, 0.14f, 0.36f, 0.72f), r.width * 0.08f, Ink);
        p.Rect(R(r, 0.36f, 0.22f, 0.28f, 0.52f), new EngineColor(0.5f, 0.75f, 0.95f));
        p.Line(P(r, 0.2f, 0.35f), P(r, 0.2f, 0.65f), r.width * 0.04f, Ink);
        p.Line(P(r, 0.8f, 0.35f), P(r, 0.8f, 0.65f), r.width * 0.04f, Ink);
        p.Line(P(r, 0.1f, 0.42f), P(r, 0.1f, 0.58f), r.width * 0.04f, Ink);
        p.Line(P(r, 0.9f, 0.42f), P(r, 0.9f, 0.58f), r.width * 0.04f, Ink);
    }

    /// <summary>
    /// Unlike the other drawings, this takes a centre and radius already scaled to the target, so
    /// callers pass P and a multiple of the square's width. Vehicles draw their wheels last, to lie
    /// over the body's lower edge.
    /// </summary>
    private static void Wheel(Painter p, Vector2 c, float rad)
    {
        p.Circle(c, rad, new EngineColor(0.15f, 0.15f, 0.17f));
        p.Circle(c, rad * 0.45f, new EngineColor(0.7f, 0.7f, 0.75f));
    }

    private static void Truck(Painter p, Rect area, EngineColor paint)
    {
        var r = SpritePainter.Square(area);
        p.RoundedRect(R(r, 0.06f, 0.3f, 0.56f, 0.42f), r.width * 0.04f, new EngineColor(0.92f, 0.92f, 0.9f));
        // The cab starts at 0.62, exactly where the cargo box ends (0.06 + 0.56), and both end at
        // 0.72, so resizing the box means moving the cab too.
        p.RoundedRect(R(r, 0.62f, 0.4f, 0.3f, 0.32f), r.width * 0.06f, paint);
        p.Rect(R(r, 0.7f, 0.44f, 0.14f, 0.12f), new EngineColor(0.7f, 0.88f, 1f));
        Wheel(p, P(r, 0.22f, 0.76f), r.width * 0.1f);
        Wheel(p, P(r, 0.76f, 0.76f), r.width * 0.1f);
    }

    private static void Harvester(Painter p, Rect area, EngineColor paint)
    {
        var r = SpritePainter.Square(area);
        p.RoundedRect(R(r, 0.22f, 0.34f, 0.58f, 0.36f), r.width * 0.06f, paint);
        p.RoundedRect(R(r, 0.46f, 0.16f, 0.26f, 0.22f), r.width * 0.04f, new EngineColor(0.7f, 0.88f, 1f));
        p.Rect(R(r, 0.04f, 0.52f, 0.2f, 0.2f), new EngineColor(0.95f, 0.8f, 0.2f));
        // The bars lie at 0.56, 0.62 and 0.68, within the yellow header that runs from 0.52 to
        // 0.72.
        for (var i = 0; i < 3; i++) p.Line(P(r, 0.04f, 0.56f + i * 0.06f), P(r, 0.24f, 0.56f + i * 0.06f), r.width * 0.02f, new EngineColor(0.6f, 0.45f, 0.1f));
        Wheel(p, P(r, 0.34f, 0.76f), r.width * 0.13f);
        Wheel(p, P(r, 0.72f, 0.78f), r.width * 0.1f);
    }

    private static void Forklift(Painter p, Rect area, EngineColor paint)
    {
        var r = SpritePainter.Square(area);
        p.Rect(R(r, 0.12f, 0.1f, 0.05f, 0.7f), new EngineColor(0.35f, 0.35f, 0.4f));
        p.Rect(R(r, 0.04f, 0.7f, 0.2f, 0.05f), new EngineColor(0.35f, 0.35f, 0.4f));
        // The crate's bottom is at 0.7 (0.5 + 0.2), the top of the forks, so it rests on them; the
        // two have to move together.
        p.Rect(R(r, 0.02f, 0.5f, 0.2f, 0.2f), new EngineColor(0.78f, 0.55f, 0.3f));
        p.RoundedRect(R(r, 0.22f, 0.44f, 0.62f, 0.3f), r.width * 0.05f, paint);
        p.RoundedOutline(R(r, 0.36f, 0.16f, 0.34f, 0.3f), r.width * 0.03f, r.width * 0.04f, new EngineColor(0.25f, 0.25f, 0.3f));
        Wheel(p, P(r, 0.36f, 0.78f), r.width * 0.1f);
        Wheel(p, P(r, 0.72f, 0.78f), r.width * 0.1f);
    }

    private static void RegisterPortrait(string who, EngineColor hair, EngineColor shirt)
    {
        // The lambdas capture the hair and shirt colours and differ only in the last argument, so
        // both moods share one face and the name's suffix selects the expression.
        SpritePainter.Register(who + "_wait", (p, r) => Face(p, r, hair, shirt, false));
        SpritePainter.Register(who + "_happy", (p, r) => Face(p, r, hair, shirt, true));
    }

    private static void Face(Painter p, Rect area, EngineColor hair, EngineColor shirt, bool happy)
    {
        var r = SpritePainter.Square(area);
        var skin = new EngineColor(1f, 0.84f, 0.68f);
        p.RoundedRect(R(r, 0.14f, 0.72f, 0.72f, 0.3f), r.width * 0.14f, shirt);
        // The hair is a larger disc behind the skin, whose centre is 0.06 lower. That leaves 0.1
        // of hair above the head (0.12 to 0.22) and none below the chin, where the skin ends at
        // 0.74 and the hair at 0.72. The rectangle after them adds the fringe over the forehead,
        // and the eyes must come later still.
        p.Circle(P(r, 0.5f, 0.42f), r.width * 0.3f, hair);
        p.Circle(P(r, 0.5f, 0.48f), r.width * 0.26f, skin);
        p.Rect(R(r, 0.24f, 0.2f, 0.52f, 0.12f), hair);
        p.Circle(P(r, 0.41f, 0.46f), r.width * 0.03f, Ink);
        p.Circle(P(r, 0.59f, 0.46f), r.width * 0.03f, Ink);
        if (happy)
        {
            // From 20 to 160 degrees is the lower part of the circle, which makes a smile; 200 to
            // 340 would turn it into a frown. The cheeks are partly transparent, so they tint the
            // skin already drawn under them.
            p.Ring(P(r, 0.5f, 0.52f), r.width * 0.1f, r.width * 0.135f, Ink, 20, 160);
            p.Circle(P(r, 0.34f, 0.56f), r.width * 0.04f, new EngineColor(1f, 0.55f, 0.55f, 0.7f));
            p.Circle(P(r, 0.66f, 0.56f), r.width * 0.04f, new EngineColor(1f, 0.55f, 0.55f, 0.7f));
        }
        else
        {
            p.Line(P(r, 0.42f, 0.62f), P(r, 0.58f, 0.62f), r.width * 0.03f, Ink);
        }
    }
}
