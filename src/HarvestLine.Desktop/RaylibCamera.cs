using System.Numerics;
using HarvestLine.Engine;
using Raylib_cs;

namespace HarvestLine.Desktop;

/// <summary>The raylib camera that sees what the engine's orthographic camera sees.</summary>
public static class RaylibCamera
{
    /// <summary>
    /// The engine camera shows what lies behind its node too (its near plane is negative); raylib's near
    /// plane is in front of the eye, so the eye steps back along the view axis. In an orthographic view
    /// that changes nothing on screen.
    /// </summary>
    public static float StepBack(HarvestLine.Engine.Camera cam) => MathF.Max(0f, -cam.nearClip) + 1f;

    public static Camera3D From(HarvestLine.Engine.Camera cam)
    {
        var n = cam.node;
        var pos = n.position;
        var forward = n.forward;
        var eye = RlConvert.Point(pos - forward * StepBack(cam));
        var target = RlConvert.Point(pos);
        var up = RlConvert.Point(n.up);
        return new Camera3D(eye, target, up, 2f * cam.orthographicSize, CameraProjection.Orthographic);
    }

    /// <summary>Near and far planes of the raylib view, measured from the stepped-back eye.</summary>
    public static (double near, double far) ClipPlanes(HarvestLine.Engine.Camera cam)
    {
        var back = StepBack(cam);
        return (0.05, back + MathF.Max(1f, cam.farClip));
    }

    /// <summary>Where raylib puts an engine world point on screen.</summary>
    public static Vector2 WorldToScreen(HarvestLine.Engine.Camera cam, Vector3 world) =>
        Raylib.GetWorldToScreen(RlConvert.Point(world), From(cam));
}
