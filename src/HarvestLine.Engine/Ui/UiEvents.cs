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
    internal sealed class State
    {
        internal Node? pressed;
        internal Button? pressedButton;
        internal ScrollRect? dragScroll;
        internal Vector2 pressPos;
        internal Vector2 lastPos;
        internal bool dragging;
        internal Slider? dragSlider;
        internal bool pointerOverUi;
        internal Button? hovered;
        // The graphic under the free pointer, where it was looked for, and when to look again if it rests.
        internal Node? over;
        internal Vector2 overPos;
        internal double overAgain = double.NegativeInfinity;
    }

    /// <summary>
    /// A pointer resting in one place is looked under again this often (real seconds): the interface may
    /// move under it, but walking the whole interface every frame for a pointer that has not moved cost more
    /// than anything else in a frame.
    /// </summary>
    public const float RestingRecheck = 0.1f;

    /// <summary>The pointer was over an interface graphic when it went down this press (or is now, when not held).</summary>
    public static bool pointerOverUi => GameInstance.For(typeof(UiEvents)).uiEvents.pointerOverUi;

    /// <summary>The topmost pointer-catching graphic under the pointer while it is not pressed (see <see cref="RestingRecheck"/>), else null.</summary>
    public static Node? nodeUnderPointer => GameInstance.For(typeof(UiEvents)).uiEvents.over;

    internal static void Process()
    {
        var s = GameInstance.For(typeof(UiEvents)).uiEvents;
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
            s.pointerOverUi = hit != null;
            s.pressPos = s.lastPos = pos;
            s.dragging = false;
            s.pressed = hit;
            s.pressedButton = null;
            s.dragScroll = hit?.GetComponentInParent<ScrollRect>();
            s.dragSlider = hit?.GetComponentInParent<Slider>();
            if (s.dragSlider is { interactable: true })
            {
                // A slider takes the whole press: dragging it must not scroll the list it sits in.
                s.dragScroll = null;
                s.dragSlider.SetFromPointer(pos.X);
            }
            else
            {
                s.dragSlider = null;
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
                        s.pressedButton = b;
                    }
                }
            }
        }
        else if (Input.pointerHeld)
        {
            if (s.dragSlider != null && !s.dragSlider.destroyed && s.dragSlider.node.activeInHierarchy) s.dragSlider.SetFromPointer(pos.X);
            if (s.dragScroll != null)
            {
                if (!s.dragging && Vector2.Distance(pos, s.pressPos) > DragThreshold) s.dragging = true;
                if (s.dragging) s.dragScroll.DragBy(pos - s.lastPos);
            }
            s.lastPos = pos;
        }
        if (Input.pointerUp)
        {
            var handler = s.pressed != null ? Handler(s.pressed) : null;
            handler?.GetComponent<EventTrigger>()?.Fire(EventTriggerType.PointerUp, pos);
            var b = s.pressedButton;
            if (b != null)
            {
                b.isPressed = false;
                if (!s.dragging && !b.destroyed && b.node.activeInHierarchy && b.IsInteractable())
                {
                    var over = Ui.Raycast(pos);
                    if (over != null && Handler(over) == b.node)
                    {
                        b.onClick.Invoke();
                        handler?.GetComponent<EventTrigger>()?.Fire(EventTriggerType.PointerClick, pos);
                    }
                }
            }
            s.pressed = null;
            s.pressedButton = null;
            s.dragScroll = null;
            s.dragSlider = null;
            s.dragging = false;
        }
        if (!Input.pointerHeld && !Input.pointerUp)
        {
            var now = Time.unscaledTime;
            if (pos != s.overPos || now >= s.overAgain || s.over is { activeInHierarchy: false })
            {
                s.over = Ui.Raycast(pos);
                s.overPos = pos;
                s.overAgain = now + RestingRecheck;
            }
            var over = s.over;
            s.pointerOverUi = over != null;
            Hover(s, over != null ? Handler(over)?.GetComponent<Button>() : null);
        }
        else
        {
            // A press looks afresh; after it the pointer is looked under at once.
            s.over = null;
            s.overAgain = double.NegativeInfinity;
            Hover(s, null);
        }
    }

    private static void Hover(State s, Button? b)
    {
        if (b != null && (b.destroyed || !b.IsInteractable())) b = null;
        if (s.hovered == b) return;
        if (s.hovered != null) s.hovered.isHovered = false;
        s.hovered = b;
        if (b != null) b.isHovered = true;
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
}
