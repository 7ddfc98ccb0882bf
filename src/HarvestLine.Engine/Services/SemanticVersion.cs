using System.Globalization;

namespace HarvestLine.Engine;

/// <summary>A version as "major.minor.patch", optionally with "-pre-release"; a pre-release comes before its release.</summary>
public readonly record struct SemanticVersion(int major, int minor, int patch, string pre) : IComparable<SemanticVersion>
{
    /// <summary>Reads "1.2.3" or "1.2.3-beta.1" (anything after a space or a "+", such as a revision, is left out).</summary>
    public static bool TryParse(string? text, out SemanticVersion version)
    {
        version = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        var cut = t.IndexOfAny(new[] { ' ', '+' });
        if (cut >= 0) t = t[..cut];
        var dash = t.IndexOf('-');
        var pre = dash < 0 ? "" : t[(dash + 1)..];
        var parts = (dash < 0 ? t : t[..dash]).Split('.');
        if (parts.Length != 3 || (dash >= 0 && pre.Length == 0)) return false;
        var n = new int[3];
        for (var i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i])) return false;
        }
        version = new SemanticVersion(n[0], n[1], n[2], pre);
        return true;
    }

    public int CompareTo(SemanticVersion other)
    {
        var c = major.CompareTo(other.major);
        if (c == 0) c = minor.CompareTo(other.minor);
        if (c == 0) c = patch.CompareTo(other.patch);
        if (c != 0) return c;
        if (pre.Length == 0 || other.pre.Length == 0) return pre.Length == other.pre.Length ? 0 : pre.Length == 0 ? 1 : -1;
        // Pre-release fields one by one: numbers by value and before words, words in ordinal order; more fields come later.
        var a = pre.Split('.');
        var b = other.pre.Split('.');
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            var an = int.TryParse(a[i], NumberStyles.None, CultureInfo.InvariantCulture, out var x);
            var bn = int.TryParse(b[i], NumberStyles.None, CultureInfo.InvariantCulture, out var y);
            var d = an && bn ? x.CompareTo(y) : an ? -1 : bn ? 1 : string.CompareOrdinal(a[i], b[i]);
            if (d != 0) return Math.Sign(d);
        }
        return a.Length.CompareTo(b.Length);
    }

    public override string ToString() => pre.Length == 0 ? $"{major}.{minor}.{patch}" : $"{major}.{minor}.{patch}-{pre}";
}
