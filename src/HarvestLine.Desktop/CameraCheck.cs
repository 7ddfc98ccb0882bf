using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>
/// Checks that the raylib view shows each world point where the engine's camera says it is (taps and
/// labels over scene objects rely on it): a few camera poses, a grid of points, engine
/// <see cref="HarvestLine.Engine.Camera.WorldToScreenPoint"/> against raylib's GetWorldToScreen.
/// </summary>
public static class CameraCheck
{
    public const float TolerancePixels = 0.5f;

    /// <summary>The largest difference found, in pixels.</summary>
    public static float Run(Action<string> report)
    {
        var poses = new (Vector3 position, Vector3 euler, float size)[]
        {
            (Vector3.Zero, Vector3.Zero, 10f),
            (new Vector3(0, 20, -20), new Vector3(45, 0, 0), 12f),
            (new Vector3(5, 30, -12), new Vector3(50, 35, 0), 8f),
            (new Vector3(-7, 15, 9), new Vector3(35, -120, 0), 20f),
            (new Vector3(2, 40, 3), new Vector3(90, 0, 0), 15f),
            (new Vector3(1, 10, -10), new Vector3(40, 20, 10), 6f),
        };
        var worst = 0f;
        foreach (var (position, euler, size) in poses)
        {
            var node = new Node("CameraCheck");
            var cam = node.AddComponent<HarvestLine.Engine.Camera>();
            node.position = position;
            node.rotation = Euler.ToQuaternion(euler);
            cam.orthographicSize = size;
            var poseWorst = 0f;
            for (var x = -10; x <= 10; x += 5)
            {
                for (var y = -4; y <= 8; y += 4)
                {
                    for (var z = -10; z <= 10; z += 5)
                    {
                        var p = new Vector3(x, y, z);
                        var engine = cam.WorldToScreenPoint(p);
                        var raylib = RaylibCamera.WorldToScreen(cam, p);
                        poseWorst = MathF.Max(poseWorst, Vector2.Distance(new Vector2(engine.X, engine.Y), raylib));
                    }
                }
            }
            report($"camera at {position} rotated {euler}, size {size}: largest difference {poseWorst:0.####} px");
            worst = MathF.Max(worst, poseWorst);
            Node.Destroy(node);
        }
        return worst;
    }
}
