/*
 * Checks that labels placed in the world stay beneath screen windows, both in drawing order and in
 * what the pointer hits. Two tests load the Max preset and play for 20 seconds to get a factory
 * full of labels; the third restarts a game after two hours away to get the offline window. Hits
 * are found by casting at the centre of a label or button, and InWorldCanvas tells whether the
 * node that was hit belongs to the world.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Screens;

public class LayeringTests
{
    /// <summary>
    /// Keeps only labels whose centre is on the screen, since that centre is where the pointer test
    /// is made.
    /// </summary>
    private static List<Canvas> WorldCanvasesOnScreen() => Ui.CanvasesInDrawOrder()
        .Where(c => c.renderMode == RenderMode.WorldSpace)
        .Where(c =>
        {
            var l = Ui.Layout(c.node);
            return l.visible && l.rect.width > 0 && l.rect.Contains(l.rect.center)
                && l.rect.center.X > 0 && l.rect.center.Y > 0 && l.rect.center.X < Screen.width && l.rect.center.Y < Screen.height;
        })
        .ToList();

    /// <summary>
    /// Climbs from the node to the root looking for a world canvas. A null node, meaning that
    /// nothing was hit, gives false.
    /// </summary>
    private static bool InWorldCanvas(Node? n)
    {
        for (var p = n; p != null; p = p.Parent)
        {
            if (p.GetComponent<Canvas>() is { renderMode: RenderMode.WorldSpace }) return true;
        }
        return false;
    }

    [Fact]
    public void Scene_labels_and_bars_are_drawn_and_hit_under_every_screen_canvas()
    {
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.Max));
        h.BootToBattle();
        h.StepSeconds(20);
        var order = Ui.CanvasesInDrawOrder().ToList();
        var firstScreen = order.FindIndex(c => c.renderMode != RenderMode.WorldSpace);
        var lastWorld = order.FindLastIndex(c => c.renderMode == RenderMode.WorldSpace);
        // Without this check a world with no labels would give -1 and pass the comparison below.
        Assert.True(lastWorld >= 0, "a busy world shows labels");
        // Comparing the last world canvas with the first screen canvas covers all pairs: world
        // canvases at 0 to 5 and screen canvases from 6 on pass, while a single world canvas at 7
        // fails.
        Assert.True(lastWorld < firstScreen, "a scene label is drawn after a screen canvas");
    }

    [Fact]
    public void A_window_over_a_busy_factory_covers_every_scene_label_for_the_pointer()
    {
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.Max));
        h.BootToBattle();
        h.StepSeconds(20);
        // Brings the factory into view, so that there are labels on the screen for the window to
        // cover.
        CameraCtrl.Instance.LookAtTarget(FactoryCtrl.Instance.node, 30);
        h.StepSeconds(2);
        var labels = WorldCanvasesOnScreen();
        Assert.NotEmpty(labels);
        WindowMgr.Instance.OpenWindow<FactoryUpgradeWindow>();
        h.StepSeconds(0.5f);
        // The labels are gathered again because they can move or vanish while the window opens.
        foreach (var c in WorldCanvasesOnScreen())
        {
            var hit = Ui.Raycast(Ui.Layout(c.node).rect.center);
            Assert.False(InWorldCanvas(hit), $"{c.node.Path} is hit over the window ({hit?.Path})");
            // Not hitting a label is not enough: the hit must land inside the window, so hitting
            // nothing fails here.
            Assert.True(hit != null && hit.IsChildOf(WindowMgr.Instance.GetWindow(nameof(FactoryUpgradeWindow))!.node), $"{hit?.Path} is not the window");
        }
    }

    [Fact]
    public void The_heads_up_display_opened_after_the_offline_window_stays_under_it()
    {
        var first = ScreenGame.Play();
        first.StepSeconds(30);
        using var h = Meta.MetaGame.Restart(first, TimeSpan.FromHours(2));
        h.StepSeconds(1);
        Assert.True(ScreenGame.IsOpen<OfflineWindow>());
        var hud = WindowMgr.Instance.GetWindow(nameof(BattleWindow))!.node;
        var offline = WindowMgr.Instance.GetWindow(nameof(OfflineWindow))!.node;
        // Siblings are drawn in index order, so the lower index lies underneath.
        Assert.True(hud.GetSiblingIndex() < offline.GetSiblingIndex());
        foreach (var path in new[] { "Root/Btns/Shop", "Root/Top/Btn_setting", "Root/Top/Btn_map" })
        {
            var button = hud.Find(path);
            // A button that is hidden in this state cannot be hit and is passed over.
            if (button == null || !button.activeInHierarchy) continue;
            var hit = Ui.Raycast(Ui.Layout(button).rect.center);
            Assert.True(hit != null && hit.IsChildOf(offline), $"{path} is hit over the offline window ({hit?.Path})");
        }
    }
}
