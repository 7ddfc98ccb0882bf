namespace HarvestLine.Engine;

/// <summary>The current game's sound back end (silent unless a host installs one).</summary>
public static class Audio
{
    public static IAudio Backend
    {
        get => GameInstance.For(typeof(Audio)).Audio;
        set => GameInstance.For(typeof(Audio)).Audio = value;
    }
}
