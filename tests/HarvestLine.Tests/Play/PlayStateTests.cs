/*
 * Runs a game started by PlayGame.Play and checks its state after one event: a change of world, a
 * tap on a boosted harvester, a plot bought in mid-cycle, or the start of play itself. The tests
 * act on the game's singletons and messages directly, then let the harness step time forward until
 * the effect can be read. Harvester, truck and basket levels are passed to Play per test, so a
 * scene holds what its test needs.
 */
using System.Numerics;
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class PlayStateTests
{
    [Fact]
    public void A_world_change_parks_the_landscape_and_takes_the_one_of_the_new_world()
    {
        using var h = PlayGame.Play(harvesters: 0, trucks: 0);
        var first = WorldCtrl.Instance.worldGo!;
        Assert.Equal("World_1(Clone)", first.name);
        // The id is set before the message is posted, so a handler of WorldChanged already finds
        // the new world.
        WorldMgr.Instance.CurWorldID = 4;
        Send.Post(new WorldChanged());
        // World 4 has a landscape of its own, though its farm and factory share model 1.
        Assert.Equal("World_4(Clone)", WorldCtrl.Instance.worldGo!.name);
        Assert.False(first.activeSelf);
        WorldMgr.Instance.CurWorldID = 1;
        Send.Post(new WorldChanged());
        // The parked landscape is taken again.
        Assert.Same(first, WorldCtrl.Instance.worldGo);
        Assert.True(first.activeSelf);
    }

    [Fact]
    public void With_the_advertisement_boost_a_tap_keeps_its_multiplier_but_still_counts()
    {
        using var h = PlayGame.Play(trucks: 0);
        var m = Harvester();
        FarmMgr.Instance.harvesterSpeedUp = true;
        var ad = ADUpMgr.Instance.GetInfo(ADUpType.HarvesterUp)!.curMul;
        // The flag was set directly on the manager, so the harvester has to refresh before accMul
        // takes the boost's multiplier.
        m.RefreshData();
        Assert.Equal(ad, m.accMul);
        var clicks = 0;
        void Watch(IMessage message)
        {
            if (message is MissionValueAdded { Mission: MissionType.ClickAcc }) clicks++;
        }
        Send.Observed += Watch;
        try
        {
            m.ClickEvent();
            Assert.Equal(ad, m.accMul);
            Assert.True(m.clickSpeedUp);
            Assert.Equal(1, clicks);
            // By 1.05 seconds the tap's own speed-up has run out, while the boost's multiplier
            // stays.
            h.StepSeconds(1.05f);
            Assert.False(m.clickSpeedUp);
            Assert.Equal(ad, m.accMul);
        }
        finally
        {
            // The handler hangs on a static event, so it is taken off even when an assertion
            // fails; otherwise it would go on counting during later tests.
            Send.Observed -= Watch;
        }
    }

    [Fact]
    public void A_plot_added_while_putting_out_is_cut_next()
    {
        using var h = PlayGame.Play(fieldCount: 0, trucks: 0, basket: 14);
        var f = Field(0);
        var m = Harvester();
        // The basket is drained on every check, so a full basket can't hold the harvester up
        // before its pass ends.
        h.RunUntil(() => { Drain(f); return m.m_state == HarvesterState.PutOut; }, 120 * 60, "the pass ends");
        Assert.Equal(2, m.curFieldIndex);
        FarmMgr.Instance.GetInfo(1)!.GetFieldInfo(0)!.GetData(FieldDataType.FieldCount)!.LvUp(true);
        // Three plots have the indices 0 to 2, so the index 2 at which the pass ended now names
        // the added plot.
        Assert.Equal(3, f.CurFieldCount);
        h.RunUntil(() => { Drain(f); return m.m_state != HarvesterState.PutOut; }, 60 * 60, "the crops are out");
        Assert.Equal(HarvesterState.ToHarvest, m.m_state);
        h.RunUntil(() => { Drain(f); return m.m_state == HarvesterState.Harvest1; }, 60 * 60, "cuts the new plot");
        Assert.Equal(2, m.curFieldIndex);
    }

    [Fact]
    public void Play_starts_in_the_game_state_with_the_heads_up_window()
    {
        using var h = PlayGame.Play(trucks: 0);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
        Assert.True(WindowMgr.Instance.IsOpen(nameof(BattleWindow)));
        Assert.NotNull(BattleWindow.Instance!.topPanel!.txtMoney);
        Assert.True(GameHarness_IsShown("BattleWindow/Root/Top/Btn_map"));
    }

    /// <summary>
    /// Cuts the prefix off by its length, so "BattleWindow/Root/Top/Btn_map" is looked up as
    /// "Root/Top/Btn_map" under the window's node. A node that isn't found gives null and counts as
    /// not shown.
    /// </summary>
    private static bool GameHarness_IsShown(string tail) =>
        Scene.FindObjectsOfType<BattleWindow>().Any(w => w.node.Find(tail["BattleWindow/".Length..])?.activeInHierarchy == true);
}
