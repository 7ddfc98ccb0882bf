using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.PlayScene;

/// <summary>The widest zoom shows the whole chain on a landscape window (a portrait one keeps its zoom and pans).</summary>
public class WideZoomTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    public void Zoomed_all_the_way_out_the_farm_the_factory_and_the_train_are_on_the_screen_together(int width, int height)
    {
        using var h = new GameHarness(s => Assert.True(GamePresets.Apply(s, GamePresets.Max)), screenWidth: width, screenHeight: height);
        h.BootToBattle();
        var ctrl = CameraCtrl.Instance;
        for (var i = 0; i < 30; i++)
        {
            ctrl.ChangeOrthSize(true);
            h.StepSeconds(0.4f);
        }
        h.StepSeconds(1f);
        var cam = ctrl.m_camera!;
        Assert.True(cam.orthographicSize >= CameraCtrl.CAMERA_MAX_ORTHSIZE - 0.01f);
        var places = new[] { CameraCtrl.Place.Farm, CameraCtrl.Place.Factory, CameraCtrl.Place.Train };
        var points = places.Select(p => CameraCtrl.PlacePoint(p)!.Value).ToArray();
        // The view dragged to the chain's middle, as far as a drag may take it.
        var middle = points.Aggregate(Vector3.Zero, (a, b) => a + b) / points.Length;
        var target = middle + ctrl.cameraDir;
        target.X = Math.Clamp(target.X, CameraCtrl.LIMIT_POS_LEFT, CameraCtrl.LIMIT_POS_RIGHT);
        target.Z = Math.Clamp(target.Z, CameraCtrl.LIMIT_POS_UP, CameraCtrl.LIMIT_POS_DOWN);
        ctrl.targetTr = null;
        ctrl.targetPos = target;
        cam.node.position = target;
        h.Step();
        // Each place with ten world units round it: the farm's fields, the factory's hall, the train's carriages.
        var margin = 10f * cam.PixelsPerWorldUnit;
        foreach (var (p, place) in points.Zip(places))
        {
            var sp = cam.WorldToScreenPoint(p);
            Assert.True(sp.X > margin && sp.X < width - margin && sp.Y > margin && sp.Y < height - margin,
                $"{width}x{height}: the {place} is at {sp.X:0},{sp.Y:0}, not whole on the screen");
        }
    }
}
