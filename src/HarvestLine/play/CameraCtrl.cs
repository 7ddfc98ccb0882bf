namespace HarvestLine;

public sealed class CameraCtrl : SingletonMonoBehavior<CameraCtrl>
{
    public void Init()
    {
    }
}
