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
    public static string Of(Node? n)
    {
        for (var p = n; p != null; p = p.Parent)
        {
            var h = p.GetComponent<HoverText>();
            if (h?.text != null && h.isActiveAndEnabled) return h.text() ?? "";
        }
        return "";
    }
}

/// <summary>
/// The desktop's hover information: a small dark label beside the pointer with the hover text of the button
/// under it, or, away from the interface, of the unit of the scene under it. A press hides it; touch, which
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
    public static string TextUnderPointer()
    {
        var pos = Input.mousePosition;
        var ui = UiEvents.nodeUnderPointer;
        if (ui != null) return HoverText.Of(ui);
        var cam = Camera.main;
        return cam == null ? "" : HoverText.Of(ColliderInput.Pick(cam, pos)?.node);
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
        Show(TextUnderPointer());
    }

    private void Show(string text)
    {
        var on = text.Length > 0;
        txt!.enabled = on;
        node.GetComponent<Image>()!.enabled = on;
        if (!on) return;
        txt.text = text;
        // Beside the pointer, kept inside the screen: the canvas may be scaled, so work in its units.
        var layout = Ui.Layout(node.Parent!);
        var scale = layout.scale.X > 0 ? layout.scale.X : 1f;
        var size = rt!.sizeDelta;
        var x = Math.Clamp((lastPos.X - layout.rect.x) / scale + 24, 0, Math.Max(0, layout.rect.width / scale - size.X));
        var y = Math.Clamp((lastPos.Y - layout.rect.y) / scale + 24, 0, Math.Max(0, layout.rect.height / scale - size.Y));
        rt.Place(UiKit.TopLeft, new Vector2(x, y), size);
    }
}
