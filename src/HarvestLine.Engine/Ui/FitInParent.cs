using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Keeps an interface node whole inside its parent's rectangle when the parent has fewer canvas units than the
/// node needs (a large interface scale on a small window): the node is scaled down evenly so all of it stays on
/// screen and reachable. A fixed-size node (a dialog card) needs its size; a node stretched over its parent (a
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
        var stretched = rt.anchorMin != rt.anchorMax;
        var need = stretched ? room : rt.sizeDelta;
        if (need.X <= 0 || need.Y <= 0 || units.X <= 0 || units.Y <= 0) return;
        // A fixed-size node off the parent's centre keeps its offset: it fits in what is left on its far side.
        var left = stretched ? units : units - 2f * new Vector2(MathF.Abs(rt.anchoredPosition.X), MathF.Abs(rt.anchoredPosition.Y));
        var s = MathF.Min(1f, MathF.Max(0.05f, MathF.Min(left.X / need.X, left.Y / need.Y)));
        if (stretched)
        {
            // Stretched over the parent, a node of scale s covers s of it; these extra units make up the rest.
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.pivot = new Vector2(0.5f);
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = units * (1f / s - 1f);
        }
        node.localScale = new Vector3(s, s, 1f);
    }
}
