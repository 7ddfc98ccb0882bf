/*
 * Holds the rules that dialogs share: Escape or a click beside the card closes them, and the wheel
 * scrolls a long list. The list of dialogs comes from WindowGame.Dialogs and feeds a theory, while
 * a reflection test compares it with the window classes of the game, so a new window must be put
 * in one of the two lists. Closing takes time, so tests step half a second before they look at the
 * result.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Windows;

public class WindowConventionTests
{
    private static void PressEscape(GameHarness h)
    {
        // The key is held for one frame and released in the next, so a second call counts as a new
        // press.
        Input.FeedKey(WindowHotkeys.CloseKey, true);
        h.Step();
        Input.FeedKey(WindowHotkeys.CloseKey, false);
        h.Step();
    }

    [Fact]
    public void Escape_closes_only_the_top_window()
    {
        using var h = WindowGame.Start(cash: 100);
        var farm = WindowGame.Open<FarmUpgradeWindow>(h);
        var world = WindowGame.Open<WorldWindow>(h);
        PressEscape(h);
        h.StepSeconds(0.5f);
        // The world window was opened last and lies on top; one press must not reach the farm
        // window beneath it.
        Assert.False(world.hasOpen);
        Assert.True(farm.hasOpen);
        PressEscape(h);
        h.StepSeconds(0.5f);
        Assert.False(farm.hasOpen);
    }

    public static TheoryData<string> Dialogs() => new(WindowGame.Dialogs);

    /// <summary>
    /// The windows that are screens or notices, not dialogs: the conventions below are not theirs.
    /// </summary>
    private static readonly string[] NotDialogs =
    {
        nameof(BattleWindow), nameof(GuideWindow), nameof(LoadingWindow), "MainWindow", "GameOverWindow", "MsgTipWindow", nameof(VelkMsgTipWindow),
    };

    [Fact]
    public void Every_window_of_the_game_is_a_dialog_the_conventions_cover_or_a_screen_named_as_one()
    {
        // Takes the concrete window classes from the assembly that holds BaseWindow; abstract
        // bases are skipped, as they cannot be opened.
        var windows = typeof(BaseWindow).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(BaseWindow).IsAssignableFrom(t))
            .Select(t => t.Name);

        // What remains is in neither list. Comparing with Empty prints the names left over, and
        // sorting keeps that message in a steady order.
        Assert.Empty(windows.Except(WindowGame.Dialogs).Except(NotDialogs).Order());
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Escape_closes_every_kind_of_window_and_leaves_the_heads_up_display(string name)
    {
        using var h = WindowGame.Start(cash: 100);
        // The rest window is followed by an interstitial card when one is ready; this walk is about the window.
        AdManager.Instance.interstitialReady = false;
        var w = WindowGame.OpenDialog(h, name);
        PressEscape(h);
        h.StepSeconds(0.5f);
        Assert.False(w.hasOpen, name + " stayed open");
        // No dialog may be left, including one that the closing itself might have opened.
        Assert.Null(WindowMgr.Instance.TopDialog());
        Assert.True(WindowMgr.Instance.IsOpen(nameof(BattleWindow)));
        // With nothing left to close, Escape does nothing.
        PressEscape(h);
        h.StepSeconds(0.5f);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(BattleWindow)));
        Assert.Equal(GameState.Battle, h.State);
    }

    [Fact]
    public void Escape_on_the_offline_window_collects_as_its_button_does()
    {
        using var h = WindowGame.Start(cash: 100);
        // Read before the window opens. Closing by Escape must pay out the offline income, so the
        // cash has to be higher afterwards, not merely unchanged.
        var before = CurrencyMgr.Instance.GetCoin();
        WindowGame.OpenDialog(h, nameof(OfflineWindow));
        PressEscape(h);
        h.StepSeconds(0.5f);
        Assert.True(CurrencyMgr.Instance.GetCoin() > before);
    }

    [Fact]
    public void Escape_leaves_a_window_the_tutorial_holds_open()
    {
        using var h = WindowGame.Start(tutorial: true);
        // The tutorial is put in this state before the window opens; in it, Escape must close
        // neither the build window nor the guide.
        TutorialMgr.Instance.baseTutorialState = BaseTutorialState.WorkerDesc;
        var build = WindowGame.Open<NewBuildWindow>(h);
        PressEscape(h);
        h.StepSeconds(0.5f);
        Assert.True(build.hasOpen);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(GuideWindow)));
    }

    [Fact]
    public void A_click_beside_the_card_closes_the_window_and_a_click_on_it_does_not()
    {
        using var h = WindowGame.Start(cash: 100);
        var w = WindowGame.Open<OfficeUpgradeWindow>(h);
        // The first click lands on the card itself and must do nothing. The later tap, near the
        // left edge of the screen, falls outside the card.
        h.Click(w.node.Find("Root/Bg")!);
        h.StepSeconds(0.5f);
        Assert.True(w.hasOpen);
        h.TapScreen(new Vector2(10, 1270));
        h.StepSeconds(0.5f);
        Assert.False(w.hasOpen);
    }

    [Fact]
    public void The_wheel_scrolls_a_list_longer_than_its_window()
    {
        // Replaces the world table with seven rows, enough to make the list longer than its view.
        var worlds = "Worlds\nIndex\tWorldType\tWorldName\tIcon\tDesc\n"
            + string.Concat(Enumerable.Range(1, 7).Select(i => $"{i}\tFarm\tWorld {i}\tworld_{(i - 1) % 3 + 1}\tPlace {i}\n"));
        using var h = WindowGame.Start(cash: 100, texts: new Dictionary<string, string?> { ["refdata/world"] = worlds });
        var w = WindowGame.Open<WorldWindow>(h);
        Assert.Equal(7, w.viewList.Count);
        var scroll = w.node.Find("Root/BG/ItemBg/Scroll")!.GetComponent<ScrollRect>()!;
        Assert.True(scroll.maxScroll > 0);
        var row = w.viewList[0].go;
        var before = Ui.Layout(row).rect.y;
        // The pointer is placed over the list with no button down, because the wheel acts on what
        // lies under the pointer.
        Input.FeedPointer(Ui.Layout(scroll.node).rect.center, false);
        Input.FeedWheel(-3);
        h.Step();
        h.Step();
        Assert.True(scroll.scroll > 0);
        // Scrolling down moves the content up, and y grows downwards here, so the first row's y
        // must fall.
        Assert.True(Ui.Layout(row).rect.y < before);
        // The last world can be reached and bought from the bottom of the list.
        Input.FeedWheel(-100);
        h.Step();
        // A turn of -100 is far more than the list is long, so this also checks that scrolling
        // stops at the end, compared to three decimals.
        Assert.Equal(scroll.maxScroll, scroll.scroll, 3);
        // The bottom edge of the last row must lie within the view, with one unit allowed for
        // rounding.
        Assert.True(Ui.Layout(w.viewList[6].go).rect.yMax <= Ui.Layout(scroll.node).rect.yMax + 1);
    }
}
