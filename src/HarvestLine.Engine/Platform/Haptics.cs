namespace HarvestLine.Engine;

/// <summary>The current game's vibration back end.</summary>
public static class Haptics
{
    public static IHaptics Backend
    {
        get => GameInstance.For(typeof(Haptics)).Haptics;
        set => GameInstance.For(typeof(Haptics)).Haptics = value;
    }
}
