/*
 * Starts a game through the test harness and checks that the figures shown in upgrade rows, price
 * hovers and the shop match what the game's own models report. Tests that need deliveries to run
 * start from ChainGame, the others from WindowGame, and each disposes its game at the end. The
 * models and managers are singletons, read only after the harness has started. The second class
 * checks when the office shows a festival row and what it says.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Chain;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Info;

/// <summary>The figures the player reads in different places tell the same story.</summary>
public class AgreeingFiguresTests
{
    [Fact]
    public void No_stage_is_said_to_manage_less_than_it_was_measured_passing_on()
    {
        // The starting chain: its trucks and forklifts are measured in rounds that a backlog can beat.
        using var h = ChainGame.Play();
        var meter = ChainMeter.Instance;
        for (var t = 0; t < 12; t++)
        {
            h.StepSeconds(30f, 30f);
            foreach (var stage in Enum.GetValues<ChainStage>())
            {
                var passed = meter.PassedPerMinute(stage);
                // Capacity is per second and the passed count per minute, so 0.5 a second compares
                // as 30 a minute. The tiny relative slack below lets equal figures differ by
                // rounding.
                var could = meter.CapacityPerSecond(stage) * 60;
                Assert.True(could >= passed * (1 - 1e-9), $"{(t + 1) * 30}s: {stage} passed {passed:0.00}/min but could pass {could:0.00}/min");
            }
        }
    }

    [Fact]
    public void Before_any_income_is_measured_no_price_says_when_it_will_be_affordable()
    {
        using var h = WindowGame.Start(cash: 0);
        Assert.False(ChainModel.Instance.IncomeKnown);
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        // Rows without data or at their maximum have no next price to wait for, so they are
        // skipped.
        foreach (var row in w.viewList.Where(v => v.data != null && !v.isMax))
        {
            Assert.Equal("", row.txtWhen!.text);
            Assert.DoesNotContain("affordable in", row.PriceHover(), StringComparison.Ordinal);
        }
        Assert.DoesNotContain(Scene.FindObjectsOfType<UpgradeUnlockUI>(), u => u.txtWhen != null && u.txtWhen.text.StartsWith("in ", StringComparison.Ordinal));
    }

    [Fact]
    public void Once_income_is_measured_a_price_waits_for_the_missing_cash_at_that_income()
    {
        using var h = ChainGame.Play(s => s.SetString("1_Gold", "0"));
        // A minute from the first delivery.
        h.StepSeconds(240f, 30f);
        var model = ChainModel.Instance;
        Assert.True(model.IncomeKnown);
        Assert.True(model.Income > 0);
        // The deliveries so far have paid cash; emptying it keeps the price out of reach, which
        // the wait needs.
        WindowGame.SetCash(0);
        WindowMgr.Instance.OpenWindow(nameof(OfficeUpgradeWindow));
        h.Step();
        var row = OfficeUpgradeWindow.Instance!.RowOf(OfficeMgr.Instance.GetData(OfficeDataType.ExchangeRate))!;
        Assert.False(row.plan.Affordable);
        // The coins are read again because the step may have paid some in. A price of 30 with 6 in
        // hand at 2 a second waits 12 seconds.
        var expected = (row.cost - CurrencyMgr.Instance.GetCoin()) / model.Income;
        Assert.Equal(expected, row.untilAffordable, 6);
        // The shown time rounds up to whole seconds, so 12.3 reads as 13 and is never too early.
        Assert.Equal("in " + ToolMgr.Duration(Math.Ceiling(row.untilAffordable)), row.txtWhen!.text);
    }

    [Fact]
    public void A_level_the_first_play_gives_away_shows_no_payback()
    {
        using var h = WindowGame.Start(cash: 0);
        // Set before the window opens, so the row is first filled with the level already free.
        TutorialMgr.Instance.baseTutorialState = BaseTutorialState.UpgradeOffice;
        var w = WindowGame.Open<OfficeUpgradeWindow>(h);
        var row = w.viewList.Single(v => (v.data as OfficeData)?.Type == OfficeDataType.ExchangeRate);
        Assert.Equal("Free", row.txtCost!.text);
        Assert.Equal("", row.txtPayback!.text);
        Assert.Equal("", row.txtWhen!.text);
        // NaN stands for "no payback", which a zero could not tell from an instant one.
        Assert.True(double.IsNaN(row.payback));
    }

    [Fact]
    public void The_shop_names_the_rate_its_warps_pay()
    {
        using var h = WindowGame.Start(cash: 0);
        var w = WindowGame.Open<ShopWindow>(h);
        var rate = FactoryMgr.Instance.GetSecondIncome();
        Assert.True(rate > 0);
        Assert.Equal(ShopWindow.HintText(rate), w.txtHint!.text);
        // The line above only compares the hint with the shop's own formatter; this one pins the
        // rate inside the text.
        Assert.Contains("+" + ToolMgr.Instance.ACNum(rate, true) + "/s", w.txtHint.text, StringComparison.Ordinal);
    }
}

/// <summary>The office lists the harvest festival only once it can be bought, and says what it gives.</summary>
public class FestivalRowTests
{
    /// <summary>
    /// Gives null when no active row is the festival, so a hidden row counts as not listed. Two
    /// active ones would throw.
    /// </summary>
    private static UpgradeView? FestivalRow(OfficeUpgradeWindow w) =>
        w.viewList.SingleOrDefault(v => v.go!.activeSelf && (v.data as OfficeData)?.Type == OfficeDataType.Festival);

    [Fact]
    public void A_world_with_things_left_to_buy_lists_no_festival()
    {
        using var h = WindowGame.Start(cash: 1e12);
        // Ample cash and an incomplete world together show that completeness, not money, keeps the
        // row away.
        Assert.False(EconomyReport.WorldComplete(1));
        var w = WindowGame.Open<OfficeUpgradeWindow>(h);
        Assert.Null(FestivalRow(w));
        Assert.Equal(3, w.viewList.Count(v => v.go!.activeSelf));
    }

    [Theory]
    [InlineData(0, "0%")]
    [InlineData(3, "15%")]
    public void A_complete_world_lists_the_festival_with_its_whole_text(int held, string raise)
    {
        using var h = WindowGame.Start(prefill: s =>
        {
            GamePresets.WriteMaxLevels(s, 1);
            // Written after the preset, so this count stands whatever the preset stored. Three
            // held give 15%, five points each.
            s.SetInt(WindowGame.Key(1, OfficeDataType.Festival), held);
        });
        Assert.True(EconomyReport.WorldComplete(1));
        var w = WindowGame.Open<OfficeUpgradeWindow>(h);
        var row = FestivalRow(w);
        Assert.NotNull(row);
        Assert.Equal("Festivals held raise prices by " + raise, row.txtDesc!.text);
        // The festival has no last level: its count shows without a maximum.
        Assert.StartsWith("Level: " + held, row.txtLv!.text, StringComparison.Ordinal);
        Assert.DoesNotContain("/", row.txtLv.text, StringComparison.Ordinal);
        Assert.Equal(ToolMgr.Instance.ACNum(row.data!.GetCost(), false, 3), row.txtCost!.text);
    }
}
