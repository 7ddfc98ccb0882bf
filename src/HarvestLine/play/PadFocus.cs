using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>
/// The gamepad, on the keyboard's navigation, with a focus that shows: a ring round the focused button, slider or
/// scene place. The d-pad (and, in a window, the left stick and the arrow keys) moves the focus to the nearest
/// target that way; A presses it (held, it holds a button that is held); B goes back as Escape does; X and Y switch
/// the bulk amount of an upgrade window; the bumpers switch tabs; Start opens the settings and Select the
/// statistics. In play the left stick pans and the right stick or the triggers zoom (<see cref="CameraCtrl"/>).
///
/// The focus lives in the top window: it starts on the window's main button, or on what the first play's hand
/// points at; on the heads-up display it also reaches the signs and places of the scene on screen. It shows once a
/// pad or a navigation key is used and hides when the mouse moves. A pad plugged in or out is told in a toast.
/// </summary>
public sealed class PadFocus : Component
{
    /// <summary>A stick past this much counts as a press that way.</summary>
    public const float StickPress = 0.5f;
    private const float RepeatDelay = 0.35f;
    private const float RepeatEvery = 0.14f;
    private const float CollectEvery = 0.2f;
    private static readonly string[] SceneTags = { "Farm", "Factory", "Office", "AutoArea", "Helicopter", "NewBuild" };

    /// <summary>What has the focus: a button's or slider's node, or a place of the scene.</summary>
    public Node? focused;
    /// <summary>The ring shows (a pad or a navigation key was used since the mouse last moved).</summary>
    public bool visible;

    private Node? scope;
    private Node? guided;
    private Node? marker;
    private Graphic? ringed;
    private Vector2 lastPointer;
    private Vector2 heldDirection;
    private float repeatIn;
    private float collectIn;
    private Node? holding;
    private readonly List<string> pads = new();
    private readonly List<Node> targets = new();

    public override void Update()
    {
        if (!WindowMgr.Exists) return;
        HotPlug();
        if (Vector2.DistanceSquared(Input.mousePosition, lastPointer) > 4f || Input.pointerDown) visible = false;
        lastPointer = Input.mousePosition;
        // Nothing to do for a player on mouse or touch: no pad, no ring, no navigation key.
        if (!visible && pads.Count == 0 && !PadKeys.Buttons.Any(Input.GetKey) && !ArrowHeld() && !Input.GetKey(WindowHotkeys.TabKey))
        {
            scope = null;
            ShowRing();
            return;
        }
        var top = WindowMgr.Instance.TopDialog();
        var root = top?.node ?? Screen();
        var changed = root != scope;
        if (changed)
        {
            scope = root;
            guided = null;
            Focus(Start(top));
        }
        // The targets are looked for again on every press and a few times a second otherwise (the scene is large).
        collectIn -= Time.unscaledDeltaTime;
        var guide = GuideTarget(top);
        if (changed || collectIn <= 0f || guide != guided || PadKeys.Buttons.Any(Input.GetKeyDown) || Input.GetKeyDown(WindowHotkeys.TabKey) || ArrowHeld()
            || Input.GetAxis(PadKeys.LeftX) != 0f || Input.GetAxis(PadKeys.LeftY) != 0f)
        {
            collectIn = CollectEvery;
            Collect(top);
        }
        if (guide != null && guide != guided && targets.Contains(guide)) Focus(guide);
        guided = guide;
        if (focused != null && !targets.Contains(focused)) Focus(Start(top));
        Buttons(top);
        Move(top);
        if (top == null) Keys();
        ShowRing();
    }

    /// <summary>On the heads-up display Tab walks the targets in reading order (Shift+Tab back) and Enter presses the focused one.</summary>
    private void Keys()
    {
        if (Input.GetKeyDown(WindowHotkeys.TabKey))
        {
            visible = true;
            var order = targets.OrderBy(t => MathF.Round(Centre(t).Y / 40f)).ThenBy(t => Centre(t).X).ToList();
            if (order.Count == 0) return;
            var back = Input.GetKey("LeftShift") || Input.GetKey("RightShift");
            var i = focused == null ? -1 : order.IndexOf(focused);
            Focus(order[((i < 0 ? 0 : i + (back ? -1 : 1)) % order.Count + order.Count) % order.Count]);
        }
        else if (visible && Input.GetKeyDown(WindowHotkeys.MainKey))
        {
            Press();
        }
    }

    /// <summary>The window of the game state under the dialogs (the heads-up display or the guide).</summary>
    private static Node? Screen()
    {
        var m = WindowMgr.Instance;
        for (var i = m.openList.Count - 1; i >= 0; i--)
        {
            var w = m.GetWindow(m.openList[i]);
            if (w != null && w.hasOpen && !w.IsDialog && w.node.activeInHierarchy) return w.node;
        }
        return null;
    }

    private Node? Start(BaseWindow? top)
    {
        if (GuideTarget(top) is { } guide) return guide;
        var main = top?.FocusStart;
        if (main != null && main.node.activeInHierarchy && main.IsInteractable()) return main.node;
        Collect(top);
        return targets.OrderBy(t => Centre(t).Y).ThenBy(t => Centre(t).X).FirstOrDefault();
    }

    /// <summary>What the first play's pointing hand asks for, in the window on top.</summary>
    private static Node? GuideTarget(BaseWindow? top)
    {
        if (top != null)
        {
            var finger = top.node.FindDeep("Tutorial");
            return finger != null && finger.activeInHierarchy ? finger.Parent?.GetComponentInParent<Button>()?.node : null;
        }
        var g = TutorialGate.Instance.Guide;
        if (g == null || !g.IsOpen || g.ShowsHint) return null;
        return g.HandTarget() ?? g.OrderHand();
    }

    /// <summary>The targets on screen now: the top window's buttons and sliders; over the heads-up display also the scene's.</summary>
    private void Collect(BaseWindow? top)
    {
        targets.Clear();
        if (scope == null) return;
        Widgets(scope);
        if (top != null) return;
        foreach (var canvas in Ui.CanvasesInDrawOrder())
        {
            if (canvas.renderMode == RenderMode.WorldSpace) Widgets(canvas.node);
        }
        foreach (var n in Engine.Scene.Roots) Places(n);
        if (GuideTarget(null) is { } guide && !targets.Contains(guide) && OnScreen(Centre(guide))) targets.Add(guide);
    }

    /// <summary>The scene's places a tap opens a window of, on screen.</summary>
    private void Places(Node n)
    {
        if (!n.activeSelf || n.layer == Layers.UI) return;
        if (Array.IndexOf(SceneTags, n.tag) >= 0 && OnScreen(Centre(n)))
        {
            targets.Add(n);
            return;
        }
        for (var i = 0; i < n.childCount; i++) Places(n.GetChild(i));
    }

    private void Widgets(Node root)
    {
        if (!root.activeInHierarchy) return;
        foreach (var b in root.GetComponentsInChildren<Button>())
        {
            if (b.node.activeInHierarchy && b.IsInteractable() && b.node.GetComponent<Graphic>() is { raycastTarget: true } && Shown(b.node)) targets.Add(b.node);
        }
        foreach (var s in root.GetComponentsInChildren<Slider>())
        {
            if (s.node.activeInHierarchy && s.interactable && Shown(s.node)) targets.Add(s.node);
        }
    }

    /// <summary>On screen, not under the window-wide catcher that closes a dialog, and not scrolled out of its list.</summary>
    private static bool Shown(Node n)
    {
        if (n.name == "EmptyClose") return false;
        var layout = Ui.Layout(n);
        if (!layout.visible || layout.rect.width < 1 || !OnScreen(layout.rect.center)) return false;
        var scroll = n.GetComponentInParent<ScrollRect>();
        if (scroll == null || scroll.node == n) return true;
        var view = Ui.Layout(scroll.node).rect;
        return view.Contains(layout.rect.center) || scroll.content != null && n.IsChildOf(scroll.content.node);
    }

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= Engine.Screen.width && p.Y <= Engine.Screen.height;

    /// <summary>Where a target is on screen; the farm's place is the middle of its fields (its centre node lies beside them).</summary>
    public static Vector2 Centre(Node n)
    {
        if (n.tag == "Farm" && n.GetComponent<RectTransform>() == null && CameraCtrl.PlacePoint(CameraCtrl.Place.Farm) is { } fields && Camera.main is { } cam)
        {
            var p = cam.WorldToScreenPoint(fields);
            return new Vector2(p.X, p.Y);
        }
        return UiKit.ScreenPoint(n) ?? Vector2.Zero;
    }

    private void Buttons(BaseWindow? top)
    {
        if (PadKeys.Buttons.Any(Input.GetKeyDown)) visible = true;
        if (Input.GetKeyDown(PadKeys.A)) Press();
        if (!Input.GetKey(PadKeys.A) && holding != null) Release();
        if (Input.GetKeyDown(PadKeys.B)) top?.Back();
        if (Input.GetKeyDown(PadKeys.LeftBumper) && top != null) WindowHotkeys.NextTab(top.node, -1);
        if (Input.GetKeyDown(PadKeys.RightBumper) && top != null) WindowHotkeys.NextTab(top.node, 1);
        if (Input.GetKeyDown(PadKeys.X) && top != null) Bulk(top.node, -1);
        if (Input.GetKeyDown(PadKeys.Y) && top != null) Bulk(top.node, 1);
        if (Input.GetKeyDown(PadKeys.Start)) Open(nameof(SettingWindow), top);
        if (Input.GetKeyDown(PadKeys.Select)) Open(nameof(StatsWindow), top);
    }

    /// <summary>Opens a window from play, or closes it when it is the one on top.</summary>
    private static void Open(string window, BaseWindow? top)
    {
        if (top?.WindowName == window) top.Back();
        else if (top == null) WindowMgr.Instance.OpenWindow(window);
    }

    /// <summary>Presses the bulk button before or after the chosen one (the chosen one wears the title colour).</summary>
    private static void Bulk(Node window, int direction)
    {
        var group = window.FindDeep("Bulk");
        if (group == null || !group.activeInHierarchy) return;
        var buttons = UpgradeWindowLayout.BulkCaptions.Select(c => group.Find(c)?.GetComponent<Button>()).ToList();
        var chosen = Array.IndexOf(UpgradeWindowLayout.BulkSwitch, SettingsMgr.Instance.BuyAmount);
        var next = buttons.ElementAtOrDefault(Math.Clamp(chosen + direction, 0, buttons.Count - 1));
        if (next != null && next.IsInteractable()) next.onClick.Invoke();
    }

    private void Press()
    {
        var g = TutorialGate.Instance.Guide;
        if (g != null && g.IsOpen && WindowMgr.Instance.TopDialog() == null && g.DismissHint()) return;
        var n = focused;
        if (n == null) return;
        var trigger = n.GetComponent<EventTrigger>();
        if (trigger != null && trigger.Has(EventTriggerType.PointerDown))
        {
            holding = n;
            trigger.Fire(EventTriggerType.PointerDown, Centre(n));
            return;
        }
        if (n.GetComponent<Button>() is { } b)
        {
            b.onClick.Invoke();
            return;
        }
        if (n.GetComponent<RectTransform>() == null && !ColliderInput.Tap(Camera.main, Centre(n)))
            CameraCtrl.Instance.ClickObj(n, true);
    }

    private void Release()
    {
        var n = holding!;
        holding = null;
        if (!n.destroyed) n.GetComponent<EventTrigger>()?.Fire(EventTriggerType.PointerUp, Centre(n));
    }

    /// <summary>The d-pad; in a window also the left stick and the arrow keys: a press moves once, a hold repeats.</summary>
    private void Move(BaseWindow? top)
    {
        var d = new Vector2(
            (Input.GetKey(PadKeys.Right) ? 1 : 0) - (Input.GetKey(PadKeys.Left) ? 1 : 0),
            (Input.GetKey(PadKeys.Down) ? 1 : 0) - (Input.GetKey(PadKeys.Up) ? 1 : 0));
        if (top != null)
        {
            if (d == Vector2.Zero) d = new Vector2(Stick(PadKeys.LeftX), Stick(PadKeys.LeftY));
            if (d == Vector2.Zero)
            {
                d = new Vector2(
                    (Input.GetKey("RightArrow") ? 1 : 0) - (Input.GetKey("LeftArrow") ? 1 : 0),
                    (Input.GetKey("DownArrow") ? 1 : 0) - (Input.GetKey("UpArrow") ? 1 : 0));
                if (d != Vector2.Zero) visible = true;
            }
        }
        if (d != Vector2.Zero && Input.GetAxis(PadKeys.LeftX) != 0) visible = true;
        if (d == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return;
        }
        if (d == heldDirection)
        {
            repeatIn -= Time.unscaledDeltaTime;
            if (repeatIn > 0) return;
            repeatIn = RepeatEvery;
        }
        else
        {
            heldDirection = d;
            repeatIn = RepeatDelay;
        }
        Step(d);
    }

    private static bool ArrowHeld() => Input.GetKey("UpArrow") || Input.GetKey("DownArrow") || Input.GetKey("LeftArrow") || Input.GetKey("RightArrow");

    private static float Stick(string axis)
    {
        var v = Input.GetAxis(axis);
        return v > StickPress ? 1 : v < -StickPress ? -1 : 0;
    }

    /// <summary>Moves the focus the way of <paramref name="d"/> (a focused slider takes left and right itself).</summary>
    public void Step(Vector2 d)
    {
        if (focused?.GetComponent<Slider>() is { } slider && d.Y == 0)
        {
            slider.Nudge((int)d.X);
            return;
        }
        if (focused == null || !targets.Contains(focused))
        {
            Focus(Start(WindowMgr.Instance.TopDialog()));
            return;
        }
        var from = Centre(focused);
        var dir = Vector2.Normalize(d);
        Node? best = null;
        var bestScore = float.MaxValue;
        foreach (var t in targets)
        {
            if (t == focused) continue;
            var v = Centre(t) - from;
            var along = Vector2.Dot(v, dir);
            if (along < 4f) continue;
            var across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
            var score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = t;
            }
        }
        if (best != null) Focus(best);
    }

    public void Focus(Node? n)
    {
        focused = n;
        if (n?.GetComponentInParent<ScrollRect>() is { } scroll && scroll.content != null)
        {
            for (var up = n; up != null; up = up.Parent)
            {
                if (up.Parent != scroll.content.node) continue;
                scroll.ShowChild(up);
                break;
            }
        }
    }

    /// <summary>Rings the focused graphic; a place of the scene gets a ring of its own over it.</summary>
    private void ShowRing()
    {
        Graphic? g = null;
        var show = visible && focused != null && !focused.destroyed;
        if (show && focused!.GetComponent<RectTransform>() != null) g = focused.GetComponent<Graphic>();
        else if (show) g = Marker(Centre(focused!));
        if (marker != null && (g == null || g.node != marker)) marker.SetActive(false);
        if (ringed != g && ringed != null && !ringed.node.destroyed) ringed.isFocused = false;
        ringed = g;
        if (g != null) g.isFocused = true;
    }

    private Graphic? Marker(Vector2 at)
    {
        var root = UIRootTwoD.Instance;
        if (root == null) return null;
        if (marker == null)
        {
            var img = UiKit.Panel("PadSpot", root.systemCanvas.node, UiKit.TopLeft, Vector2.Zero, new Vector2(150, 150), new Color(1, 1, 1, 0.01f), 75f, raycast: false);
            marker = img.node;
        }
        marker.SetActive(true);
        var scale = Ui.Layout(root.systemCanvas.node).scale.Y;
        var rt = marker.GetComponent<RectTransform>()!;
        rt.anchoredPosition = at / MathF.Max(0.01f, scale) - rt.sizeDelta / 2;
        return marker.GetComponent<Graphic>();
    }

    /// <summary>Tells a pad plugged in or out, and shows the focus for a pad that arrives.</summary>
    private void HotPlug()
    {
        var now = Input.Pads;
        if (now.SequenceEqual(pads)) return;
        foreach (var p in now.Except(pads))
        {
            Log.Info("gamepad connected: " + p);
            VelkMsgTipWindow.Instance?.ShowTip("Gamepad connected: {0}", p);
            visible = true;
        }
        foreach (var p in pads.Except(now))
        {
            Log.Info("gamepad disconnected: " + p);
            VelkMsgTipWindow.Instance?.ShowTip("Gamepad disconnected: {0}", p);
        }
        pads.Clear();
        pads.AddRange(now);
    }
}
