/*
 * Works the settings window the way a player does, with clicks and drags on its pages, and checks
 * the result in three places: the stored value, the settings manager, and the part of the game the
 * setting controls. Some tests write the store before boot instead, to see how saved, out-of-range
 * or damaged values are read. Page and ShowSection reach the controls: a page has to be shown by
 * its tab before its controls can be clicked, except Sound, which is showing when the window
 * opens. A restart keeps the harness and its store but boots the game again, so managers are read
 * through Instance each time.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>The settings window: each choice is saved, survives a restart and reaches what it sets.</summary>
public class SettingsScreenTests
{
    private const string Win = nameof(SettingWindow);

    private static string Page(string path) => W(Win, "Root/BG/Pages/" + path);

    /// <summary>
    /// Clicks the tab's idle node and steps one frame, so the page is shown and laid out before a
    /// test reads or clicks it.
    /// </summary>
    private static void ShowSection(GameHarness h, string section)
    {
        h.Click(W(Win, "Root/BG/Tabs/" + section + "/Upgrade(idle)"));
        h.Step();
    }

    /// <summary>
    /// Each row holds the section, the control's path on its page, the store key and the integer
    /// expected after one click. Frame limit and scale rows store the chosen value itself (30, 75),
    /// notation rows store the index of the choice, and switches store 0 or 1. A switch row
    /// therefore depends on where the switch starts.
    /// </summary>
    public static TheoryData<string, string, string, int> Choices => new()
    {
        { "Display", "FullScreen/Btn", SettingsMgr.FULL_SCREEN_KEY, 1 },
        { "Display", "FrameLimit/Choices/0", SettingsMgr.FRAME_LIMIT_KEY, 30 },
        { "Display", "FrameLimit/Choices/2", SettingsMgr.FRAME_LIMIT_KEY, 120 },
        { "Display", "FrameLimit/Choices/3", SettingsMgr.FRAME_LIMIT_KEY, 0 },
        { "Display", "VSync/Btn", SettingsMgr.VSYNC_KEY, 0 },
        { "Display", "Scale/Choices/0", SettingsMgr.UI_SCALE_KEY, 75 },
        { "Display", "Scale/Choices/3", SettingsMgr.UI_SCALE_KEY, 150 },
        { "Display", "Motion/Btn", SettingsMgr.REDUCE_MOTION_KEY, 1 },
        { "Play", "Notation/Choices/1", SettingsMgr.NOTATION_KEY, 1 },
        { "Play", "Notation/Choices/2", SettingsMgr.NOTATION_KEY, 2 },
        { "Play", "SponsorBreaks/Btn", VelkAdMgr.REMOVE_AD_KEY, 0 },
        { "Sound", "Mute/Btn", SettingsMgr.OPEN_SOUND_KEY, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_is_saved_at_once_and_read_back_after_a_restart(string section, string control, string key, int stored)
    {
        // Sponsor breaks start switched off here, so the click turns them on (the stored remove-ads value 0).
        using var h = ScreenGame.Play(s => s.SetInt(VelkAdMgr.REMOVE_AD_KEY, 1));
        Open<SettingWindow>(h);
        ShowSection(h, section);
        h.Click(Page(section + "/" + control));
        // The fallback of -1 is not expected by any row, so a key that was never written fails
        // here.
        Assert.Equal(stored, h.Store.GetInt(key, -1));
        // Taken before quitting and compared after the restart, so a click that disturbs the other
        // settings on reload fails as well.
        var shown = Snapshot();

        h.Quit();
        h.Restart();
        h.BootToBattle();
        Assert.Equal(shown, Snapshot());
        Assert.Equal(stored, h.Store.GetInt(key, -1));
    }

    /// <summary>Everything the settings manager and the pacing hold, as one comparable text.</summary>
    private static string Snapshot()
    {
        // Compares only what is listed here; a new setting needs adding to this text before the
        // restart test covers it.
        var s = SettingsMgr.Instance;
        return $"{s.OpenSound} {s.FullScreen} {s.FrameLimit} {s.VSync} {s.UiScale} {s.ReduceMotion} {s.Notation} {VelkAdMgr.Instance.removeADType}";
    }

    [Fact]
    public void The_volume_sliders_set_the_gain_every_sound_is_played_at_and_the_switch_silences_it()
    {
        using var h = ScreenGame.Play();
        Open<SettingWindow>(h);
        var master = GameHarness.Find(Page("Sound/Master/Slider"));
        var r = Ui.Layout(master).rect;
        // A press at a quarter of the track, dragged to the middle: the slider follows the pointer.
        h.Press(new System.Numerics.Vector2(r.x + r.width * 0.25f, r.center.Y));
        Assert.Equal(0.25f, SettingsMgr.Instance.MasterVolume, 3);
        // The drag goes from a quarter to the centre, so the master volume ends at 0.5 whatever
        // the press had set.
        h.Drag(new System.Numerics.Vector2(r.x + r.width * 0.25f, r.center.Y), r.center);
        h.Release(r.center);
        // A click on the slider lands at its middle, which sets the effects volume to 0.5.
        h.Click(Page("Sound/Effects/Slider"));
        Assert.Equal(0.5f, SettingsMgr.Instance.MasterVolume, 3);
        Assert.Equal("50%", Text(Page("Sound/Master/Value")).text);
        Assert.Equal(0.5f, h.Store.GetFloat(SettingsMgr.EFFECTS_VOLUME_KEY, 1f), 3);

        h.StepSeconds(0.2f);
        SoundMgr.Instance.PlaySound("up");
        Assert.Equal("Sound/up", h.Audio.played[^1]);
        // Master and effects volume multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, h.Audio.volumes[^1], 3);

        h.Click(Page("Sound/Mute/Btn"));
        // Counted after the click on the switch, so a sound made by that click cannot disturb the
        // comparison.
        var count = h.Audio.played.Count;
        h.StepSeconds(0.2f);
        SoundMgr.Instance.PlaySound("up");
        Assert.Equal(count, h.Audio.played.Count);
    }

    /// <summary>
    /// A limit of 0 is passed on as 0 while focused but gives BackgroundFps in the background.
    /// Taking the smaller of the two numbers would give 0 there, so 0 needs its own case.
    /// </summary>
    [Theory]
    [InlineData(60, true, 60)]
    [InlineData(60, false, SettingsMgr.BackgroundFps)]
    [InlineData(30, true, 30)]
    [InlineData(30, false, SettingsMgr.BackgroundFps)]
    [InlineData(120, true, 120)]
    [InlineData(0, true, 0)]
    [InlineData(0, false, SettingsMgr.BackgroundFps)]
    public void The_frame_limit_is_the_hosts_target_and_the_background_draws_at_most_15(int limit, bool focused, int target)
    {
        using var h = ScreenGame.Play();
        Open<SettingWindow>(h);
        ShowSection(h, "Display");
        // The choice nodes are named by their index in FrameLimits, so the index is looked up from
        // the limit and not written by hand.
        h.Click(Page("Display/FrameLimit/Choices/" + Array.IndexOf(SettingsMgr.FrameLimits, limit)));
        Assert.Equal(target, SettingsMgr.Instance.TargetFps(focused));
    }

    [Theory]
    [InlineData(0, 0.75f)]
    [InlineData(1, 1f)]
    [InlineData(3, 1.5f)]
    public void The_interface_scale_reaches_every_canvas_and_the_card_stays_on_screen(int choice, float scale)
    {
        using var h = ScreenGame.Play(screenWidth: 540, screenHeight: 960);
        Open<SettingWindow>(h);
        // Divides the current interface scale out, leaving what the screen size alone gives. If
        // that is 0.75, the 150 % choice has to give 0.75 * 1.5 = 1.125 on each of the three
        // canvases.
        var rule = ScaleOf(UIRootTwoD.Instance!.normalCanvas) / SettingsMgr.Instance.UiScale * 100f;
        ShowSection(h, "Display");
        h.Click(Page("Display/Scale/Choices/" + choice));
        h.Step();
        foreach (var c in new[] { UIRootTwoD.Instance.normalCanvas, UIRootTwoD.Instance.modalCanvas, UIRootTwoD.Instance.systemCanvas })
            Assert.Equal(rule * scale, ScaleOf(c), 4);
        var card = Ui.Layout(GameHarness.Find(W(Win, "Root/BG"))).rect;
        // Half a unit of slack on each side allows for rounding in the layout.
        Assert.True(card.x >= -0.5f && card.y >= -0.5f && card.x + card.width <= 540.5f && card.y + card.height <= 960.5f, $"card at {card}");
        // Hit-testing follows the new scale: the close cross is where it is drawn.
        h.Click(W(Win, "Root/BG/BtnClose"));
        h.StepSeconds(0.4f);
        Assert.False(IsOpen<SettingWindow>());
    }

    private static float ScaleOf(Canvas c) => c.node.GetComponent<CanvasScaler>()!.scaleFactor;

    /// <summary>Every text of every page is drawn on the card (the snapshot list's status line once hung below it).</summary>
    [Theory]
    [InlineData(540, 960, (int)SystemLanguage.English)]
    [InlineData(1280, 720, (int)SystemLanguage.English)]
    [InlineData(1280, 720, (int)LanguageMgr.Pseudo)]
    public void Every_page_lies_on_the_card(int width, int height, int language)
    {
        using var h = ScreenGame.Play(s => s.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, language), screenWidth: width, screenHeight: height);
        Open<SettingWindow>(h);
        var card = Ui.Layout(GameHarness.Find(W(Win, "Root/BG"))).rect;
        // Collects every text that sticks out, over all sections, so one run names them all
        // instead of stopping at the first.
        var off = new List<string>();
        foreach (var section in SettingWindow.Sections)
        {
            ShowSection(h, section);
            // Inactive texts are skipped because they are not drawn, wherever their layout puts
            // them.
            foreach (var t in GameHarness.Find(W(Win, "Root/BG/Pages/" + section)).GetComponentsInChildren<Text>().Where(t => t.node.activeInHierarchy))
            {
                var r = Ui.Layout(t.node).rect;
                if (r.x < card.x - 0.5f || r.y < card.y - 0.5f || r.xMax > card.xMax + 0.5f || r.yMax > card.yMax + 0.5f) off.Add($"{t.node.Path} at {r}");
            }
        }
        Assert.True(off.Count == 0, $"card at {card}:\n" + string.Join("\n", off));
    }

    [Fact]
    public void The_save_page_shows_the_data_folder_and_opens_it_through_the_host()
    {
        using var h = ScreenGame.Play();
        var shell = new NullShell { dataFolder = "/home/player/.local/share/HarvestLine" };
        // Replaced before the window opens, so both the path shown and the open request go to this
        // shell, which records the folders it is asked to open.
        SettingsMgr.Instance.shell = shell;
        Open<SettingWindow>(h);
        ShowSection(h, "Save");
        Assert.Equal(shell.dataFolder, Text(Page("Save/Folder/Path")).text);
        h.Click(Page("Save/Folder/BtnOpen"));
        Assert.Equal(new[] { shell.dataFolder }, shell.opened);
    }

    [Fact]
    public void Haptics_are_offered_only_on_a_device_that_vibrates_and_the_play_page_lists_the_suffixes()
    {
        using var h = ScreenGame.Play();
        Open<SettingWindow>(h);
        Assert.False(GameHarness.IsShown(Page("Sound/Haptics")));
        // Changed while the window is open: the row has to appear on the next frame, without
        // reopening.
        h.Haptics.canVibrate = true;
        h.Step();
        Assert.True(GameHarness.IsShown(Page("Sound/Haptics")));
        ShowSection(h, "Play");
        Assert.Contains("K = 1e3", Text(Page("Play/Legend")).text);
        Assert.Contains("M = 1e6", Text(Page("Play/Legend")).text);
        // Showing the play page has to hide the sound page that was open until now.
        Assert.False(GameHarness.IsShown(Page("Sound/Mute")));
    }

    /// <summary>
    /// 500 and 10 are cut to the ends of the scale, 150 and 75, and a frame limit of 7 rises to 30.
    /// A limit of 1000 becomes 0 although 120 is numerically closer, so 0 ranks above the highest
    /// number.
    /// </summary>
    [Theory]
    [InlineData(SettingsMgr.UI_SCALE_KEY, 500, 150)]
    [InlineData(SettingsMgr.UI_SCALE_KEY, 10, 75)]
    [InlineData(SettingsMgr.FRAME_LIMIT_KEY, 7, 30)]
    [InlineData(SettingsMgr.FRAME_LIMIT_KEY, 1000, 0)]
    public void A_hand_edited_value_out_of_range_is_logged_and_replaced_by_the_nearest_allowed(string key, int saved, int used)
    {
        using var h = ScreenGame.Play(s => s.SetInt(key, saved));
        var s = SettingsMgr.Instance;
        var now = key == SettingsMgr.UI_SCALE_KEY ? s.UiScale : s.FrameLimit;
        Assert.Equal(used, now);
        Assert.True(GameHarness.Logged("saved " + key, LogLevel.Warning));
    }

    [Fact]
    public void A_damaged_volume_is_replaced_by_full_volume()
    {
        // NaN compares false with every number, so a check for below 0 or above 1 lets it through;
        // it has to be caught separately.
        using var h = ScreenGame.Play(s => s.SetFloat(SettingsMgr.MASTER_VOLUME_KEY, float.NaN));
        Assert.Equal(1f, SettingsMgr.Instance.MasterVolume);
        Assert.True(GameHarness.Logged("saved " + SettingsMgr.MASTER_VOLUME_KEY, LogLevel.Warning));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_reduced_motion_the_camera_jumps_where_it_would_glide(bool reduce, bool arrivedAtOnce)
    {
        using var h = ScreenGame.Play(s => s.SetInt(SettingsMgr.REDUCE_MOTION_KEY, reduce ? 1 : 0));
        var cam = CameraCtrl.Instance;
        var arrived = false;
        var target = cam.m_camera!.node.position + new System.Numerics.Vector3(40, 0, 40);
        // The call takes the point to look at, not the camera's own position, so cameraDir is
        // subtracted to make the camera end up at target.
        cam.SetCameraLookPos(target - cam.cameraDir, () => arrived = true);
        // Two frames are enough for a jump but not for a glide over 40 units on two axes; the
        // second that follows lets the glide finish.
        h.Step(2);
        Assert.Equal(arrivedAtOnce, arrived);
        h.StepSeconds(1f);
        Assert.True(arrived);
    }
}
