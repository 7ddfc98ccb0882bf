/*
 * Turns a Text into positioned pieces and draws them through raylib. Draw and Bounds both start at
 * LayoutFor, which returns the layout cached for that Text or has Build measure and wrap it anew,
 * at smaller and smaller sizes when best fit is on. Pieces hold offsets from their line's left
 * edge, so alignment, outline, tint and the text's own colour are applied afterwards and can
 * change without a new layout. UiRenderer takes the area to repaint from Bounds and passes Draw
 * the same rectangle and scale, so both work from one layout.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HarvestLine.Engine;
using Raylib_cs;
using EngineColor = HarvestLine.Engine.Color;

namespace HarvestLine.Desktop;

/// <summary>
/// Lays out and draws interface texts: rich-text runs, word wrap inside the rectangle, the nine
/// alignments, shrinking to fit, and an outline (from an outlined atlas, see <see cref="OutlineFont"/>). A laid-out text is kept until its text, size or
/// rectangle changes, so still labels cost only their draw calls.
/// </summary>
public sealed class TextRenderer
{
    /// <summary>
    /// Build sums the layout's height with this factor and Draw steps down by it; the two must
    /// agree or vertical alignment drifts.
    /// </summary>
    private const float LineSpacing = 1.18f;
    private const float MinShrink = 0.25f;

    private readonly FontSet fonts;
    /// <summary>
    /// Keys are held weakly and compared by reference, so a layout goes away with its Text and
    /// needs no explicit removal.
    /// </summary>
    private readonly ConditionalWeakTable<Text, Layout> cache = new();

    private readonly record struct Piece(string text, float x, float size, EngineColor? color, float width);

    private sealed class Line
    {
        public readonly List<Piece> pieces = new();
        public float width;
        /// <summary>
        /// Largest piece size on the line; 0 until a piece is added, which Finish uses to recognise
        /// a blank line.
        /// </summary>
        public float size;
    }

    private sealed class Layout
    {
        public string text = "";
        public bool rich;
        public bool bold;
        public bool fit;
        public float fontSize;
        public Vector2 box;
        public float scale;
        public readonly List<Line> lines = new();
        public float height;
    }

    public TextRenderer(FontSet fonts) => this.fonts = fonts;

    public void Draw(Text t, Rect rect, float scale, float alpha, EngineColor tint)
    {
        if (string.IsNullOrEmpty(t.text) || rect.width <= 0 || rect.height <= 0 || scale <= 0) return;
        var layout = LayoutFor(t, rect, scale);
        // The spare height is shared out by alignment: a 60 high layout in a 100 high rectangle
        // starts 20 down when centred. A layout taller than the rectangle gives a negative offset,
        // so centred text spills equally at top and bottom.
        var y0 = rect.y + (rect.height - layout.height) * VerticalFactor(t.alignment);
        var hf = HorizontalFactor(t.alignment);
        var outline = t.outline;
        var y = y0;
        foreach (var line in layout.lines)
        {
            // Half of the extra 18% goes above the letters: size 20 gives a 23.6 high line with
            // its text 1.8 down.
            var lineHeight = line.size * LineSpacing;
            var x0 = rect.x + (rect.width - line.width) * hf;
            foreach (var p in line.pieces)
            {
                var font = fonts.Get(p.size, t.bold);
                // Smaller runs sit on the line's baseline rather than its top.
                var pos = new Vector2(MathF.Round(x0 + p.x), MathF.Round(y + (line.size - p.size) * 0.78f + (lineHeight - line.size) * 0.5f));
                var c = p.color ?? t.color;
                c = new EngineColor(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
                if (outline.HasValue)
                {
                    var w = MathF.Max(1f, p.size * 0.07f);
                    if (fonts.GetOutlined(p.size, t.bold, w, outline.Value.a) is { } outlined)
                    {
                        // The outline's own alpha already went into GetOutlined, so it is set to 1
                        // here rather than applied twice.
                        Raylib.DrawTextEx(outlined.Outline, p.text, pos, p.size, 0f, RlConvert.Color(outline.Value with { a = 1f }, alpha * c.a));
                        font = outlined.Fill;
                    }
                    else
                    {
                        var oc = RlConvert.Color(outline.Value, alpha * c.a);
                        for (var k = 0; k < 8; k++)
                        {
                            // Without an outlined atlas, eight copies 45 degrees apart, each moved
                            // by w, form the rim; the letters are drawn over them afterwards.
                            var a = k * MathF.PI / 4f;
                            Raylib.DrawTextEx(font, p.text, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * w, p.size, 0f, oc);
                        }
                    }
                }
                Raylib.DrawTextEx(font, p.text, pos, p.size, 0f, RlConvert.Color(c, alpha));
            }
            y += lineHeight;
        }
    }

    /// <summary>Where <see cref="Draw"/> may colour pixels: the rectangle, the laid-out lines where they run past it, and the outline.</summary>
    public Rect Bounds(Text t, Rect rect, float scale)
    {
        var layout = LayoutFor(t, rect, scale);
        float widest = 0, largest = 0;
        foreach (var line in layout.lines)
        {
            widest = MathF.Max(widest, line.width);
            largest = MathF.Max(largest, line.size);
        }
        // One factor aligns all lines, so the span of the widest contains every narrower one.
        var lineX = rect.x + (rect.width - widest) * HorizontalFactor(t.alignment);
        var lineY = rect.y + (rect.height - layout.height) * VerticalFactor(t.alignment);
        var x0 = MathF.Min(rect.x, lineX);
        var y0 = MathF.Min(rect.y, lineY);
        var x1 = MathF.Max(rect.xMax, lineX + widest);
        var y1 = MathF.Max(rect.yMax, lineY + layout.height);
        // Rounding to whole pixels, glyphs that reach past their advance, and the outline's offset.
        var by = 2f + 0.15f * largest + (t.outline.HasValue ? MathF.Max(1f, largest * 0.07f) : 0f);
        // With a largest size of 20 and an outline, each side grows by 2 + 3 + 1.4 = 6.4.
        return new Rect(x0 - by, y0 - by, x1 - x0 + 2 * by, y1 - y0 + 2 * by);
    }

    private Layout LayoutFor(Text t, Rect rect, float scale)
    {
        var box = new Vector2(rect.width, rect.height);
        // A box that moved less than half a unit counts as unchanged. A hit leaves the stored box
        // alone, so slow resizing adds up until it forces a new layout.
        if (cache.TryGetValue(t, out var l) && l.text == t.text && l.rich == t.richText && l.bold == t.bold && l.fit == t.bestFit
            && l.fontSize == t.fontSize && l.scale == scale && Vector2.DistanceSquared(l.box, box) < 0.25f)
            return l;
        l ??= new Layout();
        l.text = t.text;
        l.rich = t.richText;
        l.bold = t.bold;
        l.fit = t.bestFit;
        l.fontSize = t.fontSize;
        l.scale = scale;
        l.box = box;
        var runs = t.richText ? RichText.Parse(t.text) : new List<TextRun> { new(t.text, null, null) };
        // Each round shrinks by 8%; k passes MinShrink after 17 steps (about 0.24), which bounds
        // the loop at 18 builds.
        var k = 1f;
        while (true)
        {
            Build(l, runs, t, scale * k, box.X);
            var fits = l.height <= box.Y + 0.5f && l.lines.TrueForAll(x => x.width <= box.X + 0.5f);
            // Shrinking stops at the smallest readable size; a text that still does not fit wraps or runs over.
            if (fits || !t.bestFit || k <= MinShrink || t.fontSize * scale * k * 0.92f < Text.MinPixelSize) break;
            k *= 0.92f;
        }
        cache.AddOrUpdate(t, l);
        return l;
    }

    /// <summary>
    /// Starts from an empty line list, so LayoutFor can call it repeatedly on the same Layout.
    /// </summary>
    private void Build(Layout l, List<TextRun> runs, Text t, float pxPerUnit, float maxWidth)
    {
        l.lines.Clear();
        var line = new Line();
        var baseSize = t.fontSize * pxPerUnit;
        foreach (var run in runs)
        {
            var size = MathF.Max(1f, (run.size ?? t.fontSize) * pxPerUnit);
            var font = fonts.Get(size, t.bold);
            var s = run.text;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    Finish(l, line, baseSize);
                    line = new Line();
                    i++;
                    continue;
                }
                var j = i;
                // A token is a stretch of only spaces or of none. The end of a run also ends it,
                // so a line can wrap between two runs.
                var space = s[i] == ' ';
                while (j < s.Length && s[j] != '\n' && (s[j] == ' ') == space) j++;
                var token = s[i..j];
                var width = Raylib.MeasureTextEx(font, token, size, 0f).X;
                // Spaces never cause a wrap, and a word alone on its line stays there even if too
                // wide. With maxWidth 100 and 75 used, a 30 wide word moves to the next line.
                if (!space && line.pieces.Count > 0 && line.width + width > maxWidth)
                {
                    TrimTrailingSpace(line);
                    Finish(l, line, baseSize);
                    line = new Line();
                }
                // Spaces that would open any line but the first are dropped, so wrapped lines
                // start flush.
                if (!(space && line.pieces.Count == 0 && l.lines.Count > 0))
                {
                    line.pieces.Add(new Piece(token, line.width, size, run.color, width));
                    line.width += width;
                    line.size = MathF.Max(line.size, size);
                }
                i = j;
            }
        }
        // The last line is added even when empty, so a layout has at least one line.
        Finish(l, line, baseSize);
        l.height = 0;
        foreach (var x in l.lines) l.height += x.size * LineSpacing;
    }

    private static void TrimTrailingSpace(Line line)
    {
        // Width shrinks with each removed piece so right and centre alignment ignore the spaces;
        // the line's size stays as it was.
        while (line.pieces.Count > 0 && line.pieces[^1].text.Trim().Length == 0)
        {
            line.width -= line.pieces[^1].width;
            line.pieces.RemoveAt(line.pieces.Count - 1);
        }
    }

    private static void Finish(Layout l, Line line, float baseSize)
    {
        // A blank line takes the text's base size, so consecutive line breaks still leave a gap.
        if (line.size <= 0) line.size = baseSize;
        l.lines.Add(line);
    }

    /// <summary>
    /// Share of the spare width placed left of a line: 0 keeps it left, 1 pushes it right, and
    /// other anchors centre it.
    /// </summary>
    private static float HorizontalFactor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };

    private static float VerticalFactor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };
}
