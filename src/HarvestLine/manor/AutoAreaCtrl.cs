namespace HarvestLine;

public sealed class AutoAreaCtrl : SingletonMonoBehavior<AutoAreaCtrl>
{
    public void Recycle()
    {
    }
}
