using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Play;

/// <summary>Hands a released tap on this node's collider to the camera's tap routing (which opens the area's window by tag).</summary>
public sealed class RayTriggerProxy : Component, IColliderClick
{
    public void OnColliderClick() => CameraCtrl.Instance.ClickObj(node, false);
}
