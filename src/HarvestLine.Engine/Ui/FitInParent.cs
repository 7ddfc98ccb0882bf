using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Keeps an interface node whole inside its parent's rectangle when the parent has fewer canvas units than the
/// node needs (a large interface scale on a small window): the node is scaled down evenly so all of it stays on
/// screen and reachable. A fixed-size node (a dialog card) needs its size and what its direct children reach out
/// past its edges (a title ribbon over the top, a close cross on a corner), and keeps its offset; above 100 % it is
/// never drawn smaller than at 100 %. A node stretched over its parent (a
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
        var need = size + 2f * Reach(node);
        // A card off the parent's centre keeps its offset: it fits in what is left on its far side.
        var margin = 2f * new Vector2(MathF.Abs(rt.anchoredPosition.X), MathF.Abs(rt.anchoredPosition.Y));
        var s = Factor(units - margin, need);
        // Above 100 %, never smaller than at 100 %: where the scale leaves less room than that, the card is drawn
        // as it is at 100 %, its offset included.
        var user = UserScale(node);
        var atHundred = user > 1f ? Factor(units * user - margin, need) / user : 0f;
        var offset = Vector2.Zero;
        if (atHundred > s)
        {
            s = atHundred;
            offset = rt.anchoredPosition * (1f / user - 1f);
        }
        node.localScale = new Vector3(s, s, 1f);
        node.localPosition = new Vector3(offset, 0f);
    }

    /// <summary>The player's interface scale of the canvas a node is on (1 outside a scaled canvas).</summary>
    public static float UserScale(Node n)
    {
        for (var up = n.Parent; up != null; up = up.Parent)
            if (up.GetComponent<CanvasScaler>() is { } c) return c.userScale;
        return 1f;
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

    /// <summary>How far the active direct children reach out past the node's edges, across and down (the larger side), in its own units.</summary>
    private static Vector2 Reach(Node n)
    {
        var own = Ui.Layout(n);
        if (own.scale.X <= 0 || own.scale.Y <= 0) return Vector2.Zero;
        float x = 0, y = 0;
        for (var i = 0; i < n.childCount; i++)
        {
            var c = n.GetChild(i);
            if (!c.activeSelf || c.GetComponent<RectTransform>() == null) continue;
            var cr = Ui.Layout(c).rect;
            x = MathF.Max(x, MathF.Max(own.rect.x - cr.x, cr.x + cr.width - own.rect.x - own.rect.width) / own.scale.X);
            y = MathF.Max(y, MathF.Max(own.rect.y - cr.y, cr.y + cr.height - own.rect.y - own.rect.height) / own.scale.Y);
        }
        return new Vector2(x, y);
    }
}
