using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Keeps an interface node whole inside its parent's rectangle when the parent has fewer canvas units than the
/// node needs (a large interface scale on a small window): the node is scaled down evenly so all of it stays on
/// screen and reachable. A fixed-size node (a dialog card) needs its size, its offset from the anchor and what
/// its direct children reach out past its edges (a title ribbon over the top, a close cross on a corner); it is
/// scaled about the parent's anchor point, so the offset shrinks with it. A node stretched over its parent (a
/// heads-up layout) needs <see cref="room"/> and, scaled down, is widened again so it still covers the parent.
/// </summary>
public sealed class FitInParent : Component
{
    /// <summary>For a stretched node: the fewest canvas units, across and down, its layout is made for.</summary>
    public Vector2 room;

    public override void Update() => Fit();

    public void Fit()
    {
        var rt = node.GetComponent<RectTransform>();
        var parent = node.Parent;
        if (rt == null || parent == null) return;
        var p = Ui.Layout(parent);
        if (p.scale.X <= 0 || p.scale.Y <= 0) return;
        var units = new Vector2(p.rect.width / p.scale.X, p.rect.height / p.scale.Y);
        if (rt.anchorMin != rt.anchorMax)
        {
            Stretch(node, units, Factor(units, room));
            return;
        }
        var size = rt.sizeDelta;
        if (size.X <= 0 || size.Y <= 0 || units.X <= 0 || units.Y <= 0) return;
        var reach = Reach(node);
        var pos = rt.anchoredPosition;
        // Distances, in the parent's units at scale 1, from the anchor to each edge of what is drawn.
        var left = size.X * rt.pivot.X - pos.X + reach.left;
        var right = size.X * (1 - rt.pivot.X) + pos.X + reach.right;
        var top = size.Y * rt.pivot.Y - pos.Y + reach.top;
        var bottom = size.Y * (1 - rt.pivot.Y) + pos.Y + reach.bottom;
        var a = rt.anchorMin * units;
        var s = MathF.Min(1f, MathF.Min(
            MathF.Min(Room(a.X, left), Room(units.X - a.X, right)),
            MathF.Min(Room(a.Y, top), Room(units.Y - a.Y, bottom))));
        s = MathF.Max(0.05f, s);
        node.localScale = new Vector3(s, s, 1f);
        node.localPosition = new Vector3(pos * (s - 1f), 0f);
    }

    /// <summary>The even scale (at most 1) at which a layout made for <paramref name="need"/> units fits in <paramref name="units"/>.</summary>
    public static float Factor(Vector2 units, Vector2 need)
    {
        if (need.X <= 0 || need.Y <= 0 || units.X <= 0 || units.Y <= 0) return 1f;
        return MathF.Min(1f, MathF.Max(0.05f, MathF.Min(units.X / need.X, units.Y / need.Y)));
    }

    /// <summary>Stretches <paramref name="n"/> over its parent of <paramref name="units"/> at scale <paramref name="s"/>, widened so it still covers all of it.</summary>
    public static void Stretch(Node n, Vector2 units, float s)
    {
        var rt = n.GetComponent<RectTransform>()!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = units * (1f / s - 1f);
        n.localScale = new Vector3(s, s, 1f);
    }

    private static float Room(float have, float need) => need <= 0 ? 1f : MathF.Max(0f, have) / need;

    /// <summary>How far the active direct children reach out past the node's edges, in its own units.</summary>
    private static (float left, float top, float right, float bottom) Reach(Node n)
    {
        var own = Ui.Layout(n);
        if (own.scale.X <= 0 || own.scale.Y <= 0) return default;
        float l = 0, t = 0, r = 0, b = 0;
        for (var i = 0; i < n.childCount; i++)
        {
            var c = n.GetChild(i);
            if (!c.activeSelf || c.GetComponent<RectTransform>() == null) continue;
            var cr = Ui.Layout(c).rect;
            l = MathF.Max(l, (own.rect.x - cr.x) / own.scale.X);
            t = MathF.Max(t, (own.rect.y - cr.y) / own.scale.Y);
            r = MathF.Max(r, (cr.x + cr.width - own.rect.x - own.rect.width) / own.scale.X);
            b = MathF.Max(b, (cr.y + cr.height - own.rect.y - own.rect.height) / own.scale.Y);
        }
        return (l, t, r, b);
    }
}
