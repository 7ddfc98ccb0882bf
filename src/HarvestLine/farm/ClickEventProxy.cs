using HarvestLine.Engine;

namespace HarvestLine.Farm;

/// <summary>Reports a press on its node's collider: the tap boost of harvesters and trucks.</summary>
public sealed class ClickEventProxy : Component, IColliderDown
{
    public Action? eventAction;

    public void OnColliderDown() => eventAction?.Invoke();
}
