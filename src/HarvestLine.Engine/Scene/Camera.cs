using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// An orthographic camera looking along its node's forward (+Z) axis. <see cref="orthographicSize"/> is half
/// the visible height in world units. Screen points are pixels, origin top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 10f;
    public float nearClip = -1000f;
    public float farClip = 1000f;
    public Color background = new(0.55f, 0.78f, 0.95f);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var g = GameInstance.For(typeof(Camera));
            var mainCamera = g.mainCamera;
            if (mainCamera != null && !mainCamera.destroyed && mainCamera.isActiveAndEnabled) return mainCamera;
            return g.mainCamera = Scene.FindObjectsOfType<Camera>().FirstOrDefault(c => c.node.tag == "MainCamera" && c.enabled);
        }
    }

    public float aspect => Screen.height == 0 ? 1f : (float)Screen.width / Screen.height;

    public float PixelsPerWorldUnit => Screen.height / (2f * orthographicSize);

    /// <summary>x, y in pixels; z is the distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - node.position, Quaternion.Inverse(node.rotation));
        var halfH = orthographicSize;
        var halfW = orthographicSize * aspect;
        var x = (local.X / halfW * 0.5f + 0.5f) * Screen.width;
        var y = (0.5f - local.Y / halfH * 0.5f) * Screen.height;
        return new Vector3(x, y, local.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var halfH = orthographicSize;
        var halfW = orthographicSize * aspect;
        var lx = (screen.X / Screen.width - 0.5f) * 2f * halfW;
        var ly = (0.5f - screen.Y / Screen.height) * 2f * halfH;
        var rot = node.rotation;
        var origin = node.position + Vector3.Transform(new Vector3(lx, ly, 0), rot);
        return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rot));
    }
}
