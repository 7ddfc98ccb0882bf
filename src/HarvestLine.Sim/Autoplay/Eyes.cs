using System.Globalization;
using System.Numerics;
using System.Text;
using HarvestLine.Engine;
using HarvestLine.Framework;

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
    /// A screen point where a tap reaches a collider that <paramref name="accept"/> likes and no widget covers it:
    /// the screen is searched on a grid, nearest to the collider's own centre first; null when none is in view.
    /// </summary>
    public static Vector2? SceneTapPoint(Func<BoxCollider, bool> accept)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        const float step = 40f;
        for (var y = 140f; y < Screen.height - 200f; y += step)
        {
            for (var x = 30f; x < Screen.width - 30f; x += step)
            {
                var p = new Vector2(x, y);
                var col = ColliderInput.Pick(cam, p);
                if (col == null || !accept(col) || Ui.Raycast(p) != null) continue;
                var c3 = cam.WorldToScreenPoint(col.node.TransformPoint(col.center));
                var d = Vector2.DistanceSquared(p, new Vector2(c3.X, c3.Y));
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = p;
                }
            }
        }
        return best;
    }

    /// <summary>Whether a collider belongs to <paramref name="target"/> (on it, above it or below it).</summary>
    public static bool Belongs(BoxCollider col, Node? target) =>
        target != null && (col.node == target || col.node.IsChildOf(target) || target.IsChildOf(col.node));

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

    /// <summary>The shown nodes under <paramref name="root"/>, indented, with their widgets (for tracing).</summary>
    public static string Tree(Node root)
    {
        var sb = new StringBuilder();
        Tree(root, 0, sb);
        return sb.ToString();
    }

    private static void Tree(Node n, int depth, StringBuilder sb)
    {
        if (!n.activeSelf) return;
        sb.Append(' ', depth * 2).Append(n.name);
        if (n.GetComponent<Button>() != null) sb.Append(" [button]");
        if (n.GetComponent<EventTrigger>() != null) sb.Append(" [trigger]");
        var t = n.GetComponent<Text>();
        if (t != null && t.text.Length > 0) sb.Append(" \"").Append(t.text.Replace('\n', ' ')).Append('"');
        sb.Append('\n');
        for (var i = 0; i < n.childCount; i++) Tree(n.GetChild(i), depth + 1, sb);
    }

    /// <summary>
    /// The amount a price label shows ("70", "3.5K", "1.2M"), with the suffixes of the units table; null for a
    /// label that is no price ("Max", "Free" or nothing).
    /// </summary>
    public static double? ParsePrice(string label)
    {
        foreach (var part in label.Split('|'))
        {
            var t = part.Trim();
            if (t.Length == 0) continue;
            var i = 0;
            while (i < t.Length && (char.IsDigit(t[i]) || t[i] == '.' || t[i] == ',')) i++;
            if (i == 0) continue;
            if (!double.TryParse(t[..i].Replace(",", ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) continue;
            var suffix = t[i..].Trim();
            if (suffix.Length == 0) return v;
            foreach (var row in RefUnits.cacheMap.Values)
            {
                if (row.Part == suffix) return v * Math.Pow(1000, row.UnitsID + 1);
            }
        }
        return null;
    }
}
