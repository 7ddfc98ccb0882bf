/*
 * Keeps two clocks for each game, one scaled by timeScale and one not, in a State found through
 * GameInstance on every access; Advance writes the frame's values and the properties read them.
 */
namespace HarvestLine.Engine;

/// <summary>The frame clock of the current game. <see cref="Scene.Tick"/> advances it once per frame.</summary>
public static class Time
{
    internal sealed class State
    {
        internal float deltaTime;
        internal float unscaledDeltaTime;
        internal float timeScale = 1f;
        internal int frameCount;
        internal double time;
        internal double unscaledTime;
    }

    private static State S => GameInstance.For(typeof(Time)).time;

    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;

    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = value;
    }

    public static int frameCount => S.frameCount;
    /// <summary>Scaled seconds since start.</summary>
    public static double time => S.time;
    /// <summary>Unscaled seconds since start.</summary>
    public static double unscaledTime => S.unscaledTime;

    internal static void Advance(float unscaledDt)
    {
        var s = S;
        s.unscaledDeltaTime = unscaledDt;
        // Takes the timeScale in force now, so a later change first counts in the next Advance. A
        // 0.02 s frame at scale 0.5 adds 0.01 to time and 0.02 to unscaledTime.
        s.deltaTime = unscaledDt * s.timeScale;
        s.time += s.deltaTime;
        s.unscaledTime += unscaledDt;
        s.frameCount++;
    }
}
