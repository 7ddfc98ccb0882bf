using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// A font atlas whose glyphs are already outlined: each glyph's coverage spread by the outline's width, as
/// eight copies of the glyph in a colour of the outline's transparency, drawn around its place one over the
/// other, would cover. An outlined text is then this atlas drawn once, opaque, under the plain one: two quads
/// per glyph instead of nine. The glyphs, their metrics and their order are
/// those of the plain atlas of the same file and size; only the room left around each glyph is wider, so the
/// spread never runs into a neighbour.
/// </summary>
public static unsafe class OutlineFont
{
    /// <summary>
    /// The outlined atlas of <paramref name="path"/> at <paramref name="size"/> pixels, for an outline
    /// <paramref name="width"/> atlas pixels wide and of <paramref name="opacity"/>; null when the file cannot be read.
    /// </summary>
    public static Font? Load(string path, int size, float width, float opacity, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var padding = (int)MathF.Ceiling(width) + 2;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }
        var coverage = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        Spread(coverage, atlas.Width, atlas.Height, new ReadOnlySpan<Rectangle>(recs, codepoints.Length), padding, width, opacity);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>
    /// Replaces the coverage (the second byte of each grey-and-alpha pixel) around each glyph by what eight
    /// copies of the glyph of <paramref name="opacity"/>, moved <paramref name="width"/> pixels along the eight
    /// compass directions, cover together: 1 - the product of what each lets through, each copy sampled between
    /// pixels as the GL does.
    /// </summary>
    public static void Spread(Span<byte> pixels, int w, int h, ReadOnlySpan<Rectangle> glyphRects, int padding, float width, float opacity)
    {
        Span<(int dx, int dy, float fx, float fy)> taps = stackalloc (int, int, float, float)[8];
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            // The copy moved by (ox, oy) covers at p what the glyph covers at p - (ox, oy).
            var sx = -MathF.Cos(a) * width;
            var sy = -MathF.Sin(a) * width;
            var ix = (int)MathF.Floor(sx);
            var iy = (int)MathF.Floor(sy);
            taps[k] = (ix, iy, sx - ix, sy - iy);
        }
        var source = new float[(w + 2) * (h + 2)];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++) source[(y + 1) * (w + 2) + x + 1] = pixels[(y * w + x) * 2 + 1] / 255f;
        float At(int x, int y) => x < -1 || y < -1 || x > w || y > h ? 0f : source[(y + 1) * (w + 2) + x + 1];
        foreach (var r in glyphRects)
        {
            var x0 = Math.Max(0, (int)r.X - padding);
            var y0 = Math.Max(0, (int)r.Y - padding);
            var x1 = Math.Min(w, (int)(r.X + r.Width) + padding);
            var y1 = Math.Min(h, (int)(r.Y + r.Height) + padding);
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    var uncovered = 1f;
                    foreach (var (dx, dy, fx, fy) in taps)
                    {
                        var px = x + dx;
                        var py = y + dy;
                        var top = At(px, py) * (1 - fx) + At(px + 1, py) * fx;
                        var bottom = At(px, py + 1) * (1 - fx) + At(px + 1, py + 1) * fx;
                        uncovered *= 1f - opacity * (top * (1 - fy) + bottom * fy);
                    }
                    pixels[(y * w + x) * 2 + 1] = (byte)MathF.Round((1f - uncovered) * 255f);
                }
        }
    }
}
