using HarvestLine.Engine;

namespace HarvestLine.Tests.Screens;

/// <summary>
/// Whether a drawn text fits its own label: laid out as the desktop renderer lays it out (the shipped fonts'
/// advances, words wrapped greedily at spaces, lines 1.18 of the size apart, a text that may shrink tried at the size it
/// shrinks to), without a window.
/// </summary>
public static class TextFit
{
    private const float LineSpacing = 1.18f, ShrinkStep = 0.92f, MinShrink = 0.25f;

    /// <summary>Whether the text fits its rectangle at <paramref name="px"/>, or, when it may shrink, at a smaller size down to 12 px.</summary>
    public static bool Fits(string text, bool bold, bool bestFit, Rect r, float px)
    {
        var plain = string.Concat(RichText.Parse(text).Select(run => run.text));
        for (var k = 1f; ; k *= ShrinkStep)
        {
            if (FitsAt(plain, bold ? FontMetrics.Bold : FontMetrics.Regular, r, px * k)) return true;
            if (!bestFit || k <= MinShrink || px * k * ShrinkStep < Text.MinPixelSize) return false;
        }
    }

    private static bool FitsAt(string text, FontMetrics font, Rect r, float px)
    {
        var lines = 0;
        var space = font.Width(" ", px);
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            var width = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                var w = font.Width(word, px);
                if (w > r.width + 0.5f) return false;
                if (width > 0 && width + space + w > r.width + 0.5f) { lines++; width = w; }
                else width += (width > 0 ? space : 0) + w;
            }
        }
        // The last line needs only its letters' height, not the spacing to a next one.
        return (lines - 1) * px * LineSpacing + px <= r.height + 0.5f;
    }

    /// <summary>The texts with words under <paramref name="root"/> that do not fit their labels, with where they are.</summary>
    public static IEnumerable<string> Cut(Node root, Func<Text, IEnumerable<string>>? variants = null)
    {
        foreach (var t in root.GetComponentsInChildren<Text>())
        {
            if (!t.node.activeInHierarchy || !LanguageMgr.HasWords(t.text)) continue;
            var layout = Ui.Layout(t.node);
            var px = t.fontSize * layout.scale.Y;
            foreach (var text in (variants?.Invoke(t) ?? [t.text]).Where(x => !Fits(x, t.bold, t.bestFit, layout.rect, px)))
                yield return $"{t.node.Path} \"{text}\" at {px:0.0} px in {layout.rect.width:0}x{layout.rect.height:0}";
        }
    }
}
