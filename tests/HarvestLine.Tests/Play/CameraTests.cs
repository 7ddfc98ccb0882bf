/*
 * Exercises the camera: dragging, zooming, gliding to a point, routing taps to windows and playing
 * the upgrade effect. Input arrives as pointer messages, through the harness's tap and drag
 * helpers, or by direct calls on CameraCtrl. A drag changes targetPos at once while the camera
 * node follows as time passes, so tests that look at the node step the clock first. Most tests run
 * without harvesters and trucks.
 */
using System.Numerics;
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class CameraTests
{
    private static CameraCtrl Cam => CameraCtrl.Instance;

    [Theory]
    [InlineData(-100000f, 0f)]
    [InlineData(100000f, 0f)]
    [InlineData(0f, -100000f)]
    [InlineData(0f, 100000f)]
    public void A_drag_far_beyond_the_map_stops_at_the_pan_limits(float dx, float dy)
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        // The middle of a 720 by 1280 screen, the size by which the expected drag distances are
        // divided further down.
        var down = new Vector2(360, 640);
        Send.Post(new PointerPressed(down));
        Send.Post(new PointerDragged(down + new Vector2(dx, dy)));
        var t = Cam.targetPos;
        Assert.InRange(t.X, CameraCtrl.LIMIT_POS_LEFT, CameraCtrl.LIMIT_POS_RIGHT);
        // On Z the UP limit is the lower bound and DOWN the upper one, so swapping them would
        // break the range check.
        Assert.InRange(t.Z, CameraCtrl.LIMIT_POS_UP, CameraCtrl.LIMIT_POS_DOWN);
        // At least one axis must sit exactly on its limit, without tolerance. The patterns compile
        // only while the limits are constants.
        Assert.True(t.X is CameraCtrl.LIMIT_POS_LEFT or CameraCtrl.LIMIT_POS_RIGHT || t.Z is CameraCtrl.LIMIT_POS_UP or CameraCtrl.LIMIT_POS_DOWN);
        h.StepSeconds(3);
        Assert.True(Vector3.Distance(t, Cam.m_camera!.node.position) < 0.05f);
    }

    [Fact]
    public void A_drag_is_measured_from_the_press_and_a_vertical_one_goes_twice_as_far()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        var start = Cam.targetPos;
        var down = new Vector2(360, 640);
        Send.Post(new PointerPressed(down));
        Send.Post(new PointerDragged(down + new Vector2(36, 0)));
        // Both drags count from the same press, so the total is 72. Adding up the events would
        // give 36 + 72 = 108.
        Send.Post(new PointerDragged(down + new Vector2(72, 0)));
        var horizontal = Vector3.Distance(start, Cam.targetPos);
        // A new press sets a new origin; without it the vertical drag would still be measured
        // together with the earlier horizontal one.
        Send.Post(new PointerPressed(down));
        var before = Cam.targetPos;
        Send.Post(new PointerDragged(down + new Vector2(0, 128)));
        var vertical = Vector3.Distance(before, Cam.targetPos);
        // The drag scales with the zoom, so at size 20 it covers half of what it covers at 40.
        // Here 72 of 720 gives a tenth of the gain, and 128 of 1280, doubled, gives a fifth.
        var gain = Cam.moveMul * Cam.m_camera!.orthographicSize / 40f;
        Assert.Equal(gain * 72 / 720f, horizontal, 3);
        Assert.Equal(gain * 128 / 1280f * 2f, vertical, 3);
    }

    [Fact]
    public void A_tiny_drag_moves_nothing_but_marks_the_press_as_a_drag()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        var start = Cam.targetPos;
        Send.Post(new PointerPressed(new Vector2(100, 100)));
        // A move of 0.05 is too small to shift the target but still sets inDrag, which holds until
        // the release.
        Send.Post(new PointerDragged(new Vector2(100.05f, 100)));
        Assert.True(Cam.inDrag);
        Assert.Equal(start, Cam.targetPos);
        Send.Post(new PointerReleased(new Vector2(100.05f, 100)));
        Assert.False(Cam.inDrag);
    }

    /// <summary>
    /// True enlarges the view and false narrows it. The size stays within 20 and 40: 30 grows to
    /// 34, while 22 - 4 = 18 is raised to 20.
    /// </summary>
    [Theory]
    [InlineData(40f, true, 40f)]
    [InlineData(20f, false, 20f)]
    [InlineData(30f, true, 34f)]
    [InlineData(22f, false, 20f)]
    public void Zoom_steps_by_four_within_its_limits(float from, bool add, float to)
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        Cam.m_camera!.orthographicSize = from;
        Cam.ChangeOrthSize(add);
        // The size changes over time, so it is read only after 0.3 seconds.
        h.StepSeconds(0.3f);
        Assert.Equal(to, Cam.m_camera.orthographicSize, 3);
    }

    [Fact]
    public void The_mouse_wheel_zooms()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        Cam.m_camera!.orthographicSize = 28;
        // A positive wheel step narrows the view, like ChangeOrthSize(false): 28 becomes 24.
        Input.FeedWheel(1);
        h.StepSeconds(0.3f);
        Assert.Equal(24f, Cam.m_camera.orthographicSize, 3);
    }

    /// <summary>
    /// The duration is distance / 100, held between 0.3 and 0.8 seconds: 20 gives 0.2, raised to
    /// 0.3; 50 gives 0.5; 200 gives 2, cut to 0.8.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.3f)]
    [InlineData(50f, 0.5f)]
    [InlineData(200f, 0.8f)]
    public void A_glide_takes_a_hundredth_of_its_distance_within_limits(float distance, float seconds)
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        var cam = Cam.m_camera!.node;
        h.StepSeconds(1);
        // SetCameraLookPos takes the point looked at and the camera ends at that point plus
        // cameraDir. Subtracting cameraDir here makes the glide exactly the given distance long.
        var look = cam.position - Cam.cameraDir + new Vector3(distance, 0, 0);
        var done = false;
        Cam.SetCameraLookPos(look, () => done = true);
        Assert.Equal(seconds, Cam.tweener!.duration, 3);
        h.StepSeconds(seconds + 0.05f);
        Assert.True(done);
        Assert.Null(Cam.tweener);
        Assert.True(Vector3.Distance(look + Cam.cameraDir, cam.position) < 0.01f);
    }

    [Fact]
    public void A_tap_on_the_farm_opens_its_upgrade_window_and_a_drag_or_a_second_window_blocks_it()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        h.StepSeconds(1);
        var plot = Field(0).GetField(1)!.Trans.position + new Vector3(0, 0.3f, 2.5f);
        var p = Cam.m_camera!.WorldToScreenPoint(plot);
        var screen = new Vector2(p.X, p.Y);
        // Pressing and releasing over the farm must not count as a tap once the pointer has been
        // dragged in between.
        h.Drag(screen, screen + new Vector2(40, 0), 4);
        Assert.False(WindowMgr.Instance.IsOpen("FarmUpgradeWindow"));
        h.StepSeconds(1);
        // The drag has moved the camera, so the plot's place on the screen has to be worked out
        // again before the tap.
        p = Cam.m_camera.WorldToScreenPoint(plot);
        h.TapScreen(new Vector2(p.X, p.Y));
        Assert.True(WindowMgr.Instance.IsOpen("FarmUpgradeWindow"));
        var center = FarmCtrl.Instance.m_center!;
        var open = WindowMgr.Instance.openList.Count;
        h.StepSeconds(1);
        // Even a direct click on the farm's centre adds no window while one is already open over
        // the game.
        Cam.ClickObj(center, true);
        Assert.Equal(open, WindowMgr.Instance.openList.Count);
    }

    [Fact]
    public void Tap_routing_goes_by_tag_and_releases_a_followed_unit()
    {
        using var h = PlayGame.Play(harvesters: 1, trucks: 0);
        Cam.LookAtTarget(Harvester().node, 25);
        var other = new Node("thing") { tag = "Untagged" };
        // A node whose tag leads nowhere opens no window, yet the click still ends the following
        // of the harvester.
        Cam.ClickObj(other, true);
        Assert.Null(Cam.targetTr);
        Assert.Single(WindowMgr.Instance.openList);
        Cam.inDrag = true;
        // With inDrag set, the second argument decides: false lets the drag block the click, while
        // true lets the click through.
        Cam.ClickObj(FarmCtrl.Instance.m_center!, false);
        Assert.False(WindowMgr.Instance.IsOpen("FarmUpgradeWindow"));
        Cam.ClickObj(FarmCtrl.Instance.m_center!, true);
        Assert.True(WindowMgr.Instance.IsOpen("FarmUpgradeWindow"));
    }

    [Fact]
    public void The_upgrade_sparkle_is_made_once_above_the_first_place_and_played_each_time()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        var at = new Vector3(3, 0, 4);
        Cam.PlayUpgradeEffect(at);
        var ps = Cam.psUpgrade!;
        Assert.True(ps.isPlaying);
        Assert.True(Vector3.Distance(at + new Vector3(0, 15, 0), ps.node.position) < 1e-3f);
        Assert.Same(Cam.m_camera!.node, ps.node.Parent);
        h.StepSeconds(3);
        // A different place on the second call shows that the existing effect is reused and played
        // again, not created anew.
        Cam.PlayUpgradeEffect(new Vector3(50, 0, 50));
        Assert.Same(ps, Cam.psUpgrade);
        Assert.True(ps.isPlaying);
    }
}
