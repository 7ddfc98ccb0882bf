using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Tutorial;

namespace HarvestLine.Sim;

/// <summary>
/// Plays the game as a sensible player would, only through the screen: taps on widgets and on scene
/// objects go into the engine's input like a real finger's. It follows the guide's hand through the first
/// play, then keeps buying the best-value upgrade it can afford, as the rows' pictures and the windows' marks
/// show it (the rimmed row that widens the slowest stage, the "Best" tag), stepping both ways through the
/// open fields of the farm window; it takes boost offers and rewards, works the orders and missions, saves up for the
/// manor and for the next world when a few minutes of income would pay for them, buys the manor on its sign,
/// hires its farmers with diamonds and spends the diamonds not kept for the next farmer on time warps, and
/// unlocks each next world and travels there. Sponsor cards pay at once in the Sim (their duration is 0),
/// so every reward path is taken; the player watches at most one every two minutes. The strong players
/// (<see cref="PlayerStyle.BestPayback"/>, <see cref="PlayerStyle.NoCards"/>) play the same way but buy by the
/// game's payback figures and give double income the first claim on the sponsor cards.
/// </summary>
public sealed partial class AutoPlayer : ISimAgent
{
    /// <summary>How often the player looks at the screen and decides, in frames.</summary>
    private const int ThinkEvery = 15;

    private readonly Finger finger = new();
    private readonly bool trace;
    private readonly int fps;
    private readonly PlayerStyle style;
    private int frame;
    private int idleUntil;

    public AutoPlayer(int fps, bool trace, PlayerStyle style = PlayerStyle.Autoplay)
    {
        this.fps = fps;
        this.trace = trace;
        this.style = style;
    }

    public BalanceLog Balance { get; } = new();

    public void BeforeFrame(int frame)
    {
        // Sponsor cards pay at once: the player would otherwise sit through every one.
        if (frame == 0) AdManager.Instance.duration = 0f;
        this.frame = frame;
        if (!finger.Busy && frame >= idleUntil && frame % ThinkEvery == 0)
        {
            try
            {
                Think();
            }
            catch (Exception e)
            {
                // The player's own reasoning failing is a fault of the Sim, not of the game: say it and go on.
                Log.Error("autoplayer: " + e);
                finger.Clear();
            }
        }
        finger.Feed();
    }

    public void AfterFrame(int frame) => Balance.AfterFrame(frame, fps);

    public void Report(SimReport report)
    {
        report.Set("player", style.Name());
        Balance.Report(report);
    }

    private float Seconds => frame / (float)fps;

    private void Say(string what)
    {
        if (trace) Console.Error.WriteLine($"[autoplay {Seconds,8:0.0}s] {what}");
    }

    private void Wait(float seconds) => idleUntil = frame + (int)(seconds * fps);

    private bool Tap(Vector2? p, string what)
    {
        if (p == null) return false;
        Say("tap " + what);
        finger.Tap(p.Value);
        return true;
    }

    private bool TapNode(Node? node, string what) => Tap(Eyes.TapPoint(node), what);

    private void Think()
    {
        if (GameStateMgr.Instance.curState != GameState.Battle) return;
        if (AdManager.Instance.current != null) return;
        if (TutorialMgr.Instance.InBaseTutorial())
        {
            PlayTutorial();
            return;
        }
        var top = Eyes.TopWindow();
        if (top != null && top != "BattleWindow")
        {
            HandleWindow(top);
            return;
        }
        PlayHud();
    }
}
