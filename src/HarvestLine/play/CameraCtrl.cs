using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

public sealed class CameraCtrl : SingletonMonoBehavior<CameraCtrl>
{
    public Camera? m_camera;

    public void Init()
    {
    }

    public void LookAtTarget(Node? target, float cameraSize)
    {
    }

    public void LookToBuild(Vector3 pos, float addOrthSize)
    {
    }

    public void SetCameraLookPos(Vector3 pos, Action? action)
    {
    }

    public void ClickObj(Node go, bool ignoreUI)
    {
    }

    public void ShowBuildModel()
    {
    }

    public void PlayUpgradeEffect(Vector3 pos)
    {
    }
}
