using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Interface layout, draw order and hit-testing, shared by the renderer and the pointer dispatch so that
/// what the player sees on top is what the pointer hits.
/// </summary>
public static class Ui
{
    internal sealed class State
    {
        internal readonly List<Canvas> canvasBuffer = new();
    }

    /// <summary>Rectangle of an interface node (or of the screen for a node outside any canvas).</summary>
    public static UiLayout Layout(Node node)
    {
        var canvas = node.GetComponent<Canvas>();
        if (canvas != null) return CanvasLayout(canvas);
        var parent = node.Parent;
        if (node.GetComponent<RectTransform>() == null || parent == null) return new UiLayout(new Rect(0, 0, Screen.width, Screen.height), Vector2.One, true);
        return LayoutIn(node, Layout(parent));
    }

    /// <summary>The rectangle of a node inside its parent's already known rectangle (walks down a tree without re-walking up).</summary>
    private static UiLayout LayoutIn(Node node, UiLayout p)
    {
        var canvas = node.GetComponent<Canvas>();
        if (canvas != null) return CanvasLayout(canvas);
        var rt = node.GetComponent<RectTransform>();
        if (rt == null || node.Parent == null) return new UiLayout(new Rect(0, 0, Screen.width, Screen.height), Vector2.One, true);
        var u = p.scale;
        var parentUnits = new Vector2(u.X == 0 ? 0 : p.rect.width / u.X, u.Y == 0 ? 0 : p.rect.height / u.Y);
        var sizeUnits = (rt.anchorMax - rt.anchorMin) * parentUnits + rt.sizeDelta;
        var anchorRef = new Vector2(p.rect.x, p.rect.y) + (rt.anchorMin + (rt.anchorMax - rt.anchorMin) * rt.pivot) * p.rect.size;
        var lp = node.localPosition;
        var pivotPos = anchorRef + (rt.anchoredPosition + new Vector2(lp.X, lp.Y)) * u;
        var ls = node.localScale;
        var cu = u * new Vector2(ls.X, ls.Y);
        var size = sizeUnits * cu;
        var min = pivotPos - rt.pivot * size;
        // A negative scale mirrors; keep the rectangle well formed.
        var rect = new Rect(MathF.Min(min.X, min.X + size.X), MathF.Min(min.Y, min.Y + size.Y), MathF.Abs(size.X), MathF.Abs(size.Y));
        return new UiLayout(rect, new Vector2(MathF.Abs(cu.X), MathF.Abs(cu.Y)), p.visible);
    }

    /// <summary>
    /// Scales (evenly, by the width) and moves an interface node so that its rectangle lies on the given screen
    /// rectangle: a copy of a piece drawn in another window, kept exactly over it.
    /// </summary>
    public static void PlaceOver(Node node, Rect target)
    {
        var rt = node.GetComponent<RectTransform>();
        if (rt == null || node.Parent == null) return;
        var p = Layout(node.Parent);
        var u = p.scale;
        if (u.X <= 0 || u.Y <= 0) return;
        var parentUnits = new Vector2(p.rect.width / u.X, p.rect.height / u.Y);
        var sizeUnits = (rt.anchorMax - rt.anchorMin) * parentUnits + rt.sizeDelta;
        if (sizeUnits.X <= 0) return;
        var s = target.width / (sizeUnits.X * u.X);
        var anchorRef = new Vector2(p.rect.x, p.rect.y) + (rt.anchorMin + (rt.anchorMax - rt.anchorMin) * rt.pivot) * p.rect.size;
        var pivotPos = new Vector2(target.x, target.y) + rt.pivot * target.size;
        var lp = (pivotPos - anchorRef) / u - rt.anchoredPosition;
        var scale = new Vector3(s, s, 1f);
        var position = new Vector3(lp, 0f);
        if (node.localScale != scale) node.localScale = scale;
        if (node.localPosition != position) node.localPosition = position;
    }

    private static UiLayout CanvasLayout(Canvas canvas)
    {
        var node = canvas.node;
        if (canvas.renderMode == RenderMode.WorldSpace)
        {
            var cam = Camera.main;
            var rt = node.GetComponent<RectTransform>()!;
            if (cam == null) return new UiLayout(default, Vector2.Zero, false);
            var sp = cam.WorldToScreenPoint(node.position);
            var pxPerWorld = cam.PixelsPerWorldUnit;
            var s = node.lossyScale;
            var scale = new Vector2(s.X, s.Y) * pxPerWorld / MathF.Max(1e-6f, canvas.unitsPerWorldUnit);
            var readable = canvas.minTextSize > 0 ? Text.MinPixelSize / canvas.minTextSize : 0f;
            if (scale.Y > 0 && scale.Y < readable) scale *= readable / scale.Y;
            var size = rt.sizeDelta * scale;
            var min = new Vector2(sp.X, sp.Y) - rt.pivot * size;
            return new UiLayout(new Rect(min.X, min.Y, size.X, size.Y), scale, sp.Z > 0);
        }
        var scaler = node.GetComponent<CanvasScaler>();
        var f = scaler?.scaleFactor ?? 1f;
        var ls = node.localScale;
        return new UiLayout(new Rect(0, 0, Screen.width, Screen.height), new Vector2(f * ls.X, f * ls.Y), true);
    }

    /// <summary>
    /// Live canvases in draw order: the canvases placed in the world (labels and bars over scene objects)
    /// first, so that every screen canvas (windows, the heads-up display) covers them; within each group the
    /// lowest sorting order first, then creation order.
    /// </summary>
    public static List<Canvas> CanvasesInDrawOrder()
    {
        var g = GameInstance.For(typeof(Ui));
        var canvasBuffer = g.ui.canvasBuffer;
        canvasBuffer.Clear();
        var live = g.canvases;
        // By index: the enumerator of a list taken through an interface would be allocated on every call.
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!c.destroyed && c.node.activeInHierarchy) canvasBuffer.Add(c);
        }
        canvasBuffer.Sort(CompareDrawOrder);
        return canvasBuffer;
    }

    private static int CompareDrawOrder(Canvas a, Canvas b)
    {
        var aWorld = a.renderMode == RenderMode.WorldSpace;
        var bWorld = b.renderMode == RenderMode.WorldSpace;
        if (aWorld != bWorld) return aWorld ? -1 : 1;
        return a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.order.CompareTo(b.order);
    }

    /// <summary>
    /// Visits the graphics of one canvas in draw order (pre-order, children in sibling order), skipping
    /// inactive subtrees and nested canvases (which are drawn as their own layer). The callback gets each
    /// node's layout (worked out once, from its parent's, on the way down), the effective transparency and the
    /// clip rectangle of enclosing scroll views.
    /// </summary>
    public static void VisitCanvas(Canvas canvas, Action<Node, UiLayout, float, Rect?> visit)
    {
        Visit(canvas.node, Layout(canvas.node), 1f, null, visit, true);
    }

    private static void Visit(Node n, UiLayout l, float alpha, Rect? clip, Action<Node, UiLayout, float, Rect?> visit, bool isRoot)
    {
        if (!n.activeSelf) return;
        if (!isRoot && n.GetComponent<Canvas>() != null) return;
        var g = n.GetComponent<CanvasGroup>();
        if (g != null) alpha *= g.alpha;
        if (alpha <= 0.001f) return;
        visit(n, l, alpha, clip);
        if (n.GetComponent<ScrollRect>() != null) clip = clip.HasValue ? clip.Value.Intersect(l.rect) : l.rect;
        for (var i = 0; i < n.childCount; i++)
        {
            var child = n.GetChild(i);
            if (child.activeSelf) Visit(child, LayoutIn(child, l), alpha, clip, visit, false);
        }
    }

    /// <summary>The topmost pointer-catching graphic under a screen point, or null.</summary>
    public static Node? Raycast(Vector2 point)
    {
        Node? hit = null;
        foreach (var canvas in CanvasesInDrawOrder())
        {
            if (!canvas.node.activeInHierarchy) continue;
            VisitRaycast(canvas.node, Layout(canvas.node), point, null, true, ref hit);
        }
        return hit;
    }

    private static void VisitRaycast(Node n, UiLayout l, Vector2 point, Rect? clip, bool isRoot, ref Node? hit)
    {
        if (!n.activeSelf) return;
        if (!isRoot && n.GetComponent<Canvas>() != null) return;
        var g = n.GetComponent<CanvasGroup>();
        if (g != null && (!g.blocksRaycasts || g.alpha <= 0.001f)) return;
        var graphic = n.GetComponent<Graphic>();
        if (graphic != null && graphic.enabled && graphic.raycastTarget)
        {
            if (l.visible && l.rect.Contains(point) && (!clip.HasValue || clip.Value.Contains(point))) hit = n;
        }
        if (n.GetComponent<ScrollRect>() != null)
        {
            var r = l.rect;
            clip = clip.HasValue ? clip.Value.Intersect(r) : r;
        }
        for (var i = 0; i < n.childCount; i++)
        {
            var child = n.GetChild(i);
            if (child.activeSelf) VisitRaycast(child, LayoutIn(child, l), point, clip, false, ref hit);
        }
    }

    /// <summary>Creates an interface node with a rectangle under <paramref name="parent"/>.</summary>
    public static Node CreateNode(string name, Node? parent)
    {
        var n = new Node(name, parent);
        n.layer = Layers.UI;
        n.AddComponent<RectTransform>();
        return n;
    }
}
