/*
 * Pins down when delayed actions fire, in frames and in game time. Most tests use an unbooted
 * harness, take the TimeDelayCtrl instance, step one frame so that it is running, and then add
 * delays and step on. Finished or stopped proxies leave delayList and can be handed out again, so
 * several tests check the list as well as the callbacks.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class DelayTests
{
    [Fact]
    public void A_zero_delay_added_during_a_frame_fires_on_the_next_frame()
    {
        using var h = new GameHarness(boot: false);
        var ctrl = TimeDelayCtrl.Instance;
        h.Step();
        var fired = -1;
        var added = -1;
        // The adder updates after the delay list in its frame.
        var adder = new Node("Adder").AddComponent<FrameHook>();
        // The hook clears itself after one run, so just one delay is added and its frame number is
        // not overwritten.
        adder.onUpdate = () =>
        {
            added = Time.frameCount;
            ctrl.AddDelay(0f, () => fired = Time.frameCount);
            adder.onUpdate = null;
        };
        h.Step(4);
        Assert.Equal(added + 1, fired);
        // Added between frames: the next frame.
        var firedEarly = -1;
        ctrl.AddDelay(0f, () => firedEarly = Time.frameCount);
        var addedEarly = Time.frameCount;
        h.Step(3);
        Assert.Equal(addedEarly + 1, firedEarly);
        Assert.Empty(ctrl.delayList);
    }

    [Fact]
    public void A_delay_fires_once_after_its_time_of_game_clock()
    {
        using var h = new GameHarness(boot: false);
        var ctrl = TimeDelayCtrl.Instance;
        h.Step();
        var count = 0;
        ctrl.AddDelay(0.5f, () => count++);
        // 0.45 seconds is short of the 0.5 asked for, and 0.55 is past it.
        h.StepSeconds(0.45f);
        Assert.Equal(0, count);
        h.StepSeconds(0.1f);
        Assert.Equal(1, count);
        // With the time scale at zero, a second of stepping adds no game time, so the 0.1 second
        // delay waits until the clock runs again.
        Time.timeScale = 0f;
        ctrl.AddDelay(0.1f, () => count++);
        h.StepSeconds(1f);
        Assert.Equal(1, count);
        Time.timeScale = 1f;
        h.StepSeconds(0.2f);
        Assert.Equal(2, count);
        h.StepSeconds(1f);
        Assert.Equal(2, count);
    }

    [Fact]
    public void A_delay_right_behind_one_that_fires_is_updated_one_frame_later()
    {
        using var h = new GameHarness(boot: false);
        var ctrl = TimeDelayCtrl.Instance;
        h.Step();
        var frames = new List<int>();
        var order = new List<string>();
        // The three delays are equally long, so only the walk over the list decides their order.
        // Code that needs a fixed order cannot rely on the order of adding.
        foreach (var name in new[] { "first", "second", "third" })
        {
            ctrl.AddDelay(0.1f, () =>
            {
                frames.Add(Time.frameCount);
                order.Add(name);
            });
        }
        h.StepSeconds(0.5f);
        // The first fires and leaves the list; the second moves into its place and waits a frame; the third
        // is reached in the same walk.
        Assert.Equal(new[] { "first", "third", "second" }, order);
        Assert.Equal(frames[0], frames[1]);
        Assert.Equal(frames[0] + 1, frames[2]);
    }

    [Fact]
    public void An_idle_proxy_is_reused_and_a_stopped_one_never_fires()
    {
        using var h = new GameHarness(boot: false);
        var ctrl = TimeDelayCtrl.Instance;
        h.Step();
        var fired = false;
        var p = ctrl.AddDelay(0.2f, () => fired = true);
        p.Stop();
        Assert.Empty(ctrl.delayList);
        h.StepSeconds(0.5f);
        Assert.False(fired);
        // GetDelay hands out an idle proxy without reserving it, so two calls in a row give the
        // same one. AddDelay is what puts it to use.
        var idle = ctrl.GetDelay();
        Assert.Same(idle, ctrl.GetDelay());
        var q = ctrl.AddDelay(0.1f, () => fired = true);
        Assert.Same(idle, q);
        h.StepSeconds(0.2f);
        Assert.True(fired);
    }

    [Fact]
    public void A_delay_set_again_from_its_own_action_keeps_running()
    {
        using var h = new GameHarness(boot: false);
        var ctrl = TimeDelayCtrl.Instance;
        h.Step();
        var count = 0;
        TimeDelayProxy? p = null;
        void Tick()
        {
            count++;
            // Tick runs three times and sets the delay again after the first two. The proxy must
            // not be dropped after its action if that action has just restarted it.
            if (count < 3) p!.SetData(0.1f, Tick);
        }
        p = ctrl.AddDelay(0.1f, Tick);
        h.StepSeconds(1f);
        Assert.Equal(3, count);
        Assert.Empty(ctrl.delayList);
    }

    [Fact]
    public void Delayed_callbacks_wait_in_game_time()
    {
        using var h = new GameHarness(boot: false);
        h.Boot();
        h.Step();
        var fired = false;
        Time.timeScale = 0.5f;
        ToolMgr.Instance.DelayCallBack(() => fired = true, 1f);
        // At half speed 1.9 seconds of stepping is only 0.95 of game time, while 2.1 seconds gives
        // 1.05 and passes the one second asked for.
        h.StepSeconds(1.9f);
        Assert.False(fired);
        h.StepSeconds(0.2f);
        Assert.True(fired);
        // A null callback is accepted: a routine is still returned, and it must end without
        // logging an error.
        Assert.NotNull(ToolMgr.Instance.DelayCallBack(null, 0.1f));
        h.StepSeconds(0.2f);
        Assert.DoesNotContain(GameHarness.Errors, e => e.Contains("routine"));
    }
}
