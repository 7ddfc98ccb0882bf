using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Screens;

/// <summary>
/// Every text of every window and settings page fits its own label in each shipped language whose texts run
/// longer than English, laid out with the shipped fonts' own widths.
/// </summary>
public class WindowTextFitTests
{
    [Theory]
    [InlineData(540, 960, SystemLanguage.German)]
    [InlineData(1280, 720, SystemLanguage.German)]
    [InlineData(540, 960, SystemLanguage.French)]
    [InlineData(1280, 720, SystemLanguage.French)]
    [InlineData(540, 960, SystemLanguage.Spanish)]
    [InlineData(1280, 720, SystemLanguage.Spanish)]
    public void Every_window_text_fits_its_label_at_the_smallest_readable_size(int width, int height, SystemLanguage language)
    {
        using var h = new GameHarness(s =>
        {
            s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
            s.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
            s.SetInt(RateMgr.RATE_COUNT_KEY, 1);
            s.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, (int)language);
        }, screenWidth: width, screenHeight: height);
        h.BootToBattle();
        WindowGame.SetCash(1e6);
        h.StepSeconds(3);
        var cut = new SortedSet<string>(StringComparer.Ordinal);
        WindowGame.VisitEveryWindow(h, screen =>
        {
            if (WindowMgr.Instance.TopDialog() is { } w) cut.UnionWith(TextFit.Cut(w.node));
        });
        Assert.True(cut.Count == 0, $"{width}x{height} in {language}: {cut.Count} texts are cut:\n" + string.Join("\n", cut));
    }
}
