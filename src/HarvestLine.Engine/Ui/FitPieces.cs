using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Lays out a stretched layout made of groups (those of its direct children that hold a watched piece: a
/// stretched column or row, or one piece placed at an anchor) at the player's interface scale wherever the window holds them, each group shrinking
/// alone, only as far as it must, when one of its pieces would run off the screen or lie over another piece.
/// No group gets smaller than the whole layout made for <see cref="room"/> would be (the even fit of
/// <see cref="FitInParent"/>): at that size every piece has its place, so the groups fall back to it together
/// when shrinking some of them is not enough. A piece moved wholly off the screen on purpose (stepped aside)
/// is left out. Drawn over another layout (a dialog's counters over the heads-up display's), the groups start
/// from that layout's scale and keep clear of the dialog's own obstacles (its card's ribbon and cross). The layout is worked out again when the window, the scale or which pieces show changes.
/// </summary>
public sealed class FitPieces : Component
{
    /// <summary>The fewest canvas units, across and down, the whole layout is made for.</summary>
    public Vector2 room;

    /// <summary>The pieces kept clear of each other and of the screen's edges: nodes inside the groups.</summary>
    public readonly List<Node> pieces = new();

    /// <summary>Nodes outside the groups (a dialog's card) the pieces are kept clear of; they are not scaled here.</summary>
    public readonly List<Node> obstacles = new();

    /// <summary>
    /// How much of the player's scale the groups start from, for a layout drawn over another one's pieces (it then
    /// grows no further than those); all of it when unset.
    /// </summary>
    public Func<float>? startScale;

    private readonly Dictionary<Node, float> scales = new();
    private (float w, float h, float sx, float sy, long shown) key = (-1, -1, -1, -1, -1);
    // Kept between solves: a piece that slides in is laid out again every frame it moves.
    private readonly Dictionary<Node, float> floorAt100 = new();
    private readonly Dictionary<Node, float> floor = new();
    private readonly HashSet<Node> crowded = new();
    private readonly List<(Node piece, Node group, Rect r)> shown = new();

    /// <summary>How much of the player's scale a group keeps (1: all of it), as last laid out.</summary>
    public float ScaleOf(Node group) => scales.TryGetValue(group, out var s) ? s : 1f;

    public override void Update() => Fit();

    public void Fit()
    {
        var parent = node.Parent;
        if (parent == null) return;
        var p = Ui.Layout(parent);
        if (p.scale.X <= 0 || p.scale.Y <= 0) return;
        var units = new Vector2(p.rect.width / p.scale.X, p.rect.height / p.scale.Y);
        var now = (p.rect.width, p.rect.height, p.scale.X, p.scale.Y, Shown());
        if (now == key)
        {
            Apply(units);
            return;
        }
        key = now;
        var user = FitInParent.UserScale(node);
        floorAt100.Clear();
        // Above 100 %, no group goes below its size in the layout at 100 %, which is worked out first.
        if (user > 1f) Solve(units, 1f / user, null, FitInParent.Factor(units * user, room) / user, floorAt100);
        Solve(units, Math.Clamp(startScale?.Invoke() ?? 1f, 0.05f, 1f), floorAt100, FitInParent.Factor(units, room), scales);
    }

    /// <summary>
    /// Lays the groups out from <paramref name="start"/>, shrinking the crowded ones step by step down to their
    /// floor (its entry in <paramref name="floors"/>, else <paramref name="floorElse"/>), and all of them to their
    /// floors if that is not enough; the scales found are left in <paramref name="found"/>.
    /// </summary>
    private void Solve(Vector2 units, float start, Dictionary<Node, float>? floors, float floorElse, Dictionary<Node, float> found)
    {
        floor.Clear();
        scales.Clear();
        foreach (var piece in pieces)
            if (GroupOf(piece) is { } g)
            {
                floor[g] = MathF.Min(start, floors != null && floors.TryGetValue(g, out var f) ? f : floorElse);
                scales[g] = start;
            }
        var done = false;
        for (var round = 0; round < 80 && !done; round++)
        {
            Apply(units);
            Crowded();
            var moved = false;
            foreach (var g in crowded)
            {
                if (scales[g] <= floor[g]) continue;
                scales[g] = MathF.Max(floor[g], scales[g] * 0.95f);
                moved = true;
            }
            done = crowded.Count == 0;
            if (!done && !moved)
            {
                foreach (var g in floor.Keys) scales[g] = floor[g];
                done = true;
            }
        }
        Apply(units);
        if (!ReferenceEquals(found, scales))
        {
            found.Clear();
            foreach (var (g, v) in scales) found[g] = v;
        }
    }

    /// <summary>
    /// Which pieces show, where they stand in their groups and at what scale (a piece that slides in, steps aside
    /// or pops in is laid out again while it moves or grows); the groups' own scale does not enter, so laying out
    /// changes nothing here.
    /// </summary>
    private long Shown()
    {
        long bits = 0;
        var hash = new HashCode();
        for (var i = 0; i < pieces.Count && i < 63; i++)
        {
            var piece = pieces[i];
            if (!piece.activeInHierarchy) continue;
            bits |= 1L << i;
            for (var n = piece; n != null && n.Parent != node; n = n.Parent)
            {
                if (n.GetComponent<RectTransform>() is { } rt) hash.Add(rt.anchoredPosition);
                // A piece that pops in grows from nothing: laid out while small, it would be left over its neighbours.
                hash.Add(n.localScale);
            }
        }
        foreach (var o in obstacles)
            if (o.activeInHierarchy) hash.Add(Ui.Layout(o).rect);
        if (startScale != null) hash.Add(startScale());
        return bits ^ ((long)hash.ToHashCode() << 32);
    }

    private static bool Away(Rect r, Rect screen) =>
        r.x >= screen.x + screen.width || r.y >= screen.y + screen.height || r.x + r.width <= screen.x || r.y + r.height <= screen.y;

    private void Apply(Vector2 units)
    {
        foreach (var (g, s) in scales)
        {
            var rt = g.GetComponent<RectTransform>();
            if (rt == null || g.destroyed) continue;
            if (rt.anchorMin != rt.anchorMax)
            {
                FitInParent.Stretch(g, units, s);
                continue;
            }
            // A piece at an anchor keeps its place relative to the anchor at its own scale.
            g.localScale = new Vector3(s, s, 1f);
            g.localPosition = new Vector3(rt.anchoredPosition * (s - 1f), 0f);
        }
    }

    /// <summary>The groups of the pieces that run off the screen or lie over another piece.</summary>
    private void Crowded()
    {
        crowded.Clear();
        shown.Clear();
        var screen = Ui.Layout(node).rect;
        foreach (var piece in pieces)
        {
            if (!piece.activeInHierarchy) continue;
            var group = GroupOf(piece);
            if (group == null) continue;
            var r = Ui.Layout(piece).rect;
            var inside = r.x >= screen.x - 0.5f && r.y >= screen.y - 0.5f && r.x + r.width <= screen.x + screen.width + 0.5f
                && r.y + r.height <= screen.y + screen.height + 0.5f;
            if (Away(r, screen)) continue;
            if (!inside) crowded.Add(group);
            shown.Add((piece, group, r));
        }
        foreach (var o in obstacles)
        {
            if (!o.activeInHierarchy) continue;
            var r = Ui.Layout(o).rect;
            foreach (var (_, g, pr) in shown)
                if (Overlap(pr, r)) crowded.Add(g);
        }
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, ga, ra) = shown[i];
                var (b, gb, rb) = shown[j];
                if (a.IsChildOf(b) || b.IsChildOf(a)) continue;
                if (Overlap(ra, rb))
                {
                    crowded.Add(ga);
                    crowded.Add(gb);
                }
            }
    }

    /// <summary>True when two rectangles share more than a pixel across and down.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.x + a.width, b.x + b.width) - MathF.Max(a.x, b.x) > 1f
        && MathF.Min(a.y + a.height, b.y + b.height) - MathF.Max(a.y, b.y) > 1f;

    private Node? GroupOf(Node piece)
    {
        for (var n = piece; n != null; n = n.Parent)
            if (n.Parent == node) return n;
        return null;
    }
}
