namespace HarvestLine.Engine;

/// <summary>The UTC wall clock of the current game. Tests and the Sim replace <see cref="Source"/> to fix or advance time.</summary>
public static class GameClock
{
    public static Func<DateTime> Source
    {
        get => GameInstance.For(typeof(GameClock)).Clock;
        set => GameInstance.For(typeof(GameClock)).Clock = value;
    }

    public static DateTime UtcNow => GameInstance.For(typeof(GameClock)).Clock();
}
