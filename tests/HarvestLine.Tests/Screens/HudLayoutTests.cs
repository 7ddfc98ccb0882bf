using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>The heads-up display lays out whole, with no piece over another, at every window shape and interface scale.</summary>
public class HudLayoutTests
{
    private const string Hud = nameof(BattleWindow);

    /// <summary>Every piece the heads-up display can show at once; the strip and the missions button take turns.</summary>
    private static readonly string[] Pieces =
    {
        "Root/Top/TopPanel/Money", "Root/Top/TopPanel/Diamond", "Root/Top/Income/Line/Income", "Root/Top/Income/Line/Slowest",
        "Root/Top/Income/Btn_stats", "Root/Top/Btn_map", "Root/Top/Btn_setting",
        "Root/TopLayout/AD_Up/Content/HarvesterUp", "Root/TopLayout/AD_Up/Content/TruckUp",
        "Root/TopLayout/AD_Up/Content/ForkliftUp", "Root/TopLayout/AD_Up/Aircraft",
        "Root/Btns/Order", "Root/Btns/Order/Image", "Root/Btns/Shop", "Root/btnDoubleRV", "Root/Places",
    };

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 700)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(540, 960, LanguageMgr.Pseudo)]
    [InlineData(1280, 720, LanguageMgr.Pseudo)]
    public void No_heads_up_piece_lies_over_another_or_off_the_screen_at_any_interface_scale(int width, int height, SystemLanguage language = SystemLanguage.English)
    {
        foreach (var (guide, open) in new[] { (true, false), (true, true), (false, false) })
        {
            using var h = ScreenGame.Play(s =>
            {
                s.SetInt("MissionGuide", guide ? 1 : 0);
                s.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, (int)language);
            }, screenWidth: width, screenHeight: height);
            // The open strip reaches over the boost offers, which step aside off the screen meanwhile.
            if (open) h.Click(W(Hud, "Root/TopLayout/Mission/bg/total"));
            foreach (var scale in SettingsMgr.UiScales)
            {
                SettingsMgr.Instance.UiScale = scale;
                h.StepSeconds(open ? 0.8f : 0.2f);
                // The open strip shows each mission's card below its bar: each one stays clear of every other piece.
                var cards = open ? Enumerable.Range(0, MissionMgr.maxSelectMission).Select(i => "Root/TopLayout/Mission/bg/panel/Mission" + i) : [];
                var pieces = Pieces.Append(guide ? "Root/TopLayout/Mission/bg" : "Root/Btns/Task/Btn").Concat(cards).Select(p => GameHarness.Find(W(Hud, p))).ToList();
                foreach (var n in pieces)
                    for (var up = n; up != null && !up.activeSelf; up = up.Parent) up.SetActive(true);
                var rects = pieces.Select(n => (n, r: Ui.Layout(n).rect)).ToList();
                var at = $"{width}x{height} at {scale} %{(open ? ", missions open" : "")}";
                foreach (var (n, r) in rects)
                {
                    if (open && n.Path.Contains("/AD_Up/")) continue;
                    Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.x + r.width <= width + 0.5f && r.y + r.height <= height + 0.5f,
                        $"{at}: {n.Path} {r.x:0},{r.y:0} {r.width:0}x{r.height:0} runs off the screen");
                }
                for (var i = 0; i < rects.Count; i++)
                    for (var j = i + 1; j < rects.Count; j++)
                    {
                        var (a, ra) = rects[i];
                        var (b, rb) = rects[j];
                        if (a.IsChildOf(b) || b.IsChildOf(a) || (open && (a.Path.Contains("/AD_Up/") || b.Path.Contains("/AD_Up/")) && Away(ra, rb, width, height))) continue;
                        var overlap = MathF.Min(ra.x + ra.width, rb.x + rb.width) - MathF.Max(ra.x, rb.x) > 1f
                            && MathF.Min(ra.y + ra.height, rb.y + rb.height) - MathF.Max(ra.y, rb.y) > 1f;
                        Assert.False(overlap, $"{at}: {a.Path} {ra.x:0},{ra.y:0} {ra.width:0}x{ra.height:0} lies over {b.Path} {rb.x:0},{rb.y:0} {rb.width:0}x{rb.height:0}");
                    }
            }
        }
    }

    /// <summary>A boost offer stepped aside off the screen while the strip is open lies over nothing one can see.</summary>
    private static bool Away(Rect a, Rect b, int width, int height)
    {
        static bool Off(Rect r, int w, int h) => r.x >= w || r.y >= h || r.x + r.width <= 0 || r.y + r.height <= 0;
        return Off(a, width, height) || Off(b, width, height);
    }

    /// <summary>
    /// A jump to each place (the bottom buttons, keys 1 to 4) puts it on the screen clear of every heads-up piece,
    /// the manor's too, at every window shape and interface scale.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 700)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void A_jump_to_a_place_shows_it_clear_of_the_heads_up_display(int width, int height)
    {
        using var h = new GameHarness(s => Assert.True(GamePresets.Apply(s, GamePresets.Max)), screenWidth: width, screenHeight: height);
        h.BootToBattle();
        h.StepSeconds(1f);
        foreach (var scale in SettingsMgr.UiScales)
        {
            SettingsMgr.Instance.UiScale = scale;
            foreach (var place in Enum.GetValues<CameraCtrl.Place>())
            {
                CameraCtrl.Instance.JumpTo(place);
                h.StepSeconds(1.5f);
                var cam = CameraCtrl.Instance.m_camera!;
                var sp = cam.WorldToScreenPoint(CameraCtrl.PlacePoint(place)!.Value);
                // The place's middle with three world units round it: the building or the train's sign.
                var reach = 3f * cam.PixelsPerWorldUnit;
                var spot = new Rect(sp.X - reach, sp.Y - reach, 2 * reach, 2 * reach);
                var at = $"{width}x{height} at {scale} %: the {place}";
                Assert.True(spot.x >= 0 && spot.y >= 0 && spot.x + spot.width <= width && spot.y + spot.height <= height, $"{at} at {sp.X:0},{sp.Y:0} is not on the screen");
                foreach (var p in PlayAssets.HudPieces)
                {
                    var n = GameHarness.Find(W(Hud, "Root/" + p));
                    if (!n.activeInHierarchy) continue;
                    var r = Ui.Layout(n).rect;
                    Assert.False(FitPieces.Overlap(r, spot), $"{at} at {sp.X:0},{sp.Y:0} lies under {p} {r.x:0},{r.y:0} {r.width:0}x{r.height:0}");
                }
            }
        }
    }

    /// <summary>
    /// Boost offers pop in from nothing (their scale grows from 0) after the layout was worked out, with double
    /// income running: once grown, no piece lies over another (the double-income button had stayed over the truck
    /// offer at 1280x720 at 150 %).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 150)]
    [InlineData(540, 960, 150)]
    [InlineData(1920, 1080, 125)]
    public void Offers_that_pop_in_after_the_layout_lie_over_no_other_piece(int width, int height, int scale)
    {
        using var h = new GameHarness(s =>
        {
            Assert.True(GamePresets.Apply(s, GamePresets.Max));
            s.SetInt(SettingsMgr.UI_SCALE_KEY, scale);
        }, screenWidth: width, screenHeight: height);
        h.BootToBattle();
        DoubleRVMgr.Instance.AddTime();
        h.StepSeconds(1f);
        var offers = new[] { "HarvesterUp", "TruckUp", "ForkliftUp" }.Select(o => GameHarness.Find(W(Hud, "Root/TopLayout/AD_Up/Content/" + o))).ToList();
        foreach (var o in offers)
        {
            o.localScale = Vector3.Zero;
            o.SetActive(true);
        }
        h.Step();
        foreach (var o in offers) o.localScale = Vector3.One;
        h.Step();
        var rects = PlayAssets.HudPieces.Select(p => GameHarness.Find(W(Hud, "Root/" + p))).Where(n => n.activeInHierarchy).Select(n => (n, r: Ui.Layout(n).rect)).ToList();
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, ra) = rects[i];
                var (b, rb) = rects[j];
                if (a.IsChildOf(b) || b.IsChildOf(a)) continue;
                Assert.False(FitPieces.Overlap(ra, rb), $"{width}x{height} at {scale} %: {a.Path} {ra} lies over {b.Path} {rb}");
            }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    [InlineData(400, 700)]
    public void Offers_that_slide_in_after_the_layout_stay_whole_on_the_screen(int width, int height)
    {
        using var h = ScreenGame.Play(s => s.SetInt("MissionGuide", 0), screenWidth: width, screenHeight: height);
        foreach (var scale in SettingsMgr.UiScales)
        {
            SettingsMgr.Instance.UiScale = scale;
            Send.Post(new ADUpPanelShown(false));
            h.StepSeconds(0.8f);
            // The boost offers and the supply aircraft come in from the left edge.
            Send.Post(new AircraftLanded());
            Send.Post(new ADUpPanelShown(true));
            h.StepSeconds(0.8f);
            foreach (var p in new[] { "Root/TopLayout/AD_Up/Aircraft", "Root/TopLayout/AD_Up/Content/ForkliftUp" })
            {
                var n = GameHarness.Find(W(Hud, p));
                if (!n.activeInHierarchy) continue;
                var r = Ui.Layout(n).rect;
                Assert.True(r.x >= -0.5f && r.y >= -0.5f && r.x + r.width <= width + 0.5f && r.y + r.height <= height + 0.5f,
                    $"{width}x{height} at {scale} %: {p} {r.x:0},{r.y:0} {r.width:0}x{r.height:0} runs off the screen");
            }
        }
    }
}
