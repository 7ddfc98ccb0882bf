using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>A component that wants to hear the primary pointer pressed on its node's collider.</summary>
public interface IColliderDown
{
    void OnColliderDown();
}

/// <summary>A component that wants to hear a press released over the same collider it began on.</summary>
public interface IColliderClick
{
    void OnColliderClick();
}

/// <summary>
/// Pointer presses on scene colliders, seen through a camera: the nearest enabled collider under the
/// pointer receives the press, and the release when it is still under the pointer. A press that began
/// over an interface graphic never reaches the scene.
/// </summary>
public static class ColliderInput
{
    internal sealed class State
    {
        internal BoxCollider? pressed;
    }

    /// <summary>The collider under a screen point, nearest first, on the layers of the mask.</summary>
    public static BoxCollider? Pick(Camera cam, Vector2 screen, int layerMask = ~0, BoxCollider? ignore = null)
    {
        var ray = cam.ScreenPointToRay(screen);
        // The camera's ray starts in its plane; colliders behind the near plane of an orthographic view still count.
        var start = new Ray(ray.origin - Vector3.Normalize(ray.direction) * 1000f, ray.direction);
        return Physics.Raycast(start, out var hit, 5000f, layerMask, ignore) ? hit.collider : null;
    }

    /// <summary>
    /// The collider a press goes to: the nearest under the pointer, unless it only takes clicks (an area that opens
    /// a window) and a collider that takes presses (a unit's tap) lies in it or right behind it: a unit working
    /// inside its area gets the tap.
    /// </summary>
    private static BoxCollider? PickPressed(Camera cam, Vector2 screen)
    {
        var first = Pick(cam, screen);
        if (first == null || TakesPress(first)) return first;
        var behind = Pick(cam, screen, ignore: first);
        return behind != null && TakesPress(behind) ? behind : first;
    }

    private static bool TakesPress(BoxCollider c)
    {
        foreach (var k in c.node.Components)
            if (k is IColliderDown && k.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>A press and release at <paramref name="screen"/> (a gamepad's press of a scene object): true when a collider took it.</summary>
    public static bool Tap(Camera? cam, Vector2 screen)
    {
        if (cam == null) return false;
        var c = Pick(cam, screen);
        if (c == null) return false;
        foreach (var k in c.node.Components.ToArray())
            if (k is IColliderDown d && k.isActiveAndEnabled) d.OnColliderDown();
        foreach (var k in c.node.Components.ToArray())
            if (k is IColliderClick d && k.isActiveAndEnabled) d.OnColliderClick();
        return true;
    }

    /// <summary>Runs once per frame after the interface has seen the pointer.</summary>
    public static void Process(Camera? cam, bool overUi)
    {
        if (cam == null) return;
        var s = GameInstance.For(typeof(ColliderInput)).colliderInput;
        if (Input.pointerDown)
        {
            var pressed = s.pressed = overUi ? null : PickPressed(cam, Input.mousePosition);
            if (pressed != null)
            {
                foreach (var c in pressed.node.Components.ToArray())
                    if (c is IColliderDown d && c.isActiveAndEnabled) d.OnColliderDown();
            }
        }
        if (Input.pointerUp)
        {
            var p = s.pressed;
            s.pressed = null;
            if (p == null || p.destroyed || !p.isActiveAndEnabled) return;
            if (Pick(cam, Input.mousePosition) != p) return;
            foreach (var c in p.node.Components.ToArray())
                if (c is IColliderClick k && c.isActiveAndEnabled) k.OnColliderClick();
        }
    }
}
