using System.Numerics;
using System.Text;
using HarvestLine.Engine;
using HarvestLine.Framework;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>Draws one named picture into a square or rectangle of the screen.</summary>
public delegate void SpritePaint(Painter p, Rect r);

/// <summary>
/// The game's pictures, drawn in code by sprite name (the part after the last slash of the sprite's
/// path). Each subsystem adds the names it shows with <see cref="Register"/>; a name nobody drew becomes a
/// coloured tile with the name's initials, so a missing picture is visible but never breaks a screen.
/// </summary>
public static class SpritePainter
{
    private static readonly Dictionary<string, SpritePaint> table = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> initials = new(StringComparer.Ordinal);
    private static int aliasDepth;

    static SpritePainter()
    {
        CurrencySprites.Register();
        IconSprites.Register();
        PlaySprites.Register();
        // The meta screens' own drawings come last: they know what each of their pictures stands for.
        MetaSprites.Register();
        CropSprites.Register();
        // The buying windows' record icons and world pictures tell their records apart, so they replace
        // the shared stand-ins registered above for the same names.
        UpgradeSprites.Register();
    }

    public static void Register(string name, SpritePaint paint) => table[name] = paint;

    /// <summary>Draws <paramref name="name"/> as <paramref name="drawnAs"/> is drawn, whoever registers that drawing.</summary>
    public static void Alias(string name, string drawnAs) => table[name] = (p, r) =>
    {
        // Aliases of aliases are fine; a loop of them falls back instead of recursing for ever.
        if (aliasDepth < 4 && table.TryGetValue(drawnAs, out var paint))
        {
            aliasDepth++;
            try
            {
                paint(p, r);
            }
            finally
            {
                aliasDepth--;
            }
        }
        else
        {
            Fallback(p, name, r);
        }
    };

    /// <summary>What the drawings' own colours depend on (the colour scheme: a crop's icon follows it); it changes when they must be drawn again.</summary>
    public static int Look => (int)Palette.Current;

    public static bool Has(string name) => table.ContainsKey(name);

    public static IEnumerable<string> Names => table.Keys;

    public static void Draw(Painter p, string name, Rect r)
    {
        if (table.TryGetValue(name, out var paint))
        {
            paint(p, r);
            return;
        }
        if (!initials.ContainsKey(name)) Log.Info($"no drawing for sprite {name}; showing a tile with its initials");
        Fallback(p, name, r);
    }

    public static void Coin(Painter p, Rect r) => CurrencySprites.Coin(p, r);

    public static void Gem(Painter p, Rect r) => CurrencySprites.Gem(p, r);

    /// <summary>The largest square centred in <paramref name="r"/>.</summary>
    public static Rect Square(Rect r)
    {
        var s = MathF.Min(r.width, r.height);
        return new Rect(r.x + (r.width - s) / 2f, r.y + (r.height - s) / 2f, s, s);
    }

    /// <summary>
    /// A tile in a colour of its own with the name's initials; large ones (panels, backgrounds) stay plain
    /// so a screen made of unknown pictures still reads.
    /// </summary>
    public static void Fallback(Painter p, string name, Rect r)
    {
        var hue = Hash(name) % 360 / 360f;
        var fill = FromHsv(hue, 0.45f, 0.82f);
        var shortSide = MathF.Min(r.width, r.height);
        p.RoundedRect(r, shortSide * 0.18f, fill);
        if (shortSide > 140f) return;
        p.RoundedOutline(r, shortSide * 0.18f, MathF.Max(1f, shortSide * 0.05f), FromHsv(hue, 0.55f, 0.55f));
        p.Label(InitialsOf(name), r, EngineColor.white, true, 0.46f);
    }

    /// <summary>"icon_truck_speed" → "TS", "BtnUpgrade" → "U": the words of a name, without the usual prefixes.</summary>
    public static string InitialsOf(string name)
    {
        if (initials.TryGetValue(name, out var cached)) return cached;
        var words = new List<string>();
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length > 0) words.Add(sb.ToString());
            sb.Clear();
        }
        for (var i = 0; i < name.Length; i++)
        {
            var ch = name[i];
            if (!char.IsLetterOrDigit(ch))
            {
                Flush();
                continue;
            }
            if (sb.Length > 0 && (char.IsUpper(ch) && !char.IsUpper(name[i - 1]) || char.IsDigit(ch) != char.IsDigit(name[i - 1]))) Flush();
            sb.Append(ch);
        }
        Flush();
        var skip = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "icon", "img", "btn", "ui", "sprite", "bg", "image", "pic" };
        var kept = words.Where(w => !skip.Contains(w)).ToList();
        if (kept.Count == 0) kept = words;
        var result = kept.Count == 0 ? "?" : string.Concat(kept.Take(2).Select(w => char.IsDigit(w[0]) ? w : char.ToUpperInvariant(w[0]).ToString()));
        initials[name] = result;
        return result;
    }

    private static int Hash(string s)
    {
        unchecked
        {
            var h = 17;
            foreach (var ch in s) h = h * 31 + ch;
            return h & 0x7fffffff;
        }
    }

    public static EngineColor FromHsv(float h, float s, float v)
    {
        var i = (int)MathF.Floor(h * 6f);
        var f = h * 6f - i;
        var p = v * (1 - s);
        var q = v * (1 - f * s);
        var t = v * (1 - (1 - f) * s);
        return (i % 6) switch
        {
            0 => new EngineColor(v, t, p),
            1 => new EngineColor(q, v, p),
            2 => new EngineColor(p, v, t),
            3 => new EngineColor(p, q, v),
            4 => new EngineColor(t, p, v),
            _ => new EngineColor(v, p, q),
        };
    }
}
