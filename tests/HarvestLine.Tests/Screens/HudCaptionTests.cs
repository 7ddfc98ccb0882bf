using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Screens;

/// <summary>Every caption of the heads-up display fits its own label in a language whose texts run long.</summary>
public class HudCaptionTests
{
    /// <summary>
    /// The width of a text at a pixel size, reckoned long so a pass is safe: DejaVu Sans' widest common letters
    /// ("m", "w" and capitals) run about 0.6 of the size in bold and 0.55 in regular, and this takes every letter as
    /// wide as those (its "Factory 2" at 12 px bold is 63 px on screen where this reckons 65).
    /// </summary>
    private static float LongWidth(string s, float px, bool bold) => s.Length * px * (bold ? 0.62f : 0.56f);

    /// <summary>Whether the text fits its rectangle at the size the renderer shrinks it to, wrapped greedily by words.</summary>
    private static bool Fits(HarvestLine.Engine.Text t, Rect r, float px)
    {
        var lines = 0;
        var space = LongWidth(" ", px, t.bold);
        foreach (var paragraph in string.Concat(RichText.Parse(t.text).Select(run => run.text)).Split('\n'))
        {
            lines++;
            var width = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                var w = LongWidth(word, px, t.bold);
                if (w > r.width + 0.5f) return false;
                if (width > 0 && width + space + w > r.width) { lines++; width = w; }
                else width += (width > 0 ? space : 0) + w;
            }
        }
        return lines * px * 1.18f <= r.height + 0.5f;
    }

    [Theory]
    [InlineData(540, 960, LanguageMgr.Pseudo)]
    [InlineData(1280, 720, LanguageMgr.Pseudo)]
    [InlineData(540, 960, SystemLanguage.German)]
    [InlineData(1280, 720, SystemLanguage.German)]
    [InlineData(1280, 720, SystemLanguage.French)]
    [InlineData(1280, 720, SystemLanguage.Spanish)]
    public void Every_heads_up_caption_fits_its_label_at_the_smallest_readable_size(int width, int height, SystemLanguage language)
    {
        using var h = ScreenGame.Play(s =>
        {
            s.SetInt("MissionGuide", 0);
            s.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, (int)language);
        }, screenWidth: width, screenHeight: height);
        h.StepSeconds(3);
        var hud = GameHarness.Find(ScreenGame.W(nameof(BattleWindow), "Root"));
        var cut = new List<string>();
        foreach (var t in hud.GetComponentsInChildren<HarvestLine.Engine.Text>())
        {
            if (!t.node.activeInHierarchy || !LanguageMgr.HasWords(t.text)) continue;
            var layout = Ui.Layout(t.node);
            // A text that may shrink is tried at the smallest size it shrinks to.
            var px = t.fontSize * layout.scale.Y;
            if (t.bestFit) px = MathF.Min(px, HarvestLine.Engine.Text.MinPixelSize);
            if (!Fits(t, layout.rect, px))
                cut.Add($"{t.node.Path} \"{t.text}\" at {px:0.0} px in {layout.rect.width:0}x{layout.rect.height:0}");
        }
        Assert.True(cut.Count == 0, $"{width}x{height} in {language}: {cut.Count} captions are cut:\n" + string.Join("\n", cut));
    }
}
