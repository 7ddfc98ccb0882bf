/*
 * Drives the camera through fed keys, button clicks and touches, then measures where it looks.
 * Looked turns the camera position back into a ground point, Off compares that point with a place,
 * and FieldsOnScreen projects the open fields into pixels. The camera glides, so tests step on for
 * a while after an input before they measure. Jump tests first move the view elsewhere, since a
 * view that already starts at its goal would prove nothing.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Screens;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.PlayScene;

/// <summary>The player finds their way: keys and buttons to each place, keys to pan and zoom, a pinch that zooms.</summary>
public class NavigationTests
{
    private const string Hud = "UIRoot/NormalPanel/Win_BattleWindow/Root/";

    /// <summary>
    /// Holds the key for the given number of frames, then steps once more after letting go, so that
    /// a second press of the same key is seen as a new one.
    /// </summary>
    private static void PressKey(GameHarness h, string key, int frames = 1)
    {
        Input.FeedKey(key, true);
        h.Step(frames);
        Input.FeedKey(key, false);
        h.Step();
    }

    /// <summary>The ground point at the middle of the view.</summary>
    private static Vector3 Looked() => Camera.main!.node.position - CameraCtrl.Instance.cameraDir;

    /// <summary>
    /// Measures along the ground only, leaving height out. A place that is missing from the world
    /// has no point and makes this throw.
    /// </summary>
    private static float Off(CameraCtrl.Place place)
    {
        var p = CameraCtrl.PlacePoint(place)!.Value;
        var l = Looked();
        return new Vector2(p.X - l.X, p.Z - l.Z).Length();
    }

    [Theory]
    [InlineData("Alpha2", CameraCtrl.Place.Factory)]
    [InlineData("Alpha3", CameraCtrl.Place.Train)]
    [InlineData("Alpha1", CameraCtrl.Place.Farm)]
    [InlineData("Home", CameraCtrl.Place.Farm)]
    public void A_key_brings_the_view_to_its_place(string key, CameraCtrl.Place place)
    {
        using var h = ScreenGame.Play();
        // The farm rows go to the factory first, so that there is a way back to travel.
        if (place == CameraCtrl.Place.Farm) PressKey(h, "Alpha2");
        h.StepSeconds(1.5f);
        Assert.True(Off(place) > 3f, "the view starts away from the place");
        PressKey(h, key);
        h.StepSeconds(1.5f);
        Assert.True(Off(place) < 1f, $"the view is {Off(place)} away from the {place}");
    }

    /// <summary>Where the open fields (their plots and baskets) fall on the screen, as a box in pixels.</summary>
    private static (Vector2 min, Vector2 max) FieldsOnScreen()
    {
        var cam = Camera.main!;
        // The corners start at the opposite extremes, so the first projected point replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var fv in FarmCtrl.Instance.ctrlView!.fieldViewDic.Values.Where(f => f.node.activeInHierarchy))
        {
            // Takes just the plots that are shown, plus the basket, because hidden plots would
            // stretch the box beyond what the player sees.
            var points = Enumerable.Range(0, fv.CurFieldCount).Select(i => fv.GetField(i)!.ItemGo.position).Append(fv.BasketTr!.position);
            foreach (var w in points)
            {
                var p = cam.WorldToScreenPoint(w);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }

    [Theory]
    [InlineData(540, 960, "Home")]
    [InlineData(1280, 720, "Home")]
    [InlineData(540, 960, "Alpha1")]
    [InlineData(1280, 720, "Alpha1")]
    public void The_farm_jump_puts_the_fields_in_the_middle_of_the_screen(int width, int height, string key)
    {
        using var h = ScreenGame.Play(screenWidth: width, screenHeight: height);
        PressKey(h, "Alpha2");
        h.StepSeconds(1.5f);
        PressKey(h, key);
        h.StepSeconds(1.5f);
        var (min, max) = FieldsOnScreen();
        var middle = (min + max) / 2f;
        // The middle may be off by a tenth of each side: 54 by 96 pixels on a 540x960 screen.
        Assert.True(Math.Abs(middle.X - width / 2f) < width * 0.1f && Math.Abs(middle.Y - height / 2f) < height * 0.1f,
            $"the fields' middle is at {middle} on a {width}x{height} screen");
        // A centred box could still be larger than the screen, so its edges are checked too.
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= height, $"the fields span {min}..{max}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_end_of_the_first_play_leaves_the_view_on_the_fields(int width, int height)
    {
        using var h = ScreenGame.Play(screenWidth: width, screenHeight: height);
        PressKey(h, "Alpha2");
        h.StepSeconds(1.5f);
        // Called directly, so no tutorial has to be played; the view was sent to the factory
        // before so that it has to come back.
        TutorialCamera.OnTutorialFinished();
        h.StepSeconds(1.5f);
        var (min, max) = FieldsOnScreen();
        var middle = (min + max) / 2f;
        // Here the allowance is a circle of a tenth of the shorter side: 54 pixels on the tall
        // screen, 72 on the wide one.
        Assert.True(Vector2.Distance(middle, new Vector2(width, height) / 2f) < Math.Min(width, height) * 0.1f,
            $"the fields' middle is at {middle} on a {width}x{height} screen");
    }

    [Theory]
    [InlineData("Factory", CameraCtrl.Place.Factory)]
    [InlineData("Train", CameraCtrl.Place.Train)]
    public void The_place_buttons_of_the_heads_up_display_bring_the_view_there(string button, CameraCtrl.Place place)
    {
        using var h = ScreenGame.Play();
        h.Click(Hud + "Places/" + button);
        h.StepSeconds(1.5f);
        Assert.True(Off(place) < 1f);
    }

    [Fact]
    public void A_world_without_a_manor_shows_no_manor_button()
    {
        using var h = ScreenGame.Play();
        // Compares the button with the presence of the manor's node, so the check holds whether or
        // not the world has one.
        Assert.Equal(CameraCtrl.PlaceNode(CameraCtrl.Place.Manor) != null, GameHarness.IsShown(Hud + "Places/Manor"));
    }

    [Theory]
    [InlineData("RightArrow")]
    [InlineData("D")]
    [InlineData("UpArrow")]
    [InlineData("S")]
    public void Arrow_keys_and_wasd_pan_the_view(string key)
    {
        using var h = ScreenGame.Play();
        h.StepSeconds(1);
        var before = Looked();
        // Panning goes on while the key is held, so it is held for 30 frames; the following second
        // lets the view settle.
        PressKey(h, key, 30);
        h.StepSeconds(1);
        Assert.True(Vector3.Distance(before, Looked()) > 3f, $"{key} moved the view {Vector3.Distance(before, Looked())}");
    }

    [Fact]
    public void Plus_and_minus_zoom_in_and_out()
    {
        using var h = ScreenGame.Play();
        var cam = Camera.main!;
        h.StepSeconds(1);
        var start = cam.orthographicSize;
        PressKey(h, "Equals");
        h.StepSeconds(0.5f);
        Assert.True(cam.orthographicSize < start);
        PressKey(h, "Minus");
        PressKey(h, "Minus");
        h.StepSeconds(0.5f);
        // One step in and two out should end one step wider than at the start, unless the widest
        // zoom cuts it short.
        Assert.True(cam.orthographicSize > start - 0.01f || Math.Abs(cam.orthographicSize - CameraCtrl.CAMERA_MAX_ORTHSIZE) < 0.01f);
    }

    [Fact]
    public void Keys_do_nothing_to_the_view_while_a_window_is_open()
    {
        using var h = ScreenGame.Play();
        h.StepSeconds(1);
        Open<ShopWindow>(h);
        // Taken after the window has opened, so any movement from opening it is not counted
        // against the keys.
        var before = Looked();
        PressKey(h, "Alpha2");
        PressKey(h, "RightArrow", 30);
        h.StepSeconds(1);
        Assert.True(Vector3.Distance(before, Looked()) < 0.01f);
    }

    [Fact]
    public void Spreading_two_fingers_zooms_in_as_far_as_they_spread()
    {
        using var h = ScreenGame.Play();
        var cam = Camera.main!;
        // A fixed start size makes the expected result a plain number, whatever zoom the game
        // begins with.
        cam.orthographicSize = 30f;
        h.Step();
        var c = new Vector2(360, 640);
        for (var i = 0; i <= 20; i++)
        {
            // Each finger moves from 100 to 200 pixels off the centre in steps of 5; the first
            // round only sets the starting distance.
            var d = 100f + i * 5f;
            Input.FeedTouches(new[] { c - new Vector2(d, 0), c + new Vector2(d, 0) });
            h.Step();
        }
        // An empty list lifts both fingers, which ends the pinch before the size is read.
        Input.FeedTouches(Array.Empty<Vector2>());
        h.Step();
        // The fingers went from 200 to 400 apart: the view halves (bounded by the closest zoom).
        Assert.Equal(Math.Max(CameraCtrl.CAMERA_MIN_ORTHSIZE, 15f), cam.orthographicSize, 1);
    }
}
