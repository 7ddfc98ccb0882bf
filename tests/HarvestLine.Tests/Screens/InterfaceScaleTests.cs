/*
 * Measures the same interface nodes at each scale in SettingsMgr.UiScales and compares their drawn
 * pixel sizes. Drawn sets the scale, lets the game settle and returns one array of rects per
 * scale, in the order of the paths it was given. NeverSmaller and Area then judge those arrays, so
 * an index into the paths is also the index into the rects. The tests run at two upright and two
 * wide window shapes, and ask for clear growth of single pieces only in the wide ones.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>
/// A larger interface scale draws the heads-up display, the windows and the first play's hints larger than 100 %
/// wherever the window holds them, never smaller, with every card's title and close cross on the screen.
/// </summary>
public class InterfaceScaleTests
{
    public static readonly TheoryData<int, int> Sizes = new() { { 540, 960 }, { 1280, 720 }, { 400, 700 }, { 1920, 1080 } };

    /// <summary>The drawn sizes of <paramref name="paths"/> at each interface scale, in pixels.</summary>
    private static Dictionary<int, Rect[]> Drawn(GameHarness h, string[] paths)
    {
        var drawn = new Dictionary<int, Rect[]>();
        foreach (var scale in SettingsMgr.UiScales)
        {
            // The scale stays at the last value of UiScales when the method returns; a caller that
            // needs a certain scale afterwards must set it.
            SettingsMgr.Instance.UiScale = scale;
            // The layout gets 0.3 s to follow the new scale before it is measured.
            h.StepSeconds(0.3f);
            drawn[scale] = paths.Select(p => Ui.Layout(GameHarness.Find(p)).rect).ToArray();
        }
        return drawn;
    }

    /// <summary>
    /// Compares widths only, by index, and needs entries for 75, 100, 125 and 150. The larger
    /// scales may fall short by 1 % and half a pixel for rounding: a piece 200 px wide at 100 %
    /// must be at least 197.5 px wide at 125 % and 150 %.
    /// </summary>
    private static void NeverSmaller(Dictionary<int, Rect[]> drawn, string[] paths, string at)
    {
        foreach (var scale in new[] { 125, 150 })
            for (var i = 0; i < paths.Length; i++)
                Assert.True(drawn[scale][i].width >= drawn[100][i].width * 0.99f - 0.5f,
                    $"{at} {scale} %: {paths[i]} is {drawn[scale][i].width:0.#} px wide, at 100 % {drawn[100][i].width:0.#}");
        for (var i = 0; i < paths.Length; i++)
            Assert.True(drawn[75][i].width <= drawn[100][i].width + 0.5f, $"{at} 75 %: {paths[i]} is larger than at 100 %");
    }

    /// <summary>
    /// Sums the rects one by one, so ground shared by two overlapping or nested pieces counts
    /// twice.
    /// </summary>
    private static float Area(Rect[] rects) => rects.Sum(r => r.width * r.height);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_heads_up_display_grows_with_the_scale_where_the_window_holds_it_and_never_shrinks_below_100(int width, int height)
    {
        using var h = ScreenGame.Play(screenWidth: width, screenHeight: height);
        var paths = PlayAssets.HudPieces.Select(p => W(nameof(BattleWindow), "Root/" + p)).ToArray();
        var drawn = Drawn(h, paths);
        NeverSmaller(drawn, paths, $"{width}x{height}");
        // Every window shape has room for some of the buttons to grow; a wide one for all of the top row.
        Assert.True(Area(drawn[125]) > Area(drawn[100]) * 1.15f, $"{width}x{height}: the heads-up display hardly grows at 125 %");
        // The bounds are far below full growth, which leaves room for pieces the window holds
        // back: from 125 % to 150 % full growth would be 1.2 x 1.2 = 1.44 times the area, and 1.05
        // is enough here.
        Assert.True(Area(drawn[150]) > Area(drawn[125]) * 1.05f, $"{width}x{height}: the heads-up display hardly grows at 150 %");
        if (width > height)
        {
            var map = Array.IndexOf(PlayAssets.HudPieces, "Top/Btn_map");
            // Full growth would make the button 1.5 times as wide; 1.3 times is the least
            // accepted.
            Assert.True(drawn[150][map].width > drawn[100][map].width * 1.3f, $"{width}x{height}: the map button does not grow at 150 %");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Windows_grow_with_the_scale_and_keep_title_and_close_cross_on_the_screen(int width, int height)
    {
        using var h = ScreenGame.Play(screenWidth: width, screenHeight: height);
        foreach (var (window, card) in new[]
                 {
                     (nameof(FarmUpgradeWindow), "Root/Bg"), (nameof(SettingWindow), "Root/BG"), (nameof(StatsWindow), "Root/BG"),
                     (nameof(OfflineWindow), "Root/BG"),
                 })
        {
            // Set before the window opens, so that it has a reward to show.
            if (window == nameof(OfflineWindow)) OfflineMgr.Instance.offlineReward = 100;
            // Measuring the window before this one left another scale set, so each window opens at
            // 100 %.
            SettingsMgr.Instance.UiScale = 100;
            WindowMgr.Instance.OpenWindow(window);
            h.StepSeconds(0.5f);
            var cardNode = GameHarness.Find(W(window, card));
            // The card comes first, then its direct children that are active now, at 100 %. A
            // child switched on later is not measured.
            var pieces = new[] { W(window, card) }
                .Concat(Enumerable.Range(0, cardNode.childCount).Select(i => cardNode.GetChild(i)).Where(c => c.activeSelf).Select(c => c.Path))
                .ToArray();
            // The farm window carries its own cash and diamond counters over the card.
            var counters = window == nameof(FarmUpgradeWindow) ? new[] { W(window, "Root/Top/TopPanel/Money"), W(window, "Root/Top/TopPanel/Diamond") } : [];
            var drawn = Drawn(h, pieces.Concat(counters).ToArray());
            var at = $"{width}x{height} {window}";
            NeverSmaller(drawn, pieces[..1].Concat(counters).ToArray(), at);
            if (counters.Length > 0)
            {
                // The counters were appended after the pieces, so the cash counter has the first
                // index past them.
                var money = pieces.Length;
                // The title must be an active child of the card; otherwise the index is -1 and the
                // lookup below throws.
                var ribbon = Array.IndexOf(pieces, W(window, card + "/Title"));
                foreach (var (scale, rects) in drawn)
                    Assert.True(rects[money].y + rects[money].height <= rects[ribbon].y + 0.5f, $"{at} {scale} %: the cash counter {rects[money]} runs into the ribbon {rects[ribbon]}");
                // A wide window has the room above the card for larger counters.
                if (width > height)
                    Assert.True(drawn[150][money].width > drawn[100][money].width * 1.1f, $"{at}: the counters over the card do not grow at 150 % ({drawn[150][money].width:0} px, {drawn[100][money].width:0} px at 100 %)");
            }
            // Only the card and its children are held to the screen here; Take leaves the counters
            // out. Half a pixel of rounding is allowed at each edge, so at 1280 px a right edge of
            // 1280.5 still passes.
            foreach (var (scale, rects) in drawn)
                foreach (var (r, i) in rects.Take(pieces.Length).Select((r, i) => (r, i)))
                    Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.x + r.width <= width + 0.5f && r.y + r.height <= height + 0.5f,
                        $"{at} {scale} %: {pieces[i]} {r.x:0},{r.y:0} {r.width:0}x{r.height:0} runs off the screen");
            // Closed before the next turn, so that each window is measured without the one before
            // it.
            WindowMgr.Instance.CloseWindow(window);
            h.StepSeconds(0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_first_play_hint_grows_with_the_scale(int width, int height)
    {
        using var h = ScreenGame.Play(tutorialDone: false, screenWidth: width, screenHeight: height);
        // The hint belongs to the guide window, so its path is looked up only once that window is
        // open.
        h.RunUntil(() => WindowMgr.Instance.IsOpen(nameof(GuideWindow)), 600, "guide opens");
        var hint = W(nameof(GuideWindow), "Root/Hints/0");
        var drawn = Drawn(h, new[] { hint, W(nameof(GuideWindow), "Root/TopPanel") });
        NeverSmaller(drawn, new[] { hint }, $"{width}x{height} hint");
        if (width > height) Assert.True(drawn[150][0].width > drawn[100][0].width * 1.2f, $"{width}x{height}: the hint does not grow at 150 %");
    }
}
