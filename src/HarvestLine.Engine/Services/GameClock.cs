namespace HarvestLine.Engine;

/// <summary>The UTC wall clock. Tests and the Sim replace <see cref="Source"/> to fix or advance time.</summary>
public static class GameClock
{
    public static Func<DateTime> Source { get; set; } = () => DateTime.UtcNow;

    public static DateTime UtcNow => Source();
}
