using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// A vertical scroll view: its node's rectangle is the viewport (drawing is clipped to it) and
/// <see cref="content"/> (anchored to the top) moves up and down with the wheel or a drag.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? content;
    public float wheelStep = 60f;

    /// <summary>How far the content can move, in canvas units.</summary>
    public float maxScroll
    {
        get
        {
            if (content == null) return 0;
            var view = node.GetComponent<RectTransform>()!.rectSize.Y;
            return MathF.Max(0, content.sizeDelta.Y - view);
        }
    }

    public float scroll
    {
        get => content == null ? 0 : -content.anchoredPosition.Y;
        set
        {
            if (content == null) return;
            content.anchoredPosition = content.anchoredPosition with { Y = -Math.Clamp(value, 0, maxScroll) };
        }
    }

    public void ScrollBy(float canvasUnits) => scroll += canvasUnits;

    /// <summary>
    /// Scrolls the least distance that brings <paramref name="child"/>, a node of the content, wholly into view
    /// (its top, when it is taller than the view). The content is laid out first, so a list just filled works;
    /// while the view has no size yet (a window opening from nothing) the scroll waits for it.
    /// </summary>
    public void ShowChild(Node child)
    {
        pendingChild = null;
        if (content == null || child.Parent != content.node) return;
        var rt = child.GetComponent<RectTransform>();
        if (rt == null) return;
        var view = node.GetComponent<RectTransform>()!.rectSize.Y;
        if (view <= 0)
        {
            pendingChild = child;
            return;
        }
        content.node.GetComponent<LayoutGroup>()?.Apply();
        var top = rt.anchoredPosition.Y;
        var bottom = top + rt.sizeDelta.Y;
        if (bottom > scroll + view) scroll = bottom - view;
        if (top < scroll) scroll = top;
    }

    private Node? pendingChild;

    public override void LateUpdate()
    {
        if (pendingChild != null && !pendingChild.destroyed) ShowChild(pendingChild);
    }

    /// <summary>Page Up (-1) and Page Down (1): most of a viewport at a time, so a line stays in view.</summary>
    public void Page(int direction) => ScrollBy(direction * 0.9f * node.GetComponent<RectTransform>()!.rectSize.Y);

    internal void DragBy(Vector2 screenDelta)
    {
        var scale = Ui.Layout(node).scale.Y;
        if (scale > 0) ScrollBy(-screenDelta.Y / scale);
    }
}
