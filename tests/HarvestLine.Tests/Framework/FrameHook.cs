using HarvestLine.Engine;

namespace HarvestLine.Tests.Framework;

/// <summary>A component that runs a test's code in its update.</summary>
public sealed class FrameHook : Component
{
    public Action? onUpdate;

    public override void Update() => onUpdate?.Invoke();
}
