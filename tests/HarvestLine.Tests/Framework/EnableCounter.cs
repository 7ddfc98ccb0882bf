using HarvestLine.Engine;

namespace HarvestLine.Tests.Framework;

/// <summary>Counts how often its node was shown or hidden.</summary>
public sealed class EnableCounter : Component
{
    public int changes;

    public override void OnEnable() => changes++;

    public override void OnDisable() => changes++;
}
