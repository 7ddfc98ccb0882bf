namespace HarvestLine;

public sealed class CameraCtrl : SingletonMonoBehavior<CameraCtrl>
{
    public void Init()
    {
    }

    public void ClickObj(HarvestLine.Engine.Node go, bool ignoreUI)
    {
    }

    public void LookAtTarget(HarvestLine.Engine.Node? target, float cameraSize)
    {
    }

    public void PlayUpgradeEffect(System.Numerics.Vector3 pos)
    {
    }
}
