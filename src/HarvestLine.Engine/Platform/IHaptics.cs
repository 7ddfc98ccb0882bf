namespace HarvestLine.Engine;

/// <summary>The vibration back end; desktops have none, so the default does nothing.</summary>
public interface IHaptics
{
    /// <summary>The device can vibrate (the settings offer the switch only then).</summary>
    bool available { get; }

    void Play(HapticPreset preset);
}
