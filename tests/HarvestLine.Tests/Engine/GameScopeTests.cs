/*
 * Checks that the current game belongs to the thread that entered it. Tests that need a thread
 * without a game, or one whose games they control, run their body through OnFreshThread, which
 * hands back the result or the exception. From there they ask for facades with no game, after a
 * harness is disposed, and around nested and restarted games. The last test asks a live game for a
 * type it does not know.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

/// <summary>A game is current only where it was entered, and asking for one anywhere else says what was asked.</summary>
public class GameScopeTests
{
    // Each case runs on a thread of its own, which no test has entered a game on.
    private static T OnFreshThread<T>(Func<T> body)
    {
        // An exception that left the thread's body unhandled would end the whole test process. It
        // is kept here and thrown again on the calling thread once Join has returned, so that a
        // failed assert inside the body fails its test.
        var result = default(T);
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = body();
            }
            catch (Exception e)
            {
                error = e;
            }
        });
        thread.Start();
        thread.Join();
        if (error != null) throw error;
        return result!;
    }

    /// <summary>
    /// Pairs each name with a call that needs a game. The name must be the one the message starts
    /// with, and the calls run only when the test makes them.
    /// </summary>
    public static TheoryData<string, Action> Facades => new()
    {
        { nameof(FarmMgr), () => _ = FarmMgr.Instance },
        { nameof(CameraCtrl), () => _ = CameraCtrl.Instance },
        { nameof(RefWorld), () => _ = RefWorld.cacheMap },
        { nameof(Scene), () => Scene.FindObjectOfType<Camera>() },
        { nameof(Log), () => Log.Info("nobody hears this") },
        { nameof(Node), () => _ = new Node("orphan") },
    };

    [Theory]
    [MemberData(nameof(Facades))]
    public void A_facade_asked_with_no_game_throws_naming_what_was_asked(string type, Action ask)
    {
        // The call is recorded inside the fresh thread, because on the test's own thread a game
        // may be current.
        var error = OnFreshThread(() => Record.Exception(ask));

        var thrown = Assert.IsType<InvalidOperationException>(error);
        Assert.StartsWith(type + " was asked for on a thread that runs no game", thrown.Message);
    }

    [Fact]
    public void After_a_harness_is_disposed_its_thread_runs_no_game()
    {
        var (during, after) = OnFreshThread(() =>
        {
            GameInstance inside;
            using (var h = new GameHarness())
            {
                h.Step(3);
                inside = GameInstance.Current;
                Assert.Same(h.Session.Instance, inside);
            }
            // Still the same thread, but past the end of the using block: it has to refuse now,
            // though it ran a game a moment ago.
            return (inside, Record.Exception(() => FarmMgr.Instance));
        });

        Assert.NotNull(during);
        Assert.IsType<InvalidOperationException>(after);
    }

    [Fact]
    public void Nested_games_give_back_the_outer_one_and_a_restart_leaves_only_the_new_one()
    {
        OnFreshThread(() =>
        {
            using var outer = new GameHarness(boot: false);
            using (var inner = new GameHarness(boot: false))
            {
                Assert.Same(inner.Session.Instance, GameInstance.Current);
                // The restart puts a new game in the place of the inner one. When the inner
                // harness is disposed the outer game must be current again, and not the game that
                // the restart replaced.
                inner.Restart(boot: false);
                Assert.Same(inner.Session.Instance, GameInstance.Current);
            }
            Assert.Same(outer.Session.Instance, GameInstance.Current);
            return 0;
        });
    }

    /// <summary>
    /// Known only to this test, so no game can have declared it.
    /// </summary>
    private sealed class NotDeclared;

    [Fact]
    public void A_type_the_game_did_not_declare_is_an_error_naming_it()
    {
        var game = GameHarness.ResetEngine();

        var error = Assert.Throws<InvalidOperationException>(() => game.Get<NotDeclared>());

        Assert.Contains(nameof(NotDeclared), error.Message);
        // The failed request leaves the game in place: facades still answer from the same one.
        Assert.Same(game, FarmMgr.Instance.game);
    }
}
