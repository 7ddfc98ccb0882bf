/*
 * Draws crop icons and the planted field from vector shapes, and binds them to the sprite names
 * the screens ask for. Registration walks the crop catalogue and turns each field's crop into a
 * paint delegate, either a drawing found by crop name or a plain ball, then stores it bare and
 * wrapped in a badge. Nothing is painted at that point: the delegates run later, when given a
 * painter and an area. Each drawing lays its shapes out as fractions of that area, back to front,
 * so the order of calls decides what covers what. Fruit colours go through a tint that reads the
 * crop's current colour at each use, while leaves and gloss keep fixed colours.
 */
using System.Globalization;
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>
/// The crops of the game's crop catalogue, each drawn by its name ("Crop_Icon/F1" is field 1's crop, "F9" field
/// 9's; "_B" is the same crop on a round badge, as shown over baskets), a planted field, world pictures, and the
/// play screens' icons that reuse a drawing of another name. A crop with no drawing here yet shows as a ball of
/// its colour, and the log says so.
/// </summary>
public static class CropSprites
{
    /// <summary>
    /// Used without a tint, so foliage stays the same green in each colour scheme. The two tones
    /// keep neighbouring leaves apart where they touch or overlap.
    /// </summary>
    private static readonly EngineColor Leaf = new(0.3f, 0.68f, 0.25f);
    private static readonly EngineColor LeafDark = new(0.2f, 0.5f, 0.18f);

    /// <summary>A crop's drawing, its own colours given in the standard scheme and passed through the crop's <see cref="CropTint"/>.</summary>
    private delegate void CropPaint(Painter p, Rect area, CropTint tint);

    /// <summary>The drawings of the crops, by the crop's name in the catalogue.</summary>
    private static readonly Dictionary<string, CropPaint> ByName = new(StringComparer.Ordinal)
    {
        ["Carrot"] = Carrot,
        ["Corn"] = Corn,
        ["Eggplant"] = Eggplant,
        ["Watermelon"] = Watermelon,
        ["Onion"] = Onion,
        ["Tomato"] = Tomato,
        ["Cauliflower"] = Cauliflower,
        ["Banana"] = Banana,
        ["Strawberry"] = Strawberry,
    };

    /// <summary>Whether <paramref name="crop"/> has a drawing of its own, found by its name.</summary>
    public static bool HasDrawing(Crop crop) => ByName.ContainsKey(crop.Name);

    /// <summary>The drawing of <paramref name="crop"/>; without one of its own, a ball of its colour, and a warning naming it.</summary>
    public static SpritePaint For(Crop crop)
    {
        // The match is ordinal, so a crop name that differs from its key even in case falls
        // through to the ball.
        if (ByName.TryGetValue(crop.Name, out var paint))
        {
            // Made once and captured, so the paint keeps one standard colour to compare with,
            // while the current colour is still read at each draw.
            var tint = new CropTint(crop);
            return (p, r) => paint(p, r, tint);
        }
        // Logged while the paint is being chosen, not while it runs, so redrawing the icon does
        // not repeat the warning.
        Log.Warning($"no drawing of the crop \"{crop.Name}\"; its icon is a ball of its colour");
        return Plain(crop);
    }

    /// <summary>
    /// Sprite names come from a crop's position in the catalogue, not from its name: index 0 gives
    /// "F1" and "F1_B", index 8 gives "F9" and "F9_B". Reordering the catalogue therefore moves the
    /// pictures to other names.
    /// </summary>
    public static void Register()
    {
        for (var i = 0; i < CropCatalog.Fields.Count; i++)
        {
            // Declared inside the loop so that each badge lambda captures its own crop. Sharing
            // the one paint between both names also keeps a missing drawing to a single warning
            // per field.
            var crop = For(CropCatalog.Fields[i]);
            // Culture-invariant digits, because the result is part of a lookup name and must not
            // vary with the player's locale.
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            SpritePainter.Register("F" + n, crop);
            SpritePainter.Register("F" + n + "_B", (p, r) => Badge(p, r, crop));
        }
        SpritePainter.Register("Icon_field", Field);
        // In these pairs the first name is the one asked for and the second the one whose drawing
        // it shows. Only "Icon_field" is drawn by this class, so renaming any other target means
        // changing it here too.
        SpritePainter.Alias("Icon_truck", "car03");
        SpritePainter.Alias("Icon_harvester", "car04");
        SpritePainter.Alias("icon_newfarm", "icon_farm");
        SpritePainter.Alias("Icon_FarmCount", "icon_farm");
        SpritePainter.Alias("Icon_FieldCount", "Icon_field");
        SpritePainter.Alias("Icon_BasketCapacity", "icon_basket");
        SpritePainter.Alias("Icon_HarvesterCount", "car04");
        SpritePainter.Alias("Icon_HarvesterSpeed", "car04");
        SpritePainter.Alias("Icon_TruckCount", "car03");
        SpritePainter.Alias("Icon_TruckSpeed", "car03");
        SpritePainter.Alias("Icon_ForkliftCount", "car01");
        SpritePainter.Alias("Icon_ForkliftCapacity", "car01");
        SpritePainter.Alias("Icon_ForkliftSpeed", "car01");
        SpritePainter.Alias("Icon_FactoryLv", "icon_factory");
        SpritePainter.Alias("Icon_ProductSpeed", "icon_speed");
        SpritePainter.Alias("Icon_StationCapacity", "icon_box");
        SpritePainter.Alias("Icon_ExchangeRate", "Icon_gold");
        SpritePainter.Alias("Icon_Festival", "icon_star");
        SpritePainter.Alias("Icon_FarmerCount", "marco_happy");
        SpritePainter.Alias("Icon_FarmerSpeed", "marco_happy");
        SpritePainter.Alias("Icon_FarmerCapacity", "icon_basket");
    }

    /// <summary>
    /// Needs no tint: the ball is filled with the crop's own colour, read at each draw, so it
    /// already follows the scheme.
    /// </summary>
    private static SpritePaint Plain(Crop crop) => (p, area) =>
    {
        var f = new SpriteFrame(area);
        p.Circle(f.P(0, 0.05f), f.L(0.36f), crop.Color);
        p.Circle(f.P(0, -0.36f), f.L(0.1f), Leaf);
    };

    private static void Badge(Painter p, Rect area, SpritePaint crop)
    {
        var f = new SpriteFrame(area);
        // The shadow sits 0.02 lower and is 0.02 larger than the white disc. Both reach 0.48 above
        // the middle, but below it the shadow reaches 0.52 against 0.48, so it shows as a crescent
        // under the badge.
        p.Circle(f.P(0, 0.02f), f.L(0.5f), new EngineColor(0, 0, 0, 0.18f));
        p.Circle(f.P(0, 0), f.L(0.48f), EngineColor.white);
        // The crop paint builds its own frame from the smaller rectangle, so the same drawing
        // shrinks to 78% without knowing about the badge.
        crop(p, f.R(0, 0, 0.78f, 0.78f));
    }

    private static void Carrot(Painter p, Rect area, CropTint t)
    {
        var f = new SpriteFrame(area);
        // The fan starts from the pointed tip at the bottom, and the other three points run across
        // the shoulders, giving two triangles.
        p.Fan(stackalloc Vector2[] { f.P(0.18f, 0.46f), f.P(-0.2f, -0.16f), f.P(0.02f, -0.26f), f.P(0.3f, -0.1f) }, t.Of(new EngineColor(0.98f, 0.55f, 0.12f)));
        p.Line(f.P(-0.02f, -0.02f), f.P(0.12f, -0.06f), f.L(0.035f), t.Of(new EngineColor(0.85f, 0.42f, 0.08f)));
        p.Line(f.P(0.04f, 0.16f), f.P(0.17f, 0.12f), f.L(0.035f), t.Of(new EngineColor(0.85f, 0.42f, 0.08f)));
        p.Stroke(f.P(0.03f, -0.22f), f.P(-0.14f, -0.44f), f.L(0.08f), Leaf);
        p.Stroke(f.P(0.06f, -0.22f), f.P(0.06f, -0.46f), f.L(0.08f), LeafDark);
        p.Stroke(f.P(0.1f, -0.2f), f.P(0.26f, -0.4f), f.L(0.08f), Leaf);
    }

    private static void Corn(Painter p, Rect area, CropTint t)
    {
        var f = new SpriteFrame(area);
        p.Ellipse(f.P(0, -0.04f), f.L(0.17f), f.L(0.38f), t.Of(new EngineColor(1f, 0.82f, 0.2f)));
        // Six rows of three kernels, from y = -0.3 down to 0.2, which keeps them within the ear's
        // span of -0.42 to 0.34.
        for (var row = 0; row < 6; row++)
        {
            for (var col = -1; col <= 1; col++) p.Circle(f.P(col * 0.08f, -0.3f + row * 0.1f), f.L(0.03f), t.Of(new EngineColor(0.95f, 0.68f, 0.1f)));
        }
        // The husk comes after the kernels so that it overlaps the foot of the ear.
        p.Fan(stackalloc Vector2[] { f.P(-0.02f, 0.46f), f.P(-0.3f, 0.1f), f.P(-0.12f, 0.12f) }, Leaf);
        p.Fan(stackalloc Vector2[] { f.P(0.02f, 0.46f), f.P(0.12f, 0.12f), f.P(0.3f, 0.1f) }, LeafDark);
    }

    private static void Eggplant(Painter p, Rect area, CropTint t)
    {
        var f = new SpriteFrame(area);
        p.Ellipse(f.P(0.04f, 0.1f), f.L(0.26f), f.L(0.34f), t.Of(new EngineColor(0.45f, 0.2f, 0.55f)));
        // This highlight is a lighter skin colour, so it is tinted along with the body and does
        // not stay purple when the scheme changes the crop.
        p.Ellipse(f.P(-0.06f, 0.04f), f.L(0.06f), f.L(0.14f), t.Of(new EngineColor(0.62f, 0.4f, 0.72f)));
        p.Ellipse(f.P(0.02f, -0.24f), f.L(0.2f), f.L(0.09f), Leaf);
        p.Stroke(f.P(0.02f, -0.28f), f.P(0.1f, -0.46f), f.L(0.07f), LeafDark);
    }

    private static void Watermelon(Painter p, Rect area, CropTint t)
    {
        var f = new SpriteFrame(area);
        p.Ellipse(f.P(0, 0.02f), f.L(0.44f), f.L(0.36f), t.Of(new EngineColor(0.25f, 0.6f, 0.22f)));
        // Stripes shorten towards the sides to stay inside the rind: half the height is 0.284 at x
        // = 0.09 and 0.216 at x = 0.26.
        foreach (var x in new[] { -0.26f, -0.09f, 0.09f, 0.26f })
            p.Ellipse(f.P(x, 0.02f), f.L(0.04f), f.L(0.32f - MathF.Abs(x) * 0.4f), t.Of(new EngineColor(0.14f, 0.4f, 0.14f)));
        // Gloss is translucent white over whatever lies beneath, so it needs no tint.
        p.Ellipse(f.P(-0.18f, -0.16f), f.L(0.1f), f.L(0.05f), new EngineColor(1f, 1f, 1f, 0.3f));
    }

    private static void Onion(Painter p, Rect area, CropTint t)
    {
        var f = new SpriteFrame(area);
        p.Circle(f.P(0, 0.1f), f.L(0.34f), t.Of(new EngineColor(0.85f, 0.6f, 0.8f)));
        // The neck has the bulb's exact colour, and its base corners lie inside the circle, so no
        // seam shows between them. Change both colours together.
        p.Fan(stackalloc Vector2[] { f.P(0, -0.42f), f.P(-0.16f, -0.14f), f.P(0.16f, -0.14f) }, t.Of(new EngineColor(0.85f, 0.6f, 0.8f)));
        p.Line(f.P(-0.1f, -0.05f), f.P(-0.14f, 0.32f), f.L(0.025f), t.Of(new EngineColor(0.7f, 0.42f, 0.64f)));
        p.Line(f.P(0.1f, -0.05f), f.P(0.14f, 0.32f), f.L(0.025f), t.Of(new EngineColor(0.7f, 0.42f, 0.64f)));
        p.Stroke(f.P(0, -0.4f), f.P(0.06f, -0.48f), f.L(0.05f), Leaf);
    }

    private static void Tomato(Painter p, Rect area, CropTint t)
    {
        var f = new SpriteFrame(area);
        p.Ellipse(f.P(0, 0.06f), f.L(0.42f), f.L(0.36f), t.Of(new EngineColor(0.9f, 0.2f, 0.15f)));
        p.Ellipse(f.P(-0.18f, -0.06f), f.L(0.09f), f.L(0.06f), new EngineColor(1f, 1f, 1f, 0.35f));
        // One hub and eleven rim points: ten corners of a five-pointed star, with the first
        // repeated at i = 10 to close the fan.
        Span<Vector2> star = stackalloc Vector2[12];
        star[0] = f.P(0, -0.26f);
        for (var i = 0; i <= 10; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Even steps are tips and odd ones the notches between them. The 0.6 below flattens
            // the star, so the top tip lies 0.12 above the hub instead of 0.2.
            var rr = i % 2 == 0 ? 0.2f : 0.07f;
            star[i + 1] = f.P(MathF.Cos(a) * rr, -0.26f + MathF.Sin(a) * rr * 0.6f);
        }
        p.Fan(star, Leaf);
    }

    private static void Cauliflower(Painter p, Rect area, CropTint t)
    {
        var f = new SpriteFrame(area);
        p.Ellipse(f.P(-0.26f, 0.18f), f.L(0.2f), f.L(0.14f), Leaf);
        p.Ellipse(f.P(0.26f, 0.18f), f.L(0.2f), f.L(0.14f), LeafDark);
        var cream = t.Of(new EngineColor(0.98f, 0.96f, 0.86f));
        var shade = t.Of(new EngineColor(0.88f, 0.85f, 0.72f));
        // Each floret paints its shade and then its cream before the next begins, so a later
        // floret's shade edges the ones already drawn. Painting all the shades first would lose
        // those inner outlines. At radius 0.17 the rim is 0.037 thick at the bottom and hidden at
        // the top.
        foreach (var (x, y, rr) in new[] { (-0.16f, 0.04f, 0.17f), (0.16f, 0.04f, 0.17f), (0f, -0.1f, 0.19f), (0f, 0.12f, 0.17f), (-0.2f, -0.12f, 0.12f), (0.2f, -0.12f, 0.12f) })
        {
            p.Circle(f.P(x, y + 0.02f), f.L(rr), shade);
            p.Circle(f.P(x, y), f.L(rr * 0.9f), cream);
        }
    }

    private static void Banana(Painter p, Rect area, CropTint t)
    {
        var f = new SpriteFrame(area);
        // The fruit is the lower arc of a ring centred above it, with angles in degrees and 90
        // pointing down. The second ring is thinner, shorter and 0.02 higher, which leaves a dark
        // rim of 0.04 along the underside and none along the inner curve.
        p.Ring(f.P(-0.02f, -0.28f), f.L(0.32f), f.L(0.48f), t.Of(new EngineColor(0.85f, 0.68f, 0.1f)), 20, 160);
        p.Ring(f.P(-0.02f, -0.3f), f.L(0.34f), f.L(0.46f), t.Of(new EngineColor(1f, 0.86f, 0.25f)), 25, 155);
        // The dark ends lie at 20 and 160 degrees on the first ring, so they must move if its
        // centre, radii or angles do.
        p.Circle(f.P(0.42f, -0.12f), f.L(0.04f), t.Of(new EngineColor(0.45f, 0.32f, 0.1f)));
        p.Circle(f.P(-0.46f, -0.12f), f.L(0.035f), t.Of(new EngineColor(0.45f, 0.32f, 0.1f)));
    }

    private static void Strawberry(Painter p, Rect area, CropTint t)
    {
        var f = new SpriteFrame(area);
        // Four overlapping shapes make up the body, and sharing one red is what lets them read as
        // a single outline.
        var red = t.Of(new EngineColor(0.9f, 0.18f, 0.25f));
        p.Circle(f.P(-0.14f, -0.06f), f.L(0.2f), red);
        p.Circle(f.P(0.14f, -0.06f), f.L(0.2f), red);
        p.Fan(stackalloc Vector2[] { f.P(0, 0.44f), f.P(-0.33f, -0.02f), f.P(0.33f, -0.02f) }, red);
        p.Rect(f.R(0, -0.04f, 0.5f, 0.16f), red);
        foreach (var (x, y) in new[] { (-0.16f, -0.06f), (0.12f, -0.1f), (0f, 0.06f), (-0.08f, 0.2f), (0.1f, 0.16f), (0.2f, 0.02f), (-0.22f, 0.06f) })
            p.Ellipse(f.P(x, y), f.L(0.022f), f.L(0.034f), t.Of(new EngineColor(1f, 0.9f, 0.5f)));
        p.Ellipse(f.P(-0.12f, -0.24f), f.L(0.13f), f.L(0.06f), Leaf);
        p.Ellipse(f.P(0.12f, -0.24f), f.L(0.13f), f.L(0.06f), LeafDark);
        p.Stroke(f.P(0, -0.26f), f.P(0.04f, -0.42f), f.L(0.05f), LeafDark);
    }

    public static void Field(Painter p, Rect area)
    {
        var f = new SpriteFrame(area);
        p.RoundedRect(f.R(0, 0.04f, 0.9f, 0.76f), f.L(0.1f), new EngineColor(0.55f, 0.36f, 0.2f));
        for (var row = 0; row < 3; row++)
        {
            // Rows fall at y = -0.18, 0.06 and 0.30, each with its furrow 0.08 lower. The last
            // furrow ends at 0.405, just inside the bed's edge at 0.42.
            var y = -0.18f + row * 0.24f;
            p.Rect(f.R(0, y + 0.08f, 0.78f, 0.05f), new EngineColor(0.45f, 0.28f, 0.15f));
            for (var col = 0; col < 4; col++)
            {
                var x = -0.3f + col * 0.2f;
                p.Ellipse(f.P(x - 0.04f, y), f.L(0.05f), f.L(0.03f), Leaf);
                p.Ellipse(f.P(x + 0.04f, y - 0.01f), f.L(0.05f), f.L(0.03f), LeafDark);
            }
        }
    }

    /// <summary>The upper half of an ellipse standing on <paramref name="foot"/>.</summary>
    private static void Hill(Painter p, Vector2 foot, float rx, float ry, EngineColor c)
    {
        Span<Vector2> pts = stackalloc Vector2[26];
        pts[0] = foot;
        for (var i = 0; i <= 24; i++)
        {
            var a = MathF.PI * i / 24;
            pts[i + 1] = foot + new Vector2(MathF.Cos(a) * rx, -MathF.Sin(a) * ry);
        }
        p.Fan(pts, c);
    }

    /// <summary>
    /// Carries a crop's drawing into the colour scheme in use: each of its colours moves as the crop's own colour
    /// moves from the standard scheme to the current one, so the icon matches the crop on the field.
    /// </summary>
    public sealed class CropTint(Crop crop)
    {
        /// <summary>
        /// Taken once as the fixed reference; the crop's current colour is compared with it on each
        /// call.
        /// </summary>
        private readonly EngineColor standard = crop.ColourIn(ColourScheme.Standard);

        /// <summary>
        /// A colour equal to the crop's standard one comes out as its current one, and others shift
        /// in proportion, channel by channel. Alpha is passed through unchanged.
        /// </summary>
        public EngineColor Of(EngineColor drawn)
        {
            var now = crop.Color;
            if (now == standard) return drawn;
            return new EngineColor(Scaled(drawn.r, now.r, standard.r), Scaled(drawn.g, now.g, standard.g), Scaled(drawn.b, now.b, standard.b), drawn.a);
        }

        /// <summary>
        /// With standard 0.5 and now 0.25, a drawn 0.9 becomes 0.45; with standard 0.6 and now 0.9,
        /// a drawn 0.8 would be 1.2 and is clamped to 1. A standard channel near zero has no usable
        /// ratio, so the current value is taken as it is, which also avoids dividing by zero.
        /// </summary>
        private static float Scaled(float drawn, float now, float standard) =>
            standard <= 0.001f ? now : Math.Clamp(drawn * now / standard, 0f, 1f);
    }
}
