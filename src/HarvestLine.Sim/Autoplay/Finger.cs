using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine.Sim;

/// <summary>
/// The autoplayer's finger: it plays a queue of pointer frames into the engine's input, one per game frame,
/// so every press reaches the game as a player's would (interface hit-testing first, then the scene).
/// </summary>
public sealed class Finger
{
    private readonly Queue<PointerStep> steps = new();
    private Vector2 rest;

    public bool Busy => steps.Count > 0;

    /// <summary>Press and release at one point, then a frame with the finger up so the release is seen alone.</summary>
    public void Tap(Vector2 p)
    {
        steps.Enqueue(new PointerStep(p, true));
        steps.Enqueue(new PointerStep(p, false));
        steps.Enqueue(new PointerStep(p, false));
    }

    /// <summary>Holds the finger down at a point for a number of frames.</summary>
    public void Hold(Vector2 p, int frames)
    {
        for (var i = 0; i < Math.Max(1, frames); i++) steps.Enqueue(new PointerStep(p, true));
        steps.Enqueue(new PointerStep(p, false));
    }

    /// <summary>Presses at one point, slides to another and lifts there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        steps.Enqueue(new PointerStep(from, true));
        for (var i = 1; i <= frames; i++) steps.Enqueue(new PointerStep(Vector2.Lerp(from, to, i / (float)frames), true));
        steps.Enqueue(new PointerStep(to, false));
        steps.Enqueue(new PointerStep(to, false));
    }

    /// <summary>One notch of the mouse wheel (negative: towards the player, which zooms the view out).</summary>
    public void Wheel(float delta)
    {
        steps.Enqueue(new PointerStep(rest, false, delta));
        steps.Enqueue(new PointerStep(rest, false));
    }

    /// <summary>Feeds this frame's pointer state; with nothing queued the finger stays lifted where it was.</summary>
    public void Feed()
    {
        if (steps.Count == 0)
        {
            Input.FeedPointer(rest, false);
            return;
        }
        var s = steps.Dequeue();
        rest = s.position;
        Input.FeedPointer(s.position, s.held);
        if (s.wheel != 0f) Input.FeedWheel(s.wheel);
    }

    public void Clear() => steps.Clear();
}
