using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>
/// A font atlas whose glyphs are already outlined: each glyph's coverage spread by the outline's width, as
/// eight copies of the glyph in a colour of the outline's transparency, drawn around its place one over the
/// other, would cover. An outlined text is then <see cref="Outline"/> drawn once, opaque, under
/// <see cref="Fill"/>: two quads per glyph instead of nine. Both halves are in one texture (outlines above,
/// plain glyphs below), so outline and text go to the GL in one batch. The glyphs, their metrics and their
/// order are those of the plain atlas of the same file and size; only the room left around each glyph is
/// wider, so the spread never runs into a neighbour.
/// </summary>
public sealed unsafe class OutlineFont : IDisposable
{
    public Font Outline { get; private set; }
    public Font Fill { get; private set; }

    private OutlineFont(Font outline, Font fill)
    {
        Outline = outline;
        Fill = fill;
    }

    /// <summary>
    /// The outlined atlas of <paramref name="path"/> at <paramref name="size"/> pixels, for an outline
    /// <paramref name="width"/> atlas pixels wide and of <paramref name="opacity"/>; null when the file cannot be read.
    /// </summary>
    public static OutlineFont? Load(string path, int size, float width, float opacity, int[] codepoints)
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
        var count = codepoints.Length;
        var padding = (int)MathF.Ceiling(width) + 2;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, padding, 0);
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return null;
        }
        var half = atlas.Width * atlas.Height * 2;
        var both = (byte*)Raylib.MemAlloc((uint)(half * 2));
        var plain = new Span<byte>(atlas.Data, half);
        var outlined = new Span<byte>(both, half);
        plain.CopyTo(outlined);
        plain.CopyTo(new Span<byte>(both + half, half));
        Raylib.UnloadImage(atlas);
        Spread(outlined, atlas.Width, atlas.Height, new ReadOnlySpan<Rectangle>(recs, count), padding, width, opacity);
        var image = new Image { Data = both, Width = atlas.Width, Height = atlas.Height * 2, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var fillRecs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++) fillRecs[i] = recs[i] with { Y = recs[i].Y + atlas.Height };
        var outline = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        return new OutlineFont(outline, outline with { Recs = fillRecs });
    }

    public void Dispose()
    {
        // The two share the texture and the glyphs; the plain half has only its own rectangles.
        if (Fill.Recs != null) Raylib.MemFree(Fill.Recs);
        if (Outline.Recs != null) Raylib.UnloadFont(Outline);
        Fill = default;
        Outline = default;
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
