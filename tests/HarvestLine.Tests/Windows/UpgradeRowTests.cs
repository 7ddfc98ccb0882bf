/*
 * Tests a single upgrade row apart from its window. MakeRow builds the row from the layout code,
 * and the tests set fields such as canUpgrade, isMax and freeUpgrade by hand; these change nothing
 * on screen until RefreshBtn is called. The free button follows with a delay, so its tests step
 * the game's clock.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Windows;

public class UpgradeRowTests
{
    private static UpgradeView MakeRow()
    {
        var view = new UpgradeView();
        view.Init(UpgradeWindowLayout.BuildRow());
        return view;
    }

    /// <summary>
    /// Counts the visible stars and those among them whose first child, the filled picture, is on.
    /// A fill left on under a hidden star is not counted.
    /// </summary>
    private static (int shown, int filled) Stars(UpgradeView view) =>
        (view.starList.Count(s => s.activeSelf), view.starList.Count(s => s.activeSelf && s.GetChild(0).activeSelf));

    /// <summary>
    /// Shown is the smaller of max and 5; filled is lv x shown / max, rounded down. Level 3 of 10
    /// gives 3 x 5 / 10 = 1.5, so 1 star, and 16 of 40 gives 2. A maximum of 0 shows no stars and
    /// must not divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, 0)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(3, 10, 5, 1)]
    [InlineData(10, 10, 5, 5)]
    [InlineData(2, 3, 3, 2)]
    [InlineData(1, 40, 5, 0)]
    [InlineData(16, 40, 5, 2)]
    [InlineData(0, 0, 0, 0)]
    public void Stars_show_one_per_level_up_to_five_and_fill_per_share(int lv, int max, int shown, int filled)
    {
        using var h = new GameHarness();
        var view = MakeRow();
        Assert.Equal(5, view.starList.Count);
        view.ShowStar(lv, max);
        Assert.Equal((shown, filled), Stars(view));
    }

    [Theory]
    [InlineData(true, false, "#9BD158")]
    [InlineData(false, false, "#3A3A3A")]
    [InlineData(true, true, "#3A3A3A")]
    public void Price_button_is_green_only_when_it_can_be_bought(bool can, bool max, string color)
    {
        using var h = new GameHarness();
        h.BootToBattle();
        var view = MakeRow();
        view.canUpgrade = can;
        view.isMax = max;
        view.cost = 12345;
        view.RefreshBtn();
        Assert.True(Color.TryParseHtml(color, out var expected));
        // Alpha is set to 1 on both sides, so that only the hue is compared.
        Assert.Equal(expected with { a = 1f }, view.imgUpgradeBtn!.color with { a = 1f });
        // 12345 is 12.345 thousand, shortened to 12.35K.
        Assert.Equal(max ? "Max" : "12.35K", view.txtCost!.text);
    }

    [Fact]
    public void Free_offer_shows_one_second_after_it_is_made()
    {
        using var h = new GameHarness();
        h.BootToBattle();
        var view = MakeRow();
        view.canUpgrade = false;
        view.freeUpgrade = true;
        view.RefreshBtn();
        // The two waits stand on either side of the one-second delay: 0.9 seconds is too early,
        // 1.1 in total is late enough.
        h.StepSeconds(0.9f);
        Assert.False(view.btnFree!.node.activeSelf);
        Assert.True(view.btnUpgrade!.node.activeSelf);
        h.StepSeconds(0.2f);
        Assert.True(view.btnFree.node.activeSelf);
        // The price stays beside the offer.
        Assert.True(view.btnUpgrade.node.activeSelf);
        // Withdrawing hides it at once.
        view.freeUpgrade = false;
        view.RefreshBtn();
        Assert.False(view.btnFree.node.activeSelf);
        Assert.True(view.btnUpgrade.node.activeSelf);
    }

    [Fact]
    public void Free_offer_made_and_withdrawn_within_a_second_never_shows()
    {
        using var h = new GameHarness();
        h.BootToBattle();
        var view = MakeRow();
        view.freeUpgrade = true;
        view.RefreshBtn();
        h.StepSeconds(0.5f);
        view.freeUpgrade = false;
        view.RefreshBtn();
        // Steps well past the moment the offer would have appeared, to prove that withdrawing it
        // also cancels the pending show.
        for (var i = 0; i < 120; i++)
        {
            h.Step();
            Assert.False(view.btnFree!.node.activeSelf);
        }
        Assert.True(view.btnUpgrade!.node.activeSelf);
    }
}
