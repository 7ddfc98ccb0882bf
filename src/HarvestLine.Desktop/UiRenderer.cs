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
/// </summary>
public sealed class UiRenderer
{
    private readonly Painter painter;
    private readonly TextRenderer texts;
    private readonly Action<Node, float, Rect?> visit;
    private readonly HashSet<Image> sliderFills = new();
    private Rect? currentClip;
    private bool scissorOn;

    public int LastGraphics { get; private set; }

    public UiRenderer(Painter painter, TextRenderer texts)
    {
        this.painter = painter;
        this.texts = texts;
        visit = Visit;
    }

    public void Draw()
    {
        LastGraphics = 0;
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in Ui.CanvasesInDrawOrder())
        {
            if (!canvas.enabled || !canvas.node.activeInHierarchy) continue;
            sliderFills.Clear();
            Ui.VisitCanvas(canvas, visit);
        }
        SetClip(null);
        painter.tint = EngineColor.white;
        painter.alpha = 1f;
        // Culling applies when the batch is drawn, not when a shape is added: draw it before turning it back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Visit(Node node, float alpha, Rect? clip)
    {
        var slider = node.GetComponent<Slider>();
        if (slider?.fill != null) sliderFills.Add(slider.fill);
        var image = node.GetComponent<Image>();
        var text = node.GetComponent<Text>();
        if ((image == null || !image.enabled) && (text == null || !text.enabled)) return;
        var layout = Ui.Layout(node);
        if (!layout.visible) return;
        var r = layout.rect;
        if (r.width <= 0 || r.height <= 0) return;
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var visibleArea = clip.HasValue ? clip.Value.Intersect(screen) : screen;
        if (r.xMax < visibleArea.x || r.x > visibleArea.xMax || r.yMax < visibleArea.y || r.y > visibleArea.yMax) return;
        SetClip(clip);
        var tint = ButtonTint(node);
        if (image != null && image.enabled)
        {
            DrawImage(image, r, layout.scale.Y, alpha, tint);
            // A button under the resting pointer lights up with a bright rim.
            if (image.isFocused)
            {
                // The focus ring: dark outside, bright inside, so it shows on light and dark faces alike.
                var ring = new Rect(r.x - 5, r.y - 5, r.width + 10, r.height + 10);
                painter.RoundedOutline(ring, image.cornerRadius * layout.scale.Y + 5, 6f, new EngineColor(0.1f, 0.1f, 0.1f, 0.9f * alpha));
                painter.RoundedOutline(new Rect(r.x - 3, r.y - 3, r.width + 6, r.height + 6), image.cornerRadius * layout.scale.Y + 3, 3f, new EngineColor(1f, 0.85f, 0.1f, alpha));
            }
            else if (node.GetComponent<Button>() is { isHovered: true })
            {
                painter.RoundedOutline(r, image.cornerRadius * layout.scale.Y, 3f, new EngineColor(1f, 1f, 1f, 0.9f * alpha));
            }
        }
        if (text != null && text.enabled)
        {
            texts.Draw(text, r, layout.scale.Y, alpha, tint);
            LastGraphics++;
        }
    }

    /// <summary>A held button darkens; one that cannot be used turns grey.</summary>
    private static EngineColor ButtonTint(Node node)
    {
        var b = node.GetComponent<Button>() ?? node.Parent?.GetComponent<Button>();
        if (b == null || !b.enabled) return EngineColor.white;
        if (!b.IsInteractable()) return new EngineColor(0.62f, 0.62f, 0.62f, 0.9f);
        return b.isPressed ? new EngineColor(0.8f, 0.8f, 0.8f) : EngineColor.white;
    }

    private void DrawImage(Image image, Rect r, float scale, float alpha, EngineColor tint)
    {
        var c = image.color;
        if (c.a * alpha <= 0.003f) return;
        LastGraphics++;
        var filled = image.type == ImageType.Filled || sliderFills.Contains(image);
        var method = sliderFills.Contains(image) && image.type != ImageType.Filled ? FillMethod.Horizontal : image.fillMethod;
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
        SetClip(saved.HasValue ? saved.Value.Intersect(part) : part);
        SpritePainter.Draw(painter, image.sprite.name, area);
        SetClip(saved);
    }

    /// <summary>Shades the unfilled part of a radial fill: swept counter-clockwise from twelve o'clock.</summary>
    private void DrawRadialShade(Rect area, float amount)
    {
        var rest = 1f - amount;
        if (rest <= 0f) return;
        var steps = Math.Clamp((int)MathF.Ceiling(rest * 72), 2, 120);
        Span<Vector2> pts = stackalloc Vector2[steps + 2];
        var centre = area.center;
        pts[0] = centre;
        for (var i = 0; i <= steps; i++)
        {
            var a = -MathF.Tau * rest * i / steps;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : area.width / 2f / MathF.Abs(dir.X);
            var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : area.height / 2f / MathF.Abs(dir.Y);
            pts[i + 1] = centre + dir * MathF.Min(tx, ty);
        }
        painter.Fan(pts, new EngineColor(0.05f, 0.05f, 0.08f, 0.55f));
    }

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

    private void SetClip(Rect? clip)
    {
        if (clip == currentClip) return;
        currentClip = clip;
        if (scissorOn)
        {
            Raylib.EndScissorMode();
            scissorOn = false;
        }
        if (clip is { } c)
        {
            var x0 = (int)MathF.Floor(c.x);
            var y0 = (int)MathF.Floor(c.y);
            var x1 = (int)MathF.Ceiling(c.xMax);
            var y1 = (int)MathF.Ceiling(c.yMax);
            Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            scissorOn = true;
        }
    }
}
