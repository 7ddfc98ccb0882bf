using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Stacks the active children of its node in a column (or a row), keeping each child's size, with padding
/// and spacing in canvas units. With <see cref="fitContent"/> the node's own size follows its content, as a
/// scroll list needs. Layout is applied once per frame, after the updates.
/// </summary>
public sealed class LayoutGroup : Component
{
    public bool vertical = true;
    public float spacing;
    public float paddingLeft, paddingTop, paddingRight, paddingBottom;
    public bool fitContent;
    /// <summary>Centres children across the stacking direction instead of aligning them to the start.</summary>
    public bool centerChildren = true;

    public override void LateUpdate() => Apply();

    public void Apply()
    {
        var self = node.GetComponent<RectTransform>();
        if (self == null) return;
        var along = vertical ? paddingTop : paddingLeft;
        var placed = 0;
        foreach (var child in node.Children)
        {
            if (!child.activeSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            var size = rt.sizeDelta;
            placed++;
            if (vertical)
            {
                var ax = centerChildren ? 0.5f : 0f;
                rt.anchorMin = rt.anchorMax = new Vector2(ax, 0f);
                rt.pivot = new Vector2(ax, 0f);
                rt.anchoredPosition = new Vector2(centerChildren ? 0 : paddingLeft, along);
                along += size.Y + spacing;
            }
            else
            {
                var ay = centerChildren ? 0.5f : 0f;
                rt.anchorMin = rt.anchorMax = new Vector2(0f, ay);
                rt.pivot = new Vector2(0f, ay);
                rt.anchoredPosition = new Vector2(along, centerChildren ? 0 : paddingTop);
                along += size.X + spacing;
            }
        }
        if (!fitContent) return;
        // Spacing sits between children only.
        if (placed > 0) along -= spacing;
        along += vertical ? paddingBottom : paddingRight;
        self.sizeDelta = vertical ? self.sizeDelta with { Y = MathF.Max(0, along) } : self.sizeDelta with { X = MathF.Max(0, along) };
    }
}
