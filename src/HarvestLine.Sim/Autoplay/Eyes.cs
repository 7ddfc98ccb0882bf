using System.Numerics;
using System.Text;
using HarvestLine.Engine;

namespace HarvestLine.Sim;

/// <summary>
/// What the autoplayer can see: widgets a tap would reach (shown, interactable, not covered) and scene
/// objects under a screen point. It reads the screen; it never changes the game.
/// </summary>
public static class Eyes
{
    /// <summary>The centre of a widget when a tap there reaches it (or one of its children), else null.</summary>
    public static Vector2? TapPoint(Node? node)
    {
        if (node == null || node.destroyed || !node.activeInHierarchy) return null;
        var layout = Ui.Layout(node);
        if (!layout.visible || layout.rect.width <= 0 || layout.rect.height <= 0) return null;
        var c = layout.rect.center;
        if (c.X < 0 || c.Y < 0 || c.X > Screen.width || c.Y > Screen.height) return null;
        var hit = Ui.Raycast(c);
        if (hit == null || (hit != node && !hit.IsChildOf(node))) return null;
        var button = node.GetComponentInParent<Button>();
        if (button != null && !button.IsInteractable()) return null;
        return c;
    }

    /// <summary>The buttons under <paramref name="root"/> a tap would press now.</summary>
    public static List<(Button button, Vector2 point)> Buttons(Node? root)
    {
        var list = new List<(Button, Vector2)>();
        if (root == null || !root.activeInHierarchy) return list;
        foreach (var b in root.GetComponentsInChildren<Button>())
        {
            if (!b.isActiveAndEnabled || !b.IsInteractable()) continue;
            var p = TapPoint(b.node);
            if (p != null) list.Add((b, p.Value));
        }
        return list;
    }

    /// <summary>The shown texts of a widget and its children, joined.</summary>
    public static string Texts(Node node)
    {
        var sb = new StringBuilder();
        foreach (var t in node.GetComponentsInChildren<Text>())
        {
            if (!t.node.activeInHierarchy || string.IsNullOrEmpty(t.text)) continue;
            if (sb.Length > 0) sb.Append(" | ");
            sb.Append(t.text);
        }
        return sb.ToString();
    }

    /// <summary>The window node of an open window, or null.</summary>
    public static Node? Window(string name) =>
        WindowMgr.Instance.IsOpen(name) ? WindowMgr.Instance.GetWindow(name)?.node : null;

    /// <summary>The topmost open window (the one that takes taps), or null.</summary>
    public static string? TopWindow()
    {
        var open = WindowMgr.Instance.openList;
        return open.Count == 0 ? null : open[^1];
    }

    /// <summary>
    /// Where on screen a tap reaches a collider that <paramref name="accept"/> likes, nearest to the screen centre;
    /// null when none is both on screen and uncovered by the interface.
    /// </summary>
    public static Vector2? SceneTapPoint(Func<BoxCollider, bool> accept, out Vector2? offScreen)
    {
        offScreen = null;
        var cam = Camera.main;
        if (cam == null) return null;
        Vector2? best = null;
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        foreach (var col in BoxCollider.All)
        {
            if (col.destroyed || !col.isActiveAndEnabled || !accept(col)) continue;
            var world = col.node.TransformPoint(col.center);
            var s3 = cam.WorldToScreenPoint(world);
            var s = new Vector2(s3.X, s3.Y);
            var margin = 60f;
            if (s.X < margin || s.Y < 200f || s.X > Screen.width - margin || s.Y > Screen.height - 260f)
            {
                offScreen ??= s;
                continue;
            }
            if (Ui.Raycast(s) != null || ColliderInput.Pick(cam, s) != col)
            {
                offScreen ??= s;
                continue;
            }
            if (best == null || Vector2.Distance(s, centre) < Vector2.Distance(best.Value, centre)) best = s;
        }
        return best;
    }

    /// <summary>A readable list of the open windows and what can be pressed in them (for tracing).</summary>
    public static string Describe()
    {
        var sb = new StringBuilder();
        foreach (var name in WindowMgr.Instance.openList)
        {
            sb.Append('[').Append(name).Append(']');
            foreach (var (b, p) in Buttons(WindowMgr.Instance.GetWindow(name)?.node))
                sb.Append(' ').Append(RelPath(b.node, name)).Append(" \"").Append(Texts(b.node)).Append('"');
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static string RelPath(Node node, string window)
    {
        var path = node.Path;
        var i = path.IndexOf("Win_" + window + "/", StringComparison.Ordinal);
        return i < 0 ? path : path[(i + window.Length + 5)..];
    }
}
