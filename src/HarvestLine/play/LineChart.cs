/*
 * Draws a series of numbers as a stepped chart out of plain rectangles. Build creates the frame,
 * labels and component, then Bind looks the labels up by name and stores the plot size that later
 * drawing depends on. Each Show picks a rounded axis maximum, then places an area, a step and,
 * where the height changes, a riser for each value. The rectangles come from three growing lists
 * indexed by point, and those beyond the current count are hidden for later use.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// A line chart drawn with interface rectangles: the values as a stepped line over a light area, a zero line,
/// the largest value and half of it on the left axis in the player's notation, and a caption under each end.
/// Its pieces are made once and moved on every <see cref="Show"/>.
/// </summary>
public sealed class LineChart : Component
{
    public const float AxisWidth = 86f;
    public const float Thickness = 4f;

    /// <summary>
    /// Entry i in each of the three lists belongs to point i. The lists grow and never shrink, so a
    /// shorter series leaves hidden pieces behind.
    /// </summary>
    private readonly List<Image> areas = new();
    private readonly List<Image> steps = new();
    private readonly List<Image> risers = new();
    private Node? plot;
    private Text? txtMax;
    private Text? txtMid;
    private Text? txtLeft;
    private Text? txtRight;
    private Text? txtEmpty;
    private Vector2 size;

    public static LineChart Build(string name, Node parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var root = UiKit.Group(name, parent, anchor, pos, size);
        // Keeps AxisWidth free on the left for the axis figures and 30 below for the captions: a
        // 600 by 230 chart has a 514 by 200 plot.
        var plotSize = new Vector2(size.X - AxisWidth, size.Y - 30);
        var plot = UiKit.Panel("Plot", root, UiKit.TopLeft, new Vector2(AxisWidth, 0), plotSize, new Color(1f, 1f, 1f, 0.7f), 6f, raycast: false);
        UiKit.Panel("Zero", plot.node, UiKit.TopLeft, new Vector2(0, plotSize.Y - 2), new Vector2(plotSize.X, 2), UiKit.SoftInk, 0f, raycast: false);
        UiKit.Panel("Half", plot.node, UiKit.TopLeft, new Vector2(0, plotSize.Y / 2), new Vector2(plotSize.X, 1), UiKit.RowEdge, 0f, raycast: false);
        UiKit.Label("txtMax", root, UiKit.TopLeft, new Vector2(0, -10), new Vector2(AxisWidth - 8, 24), "", 20f, UiKit.SoftInk, TextAnchor.MiddleRight);
        UiKit.Label("txtMid", root, UiKit.TopLeft, new Vector2(0, plotSize.Y / 2 - 12), new Vector2(AxisWidth - 8, 24), "", 20f, UiKit.SoftInk, TextAnchor.MiddleRight);
        UiKit.Label("txtZero", root, UiKit.TopLeft, new Vector2(0, plotSize.Y - 14), new Vector2(AxisWidth - 8, 24), "0", 20f, UiKit.SoftInk, TextAnchor.MiddleRight);
        UiKit.Label("txtLeft", root, UiKit.TopLeft, new Vector2(AxisWidth, plotSize.Y + 4), new Vector2(200, 24), "", 20f, UiKit.SoftInk, TextAnchor.MiddleLeft);
        UiKit.Label("txtRight", root, UiKit.TopRight, new Vector2(0, plotSize.Y + 4), new Vector2(200, 24), "", 20f, UiKit.SoftInk, TextAnchor.MiddleRight);
        UiKit.Label("txtEmpty", plot.node, UiKit.Center, Vector2.Zero, plotSize, "", 22f, UiKit.SoftInk);
        var chart = root.AddComponent<LineChart>();
        chart.Bind(plotSize);
        return chart;
    }

    /// <summary>
    /// Finds the children by the names given in Build, so a renamed label must change in both
    /// places.
    /// </summary>
    private void Bind(Vector2 plotSize)
    {
        size = plotSize;
        plot = node.Need("Plot");
        txtMax = node.Need<Text>("txtMax");
        txtMid = node.Need<Text>("txtMid");
        txtLeft = node.Need<Text>("txtLeft");
        txtRight = node.Need<Text>("txtRight");
        txtEmpty = node.Need<Text>("Plot/txtEmpty");
    }

    /// <summary>The points drawn, in order (for reading back what the chart shows).</summary>
    public int PointCount { get; private set; }

    /// <summary>The largest value on the axis.</summary>
    public double AxisMax { get; private set; }

    /// <summary>Draws <paramref name="values"/> from left to right; <paramref name="empty"/> shows instead while there are none.</summary>
    public void Show(IReadOnlyList<double> values, string left, string right, string empty)
    {
        if (plot == null) return;
        var n = values.Count;
        PointCount = n;
        double max = 0;
        // NaN and infinities count as 0 here and in the drawing loop, so one bad value can't spoil
        // the scale.
        foreach (var v in values) max = Math.Max(max, double.IsFinite(v) ? v : 0);
        // With no positive value the axis falls back to 1, which keeps the division by AxisMax and
        // the logarithm in NiceCeiling valid.
        AxisMax = max > 0 ? NiceCeiling(max) : 1;
        var fmt = ToolMgr.Instance;
        if (txtMax != null) txtMax.text = fmt.ACNum(AxisMax);
        if (txtMid != null) txtMid.text = fmt.ACNum(AxisMax / 2);
        if (txtLeft != null) txtLeft.text = left;
        if (txtRight != null) txtRight.text = right;
        if (txtEmpty != null) txtEmpty.text = n == 0 ? empty : "";
        var width = n > 0 ? size.X / n : 0;
        float? lastY = null;
        for (var i = 0; i < n; i++)
        {
            var v = double.IsFinite(values[i]) ? Math.Max(0, values[i]) : 0;
            // Thickness is held back so the line stays inside the plot at both ends. In a plot 200
            // high, the axis maximum gives h = 196 and y = 0, half of it gives 98 and 98, and zero
            // gives 0 and 196.
            var h = (float)(v / AxisMax) * (size.Y - Thickness);
            var y = size.Y - h - Thickness;
            var x = i * width;
            var line = Palette.Of(Cue.ChartLine);
            Place(Piece(areas, i, new Color(line.r, line.g, line.b, 0.25f)), x, y + Thickness, width, h);
            Place(Piece(steps, i, line), x, y, width, Thickness);
            var riser = Piece(risers, i, line);
            // The riser is centred on the boundary between two points and spans both line
            // thicknesses, so the corners close: from y = 98 to y = 0 it starts at 0 and is 102
            // high. The first point has no predecessor, and steps of half a unit or less need no
            // riser.
            if (lastY is float ly && Math.Abs(ly - y) > 0.5f) Place(riser, x - Thickness / 2, Math.Min(ly, y), Thickness, Math.Abs(ly - y) + Thickness);
            else riser.node.SetActive(false);
            lastY = y;
        }
        // Pieces left from a longer earlier series would otherwise still show; with no values this
        // hides them all.
        Hide(areas, n);
        Hide(steps, n);
        Hide(risers, n);
    }

    /// <summary>1, 2 or 5 times a power of ten, at least <paramref name="v"/>: axis values that read well.</summary>
    public static double NiceCeiling(double v)
    {
        // Needs v above 0. For 340 the power is 100, and 500 is the first candidate that reaches
        // it; for 70 the power is 10 and the result is 100.
        var p = Math.Pow(10, Math.Floor(Math.Log10(v)));
        foreach (var m in new[] { 1.0, 2.0, 5.0, 10.0 })
        {
            // The tiny tolerance absorbs floating-point error, so a value that sits on a candidate
            // doesn't jump to the next one.
            if (m * p >= v * (1 - 1e-12)) return m * p;
        }
        return 10 * p;
    }

    /// <summary>
    /// Returns piece i switched on, creating pieces up to that index first. Show has already
    /// checked that plot is set.
    /// </summary>
    private Image Piece(List<Image> pool, int i, Color color)
    {
        while (pool.Count <= i)
        {
            var img = UiKit.Panel("p" + pool.Count, plot!, UiKit.TopLeft, Vector2.Zero, Vector2.One, color, 0f, raycast: false);
            pool.Add(img);
        }
        var piece = pool[i];
        piece.node.SetActive(true);
        return piece;
    }

    /// <summary>A small picture of a chart (three rising bars) on a button.</summary>
    public static void Icon(Node parent)
    {
        for (var i = 0; i < 3; i++)
        {
            // Heights are 14, 24 and 34, and the top is 50 - h, so the bars share a baseline at
            // 50.
            var h = 14f + i * 10f;
            UiKit.Panel("bar" + i, parent, UiKit.TopLeft, new Vector2(22 + i * 14, 50 - h), new Vector2(10, h), Color.white, 2f, raycast: false);
        }
    }

    /// <summary>
    /// The width is at least 1, so a very long series, whose points are narrower than that, still
    /// draws visible pieces.
    /// </summary>
    private static void Place(Image img, float x, float y, float w, float h) =>
        img.rectTransform.Place(UiKit.TopLeft, new Vector2(x, y), new Vector2(Math.Max(w, 1), Math.Max(h, 0)));

    private static void Hide(List<Image> pool, int from)
    {
        for (var i = from; i < pool.Count; i++) pool[i].node.SetActive(false);
    }
}
