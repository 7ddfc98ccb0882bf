/*
 * Checks the milestones of production speed at three points: the value of the record, the output
 * of the factory, and the text in the upgrade window. Each test writes a ProductSpeed level for
 * world 1 before the game starts, because the record takes its level from the saved settings.
 */
using System.Globalization;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Economy;

/// <summary>Milestones: production speed is multiplied at levels 25, 50 and 100, and the row says so before.</summary>
public class MilestoneTests
{
    private static string Key(int world, object type) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", world, type);

    [Theory]
    // level, speed factor (1 + value), the next milestone's text
    [InlineData(1, 1.0, "x1.5 speed at level 25")]
    [InlineData(24, 1.46, "x1.5 speed at level 25")]
    [InlineData(25, 1.48 * 1.5, "x1.5 speed at level 50")]
    [InlineData(49, 1.96 * 1.5, "x1.5 speed at level 50")]
    [InlineData(50, 1.98 * 2.25, "x1.5 speed at level 100")]
    [InlineData(100, 2.98 * 3.375, "")]
    [InlineData(126, 3.5 * 3.375, "")]
    public void Production_speed_is_multiplied_from_each_milestone_level_on(int level, double factor, string next)
    {
        EconomyFixture.Start(s => s.SetInt(Key(1, FactoryDataType.ProductSpeed), level));
        var speed = FactoryMgr.Instance.GetData(FactoryDataType.ProductSpeed)!;
        // GetValue gives only what is added to the base speed, hence the 1. At level 25 the steps
        // give 1 + 24 * 0.02 = 1.48, times 1.5 is 2.22, so the record's value is 1.22.
        Assert.Equal(factor, 1 + speed.GetValue(true), 4);
        Assert.Equal(next, speed.MilestoneText());
    }

    [Fact]
    public void The_milestone_raises_what_the_factory_makes_and_only_speed_has_milestones()
    {
        EconomyFixture.Start(s => s.SetInt(Key(1, FactoryDataType.ProductSpeed), 24));
        var info = FactoryMgr.Instance.GetInfo(1)!;
        var speed = info.GetData(FactoryDataType.ProductSpeed)!;
        var before = info.GetSecondProducts();
        // AtLevel evaluates the output as if the record stood one level higher, here at 25.
        var atNext = speed.AtLevel(1, info.GetSecondProducts);
        // One level past 24 adds 2 % of the base and reaches the milestone: x1.5 on all of it.
        Assert.Equal(1.48 * 1.5 / 1.46, atNext / before, 3);
        Assert.All(EconomyReport.Records(1).Where(r => r != speed), r => Assert.Empty(r.Milestones));
    }

    [Fact]
    public void The_row_shows_the_next_milestone_under_its_description()
    {
        using var h = WindowGame.Start(cash: 0, prefill: s => s.SetInt(Key(1, FactoryDataType.ProductSpeed), 30));
        WindowGame.Open<FactoryUpgradeWindow>(h);
        var speed = FactoryMgr.Instance.GetData(FactoryDataType.ProductSpeed)!;
        // The row is found by its record, so the order of rows in the window doesn't matter.
        var row = FactoryUpgradeWindow.Instance!.AllRows.First(v => v.data == speed);
        Assert.EndsWith("\nx1.5 speed at level 50", row.txtDesc!.text, StringComparison.Ordinal);
    }
}
