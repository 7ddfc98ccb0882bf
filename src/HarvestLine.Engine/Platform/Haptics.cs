namespace HarvestLine.Engine;

/// <summary>The current game's vibration back end.</summary>
public static class Haptics
{
    public static IHaptics Backend
    {
        get => GameInstance.Current.Haptics;
        set => GameInstance.Current.Haptics = value;
    }
}
