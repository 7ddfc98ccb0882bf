/*
 * Compares the cues a player sees with the state behind them: the aircraft's arrival with the
 * factory's income, the free row with the tutorial step, and the manor sign's colour with the cash
 * held. Each test sets that state directly through the managers or the window helpers, lets the
 * game step where it must react, and then reads messages or widgets.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using static HarvestLine.Tests.Screens.ScreenGame;

namespace HarvestLine.Tests.Screens;

/// <summary>What the screen promises is what the player gets: no empty rewards, green exactly when payable.</summary>
public class TruthfulCueTests
{
    [Fact]
    public void The_aircraft_does_not_come_while_its_reward_would_be_nothing_and_comes_once_the_world_earns()
    {
        using var h = ScreenGame.Play();
        var factory = FactoryMgr.Instance.GetData(FactoryDataType.FactoryLv)!;
        var lv = factory.m_lv;
        // Level 0 brings the income to zero, as the next line confirms; the old level is kept to
        // restore earnings later.
        factory.m_lv = 0;
        Assert.Equal(0, FactoryMgr.Instance.GetSecondIncome());
        using var log = new Meta.MessageLog();
        // Waiting 30 seconds beyond maxShowFlyTime shows that the aircraft is held back, not
        // merely still on its timer.
        h.StepSeconds(ADUpMgr.Instance.maxShowFlyTime + 30);
        Assert.Equal(0, log.Count<AircraftDue>());
        factory.m_lv = lv;
        // One second is enough, so the arrival was already due and no new full wait begins.
        h.StepSeconds(1);
        Assert.Equal(1, log.Count<AircraftDue>());
        Assert.True(ADUpMgr.Instance.CountFlyReward() >= 1);
    }

    [Fact]
    public void A_row_the_first_play_gives_away_reads_free_and_is_green_beside_a_grey_price()
    {
        using var h = Windows.WindowGame.Start(tutorial: true);
        TutorialMgr.Instance.baseTutorialState = BaseTutorialState.LookCrop;
        var w = Windows.WindowGame.Open<FarmUpgradeWindow>(h);
        var speed = w.viewList.Single(v => (v.data as FarmData)?.Type == FarmDataType.HarvesterSpeed);
        Assert.True(speed.canUpgrade);
        Assert.Equal("Free", speed.txtCost!.text);
        // Rows that are hidden or carry no data are skipped, as they show the player no price.
        foreach (var other in w.viewList.Where(v => v != speed && v.go != null && v.go.activeInHierarchy && v.data != null))
        {
            // Nothing else is paid for with no cash: grey, with its price.
            Assert.False(other.canUpgrade, other.data!.key + " is green with no cash");
            Assert.NotEqual("Free", other.txtCost!.text);
        }
    }

    [Theory]
    [InlineData(3290, false)]
    [InlineData(1e9, true)]
    public void The_manor_sign_is_green_exactly_when_the_cash_pays_it(double cash, bool green)
    {
        using var h = ScreenGame.Play();
        Windows.WindowGame.SetCash(cash);
        // The sign needs a step to redraw after the cash is set.
        h.Step();
        var sign = Scene.FindObjectsOfType<AutoAreaUI>().Single();
        Assert.Equal(green, sign.info!.CanUnlock());
        var color = sign.imgBtn!.color;
        var expected = Palette.Of(green ? Cue.Payable : Cue.NotPayable);
        Assert.Equal(expected.r, color.r, 3);
        Assert.Equal(expected.g, color.g, 3);
        // The lock shows exactly when the sign is not green; a lock node that does not exist
        // counts as hidden.
        Assert.Equal(!green, sign.imgBtn.node.Find(Palette.LockName)?.activeSelf == true);
    }
}
