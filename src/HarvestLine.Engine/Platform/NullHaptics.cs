namespace HarvestLine.Engine;

/// <summary>No vibration; counts the requests so tests can check them, and says it can vibrate only when told so.</summary>
public sealed class NullHaptics : IHaptics
{
    public int count;
    public bool canVibrate;

    public bool available => canVibrate;

    public void Play(HapticPreset preset) => count++;
}
