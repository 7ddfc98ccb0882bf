/*
 * Feeds desktop keys to a running game and checks what they do to the top window. Press holds the
 * given keys for one frame and lets them go in the next; the tests then read the window's section,
 * the list of open windows or the scroll position. Enter and Escape-like keys act on dialogs, so
 * one test also checks that Enter changes nothing when just the game screen is open.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Screens;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Windows;

/// <summary>The desktop keys on the top window: Enter presses its main button, Tab walks its tabs, Page Up/Down scroll its list.</summary>
public class KeyboardTests
{
    private static void Press(GameHarness h, params string[] keys)
    {
        // All keys go down before the step, so LeftShift is held in the same frame as Tab. The
        // second step lets the release register, so that the same key can be pressed again.
        foreach (var k in keys) Input.FeedKey(k, true);
        h.Step();
        foreach (var k in keys) Input.FeedKey(k, false);
        h.Step();
    }

    private static int Section() => WindowMgr.Instance.GetWindow(nameof(SettingWindow))!.GetComponent<SettingWindow>()!.section;

    [Fact]
    public void Tab_walks_the_settings_pages_round_and_shift_tab_walks_back()
    {
        using var h = ScreenGame.Play();
        Open<SettingWindow>(h);
        var seen = new List<int> { Section() };
        for (var i = 0; i < SettingWindow.Sections.Length; i++)
        {
            Press(h, WindowHotkeys.TabKey);
            seen.Add(Section());
        }
        // As many presses as there are pages lead back to the start: with three pages the list
        // would be 0, 1, 2, 0.
        Assert.Equal(Enumerable.Range(0, SettingWindow.Sections.Length).Append(0), seen);
        Assert.True(GameHarness.IsShown(W(nameof(SettingWindow), "Root/BG/Pages/Sound")));
        Press(h, "LeftShift", WindowHotkeys.TabKey);
        // Going back from page 0 wraps to the last page.
        Assert.Equal(SettingWindow.Sections.Length - 1, Section());
        Assert.True(GameHarness.IsShown(W(nameof(SettingWindow), "Root/BG/Pages/About")));
    }

    [Fact]
    public void Enter_presses_the_main_button_of_the_top_window_and_closes_a_window_that_has_no_other()
    {
        using var h = ScreenGame.Play();
        Open<RateWindow>(h);
        Press(h, WindowHotkeys.MainKey);
        Assert.False(IsOpen<RateWindow>());
        Assert.Equal("Thanks for playing!", Meta.MetaGame.Toast());

        foreach (var open in new Action[] { () => Open<SettingWindow>(h), () => Open<StatsWindow>(h) })
        {
            open();
            Press(h, WindowHotkeys.MainKey);
            h.StepSeconds(0.5f);
            Assert.Null(WindowMgr.Instance.TopDialog());
        }
    }

    [Fact]
    public void Enter_with_no_dialog_open_does_nothing()
    {
        using var h = ScreenGame.Play();
        // A copy, because openList is the live list and comparing it with itself would prove
        // nothing.
        var open = WindowMgr.Instance.openList.ToList();
        Press(h, WindowHotkeys.MainKey);
        Assert.Equal(open, WindowMgr.Instance.openList);
    }

    [Fact]
    public void Page_down_and_up_scroll_the_list_of_the_top_window()
    {
        // Seven worlds make the list longer than its view, without which there is nothing to
        // scroll. The icon number runs 1, 2, 3 and starts over, so world 7 uses world_1.
        var worlds = "Worlds\nIndex\tWorldType\tWorldName\tIcon\tDesc\n"
            + string.Concat(Enumerable.Range(1, 7).Select(i => $"{i}\tFarm\tWorld {i}\tworld_{(i - 1) % 3 + 1}\tPlace {i}\n"));
        using var h = WindowGame.Start(cash: 100, texts: new Dictionary<string, string?> { ["refdata/world"] = worlds });
        var w = WindowGame.Open<WorldWindow>(h);
        var list = w.node.Find("Root/BG/ItemBg/Scroll")!.GetComponent<ScrollRect>()!;
        Assert.True(list.maxScroll > 0, "the list is longer than its view");
        Press(h, WindowHotkeys.PageDownKey);
        var down = list.scroll;
        Assert.True(down > 0);
        Press(h, WindowHotkeys.PageDownKey);
        // The second press may already be stopped by the end of the list, so standing at the
        // bottom is accepted as well.
        Assert.True(list.scroll > down || list.scroll == list.maxScroll);
        Press(h, WindowHotkeys.PageUpKey);
        Press(h, WindowHotkeys.PageUpKey);
        Assert.Equal(0, list.scroll);
    }
}
