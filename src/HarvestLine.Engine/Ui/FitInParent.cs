using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Keeps a fixed-size interface node (a dialog card) inside its parent's rectangle: when the parent is
/// smaller than the node's size (a large interface scale on a small window), the node is scaled down evenly
/// so all of it stays on screen and reachable.
/// </summary>
public sealed class FitInParent : Component
{
    public override void Update() => Fit();

    public void Fit()
    {
        var rt = node.GetComponent<RectTransform>();
        var parent = node.Parent;
        if (rt == null || parent == null) return;
        var p = Ui.Layout(parent);
        if (p.scale.X <= 0 || p.scale.Y <= 0 || rt.sizeDelta.X <= 0 || rt.sizeDelta.Y <= 0) return;
        var units = new Vector2(p.rect.width / p.scale.X, p.rect.height / p.scale.Y);
        var s = MathF.Min(1f, MathF.Min(units.X / rt.sizeDelta.X, units.Y / rt.sizeDelta.Y));
        node.localScale = new Vector3(s, s, 1f);
    }
}
