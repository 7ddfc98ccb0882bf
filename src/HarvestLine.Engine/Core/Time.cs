namespace HarvestLine.Engine;

/// <summary>The frame clock. <see cref="Scene.Tick"/> advances it once per frame.</summary>
public static class Time
{
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float timeScale { get; set; } = 1f;
    public static int frameCount { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public static double time { get; private set; }
    /// <summary>Unscaled seconds since start.</summary>
    public static double unscaledTime { get; private set; }

    internal static void Advance(float unscaledDt)
    {
        unscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * timeScale;
        time += deltaTime;
        unscaledTime += unscaledDt;
        frameCount++;
    }

    internal static void Reset()
    {
        deltaTime = 0;
        unscaledDeltaTime = 0;
        timeScale = 1f;
        frameCount = 0;
        time = 0;
        unscaledTime = 0;
    }
}
