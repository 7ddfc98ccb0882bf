/*
 * Measures how tall each visible text is drawn, in screen pixels, and checks the interface scale a
 * game starts with. DrawnSizes walks the canvases and is also the source of the on-screen texts in
 * LanguageTests. AssertReadable adds the texts that are too small to a list which the test checks
 * only at its end, so one run reports the failures of all the screens it visited.
 */
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Access;

/// <summary>No text is drawn smaller than 12 pixels at the window sizes the game supports, at 100 %.</summary>
public class TextSizeTests
{
    /// <summary>The drawn size of every text on screen (the screen canvases and the labels over the scene), smallest first.</summary>
    internal static List<(float px, string where)> DrawnSizes()
    {
        var found = new List<(float, string)>();
        foreach (var canvas in Ui.CanvasesInDrawOrder())
        {
            Ui.VisitCanvas(canvas, (n, layout, alpha, clip) =>
            {
                // Skips what a player cannot see: blank or almost transparent texts, hidden or
                // zero-width ones, and those wholly outside their clip. A null clip means that
                // nothing is cut off.
                var t = n.GetComponent<Text>();
                if (t == null || string.IsNullOrWhiteSpace(t.text) || alpha < 0.05f) return;
                if (!layout.visible || layout.rect.width <= 0 || clip is Rect c && (c.Intersect(layout.rect).width <= 0 || c.Intersect(layout.rect).height <= 0)) return;
                // Rich text counts at its smallest run that is not blank. A text of size 20 with a
                // run of 14 counts as 14, and at a scale of 0.8 it is drawn at 11.2 pixels.
                var size = t.fontSize;
                if (t.richText)
                {
                    foreach (var run in RichText.Parse(t.text))
                        if (run.text.Trim().Length > 0) size = MathF.Min(size, run.size ?? t.fontSize);
                }
                // LanguageTests cuts the words back out of this string, from the first space and
                // quote to the closing quote, so the format must not change alone.
                found.Add((size * layout.scale.Y, n.Path + " \"" + t.text.Replace("\n", " ", StringComparison.Ordinal) + "\""));
            });
        }
        return found.OrderBy(f => f.Item1).ToList();
    }

    /// <summary>
    /// Records failures and does not throw. The 0.01 of slack keeps float rounding from failing a
    /// text that is exactly at the limit.
    /// </summary>
    private static void AssertReadable(string at, List<string> failures)
    {
        foreach (var (px, where) in DrawnSizes().Where(f => f.px < Text.MinPixelSize - 0.01f))
            failures.Add($"{at}: {px.ToString("0.0", CultureInfo.InvariantCulture)} px {where}");
    }

    [Theory]
    [InlineData(400, 700)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    public void No_text_of_the_heads_up_display_a_window_or_the_scene_is_under_12_px(int width, int height)
    {
        using var h = new GameHarness(s =>
        {
            s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
            s.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
            s.SetInt(RateMgr.RATE_COUNT_KEY, 1);
            // Fixes the scale at 100, because a larger one would enlarge the texts and hide small
            // ones.
            s.SetInt(SettingsMgr.UI_SCALE_KEY, 100);
        }, screenWidth: width, screenHeight: height);
        h.BootToBattle();
        AdManager.Instance.duration = 5f;
        WindowGame.SetCash(1e6);
        h.StepSeconds(3);
        var failures = new List<string>();
        // The scene's labels at the widest view.
        Camera.main!.orthographicSize = CameraCtrl.Instance.WidestSize();
        // The labels take their new size only when a frame has run at the widest view.
        h.Step();
        AssertReadable($"{width}x{height} play", failures);
        WindowGame.VisitEveryWindow(h, screen => AssertReadable($"{width}x{height} {screen}", failures));
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct().Take(80)));
    }

    [Theory]
    [InlineData(400, 700)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    public void No_text_of_the_first_play_or_the_loading_screen_is_under_12_px(int width, int height)
    {
        // The first play is not marked as done here, so the guide appears after boot.
        using var h = new GameHarness(s => s.SetInt(SettingsMgr.UI_SCALE_KEY, 100), screenWidth: width, screenHeight: height);
        var failures = new List<string>();
        // Two frames bring up the loading screen, which must be measured before BootToBattle goes
        // past it.
        h.Step();
        h.Step();
        AssertReadable($"{width}x{height} loading", failures);
        h.BootToBattle();
        Assert.True(WindowMgr.Instance.IsOpen(nameof(GuideWindow)));
        // Eight looks 1.5 seconds apart cover the first 12 seconds of the guide.
        for (var i = 0; i < 8; i++)
        {
            h.StepSeconds(1.5f);
            AssertReadable($"{width}x{height} first play {TutorialMgr.Instance.baseTutorialState}", failures);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct().Take(80)));
    }

    /// <summary>
    /// The limit is inclusive: 800 pixels still gives 125, while 801 gives 100.
    /// </summary>
    [Theory]
    [InlineData(800, 125)]
    [InlineData(720, 125)]
    [InlineData(801, 100)]
    [InlineData(1080, 100)]
    public void A_new_installation_on_a_screen_800_px_tall_or_less_starts_at_125_percent(int screenHeight, int scale)
    {
        var store = new MemorySettingsStore();
        // Applied to the empty store before the game is built, because a store that has been
        // played on keeps its scale.
        SettingsMgr.ApplyScreenDefault(store, screenHeight);
        using var h = new GameHarness(store: () => store);
        h.BootToBattle();
        Assert.Equal(scale, SettingsMgr.Instance.UiScale);
    }

    /// <summary>
    /// The counterpart of the test above: the same height of 800 must leave 100 in place once a
    /// game has run on the store.
    /// </summary>
    [Fact]
    public void A_store_the_game_has_run_on_keeps_its_scale_on_a_small_screen()
    {
        var store = new MemorySettingsStore();
        using (var h = new GameHarness(store: () => store))
        {
            h.BootToBattle();
            h.Quit();
        }
        SettingsMgr.ApplyScreenDefault(store, 800);
        using var again = new GameHarness(store: () => store);
        again.BootToBattle();
        Assert.Equal(100, SettingsMgr.Instance.UiScale);
    }
}
