using System.Buffers.Binary;

namespace HarvestLine.Tests.Screens;

/// <summary>
/// The advance widths of the fonts the desktop game ships, read from their TrueType files (the character map and
/// the horizontal metrics), so a test can lay out a text as the renderer will without a window.
/// </summary>
public sealed class FontMetrics
{
    public static readonly FontMetrics Regular = Load("regular.ttf");
    public static readonly FontMetrics Bold = Load("bold.ttf");

    private readonly byte[] data;
    private readonly int unitsPerEm, metrics, hmtx, cmap;

    private FontMetrics(byte[] data)
    {
        this.data = data;
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0, n = U16(4); i < n; i++)
        {
            var record = 12 + 16 * i;
            tables[System.Text.Encoding.ASCII.GetString(data, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
        }
        unitsPerEm = U16(tables["head"] + 18);
        metrics = U16(tables["hhea"] + 34);
        hmtx = tables["hmtx"];
        cmap = UnicodeMap(tables["cmap"]);
    }

    private static FontMetrics Load(string file) =>
        new(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", file)));

    /// <summary>The width of <paramref name="s"/> at <paramref name="px"/> pixels, letter by letter (the renderer does not kern).</summary>
    public float Width(string s, float px)
    {
        var units = 0;
        foreach (var c in s) units += Advance(Glyph(c));
        return units * px / unitsPerEm;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private int Advance(int glyph) => U16(hmtx + 4 * Math.Min(glyph, metrics - 1));

    /// <summary>The format-4 subtable of the Unicode (or Windows Unicode) character map.</summary>
    private int UnicodeMap(int table)
    {
        for (int i = 0, n = U16(table + 2); i < n; i++)
        {
            var record = table + 4 + 8 * i;
            var sub = table + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4));
            if ((U16(record) == 3 && U16(record + 2) == 1 || U16(record) == 0) && U16(sub) == 4) return sub;
        }
        throw new InvalidDataException("the font has no Unicode character map of format 4");
    }

    private int Glyph(char c)
    {
        var segments = U16(cmap + 6) / 2;
        int ends = cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (var i = 0; i < segments; i++)
        {
            if (U16(ends + 2 * i) < c) continue;
            var start = U16(starts + 2 * i);
            if (start > c) return 0;
            var delta = U16(deltas + 2 * i);
            var offset = U16(offsets + 2 * i);
            if (offset == 0) return (c + delta) & 0xFFFF;
            var glyph = U16(offsets + 2 * i + offset + 2 * (c - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
