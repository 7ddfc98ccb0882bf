/*
 * Impact strengths passed to IHaptics.Play; NullHaptics counts them all alike.
 */
namespace HarvestLine.Engine;

public enum HapticPreset
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
