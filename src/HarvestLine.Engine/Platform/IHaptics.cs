namespace HarvestLine.Engine;

/// <summary>The vibration back end; desktops have none, so the default does nothing.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
