/*
 * Checks the static Util helpers that windows use to add components, show and hide nodes, write
 * texts and sprites, move and colour nodes, and wire pointer listeners. xUnit builds a new
 * instance for every test, so the constructor gives each one a fresh game and a small tree: Win/BG
 * with a Title text and an Icon image. The tests act through Util and read the components back.
 * The label test also posts LanguageChanged on the bus, and failures are looked up in the log.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class UtilTests
{
    private readonly Node root;

    public UtilTests()
    {
        GameHarness.ResetEngine();
        root = Ui.CreateNode("Win", null);
        var bg = Ui.CreateNode("BG", root);
        Ui.CreateNode("Title", bg).AddComponent<Text>();
        Ui.CreateNode("Icon", bg).AddComponent<Image>();
    }

    [Fact]
    public void A_missing_component_is_added_once()
    {
        var a = Util.AddMissingComponent<CanvasGroup>(root);
        Assert.Same(a, Util.AddMissingComponent<CanvasGroup>(root));
    }

    [Fact]
    public void Visibility_changes_only_when_it_differs()
    {
        var hook = root.AddComponent<EnableCounter>();
        // Read after the counter is attached, so whatever attaching may count stays out of the
        // comparison.
        var before = hook.changes;
        Util.SetActiveExpend(root, true);
        Assert.Equal(before, hook.changes);
        // The first call hides the node and counts one change; the second finds it hidden already
        // and must add none, hence before + 1.
        Util.SetActiveExpend(root, false);
        Util.SetActiveExpend(root, false);
        Assert.Equal(before + 1, hook.changes);
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void Texts_follow_the_language_and_plain_texts_stop_following()
    {
        var title = root.Need<Text>("BG/Title")!;
        Util.SetText(title, "Free Cash");
        Assert.Equal("Free Cash", title.text);
        Util.SetTextFormat(title, "Get {0} Cash!", "5K");
        Assert.Equal("Get 5K Cash!", title.text);
        Send.Post(new LanguageChanged());
        Assert.Equal("Get 5K Cash!", title.text);
        // A text the code wrote over the label is the code's: the label no longer brings its own back.
        title.text = "changed";
        Send.Post(new LanguageChanged());
        Assert.Equal("changed", title.text);
        Util.SetText(title, "{0}/{1}", 3, 9);
        Assert.Equal("3/9", title.text);
        Send.Post(new LanguageChanged());
        Assert.Equal("3/9", title.text);
        // Month and day come out without leading zeros: 7 March 2026 reads 2026-3-7.
        Util.SetText(title, new DateTime(2026, 3, 7));
        Assert.Equal("2026-3-7", title.text);
        // The brace never closes, so formatting fails: the pattern is shown as written and an
        // error is logged, with no exception reaching the caller.
        Util.SetText(title, "{0 broken", 1);
        Assert.Equal("{0 broken", title.text);
        Assert.True(Log.Contains("text does not format", LogLevel.Error));
    }

    [Fact]
    public void Sprites_load_from_the_atlas_and_a_missing_one_is_logged()
    {
        Assets.RegisterSprite("Atlas/UI/test_probe_icon", new Vector2(40, 30));
        var icon = root.Need<Image>("BG/Icon")!;
        // With the last argument true the rectangle takes the sprite's registered size, 40 by 30.
        Util.SetSprite(icon, "test_probe_icon", "UI", true);
        Assert.Equal("test_probe_icon", icon.sprite!.name);
        Assert.Equal(new Vector2(40, 30), icon.rectTransform.sizeDelta);
        // No name leaves the picture as it is, and says nothing.
        var errors = Log.ErrorCount;
        Util.SetSprite(icon, null);
        Util.SetSprite(icon, "");
        Assert.Equal("test_probe_icon", icon.sprite!.name);
        Assert.Equal(errors, Log.ErrorCount);
        // Unlike a null or empty name, a name the atlas lacks clears the picture.
        Util.SetSprite(icon, "icon_none", "UI", false);
        Assert.Null(icon.sprite);
        Assert.True(Log.Contains("Load_UISprite: sprite = Atlas/UI/icon_none, failed!", LogLevel.Error));
        // Logged once, by the loader.
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void Single_component_setters_leave_the_others()
    {
        // Each axis starts with a different value, so a setter that touches the wrong one is
        // caught.
        var n = new Node("N") { localPosition = new Vector3(1, 2, 3), localScale = new Vector3(2, 3, 4) };
        Util.SetPosX(n, 9);
        Util.SetPosY(n, 8);
        Util.SetPosZ(n, 7);
        Assert.Equal(new Vector3(9, 8, 7), n.localPosition);
        Util.SetScaleY(n, 5);
        Assert.Equal(new Vector3(2, 5, 4), n.localScale);
        Util.SetScale(n, 1.5f);
        Assert.Equal(new Vector3(1.5f), n.localScale);
        Util.SetRotY(n, 90);
        Assert.Equal(90f, n.localEulerAngles.Y, 3);
        Util.SetRotX(n, 10);
        Assert.Equal(10f, n.localEulerAngles.X, 3);
        Assert.Equal(90f, n.localEulerAngles.Y, 3);
        Util.SetRotZ(n, 20);
        Assert.Equal(20f, n.localEulerAngles.Z, 3);
        var img = root.Need<Image>("BG/Icon")!;
        img.color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        Util.SetAlpha(img, 0.9f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), img.color);
        // The alpha of 0.9 set just before must survive the new red, green and blue.
        Util.SetRGB(img, Color.red);
        Assert.Equal(new Color(1, 0, 0, 0.9f), img.color);
    }

    [Fact]
    public void Pointer_listeners_are_added_and_removed_on_an_event_trigger()
    {
        var trigger = root.AddComponent<EventTrigger>();
        var downs = 0;
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not match.
        Action<Vector2> onDown = _ => downs++;
        Util.AddListener(trigger, EventTriggerType.PointerDown, onDown);
        trigger.Fire(EventTriggerType.PointerDown, Vector2.Zero);
        Util.RemoveListener(trigger, EventTriggerType.PointerDown, onDown);
        trigger.Fire(EventTriggerType.PointerDown, Vector2.Zero);
        Assert.Equal(1, downs);
    }
}
