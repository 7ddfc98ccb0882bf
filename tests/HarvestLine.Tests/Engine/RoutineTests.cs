/*
 * Runs coroutines on a host component and advances them by ticking the scene by hand, so frame
 * counts and elapsed time are exact. The constructor resets the engine before it creates the host,
 * which gives each test a frame count and clock starting from zero. Routine bodies are local
 * iterators that record into captured lists or counters, and the assertions compare those records
 * after a known number of frames.
 */
using System.Collections;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

public class RoutineTests
{
    private readonly Component host;

    public RoutineTests()
    {
        GameHarness.ResetEngine();
        host = new Node("Host").AddComponent<HookProbe>();
    }

    /// <summary>
    /// With the default step of 0.1 s, ten calls' worth of frames make one unscaled second.
    /// </summary>
    private static void Frames(int n, float dt = 0.1f)
    {
        for (var i = 0; i < n; i++) Scene.Tick(dt);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_one_step_per_frame()
    {
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
        }
        // One frame goes by first, so the step recorded inside StartCoroutine shows frame 1 and
        // not 0.
        Frames(1);
        host.StartCoroutine(Body());
        Frames(3);
        Assert.Equal(new[] { 1, 2, 3 }, steps);
    }

    [Fact]
    public void Waits_count_scaled_or_unscaled_time_and_conditions()
    {
        var done = new List<string>();
        var ready = false;
        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            done.Add("scaled");
        }
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            done.Add("real");
        }
        IEnumerator Until()
        {
            yield return new WaitUntil(() => ready);
            done.Add("until");
        }
        // At half speed a 0.1 s frame adds 0.05 s of scaled time: the real wait ends in frame 10
        // and the scaled one in frame 20. Checking one frame before each end catches a wait that
        // finishes early.
        Time.timeScale = 0.5f;
        host.StartCoroutine(Scaled());
        host.StartCoroutine(Real());
        host.StartCoroutine(Until());
        Frames(9);
        Assert.Empty(done);
        Frames(1);
        Assert.Equal(new[] { "real" }, done);
        Frames(9);
        Assert.Equal(new[] { "real" }, done);
        Frames(1);
        Assert.Equal(new[] { "real", "scaled" }, done);
        ready = true;
        Frames(1);
        Assert.Equal("until", done[^1]);
    }

    [Fact]
    public void Nested_routines_and_awaited_handles_finish_before_the_outer_one_goes_on()
    {
        var order = new List<string>();
        IEnumerator Inner(string name)
        {
            yield return null;
            order.Add(name);
        }
        IEnumerator Outer()
        {
            // A yielded iterator and a yielded handle are the two ways to wait for another
            // routine; both must hold Outer back until Inner has added its name.
            yield return Inner("nested");
            yield return host.StartCoroutine(Inner("handle"));
            order.Add("outer");
        }
        host.StartCoroutine(Outer());
        Frames(5);
        Assert.Equal(new[] { "nested", "handle", "outer" }, order);
    }

    [Fact]
    public void Stopped_routines_and_routines_of_destroyed_owners_end()
    {
        var count = 0;
        IEnumerator Loop()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
        // Starting counts once at once and each live frame once more: 1 + 2 = 3 here. The two
        // later starts add one each, giving 4 and 5, because they are ended before a frame passes.
        var r = host.StartCoroutine(Loop(), "loop");
        Frames(2);
        r.Stop();
        Frames(2);
        Assert.Equal(3, count);
        host.StartCoroutine(Loop(), "loop");
        host.StopCoroutine("loop");
        Frames(2);
        Assert.Equal(4, count);
        host.StartCoroutine(Loop());
        Node.Destroy(host.node);
        Frames(2);
        Assert.Equal(5, count);
        // Checks that ended routines leave the scheduler too, which an unchanged counter alone
        // would not show.
        Assert.Equal(0, Scene.RoutineCount);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_the_frame_goes_on()
    {
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        // The exception comes in the first of the three frames, so a frame count of 3 shows that
        // Tick neither threw nor stopped.
        host.StartCoroutine(Bad());
        Frames(3);
        Assert.True(Log.Contains("broken step", LogLevel.Error));
        Assert.Equal(3, Time.frameCount);
    }

    /// <summary>
    /// A bad step still counts as a frame but must leave the clock at 0.5, since one NaN added to
    /// the time would spoil every later sum.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_broken_frame_time_counts_as_no_time(float dt)
    {
        Scene.Tick(0.5f);
        Scene.Tick(dt);
        Assert.Equal(0.5, Time.time, 5);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(2, Time.frameCount);
    }
}
