/*
 * Checks the engine's UI, from layout to clicks, on a small node tree without booting the game.
 * xUnit makes a new instance for each test, so the constructor gives each its own harness and
 * canvas. A test adds widgets under that canvas, then either asks Ui for a rectangle or the node
 * under a point, or drives the pointer through the harness and reads what the listeners recorded.
 * The expected numbers rest on a 720 by 1280 screen, whose middle is (360, 640).
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

public class UiTests : IDisposable
{
    private readonly GameHarness h;
    private readonly Node canvas;

    public UiTests()
    {
        h = new GameHarness(boot: false);
        canvas = new Node("Canvas") { layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The name serves as node name, label and the entry a click adds to the list, so a test can
    /// read from the list which buttons were clicked and in what order.
    /// </summary>
    private Button MakeButton(string name, Node parent, Vector2 anchor, Vector2 size, List<string> clicks)
    {
        var n = UiKit.Group(name, parent, anchor, Vector2.Zero, size);
        var b = UiKit.AddButton(n, Color.green, name);
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void Layout_places_anchored_and_stretched_rectangles_in_screen_pixels()
    {
        var panel = UiKit.Group("Panel", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(400, 200));
        var r = Ui.Layout(panel).rect;
        // Centred, 100 units below the middle (y grows downwards): the top edge is at 740 - 100.
        Assert.Equal(new Rect(160, 640, 400, 200), r);
        var fill = UiKit.Fill("Fill", panel);
        // The arguments are insets from the parent's left, top, right and bottom edges. In the
        // panel at (160, 640) of 400 by 200 that gives x 160 + 10, y 640 + 20, width 400 - 10 - 30
        // and height 200 - 20 - 40.
        fill.GetComponent<RectTransform>()!.Stretch(10, 20, 30, 40);
        var f = Ui.Layout(fill).rect;
        Assert.Equal(170f, f.x, 3);
        Assert.Equal(660f, f.y, 3);
        Assert.Equal(360f, f.width, 3);
        Assert.Equal(140f, f.height, 3);
        // A doubled screen doubles everything on a width-matched canvas.
        Screen.width = 1440;
        Screen.height = 2560;
        Assert.Equal(800f, Ui.Layout(panel).rect.width, 3);
    }

    /// <summary>
    /// The tree mixes the cases where the two ways to a layout could drift apart: a mirrored scale,
    /// a stretched node that is also moved, a bare node between two laid-out ones, and a pivot off
    /// the centre.
    /// </summary>
    [Fact]
    public void The_draw_visit_hands_each_node_the_layout_a_lookup_of_it_gives()
    {
        var panel = UiKit.Group("Panel", canvas, new Vector2(0.2f, 0.7f), new Vector2(30, -40), new Vector2(300, 200));
        panel.localScale = new Vector3(1.5f, -0.8f, 1f);
        var fill = UiKit.Fill("Fill", panel);
        fill.GetComponent<RectTransform>()!.Stretch(10, 20, 30, 40);
        fill.localPosition = new Vector3(7, -3, 0);
        var plain = new Node("NoRect", fill);
        UiKit.Group("UnderPlain", plain, new Vector2(1, 0), new Vector2(5, 5), new Vector2(20, 10));
        var inner = UiKit.Group("Inner", fill, new Vector2(0, 1), new Vector2(12, 8), new Vector2(50, 60));
        inner.GetComponent<RectTransform>()!.pivot = new Vector2(0.25f, 0.75f);
        UiKit.Group("Leaf", inner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)).localScale = new Vector3(2f, 3f, 1f);
        var seen = new List<string>();
        Ui.VisitCanvas(canvas.GetComponent<Canvas>()!, (n, layout, alpha, clip) =>
        {
            Assert.Equal(Ui.Layout(n), layout);
            seen.Add(n.name);
        });
        // Parents come before their children, and NoRect's whole branch before its later sibling
        // Inner. The list also proves that the visitor ran, since the assertion inside it would
        // pass unnoticed on an empty visit.
        Assert.Equal(new[] { "Canvas", "Panel", "Fill", "NoRect", "UnderPlain", "Inner", "Leaf" }, seen);
    }

    [Fact]
    public void The_topmost_visible_graphic_takes_the_pointer()
    {
        var clicks = new List<string>();
        var below = MakeButton("Below", canvas, new Vector2(0.5f, 0.5f), new Vector2(300, 300), clicks);
        var above = MakeButton("Above", canvas, new Vector2(0.5f, 0.5f), new Vector2(100, 100), clicks);
        // Above spans x 310 to 410 and was added last, so it wins at the middle. At x 250 only
        // Below, spanning 210 to 510, is hit.
        Assert.Same(above.node, Ui.Raycast(new Vector2(360, 640)));
        Assert.Same(below.node, Ui.Raycast(new Vector2(250, 640)));
        // The harness refuses a click whose point the covering button would take, as the player's would be.
        Assert.Throws<InvalidOperationException>(() => h.Click("Canvas/Below"));
        h.Click("Canvas/Above");
        Assert.Equal(new[] { "Above" }, clicks);
    }

    [Fact]
    public void Hidden_disabled_and_transparent_widgets_do_not_click()
    {
        var clicks = new List<string>();
        var b = MakeButton("Btn", canvas, new Vector2(0.5f, 0.5f), new Vector2(200, 100), clicks);
        h.Click("Canvas/Btn");
        Assert.Equal(new[] { "Btn" }, clicks);
        b.interactable = false;
        Assert.Throws<InvalidOperationException>(() => h.Click("Canvas/Btn"));
        // A raw tap goes past the harness's check to the engine itself, so this shows that the
        // disabled button ignores the pointer, not only that the harness refuses the click.
        h.TapScreen(new Vector2(360, 640));
        Assert.Single(clicks);
        b.interactable = true;
        var group = b.node.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Assert.Throws<InvalidOperationException>(() => h.Click("Canvas/Btn"));
        group.blocksRaycasts = true;
        b.node.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => h.Click("Canvas/Btn"));
        b.node.SetActive(true);
        h.Click("Canvas/Btn");
        Assert.Equal(2, clicks.Count);
        // A label does not take the pointer: its button does.
        Assert.Throws<InvalidOperationException>(() => h.Click("Canvas/Btn/Text"));
    }

    [Fact]
    public void A_resting_pointer_lights_a_button_that_comes_under_it_and_lets_go_of_one_that_leaves()
    {
        var clicks = new List<string>();
        // The pointer is fed once and stays put, so a later change of hover can come only from the
        // widgets.
        Input.FeedPointer(new Vector2(360, 640), false);
        h.StepSeconds(0.5f);
        Assert.False(UiEvents.pointerOverUi);
        var b = MakeButton("Late", canvas, new Vector2(0.5f, 0.5f), new Vector2(200, 100), clicks);
        // A resting pointer is checked again at intervals, so the test waits two of them. Hiding
        // the button below needs no such wait: one step must clear the hover.
        h.StepSeconds(2 * UiEvents.RestingRecheck);
        Assert.True(b.isHovered);
        Assert.Same(b.node, UiEvents.nodeUnderPointer);
        b.node.SetActive(false);
        h.Step();
        Assert.False(b.isHovered);
        Assert.Null(UiEvents.nodeUnderPointer);
    }

    [Fact]
    public void A_press_released_elsewhere_does_not_click_and_triggers_see_down_and_up()
    {
        var clicks = new List<string>();
        var b = MakeButton("Btn", canvas, new Vector2(0.5f, 0.5f), new Vector2(200, 100), clicks);
        var trigger = b.node.AddComponent<EventTrigger>();
        var events = new List<string>();
        trigger.AddListener(EventTriggerType.PointerDown, _ => events.Add("down"));
        trigger.AddListener(EventTriggerType.PointerUp, _ => events.Add("up"));
        h.Press(new Vector2(360, 640));
        Assert.True(b.isPressed);
        // The point is outside the button, which spans x 260 to 460. The node that took the press
        // still gets PointerUp, so whatever a trigger starts on down can be ended on up.
        h.Release(new Vector2(20, 20));
        Assert.Empty(clicks);
        Assert.Equal(new[] { "down", "up" }, events);
        h.Step();
        Assert.False(UiEvents.pointerOverUi);
    }

    [Fact]
    public void A_scroll_view_scrolls_by_drag_and_wheel_and_a_drag_cancels_the_click()
    {
        var clicks = new List<string>();
        var view = UiKit.Group("View", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        UiKit.Paint(view, Color.gray);
        var sr = view.AddComponent<ScrollRect>();
        var content = Ui.CreateNode("Content", view);
        var rt = content.GetComponent<RectTransform>()!;
        // The content hangs from the view's top edge and takes its width: the anchors span x 0 to
        // 1 at y 0 and the pivot is at the top. A height of 1000 in a view of 400 leaves 600 to
        // scroll.
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(0, 1000);
        sr.content = rt;
        var item = UiKit.Group("Item", content, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(300, 80));
        UiKit.AddButton(item, Color.green, "Item").onClick.AddListener(() => clicks.Add("item"));
        Assert.Equal(600f, sr.maxScroll, 3);
        var start = Ui.Layout(item).rect.center;
        // The drag starts on the button itself, so the empty click list shows the cancelling at
        // work. Moving the pointer up by 150 raises the scroll by 150.
        h.Drag(start, start - new Vector2(0, 150), 10);
        Assert.Empty(clicks);
        Assert.Equal(150f, sr.scroll, 1);
        // The pointer is put over the view before the wheel turns. A wheel value of -2 adds 120 to
        // the 150 already scrolled; the next drag asks for 700 more and stops at the maximum of
        // 600.
        Input.FeedPointer(new Vector2(360, 640), false);
        Input.FeedWheel(-2);
        h.Step();
        Assert.Equal(270f, sr.scroll, 1);
        h.Drag(new Vector2(360, 700), new Vector2(360, 0), 10);
        Assert.Equal(600f, sr.scroll, 1);
        // Outside the viewport the clipped item cannot be hit.
        Assert.Throws<InvalidOperationException>(() => h.Click("Canvas/View/Content/Item"));
        sr.scroll = 0;
        h.Click("Canvas/View/Content/Item");
        Assert.Equal(new[] { "item" }, clicks);
    }

    [Fact]
    public void A_scroll_list_brings_a_row_into_view_by_the_least_distance()
    {
        var view = UiKit.Group("View", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var sr = UiKit.Scroll("List", view, "Rows", out var rows, spacing: 10f);
        // Ten rows of 100 with 10 between and 8 of padding: row i spans 8 + 110 i to 108 + 110 i.
        for (var i = 0; i < 10; i++) UiKit.Group("Row" + i, rows, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300, 100));
        // Row6 spans 668 to 768, below the view, so its bottom edge is brought to the view's lower
        // edge: 768 - 400 = 368.
        sr.ShowChild(rows.Find("Row6")!);
        Assert.Equal(108f + 660f - 400f, sr.scroll, 2);
        // A row already in view does not move the list.
        sr.ShowChild(rows.Find("Row5")!);
        Assert.Equal(368f, sr.scroll, 2);
        // Row1 starts at 118, above a view that begins at 368, so this time the row's top edge is
        // brought to the view's top.
        sr.ShowChild(rows.Find("Row1")!);
        Assert.Equal(118f, sr.scroll, 2);
        // A node outside the list leaves it where it is.
        sr.ShowChild(view);
        Assert.Equal(118f, sr.scroll, 2);
        // A list opening from nothing scrolls once it has its size.
        view.localScale = System.Numerics.Vector3.Zero;
        // While the view is scaled to nothing the scroll keeps its 118. Once it opens, the row
        // asked for last is the one shown: Row9 ends at 1098, and 1098 - 400 = 698.
        sr.ShowChild(rows.Find("Row0")!);
        sr.ShowChild(rows.Find("Row9")!);
        Assert.Equal(118f, sr.scroll, 2);
        view.localScale = System.Numerics.Vector3.One;
        h.Step();
        Assert.Equal(108f + 990f - 400f, sr.scroll, 2);
    }

    [Fact]
    public void Later_canvases_with_higher_order_are_on_top()
    {
        var clicks = new List<string>();
        var top = new Node("Top") { layer = Layers.UI };
        top.AddComponent<Canvas>().sortingOrder = 5;
        MakeButton("Low", canvas, new Vector2(0.5f, 0.5f), new Vector2(200, 200), clicks);
        var high = MakeButton("High", top, new Vector2(0.5f, 0.5f), new Vector2(200, 200), clicks);
        Assert.Same(high.node, Ui.Raycast(new Vector2(360, 640)));
        // The order is read at the time of the lookup: no step runs between this change and the
        // raycast that now finds Low.
        top.GetComponent<Canvas>()!.sortingOrder = -1;
        Assert.Same(canvas.Find("Low"), Ui.Raycast(new Vector2(360, 640)));
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_game_goes_on()
    {
        var clicks = new List<string>();
        var b = MakeButton("Btn", canvas, new Vector2(0.5f, 0.5f), new Vector2(200, 100), clicks);
        // The throwing listener stands between two that record, so the entry "after" shows that
        // the rest still run. Two entries a click make four after the second.
        b.onClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        b.onClick.AddListener(() => clicks.Add("after"));
        h.Click("Canvas/Btn");
        Assert.Equal(new[] { "Btn", "after" }, clicks);
        Assert.True(Log.Contains("listener broke", LogLevel.Error));
        h.Click("Canvas/Btn");
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void A_layout_group_stacks_its_shown_children_and_fits_its_content()
    {
        var list = UiKit.Group("List", canvas, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(400, 0));
        var group = list.AddComponent<LayoutGroup>();
        group.spacing = 10;
        group.paddingTop = 5;
        group.paddingBottom = 5;
        group.fitContent = true;
        group.Apply();
        Assert.Equal(10f, list.GetComponent<RectTransform>()!.sizeDelta.Y);
        var a = UiKit.Group("A", list, Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        var hidden = UiKit.Group("Hidden", list, Vector2.Zero, Vector2.Zero, new Vector2(100, 70));
        hidden.SetActive(false);
        var b = UiKit.Group("B", list, Vector2.Zero, Vector2.Zero, new Vector2(100, 30));
        group.Apply();
        // A starts at the top padding and B follows at 5 + 50 + 10 = 65. The hidden node takes
        // neither height nor spacing, so the list is 5 + 50 + 10 + 30 + 5 = 100 high.
        Assert.Equal(5f, a.GetComponent<RectTransform>()!.anchoredPosition.Y);
        Assert.Equal(65f, b.GetComponent<RectTransform>()!.anchoredPosition.Y);
        Assert.Equal(100f, list.GetComponent<RectTransform>()!.sizeDelta.Y);
    }
}
