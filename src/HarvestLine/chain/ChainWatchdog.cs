using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Transport;

namespace HarvestLine.Chain;

/// <summary>
/// The net under the units' waits. Every unit that waits is woken by what it waits for (a harvester by the
/// truck that empties its basket, a forklift asks for a carriage again and again, a truck in the unloading
/// queue by the one ahead leaving it); once a game second this checks that no unit still waits for something
/// that is already there. A unit found so for <see cref="StuckSeconds"/> in a row is woken, and the first such
/// wake of each kind of unit is logged as an error: it is a fault of the chain, not of play.
/// </summary>
public sealed class ChainWatchdog : Singleton<ChainWatchdog>
{
    public const float StuckSeconds = 30f;
    private float secondTime;
    private Dictionary<Component, float> waited = new();
    private Dictionary<Component, float> still = new();
    private readonly HashSet<string> told = new(StringComparer.Ordinal);

    /// <summary>Units woken in this game.</summary>
    public int Woken { get; private set; }

    public void Init()
    {
    }

    public void m_Update()
    {
        secondTime += Time.deltaTime;
        if (secondTime < 1f) return;
        var dt = secondTime;
        secondTime = 0f;
        var farm = FarmCtrl.HasInstance ? FarmCtrl.Instance.GetFarm() : null;
        if (farm != null)
        {
            foreach (var h in farm.harvesterViews)
                Watch(h, h.m_state == HarvesterState.WaitStop && h.targetField != null && !h.targetField.IsFull(), dt, "harvester",
                    () => h.ChangeState(HarvesterState.GoAlong));
        }
        var factory = FactoryCtrl.HasInstance ? FactoryCtrl.Instance.ctrlView : null;
        if (factory != null)
        {
            foreach (var f in factory.forkliftList)
                Watch(f, f.m_state == ForkliftState.WaitTrain && TrainCtrl.Instance.GetCanUseTrainView(1)?.GetCanUseCarriage(1) != null, dt, "forklift",
                    f.AskForCarriage);
        }
        if (TruckCtrl.HasInstance)
        {
            var queue = TruckCtrl.Instance.toUnloadTruckList;
            // The truck at the head of the unloading queue that is no longer on its way there or unloading.
            if (queue.Count > 0 && queue[0] is { m_state: not (TruckState.ToUnloading or TruckState.Unloading) } gone)
                Watch(gone, true, dt, "truck", () => TruckCtrl.Instance.RemoveToUnload(gone));
        }
        (waited, still) = (still, waited);
        still.Clear();
    }

    /// <summary>Counts the seconds <paramref name="unit"/> has waited for something already there; wakes it past the limit.</summary>
    private void Watch(Component unit, bool waitIsOver, float dt, string what, Action wake)
    {
        if (!waitIsOver) return;
        var seconds = waited.GetValueOrDefault(unit) + dt;
        if (seconds < StuckSeconds)
        {
            still[unit] = seconds;
            return;
        }
        Woken++;
        if (told.Add(what)) Log.Error($"chain watchdog: {what} {unit.node.name} waited {seconds:0} s for what was already there and was woken");
        wake();
    }
}
