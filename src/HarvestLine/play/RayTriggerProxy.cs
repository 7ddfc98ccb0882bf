using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// Put on a tagged scene node with a collider: a tap released on it goes to the camera's tap routing, which
/// opens the window that belongs to the tag (the factory's and the office's centres).
/// </summary>
public sealed class RayTriggerProxy : Component, IColliderClick
{
    public void OnColliderClick() => CameraCtrl.Instance.ClickObj(node, false);
}
