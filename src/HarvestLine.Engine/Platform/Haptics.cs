namespace HarvestLine.Engine;

/// <summary>The installed vibration back end.</summary>
public static class Haptics
{
    public static IHaptics Backend { get; set; } = new NullHaptics();
}
