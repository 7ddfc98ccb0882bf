/*
 * Steps tweens with chosen frame lengths and checks values, callbacks and the number of live
 * tweens. A tween advances only when the scene ticks, so the expected value follows from the
 * summed frame times. Most tests use linear easing, where progress equals elapsed time divided by
 * duration. The shared node is made after the engine reset, so it starts at position zero and
 * scale one.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

public class TweenTests
{
    private readonly Node n;

    public TweenTests()
    {
        GameHarness.ResetEngine();
        n = new Node("N");
    }

    private static void Frames(int count, float dt)
    {
        for (var i = 0; i < count; i++) Scene.Tick(dt);
    }

    /// <summary>
    /// Steps of 0.3 s reach 0.9 after three frames and 1.2 after four, so the overshoot must be cut
    /// to the end value. Steps of 1/60 and 1/7 may not sum to exactly 1 in floating point, yet must
    /// end on the expected frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 4)]
    [InlineData(1f / 7f, 7)]
    public void A_tween_ends_on_its_end_value_after_its_duration_at_any_frame_size(float dt, int framesToEnd)
    {
        var done = 0;
        n.DOLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Frames(framesToEnd - 1, dt);
        Assert.Equal(0, done);
        Assert.True(n.localPosition.X < 10f);
        Frames(1, dt);
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(10, 0, 0), n.localPosition);
        Frames(3, dt);
        Assert.Equal(1, done);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Linear_values_follow_elapsed_time_exactly()
    {
        n.DOLocalMoveX(8f, 2f).SetEase(Ease.Linear);
        Frames(1, 0.5f);
        // 0.5 s of 2 s is a quarter of 8, which is 2; 0.75 s gives 3.
        Assert.Equal(2f, n.localPosition.X, 5);
        Frames(1, 0.25f);
        Assert.Equal(3f, n.localPosition.X, 5);
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_on_the_next()
    {
        var hook = new Node("Hook").AddComponent<Tests.Framework.FrameHook>();
        Tween? made = null;
        // Clears itself after one run, otherwise every frame would start another tween.
        hook.onUpdate = () =>
        {
            made = n.DOScale(2f, 0.5f).SetEase(Ease.Linear);
            hook.onUpdate = null;
        };
        Frames(1, 0.1f);
        Assert.NotNull(made);
        // The 0.1 s of the creating frame is not counted, so the 0.5 s tween needs five more
        // frames and is unfinished after four.
        Assert.Equal(1f, n.localScale.X, 5);
        Frames(4, 0.1f);
        Assert.False(made!.isComplete);
        Frames(1, 0.1f);
        Assert.True(made.isComplete);
        Assert.Equal(2f, n.localScale.X, 5);
    }

    [Fact]
    public void Delay_loops_and_yoyo()
    {
        var steps = 0;
        var t = Tweener.Float(0f, 1f, 1f, v => n.localPosition = new Vector3(v, 0, 0)).SetEase(Ease.Linear)
            .SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        Frames(1, 0.5f);
        Assert.Equal(0f, n.localPosition.X);
        Frames(1, 0.5f);
        Assert.Equal(0.5f, n.localPosition.X, 5);
        // 0.5 s into the first loop, 0.75 s more ends it and carries 0.25 s into the second, which
        // runs backwards: 1 - 0.25 = 0.75. Losing the remainder would leave the value at 1.
        Frames(1, 0.75f);
        Assert.Equal(0.75f, n.localPosition.X, 5);
        Assert.Equal(1, steps);
        Frames(1, 1f);
        Assert.True(t.isComplete);
        Assert.Equal(0f, n.localPosition.X, 5);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_clock_is_stopped_and_scaled_ones_wait()
    {
        var other = new Node("O");
        n.DOScale(0f, 1f).SetUpdate(true);
        other.DOScale(0f, 1f);
        Time.timeScale = 0f;
        // Adds up to 1.25 s of unscaled time, enough to end the first tween, while the scaled
        // clock gains nothing.
        Frames(5, 0.25f);
        Assert.Equal(Vector3.Zero, n.localScale);
        Assert.Equal(Vector3.One, other.localScale);
    }

    [Fact]
    public void Kill_pause_and_complete()
    {
        var completed = 0;
        var killed = 0;
        var t = n.DOLocalMoveY(4f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        Frames(1, 0.25f);
        t.Pause();
        // A full second passes while paused and must not be caught up: after Play, one frame of
        // 0.25 s moves the value from 1 to 2.
        Frames(4, 0.25f);
        Assert.Equal(1f, n.localPosition.Y, 5);
        t.Play();
        Frames(1, 0.25f);
        Assert.Equal(2f, n.localPosition.Y, 5);
        // Killing leaves the node at 2 and calls OnKill but not OnComplete, whereas Complete below
        // jumps to the end value and does call it.
        t.Kill();
        Frames(4, 0.25f);
        Assert.Equal(2f, n.localPosition.Y, 5);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        var u = n.DOLocalMoveY(9f, 1f).OnComplete(() => completed++);
        u.Complete();
        Assert.Equal(9f, n.localPosition.Y);
        Assert.Equal(1, completed);
        n.DOLocalMoveY(0f, 1f);
        // The count is 1 because the killed and the completed tween no longer belong to the node.
        Assert.Equal(1, Tweens.Kill(n));
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        var calls = 0;
        Tweener.DelayedCall(0.5f, () => calls++);
        Frames(4, 0.1f);
        Assert.Equal(0, calls);
        Frames(1, 0.1f);
        Assert.Equal(1, calls);
        Frames(10, 0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failing_tween_callback_is_logged_and_the_tween_dropped()
    {
        n.DOScale(2f, 0.1f).OnComplete(() => throw new InvalidOperationException("bad callback"));
        // The callback throws in the first frame; the further frames would fail or log again if
        // the tween were still held.
        Frames(3, 0.1f);
        Assert.True(Log.Contains("bad callback", LogLevel.Error));
        Assert.Equal(0, Tweens.Count);
    }
}
