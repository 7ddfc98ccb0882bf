/*
 * Follows a harvester from its spawn point through a pass over the field and back, including what
 * pauses it, boosts it or blocks its way. No test here has trucks, so crops leave the basket only
 * when the test takes them with Drain or GetCrop. RunUntil steps the scene until the machine
 * reaches a wanted state, and its text names the awaited event. Positions and flags are then
 * compared around a short further step.
 */
using System.Numerics;
using HarvestLine.Engine;
using static HarvestLine.Tests.PlayScene.PlayGame;

namespace HarvestLine.Tests.PlayScene;

public class HarvesterTests
{
    [Fact]
    public void A_pass_over_three_plots_yields_36_crops_and_throwing_starts_on_the_third()
    {
        using var h = PlayGame.Play(fieldCount: 1, trucks: 0);
        var f = Field(0);
        var m = Harvester();
        h.RunUntil(() => m.m_state == HarvesterState.Harvest1, 60 * 60, "harvester reaches the field");
        var start = ChainStats.Instance.cropsThrown;
        var firstThrowPlot = -1;
        // The condition also does work: it empties the basket at each check so that a full one
        // cannot pause the pass, and it notes the plot index at the first throw, with -1 meaning
        // none yet.
        h.RunUntil(() =>
        {
            Drain(f);
            if (firstThrowPlot < 0 && ChainStats.Instance.cropsThrown > start) firstThrowPlot = m.curFieldIndex;
            return m.m_state == HarvesterState.ToTurn;
        }, 120 * 60, "the pass ends");
        // Field level 1 means three plots, so 36 crops are 12 per plot; index 2 below is the third
        // plot.
        Assert.Equal(36, ChainStats.Instance.cropsThrown - start);
        Assert.Equal(2, firstThrowPlot);
        // By the turn the harvester has already signed off from the field, before it drives home.
        Assert.False(f.InHarvest);
        Assert.DoesNotContain(m, f.harvesterList);
        h.RunUntil(() => m.m_state == HarvesterState.Idle, 60 * 60, "back at the spawn point");
        Assert.True(Vector3.Distance(m.node.position, m.spawnPos) < 0.01f);
    }

    [Fact]
    public void A_full_basket_pauses_the_harvester_mid_move_and_one_crop_taken_resumes_it_there()
    {
        using var h = PlayGame.Play(fieldCount: 1, trucks: 0);
        var f = Field(0);
        var m = Harvester();
        // Nothing drains the basket here, so the harvester's own throws fill it and bring on the
        // wait.
        h.RunUntil(() => m.m_state == HarvesterState.WaitStop, 120 * 60, "the basket fills");
        Assert.True(f.IsFull());
        Assert.True(f.maxTr!.activeSelf);
        Assert.True(m.moveTw!.isPaused);
        Assert.Equal(0f, f.growSpeed);
        var stopped = m.node.position;
        h.StepSeconds(5);
        Assert.Equal(stopped, m.node.position);
        f.GetCrop(true)!.Recycle(true);
        // Checked before any step, so taking the crop must wake the harvester within the GetCrop
        // call itself.
        Assert.Equal(HarvesterState.GoAlong, m.m_state);
        h.Step();
        var moved = m.node.position;
        // A move of under 0.1 in one step shows the paused move goes on from where it stood; a
        // move started afresh could jump. Afterwards Z grows while X holds, so it keeps to its
        // lane.
        Assert.True(Vector3.Distance(stopped, moved) < 0.1f);
        h.StepSeconds(1);
        Assert.True(m.node.position.Z > stopped.Z);
        Assert.Equal(stopped.X, m.node.position.X, 3);
    }

    [Fact]
    public void Taps_keep_the_boost_until_a_second_after_the_last_and_each_counts_for_the_mission()
    {
        using var h = PlayGame.Play(trucks: 0);
        var m = Harvester();
        // The boost also speeds up the growth of the claimed field, so the tap has to wait until
        // there is one.
        h.RunUntil(() => m.targetField != null, 60 * 60, "a field is claimed");
        var speedUps = new List<bool>();
        var clicks = 0;
        void Watch(IMessage message)
        {
            if (message is HarvesterSpedUp speedUp) speedUps.Add(speedUp.Active);
            if (message is MissionValueAdded { Mission: MissionType.ClickAcc }) clicks++;
        }
        Send.Observed += Watch;
        try
        {
            var f = m.targetField!;
            m.ClickEvent();
            Assert.Equal(2f, m.accMul);
            Assert.Equal(2f, f.growSpeed);
            Assert.True(m.trails!.activeSelf);
            h.StepSeconds(0.8f);
            m.ClickEvent();
            // The second tap came at 0.8, so this is 1.7 seconds after the first and 0.9 after the
            // second. The boost still holds only because the second tap renewed it; at 1.9 it has
            // run out.
            h.StepSeconds(0.9f);
            Assert.True(m.clickSpeedUp);
            h.StepSeconds(0.2f);
            Assert.False(m.clickSpeedUp);
            Assert.Equal(1f, m.accMul);
            Assert.Equal(1f, f.growSpeed);
            Assert.False(m.trails.activeSelf);
            // Renewing a running boost sends no second start message, yet both taps count for the
            // mission.
            Assert.Equal(new[] { true, false }, speedUps);
            Assert.Equal(2, clicks);
        }
        finally
        {
            // The event is static and outlives this test, so a handler left on it would go on
            // collecting messages from later ones.
            Send.Observed -= Watch;
        }
    }

    [Fact]
    public void A_tap_on_the_harvester_collider_boosts_it()
    {
        using var h = PlayGame.Play(trucks: 0);
        var m = Harvester();
        h.RunUntil(() => m.m_state == HarvesterState.Idle, 60 * 60, "at the spawn point");
        var cam = CameraCtrl.Instance.m_camera!;
        // Both the camera's target and its actual position are set, so the projection below uses
        // the final view rather than one still gliding there.
        CameraCtrl.Instance.targetPos = m.node.position + CameraCtrl.Instance.cameraDir;
        cam.node.position = CameraCtrl.Instance.targetPos;
        var p = cam.WorldToScreenPoint(m.node.position + new Vector3(0, 1.5f, 0));
        h.Press(new Vector2(p.X, p.Y));
        // Asserted between press and release: the boost must start on the press alone.
        Assert.True(m.clickSpeedUp);
        h.Release(new Vector2(p.X, p.Y));
    }

    [Fact]
    public void A_machine_ahead_on_the_left_stops_the_harvester_and_its_leaving_restarts_it()
    {
        using var h = PlayGame.Play(trucks: 0);
        var m = Harvester();
        h.RunUntil(() => m.m_state == HarvesterState.ToField, 60 * 60, "leaves for a field");
        h.StepSeconds(0.6f);
        var blocker = new Node("blocker") { layer = Layers.Car };
        var col = blocker.AddComponent<BoxCollider>();
        col.size = new Vector3(2, 3, 2);
        // Puts the box 2 to the left and 3 ahead of the harvester, on the car layer, after it has
        // begun to drive.
        blocker.position = m.node.position - m.node.right * 2f + m.node.forward * 3f;
        h.StepSeconds(0.55f);
        Assert.True(m.isRayHit);
        var at = m.node.position;
        h.StepSeconds(2);
        Assert.Equal(at, m.node.position);
        blocker.SetActive(false);
        // The hit flag must clear first; the further half second gives the machine time to move
        // off from where it stood.
        h.StepSeconds(0.55f);
        Assert.False(m.isRayHit);
        h.StepSeconds(0.5f);
        Assert.NotEqual(at, m.node.position);
    }

    [Fact]
    public void New_harvesters_queue_behind_the_spawn_point()
    {
        using var h = PlayGame.Play(harvesters: 3, trucks: 0);
        var view = FarmCtrl.Instance.GetFarm()!;
        Assert.Equal(3, view.harvesterViews.Count);
        h.StepSeconds(0.1f);
        for (var i = 0; i < 3; i++)
        {
            var hv = view.harvesterViews[i];
            // The harvester's own index starts at 1 while the list starts at 0.
            Assert.Equal(i + 1, hv.harvesterIndex);
            Assert.Equal(HarvesterState.ToIdle, hv.m_state);
        }
        Assert.True(view.harvesterViews[2].node.position.Z > view.harvesterViews[1].node.position.Z);
    }
}
