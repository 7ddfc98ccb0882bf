using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Interface layout of a node: anchors and pivot in the parent's rectangle (0,0 = top-left, 1,1 =
/// bottom-right), an anchored position and a size delta in canvas units. The node's local position adds
/// to the anchored position and its local scale scales the rectangle about the pivot, so window
/// animations that move or scale the node move and scale its interface.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Stretches to fill the parent with the given margins (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>Anchors at one point of the parent (both anchors and the pivot) with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>The size in canvas units (the parent's size taken into account).</summary>
    public Vector2 rectSize
    {
        get
        {
            var l = Ui.Layout(node);
            return l.scale.X == 0 || l.scale.Y == 0 ? Vector2.Zero : new Vector2(l.rect.width / l.scale.X, l.rect.height / l.scale.Y);
        }
    }

    /// <summary>The rectangle on screen in pixels.</summary>
    public Rect screenRect => Ui.Layout(node).rect;
}
