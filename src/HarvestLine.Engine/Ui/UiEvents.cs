using System.Numerics;

namespace HarvestLine.Engine;

/// <summary>
/// Dispatches the primary pointer to the interface each frame: press and release go to the nearest
/// <see cref="EventTrigger"/> or <see cref="Button"/> at or above the topmost graphic hit; a button clicks
/// when released over itself; a drag that starts inside a scroll view scrolls it and cancels the click; a press on an interactable slider moves it.
/// </summary>
public static class UiEvents
{
    private const float DragThreshold = 12f;
    private static Node? pressed;
    private static Button? pressedButton;
    private static ScrollRect? dragScroll;
    private static Slider? dragSlider;
    private static Vector2 pressPos;
    private static Vector2 lastPos;
    private static bool dragging;

    /// <summary>The pointer was over an interface graphic when it went down this press (or is now, when not held).</summary>
    public static bool pointerOverUi { get; private set; }

    /// <summary>The graphic the current press started on.</summary>
    public static Node? pressedNode => pressed;

    internal static void Process()
    {
        var pos = Input.mousePosition;
        if (Input.mouseScrollDelta != 0)
        {
            var under = Ui.Raycast(pos);
            var sr = under?.GetComponentInParent<ScrollRect>();
            sr?.ScrollBy(-Input.mouseScrollDelta * sr.wheelStep);
        }
        if (Input.pointerDown)
        {
            var hit = Ui.Raycast(pos);
            pointerOverUi = hit != null;
            pressPos = lastPos = pos;
            dragging = false;
            pressed = hit;
            pressedButton = null;
            dragScroll = hit?.GetComponentInParent<ScrollRect>();
            dragSlider = hit?.GetComponentInParent<Slider>();
            if (dragSlider is { interactable: true })
            {
                // A slider takes the whole press: dragging it must not scroll the list it sits in.
                dragScroll = null;
                dragSlider.SetFromPointer(pos.X);
            }
            else
            {
                dragSlider = null;
            }
            if (hit != null)
            {
                var handler = Handler(hit);
                if (handler != null)
                {
                    handler.GetComponent<EventTrigger>()?.Fire(EventTriggerType.PointerDown, pos);
                    var b = handler.GetComponent<Button>();
                    if (b != null && b.IsInteractable())
                    {
                        b.isPressed = true;
                        pressedButton = b;
                    }
                }
            }
        }
        else if (Input.pointerHeld)
        {
            if (dragSlider != null && !dragSlider.destroyed && dragSlider.node.activeInHierarchy) dragSlider.SetFromPointer(pos.X);
            if (dragScroll != null)
            {
                if (!dragging && Vector2.Distance(pos, pressPos) > DragThreshold) dragging = true;
                if (dragging) dragScroll.DragBy(pos - lastPos);
            }
            lastPos = pos;
        }
        if (Input.pointerUp)
        {
            var handler = pressed != null ? Handler(pressed) : null;
            handler?.GetComponent<EventTrigger>()?.Fire(EventTriggerType.PointerUp, pos);
            var b = pressedButton;
            if (b != null)
            {
                b.isPressed = false;
                if (!dragging && !b.destroyed && b.node.activeInHierarchy && b.IsInteractable())
                {
                    var over = Ui.Raycast(pos);
                    if (over != null && Handler(over) == b.node)
                    {
                        b.onClick.Invoke();
                        handler?.GetComponent<EventTrigger>()?.Fire(EventTriggerType.PointerClick, pos);
                    }
                }
            }
            pressed = null;
            pressedButton = null;
            dragScroll = null;
            dragSlider = null;
            dragging = false;
        }
        if (!Input.pointerHeld && !Input.pointerUp) pointerOverUi = Ui.Raycast(pos) != null;
    }

    /// <summary>The nearest node at or above <paramref name="n"/> that handles pointer events.</summary>
    private static Node? Handler(Node n)
    {
        for (var p = n; p != null; p = p.Parent)
        {
            if (p.GetComponent<Button>() != null || p.GetComponent<EventTrigger>() != null) return p;
            if (p.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    internal static void Reset()
    {
        pressed = null;
        pressedButton = null;
        dragScroll = null;
        dragSlider = null;
        dragging = false;
        pointerOverUi = false;
    }
}
