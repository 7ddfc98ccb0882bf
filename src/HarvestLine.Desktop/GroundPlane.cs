using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Desktop;

/// <summary>
/// The ground drawn by clearing the screen. A landscape lies on one flat plane that fills the whole view; drawn
/// as a shape it colours every pixel of the screen once more than the scene needs, which on a software GL
/// stack is a sizeable part of a frame. When an opaque plane facing up covers all of the view, the screen is
/// cleared to its lit colour instead, and everything below it is clipped away in the GL (what it hid stays
/// hidden): the pixels come out as they did. Anything else about the plane (turned, see-through, not filling
/// the view, the GL unable to clip) and it is drawn as any other shape.
/// </summary>
public static unsafe class GroundPlane
{
    private const uint GlClipDistance0 = 0x3000;
    private static delegate* unmanaged<uint, void> enable;
    private static delegate* unmanaged<uint, void> disable;
    private static bool looked;

    /// <summary>
    /// Whether <paramref name="r"/> is an opaque, level plane, seen from above, that covers every corner of
    /// the view of <paramref name="cam"/>; its height (world) and its lit colour.
    /// </summary>
    public static bool Covers(ShapeRenderer r, HarvestLine.Engine.Camera cam, out float height, out Raylib_cs.Color color)
    {
        height = 0;
        color = default;
        if (r.shape != ShapeKind.Plane || r.color.a < 1f || !CanClip()) return false;
        r.node.World(out var position, out var rotation, out var scale);
        if (MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f) return false;
        var centre = position + r.offset * scale;
        var half = new Vector2(MathF.Abs(r.size.X * scale.X), MathF.Abs(r.size.Z * scale.Z)) * 0.5f;
        var nearest = 0.05f - RaylibCamera.StepBack(cam);
        var farthest = MathF.Max(1f, cam.farClip);
        foreach (var corner in stackalloc Vector2[] { new(0, 0), new(Screen.width, 0), new(0, Screen.height), new(Screen.width, Screen.height) })
        {
            var ray = cam.ScreenPointToRay(corner);
            if (ray.direction.Y >= -1e-4f) return false;
            var t = (centre.Y - ray.origin.Y) / ray.direction.Y;
            if (t <= nearest || t >= farthest) return false;
            var hit = ray.origin + ray.direction * t;
            if (MathF.Abs(hit.X - centre.X) > half.X || MathF.Abs(hit.Z - centre.Z) > half.Y) return false;
        }
        height = centre.Y;
        color = LitShader.Lit(RlConvert.Color(r.color), Vector3.UnitY);
        return true;
    }

    /// <summary>Turns the GL's clipping below the ground on or off for what is drawn next.</summary>
    public static void Clip(bool on)
    {
        if (!CanClip()) return;
        if (on) enable(GlClipDistance0);
        else disable(GlClipDistance0);
    }

    private static bool CanClip()
    {
        if (!looked)
        {
            looked = true;
            var on = GlEntryPoints.Slot("glad_glEnable");
            var off = GlEntryPoints.Slot("glad_glDisable");
            if (on != null && off != null)
            {
                enable = (delegate* unmanaged<uint, void>)*on;
                disable = (delegate* unmanaged<uint, void>)*off;
            }
        }
        return enable != null && disable != null;
    }
}
