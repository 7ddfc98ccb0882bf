namespace HarvestLine;

public sealed class TruckCtrl : SingletonMonoBehavior<TruckCtrl>
{
    public TruckView? GetLastTruck() => null;

    public void Recycle()
    {
    }
}
