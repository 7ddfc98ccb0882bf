using System.Numerics;
using HarvestLine.Engine;
using Raylib_cs;
using EngineColor = HarvestLine.Engine.Color;
using Image = HarvestLine.Engine.Image;

namespace HarvestLine.Desktop;

/// <summary>
/// The interface pass: canvases in the engine's draw order, each tree in the order and with the
/// transparency and scroll clipping the engine's visit gives, so what is drawn on top is what the pointer
/// hits. Images (colour, rounded corners, fills, sprites drawn by name), texts, button states.
/// The interface is retained: each frame the visit only lists what would be drawn and how (a
/// <see cref="Graphic"/> with its rectangle, clip, transparency, tint and look); what differs from the last
/// frame is drawn again into the kept picture (<see cref="UiPicture"/>), clipped to where it changed, and the
/// picture is laid over the scene. A still interface costs one textured quad per run of its tiles.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>How far past its rectangle a graphic may draw: a hovered button's rim, an outline, a drawing's shadow.</summary>
    private const float Margin = 4f;
    /// <summary>How far the focus ring reaches past its graphic's rectangle.</summary>
    private const float RingMargin = 12f;

    private readonly Painter painter;
    private readonly TextRenderer texts;
    private readonly Action<Node, UiLayout, float, Rect?> visit;
    private readonly HashSet<Image> sliderFills = new();
    private readonly UiPicture picture = new();
    private List<Graphic> listed = new();
    private List<Graphic> shown = new();
    private Rect? currentClip;
    /// <summary>The pixels being drawn again; every scissor is kept inside it.</summary>
    private Rect redrawing;

    /// <summary>One graphic as the frame would draw it; <see cref="look"/> sums up everything else that shows.</summary>
    private readonly record struct Graphic(Image? image, Text? text, bool sliderFill, bool hovered, bool focused, Rect rect, float scale, float alpha,
        EngineColor tint, Rect? clip, Rect bounds, int look);

    /// <summary>
    /// Images and texts drawn by the last Draw. An image counts once it passes the transparency
    /// test, even if its fill amount is 0.
    /// </summary>
    public int LastGraphics { get; private set; }

    public UiRenderer(Painter painter, TextRenderer texts)
    {
        this.painter = painter;
        this.texts = texts;
        // Converted to a delegate once, so that visiting a canvas allocates none.
        visit = Visit;
    }

    /// <summary>Lists the interface and draws what changed into the kept picture; then <see cref="Composite"/> shows it.</summary>
    public void Prepare()
    {
        (listed, shown) = (shown, listed);
        listed.Clear();
        foreach (var canvas in Ui.CanvasesInDrawOrder())
        {
            if (!canvas.enabled || !canvas.node.activeInHierarchy) continue;
            sliderFills.Clear();
            Ui.VisitCanvas(canvas, visit);
        }
        LastGraphics = listed.Count;
        var fresh = picture.Fit(new Vector2(Screen.width, Screen.height), FramePacer.PixelScale());
        var changed = fresh ? new Rect(0, 0, Screen.width, Screen.height) : Changed();
        if (changed.width <= 0 || changed.height <= 0) return;
        redrawing = picture.Snap(changed);
        picture.BeginRedraw(redrawing);
        Rlgl.DisableBackfaceCulling();
        foreach (var g in listed)
        {
            if (Overlaps(g.bounds, redrawing)) DrawGraphic(g);
        }
        currentClip = null;
        painter.tint = EngineColor.white;
        painter.alpha = 1f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        picture.EndRedraw(listed.Select(g => g.clip is { } c ? g.bounds.Intersect(c) : g.bounds));
    }

    /// <summary>Lays the kept picture over the scene.</summary>
    public void Composite() => picture.Composite();

    /// <summary>The interface drawn at once (the checks that read back a single frame).</summary>
    public void Draw()
    {
        Prepare();
        Composite();
    }

    /// <summary>Where this frame's list differs from the last one: the bounds, old and new, of every graphic that is not the same.</summary>
    private Rect Changed()
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        void Grow(Rect r)
        {
            x0 = MathF.Min(x0, r.x);
            y0 = MathF.Min(y0, r.y);
            x1 = MathF.Max(x1, r.xMax);
            y1 = MathF.Max(y1, r.yMax);
        }
        var n = Math.Max(listed.Count, shown.Count);
        for (var i = 0; i < n; i++)
        {
            var now = i < listed.Count ? listed[i] : (Graphic?)null;
            var before = i < shown.Count ? shown[i] : (Graphic?)null;
            if (now == before) continue;
            if (now is { } a) Grow(a.clip is { } c ? a.bounds.Intersect(c) : a.bounds);
            if (before is { } b) Grow(b.clip is { } c ? b.bounds.Intersect(c) : b.bounds);
        }
        return x1 < x0 ? default : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && a.xMax > b.x && a.y < b.yMax && a.yMax > b.y;

    private void Visit(Node node, UiLayout layout, float alpha, Rect? clip)
    {
        var slider = node.GetComponent<Slider>();
        if (slider?.fill != null) sliderFills.Add(slider.fill);
        var image = node.GetComponent<Image>();
        var text = node.GetComponent<Text>();
        if ((image == null || !image.enabled) && (text == null || !text.enabled)) return;
        if (!layout.visible) return;
        var r = layout.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var visibleArea = clip.HasValue ? clip.Value.Intersect(screen) : screen;
        if (r.xMax < visibleArea.x || r.x > visibleArea.xMax || r.yMax < visibleArea.y || r.y > visibleArea.yMax) return;
        var tint = ButtonTint(node);
        var scale = layout.scale.Y;
        if (image != null && image.enabled && image.color.a * alpha > 0.003f)
        {
            var hovered = node.GetComponent<Button>() is { isHovered: true };
            var fill = sliderFills.Contains(image);
            // A drawing's own colours follow the colour scheme (a crop's icon), so a change of scheme draws it again.
            var look = HashCode.Combine(image.color, image.sprite?.name, image.type, image.fillMethod, image.fillAmount, image.cornerRadius, image.preserveAspect, SpritePainter.Look);
            var margin = (image.sprite == null ? Margin : Margin + 0.1f * MathF.Max(r.width, r.height)) + (image.isFocused ? RingMargin : 0f);
            listed.Add(new Graphic(image, null, fill, hovered, image.isFocused, r, scale, alpha, tint, clip, Grown(r, margin), look));
        }
        if (text != null && text.enabled && !string.IsNullOrEmpty(text.text) && scale > 0)
        {
            var look = HashCode.Combine(text.text, text.fontSize, text.alignment, text.richText, text.bold, text.bestFit, text.outline, text.color);
            listed.Add(new Graphic(null, text, false, false, false, r, scale, alpha, tint, clip, texts.Bounds(text, r, scale), look));
        }
    }

    private static Rect Grown(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    private void DrawGraphic(in Graphic g)
    {
        SetClip(g.clip is { } c ? c.Intersect(redrawing) : redrawing);
        if (g.image != null)
        {
            DrawImage(g.image, g.rect, g.scale, g.alpha, g.tint, g.sliderFill);
            var radius = g.image.cornerRadius * g.scale;
            if (g.focused)
            {
                // The focus ring of the keyboard and gamepad: dark outside, yellow inside, so it shows on light and dark faces alike.
                painter.RoundedOutline(Grown(g.rect, 8f), radius + 8f, 5f, new EngineColor(0.1f, 0.1f, 0.1f, 0.9f * g.alpha));
                painter.RoundedOutline(Grown(g.rect, 4f), radius + 4f, 4f, new EngineColor(1f, 0.85f, 0.1f, g.alpha));
            }
            // A button under the resting pointer lights up with a bright rim.
            else if (g.hovered) painter.RoundedOutline(g.rect, radius, 3f, new EngineColor(1f, 1f, 1f, 0.9f * g.alpha));
        }
        else if (g.text != null)
        {
            texts.Draw(g.text, g.rect, g.scale, g.alpha, g.tint);
        }
    }

    /// <summary>A held button darkens; one that cannot be used turns grey.</summary>
    private static EngineColor ButtonTint(Node node)
    {
        // Looks one level up only: a label directly under a button shares its tint, a deeper one
        // does not. The node's own button, even a disabled one, hides the parent's.
        var b = node.GetComponent<Button>() ?? node.Parent?.GetComponent<Button>();
        if (b == null || !b.enabled) return EngineColor.white;
        if (!b.IsInteractable()) return new EngineColor(0.62f, 0.62f, 0.62f, 0.9f);
        return b.isPressed ? new EngineColor(0.8f, 0.8f, 0.8f) : EngineColor.white;
    }

    private void DrawImage(Image image, Rect r, float scale, float alpha, EngineColor tint, bool sliderFill)
    {
        var c = image.color;
        var filled = image.type == ImageType.Filled || sliderFill;
        var method = sliderFill && image.type != ImageType.Filled ? FillMethod.Horizontal : image.fillMethod;
        var amount = filled ? Math.Clamp(image.fillAmount, 0f, 1f) : 1f;
        if (amount <= 0f) return;
        var radius = image.cornerRadius * scale;
        painter.alpha = alpha;

        if (image.sprite == null)
        {
            painter.tint = tint;
            if (amount >= 1f)
            {
                painter.RoundedRect(r, radius, c);
                return;
            }
            switch (method)
            {
                case FillMethod.Horizontal:
                    painter.RoundedRect(r with { width = r.width * amount }, radius, c);
                    break;
                case FillMethod.Vertical:
                    var h = r.height * amount;
                    painter.RoundedRect(new Rect(r.x, r.yMax - h, r.width, h), radius, c);
                    break;
                default:
                    painter.RadialFill(r, amount, radius, c);
                    break;
            }
            return;
        }

        painter.tint = new EngineColor(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
        var area = image.preserveAspect ? FitAspect(r, image.sprite.nativeSize) : r;
        if (amount >= 1f)
        {
            SpritePainter.Draw(painter, image.sprite.name, area);
            return;
        }
        if (method == FillMethod.Radial360)
        {
            SpritePainter.Draw(painter, image.sprite.name, area);
            painter.tint = EngineColor.white;
            DrawRadialShade(area, amount);
            return;
        }
        var part = method == FillMethod.Horizontal
            ? area with { width = area.width * amount }
            : new Rect(area.x, area.yMax - area.height * amount, area.width, area.height * amount);
        var saved = currentClip;
        SetClip(saved!.Value.Intersect(part));
        SpritePainter.Draw(painter, image.sprite.name, area);
        SetClip(saved.Value);
    }

    /// <summary>Shades the unfilled part of a radial fill: swept counter-clockwise from twelve o'clock.</summary>
    private void DrawRadialShade(Rect area, float amount)
    {
        var rest = 1f - amount;
        if (rest <= 0f) return;
        // One segment per 5 degrees: half a turn left gives 36. The bound also keeps the stack
        // buffer small.
        var steps = Math.Clamp((int)MathF.Ceiling(rest * 72), 2, 120);
        Span<Vector2> pts = stackalloc Vector2[steps + 2];
        var centre = area.center;
        pts[0] = centre;
        for (var i = 0; i <= steps; i++)
        {
            var a = -MathF.Tau * rest * i / steps;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Distance along the ray to the side edges, and below to the top and bottom; the
            // nearer one is where it leaves the rectangle. A component near zero never meets its
            // edges, hence MaxValue instead of a division.
            var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : area.width / 2f / MathF.Abs(dir.X);
            var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : area.height / 2f / MathF.Abs(dir.Y);
            pts[i + 1] = centre + dir * MathF.Min(tx, ty);
        }
        painter.Fan(pts, new EngineColor(0.05f, 0.05f, 0.08f, 0.55f));
    }

    /// <summary>
    /// Largest centred rectangle of the native proportions: 200x100 in a 100x100 area gives 100x50,
    /// moved down by 25. Without a usable native size the area is returned whole.
    /// </summary>
    private static Rect FitAspect(Rect r, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0) return r;
        var aspect = native.X / native.Y;
        var w = r.width;
        var h = w / aspect;
        if (h > r.height)
        {
            h = r.height;
            w = h * aspect;
        }
        return new Rect(r.x + (r.width - w) / 2f, r.y + (r.height - h) / 2f, w, h);
    }

    /// <summary>Every graphic is drawn into the picture inside the region being drawn again and inside its own clip.</summary>
    private void SetClip(Rect clip)
    {
        var snapped = picture.Snap(clip);
        if (snapped == currentClip) return;
        currentClip = snapped;
        picture.Scissor(snapped);
    }

    public void Dispose() => picture.Dispose();
}
