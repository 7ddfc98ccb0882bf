namespace HarvestLine.Engine;

/// <summary>No vibration; counts the requests so tests can check them.</summary>
public sealed class NullHaptics : IHaptics
{
    public int count;

    public void Play(HapticPreset preset) => count++;
}
