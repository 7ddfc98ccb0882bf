using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

public sealed class CameraCtrl : SingletonMonoBehavior<CameraCtrl>
{
    public void Init()
    {
    }

    public void LookAtTarget(Node? target, float cameraSize)
    {
    }

    public void SetCameraLookPos(Vector3 pos, Action? action)
    {
    }
}
