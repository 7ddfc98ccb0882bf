namespace HarvestLine;

public sealed class FactoryCtrl : SingletonMonoBehavior<FactoryCtrl>
{
    public ForkliftView? GetLastForklift() => null;

    public void Recycle()
    {
    }
}
