using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The colour sets a player can choose under Display, Colours: the standard one and one made for each common colour-vision type.</summary>
public enum ColourScheme
{
    Standard = 0,
    Deuteranopia = 1,
    Protanopia = 2,
    Tritanopia = 3,
}

/// <summary>Every colour of the interface that carries a meaning. Each also has a second cue (an icon, a word or a shape) where it is shown.</summary>
public enum Cue
{
    /// <summary>A price the cash pays now (a lock shows on a price that cannot be paid).</summary>
    Payable,
    /// <summary>A price the diamonds pay now (the diamond icon sits beside it).</summary>
    DiamondPayable,
    NotPayable,
    /// <summary>The slowest stage of the chain (its name is written beside it).</summary>
    Slowest,
    /// <summary>A stage that keeps up.</summary>
    StageOk,
    /// <summary>The plain rim of an upgrade row, against which the slowest stage's rim shows.</summary>
    Rim,
    /// <summary>The order's rarity pills; the pill also says the rarity in words.</summary>
    RarityNormal,
    RarityRare,
    RarityEpic,
    /// <summary>The boost tiles; each also shows its vehicle.</summary>
    HarvesterBoost,
    TruckBoost,
    ForkliftBoost,
    /// <summary>The line of the income chart, against the chart's face.</summary>
    ChartLine,
    ChartFace,
}

/// <summary>
/// The colours of meanings in the chosen scheme. A graphic or shape painted through <see cref="Paint(Graphic, Cue)"/>
/// follows a change of scheme at once (<see cref="Repaint"/>); colours that change with the game's state (a price that
/// becomes payable) are read through <see cref="Of"/> at each refresh.
///
/// The colour-blind sets are checked by simulating each colour-vision type on them (the full-severity matrices of
/// Machado, Oliveira and Fernandes, 2009, in linear RGB): every two meanings of one group (the sets in
/// <see cref="Groups"/>) stay at least <see cref="MinDifference"/> apart in CIELAB (ΔE*ab 1976), for normal vision and
/// for the scheme's own type, and payable and unpayable prices differ in lightness by at least 3:1 (relative luminance).
/// </summary>
public static class Palette
{
    /// <summary>The least colour difference (ΔE*ab) between two meanings that must be told apart: well above a glance's noticing (about 2.3).</summary>
    public const double MinDifference = 12;
    /// <summary>The least lightness ratio between a payable and an unpayable price.</summary>
    public const double MinPriceContrast = 3;

    /// <summary>The meanings shown side by side, whose colours must be told apart.</summary>
    public static readonly Cue[][] Groups =
    {
        new[] { Cue.Payable, Cue.DiamondPayable, Cue.NotPayable },
        new[] { Cue.Slowest, Cue.StageOk, Cue.Rim },
        new[] { Cue.RarityNormal, Cue.RarityRare, Cue.RarityEpic },
        new[] { Cue.HarvesterBoost, Cue.TruckBoost, Cue.ForkliftBoost },
        new[] { Cue.ChartLine, Cue.ChartFace },
    };

    // One row per cue, one column per scheme (standard, deuteranopia, protanopia, tritanopia). The colour-blind columns
    // start from the Okabe-Ito set for red-green types and a red-green-pink set for tritanopia.
    private static readonly string[][] Table =
    {
        new[] { "#9BD158", "#9BD158", "#9BD158", "#9BD158" },
        new[] { "#AE6FE6", "#AE6FE6", "#AE6FE6", "#AE6FE6" },
        new[] { "#3A3A3A", "#3A3A3A", "#3A3A3A", "#3A3A3A" },
        new[] { "#E5483B", "#D55E00", "#D55E00", "#D7191C" },
        new[] { "#5DBB3A", "#0072B2", "#0072B2", "#1A9850" },
        new[] { "#EAD2A8", "#EAD2A8", "#EAD2A8", "#EAD2A8" },
        new[] { "#F3F3F3", "#F3F3F3", "#F3F3F3", "#F3F3F3" },
        new[] { "#BA64FF", "#0072B2", "#0072B2", "#D01C8B" },
        new[] { "#FFDE00", "#E69F00", "#E69F00", "#4DAC26" },
        new[] { "#3CC23C", "#56B4E9", "#56B4E9", "#1A9850" },
        new[] { "#FFD200", "#F0E442", "#F0E442", "#F46D43" },
        new[] { "#004EFF", "#0040A0", "#0040A0", "#2C2C7A" },
        new[] { "#5DBB3A", "#0072B2", "#0072B2", "#D7191C" },
        new[] { "#FFFFFF", "#FFFFFF", "#FFFFFF", "#FFFFFF" },
    };

    private static readonly Color[][] Colours = Table.Select(row => row.Select(Hex).ToArray()).ToArray();

    public static readonly ColourScheme[] Schemes = Enum.GetValues<ColourScheme>();

    /// <summary>The names the Display page offers.</summary>
    public static readonly string[] SchemeNames = { "Standard", "Deutan", "Protan", "Tritan" };

    /// <summary>The scheme in use (standard until the settings are read).</summary>
    public static ColourScheme Current => SettingsMgr.Exists ? SettingsMgr.Instance.Colours : ColourScheme.Standard;

    /// <summary>The colour of <paramref name="cue"/> in the scheme in use.</summary>
    public static Color Of(Cue cue) => Of(cue, Current);

    public static Color Of(Cue cue, ColourScheme scheme) => Colours[(int)cue][(int)scheme];

    /// <summary>
    /// The text colour that reads best on a face of <paramref name="face"/>: the dark ink on a light face, white on a
    /// dark one (the two give equal contrast near a luminance of 0.25).
    /// </summary>
    public static Color TextOn(Color face) => Luminance(face) > 0.25f ? UiKit.Ink : Color.white;

    /// <summary>The relative luminance of a colour (sRGB, as contrast ratios are reckoned).</summary>
    public static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    }

    /// <summary>Colours <paramref name="g"/> with <paramref name="cue"/> and keeps it so when the scheme changes.</summary>
    public static void Paint(Graphic g, Cue cue) => Paint(g.node, () => Of(cue));

    /// <summary>Colours the graphic or shape of <paramref name="n"/> with what <paramref name="colour"/> gives, now and at every change of scheme.</summary>
    public static void Paint(Node n, Func<Color> colour)
    {
        n.GetOrAddComponent<Painted>().colour = colour;
        Apply(n, colour());
    }

    /// <summary>Repaints every painted graphic and shape, shown or not (pooled ones too): the scheme changed.</summary>
    public static void Repaint()
    {
        foreach (var p in Scene.FindObjectsOfType<Painted>(includeInactive: true))
        {
            if (p.colour != null) Apply(p.node, p.colour());
        }
    }

    private static void Apply(Node n, Color c)
    {
        var g = n.GetComponent<Graphic>();
        if (g != null) g.color = new Color(c.r, c.g, c.b, g.color.a);
        var s = n.GetComponent<ShapeRenderer>();
        if (s != null) s.color = c;
    }

    /// <summary>
    /// A price button: its colour says whether the price can be paid now (cash or diamonds), and a lock on its corner
    /// shows while it cannot, so the difference does not rest on colour; a <paramref name="finished"/> record has
    /// no price left and shows no lock.
    /// </summary>
    public static void ShowPrice(Image? button, bool payable, bool diamonds = false, bool finished = false)
    {
        if (button == null) return;
        var c = Of(payable ? diamonds ? Cue.DiamondPayable : Cue.Payable : Cue.NotPayable);
        button.color = new Color(c.r, c.g, c.b, button.color.a);
        // A record at its last level is not out of reach: it wears the unpayable grey but no lock.
        var locked = !payable && !finished;
        var mark = button.node.Find(LockName);
        if (mark == null)
        {
            if (!locked) return;
            mark = Lock(button.node).node;
        }
        Util.SetActiveExpend(mark, locked);
    }

    /// <summary>The lock <see cref="ShowPrice"/> shows on a price button's corner, hidden; a button may build it ahead at a size of its own.</summary>
    public static Image Lock(Node button, float size = 32f)
    {
        var mark = UiKit.Icon(LockName, button, UiKit.TopRight, new System.Numerics.Vector2(8, 0), new System.Numerics.Vector2(size, size), UiKit.LockSprite);
        mark.raycastTarget = false;
        mark.node.SetActive(false);
        return mark;
    }

    public const string LockName = "Lock";

    private static Color Hex(string hex) => Color.TryParseHtml(hex, out var c) ? c : Color.white;
}
