using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>A text to show when the pointer rests on its node: a price, a unit of the scene.</summary>
public sealed class HoverText : Component
{
    public Func<string>? text;

    /// <summary>Gives <paramref name="n"/> a hover text (replacing the one it had).</summary>
    public static void Set(Node? n, Func<string> text)
    {
        if (n == null) return;
        n.GetOrAddComponent<HoverText>().text = text;
    }

    /// <summary>The hover text of <paramref name="n"/> or of the nearest node above it that has one; empty when none.</summary>
    public static string Of(Node? n) => Owner(n)?.GetComponent<HoverText>()!.text!() ?? "";

    /// <summary>The node whose hover text <see cref="Of"/> gives: <paramref name="n"/> or the nearest above it with one.</summary>
    public static Node? Owner(Node? n)
    {
        for (var p = n; p != null; p = p.Parent)
        {
            var h = p.GetComponent<HoverText>();
            if (h?.text != null && h.isActiveAndEnabled) return p;
        }
        return null;
    }
}

/// <summary>
/// The desktop's hover information: a small dark label beside the button under the pointer with its hover text
/// (beside it, never over it or the line under it), or, away from the interface, beside the pointer with the
/// hover text of the unit of the scene under it. A press hides it; touch, which
/// has no resting pointer, never shows it.
/// </summary>
public sealed class HoverTip : Component
{
    public const string NodeName = "HoverTip";

    /// <summary>The pointer rests this long (real seconds) before the label shows.</summary>
    public const float Delay = 0.35f;

    private Text? txt;
    private RectTransform? rt;
    private Vector2 lastPos;
    private float still;
    // Real seconds until the label looks again at what is under the resting pointer.
    private float again;

    /// <summary>The label on the tips canvas, made once.</summary>
    public static HoverTip? Ensure()
    {
        var tips = Scene.Find("UIRoot/TipsPanel");
        if (tips == null) return null;
        var existing = tips.Find(NodeName)?.GetComponent<HoverTip>();
        if (existing != null) return existing;
        var bg = UiKit.Panel(NodeName, tips, UiKit.TopLeft, Vector2.Zero, new Vector2(380, 70), new Color(0.12f, 0.1f, 0.08f, 0.88f), 12f, raycast: false);
        var label = UiKit.Label("Text", bg.node, UiKit.Center, Vector2.Zero, new Vector2(364, 62), "", 22f, Color.white);
        var tip = bg.node.AddComponent<HoverTip>();
        tip.txt = label;
        tip.rt = bg.rectTransform;
        bg.node.GetComponent<Image>()!.enabled = false;
        label.enabled = false;
        return tip;
    }

    /// <summary>What the pointer rests on now: the button of the interface, else the scene unit.</summary>
    public static string TextUnderPointer() => Under().text;

    /// <summary>
    /// The hover text under the pointer and what it describes on the screen: the button's rectangle, or for a
    /// unit of the scene a small square round the pointer.
    /// </summary>
    private static (string text, Rect beside) Under()
    {
        var pos = Input.mousePosition;
        var near = new Rect(pos.X - 24, pos.Y - 24, 48, 48);
        var ui = UiEvents.nodeUnderPointer;
        if (ui != null)
        {
            var owner = HoverText.Owner(ui);
            return (HoverText.Of(ui), owner?.GetComponent<RectTransform>() != null ? Ui.Layout(owner).rect : near);
        }
        var cam = Camera.main;
        return (cam == null ? "" : HoverText.Of(ColliderInput.Pick(cam, pos)?.node), near);
    }

    public override void Update()
    {
        if (txt == null || rt == null) return;
        var pos = Input.mousePosition;
        if (Input.pointerHeld || Input.pointerDown || Vector2.DistanceSquared(pos, lastPos) > 4f)
        {
            still = 0;
            again = 0;
            lastPos = pos;
            Show("");
            return;
        }
        still += Time.unscaledDeltaTime;
        if (still < Delay) return;
        // A unit may drive under a resting pointer and a price may change: a few looks a second follow
        // that, where a ray into the scene every frame cost more than the rest of the frame.
        again -= Time.unscaledDeltaTime;
        if (again > 0) return;
        again = UiEvents.RestingRecheck;
        var (text, beside) = Under();
        Show(text, beside);
    }

    private void Show(string text, Rect beside = default)
    {
        var on = text.Length > 0;
        txt!.enabled = on;
        node.GetComponent<Image>()!.enabled = on;
        if (!on) return;
        txt.text = text;
        var layout = Ui.Layout(node.Parent!);
        var scale = layout.scale.X > 0 ? layout.scale.X : 1f;
        var size = rt!.sizeDelta;
        var at = Beside(beside, size * scale, layout.rect);
        // The canvas may be scaled: place it in its units.
        rt.Place(UiKit.TopLeft, (at - new Vector2(layout.rect.x, layout.rect.y)) / scale, size);
    }

    /// <summary>Pixels between the label and what it describes.</summary>
    private const float Gap = 8f;

    /// <summary>
    /// The top left corner, in pixels, of a label of <paramref name="size"/> pixels beside <paramref name="target"/>:
    /// to its right, else to its left, middle to middle, else above it, else below it, so that it never covers what
    /// it describes (nor the line under a button); always kept inside <paramref name="screen"/>.
    /// </summary>
    public static Vector2 Beside(Rect target, Vector2 size, Rect screen)
    {
        var midY = target.center.Y - size.Y / 2f;
        Vector2 at;
        if (target.x + target.width + Gap + size.X <= screen.x + screen.width) at = new Vector2(target.x + target.width + Gap, midY);
        else if (target.x - Gap - size.X >= screen.x) at = new Vector2(target.x - Gap - size.X, midY);
        else if (target.y - Gap - size.Y >= screen.y) at = new Vector2(target.center.X - size.X / 2f, target.y - Gap - size.Y);
        else at = new Vector2(target.center.X - size.X / 2f, target.y + target.height + Gap);
        return new Vector2(Math.Clamp(at.X, screen.x, Math.Max(screen.x, screen.x + screen.width - size.X)),
            Math.Clamp(at.Y, screen.y, Math.Max(screen.y, screen.y + screen.height - size.Y)));
    }
}
