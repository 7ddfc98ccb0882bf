/*
 * Holds the depot's scene objects and matches waiting trucks with fields that have crops. Init
 * binds the roads, aircraft and arrow, then RefreshTruck creates trucks up to the count in the
 * farm data. A truck that finishes its round comes in through AddWait and stays in waitList until
 * CheckCanUseBasket finds it a field; m_Update repeats that search on a timer. Recycle empties the
 * lists but keeps the bound roads for the next Init.
 */
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Transport;

/// <summary>The depot template: three roads, the trucks, the office building and the reward aircraft.</summary>
public sealed class TruckCtrlView : Component, IAreaCtrlView
{
    public int worldID;
    public readonly List<TruckView> viewList = new();
    public readonly Dictionary<TruckPathType, PathProxy> pathDic = new();
    public readonly List<TruckView> waitList = new();
    public float curCheckTime;
    public float checkTime = 3f;
    public HelicopterProxy? helicopter;
    public Node? m_center;
    public ArrowProxy? m_arrow;

    public void Init()
    {
        worldID = WorldMgr.Instance.CurWorldID;
        // m_center marks the children as bound, so a view that is initialised again skips the
        // lookups and only refreshes the aircraft.
        if (m_center == null)
        {
            BindPath(TruckPathType.Transport, "TransportSpline");
            BindPath(TruckPathType.ToUnloading, "PutOutSpline");
            BindPath(TruckPathType.Exit, "ExitSpline");
            var heli = node.Need("Helicopter");
            if (heli != null)
            {
                helicopter = heli.GetOrAddComponent<HelicopterProxy>();
                helicopter.Init();
            }
            m_center = node.Need("Center");
            if (m_center == null) Log.Error("TruckCtrlView no Center");
            m_arrow = node.Need("Arrow")?.GetOrAddComponent<ArrowProxy>();
            m_arrow?.Init();
        }
        helicopter?.Refresh();
    }

    private void BindPath(TruckPathType type, string childName)
    {
        var n = node.Need(childName);
        if (n == null)
        {
            Log.Error("TruckCtrlView no road " + childName);
            // The road stays out of pathDic, so GetSpline gives null for it and callers have to
            // cope.
            return;
        }
        var p = n.GetOrAddComponent<PathProxy>();
        p.Init();
        pathDic[type] = p;
    }

    public void StartBattle() => RefreshTruck(true);

    public void RefreshTruck(bool init)
    {
        // Missing data counts as 0 trucks. The list only grows here: with 2 trucks and a count of
        // 3, the first two are refreshed and one is spawned, while a lower count removes none.
        var n = (int)(FarmMgr.Instance.GetData(FarmDataType.TruckCount)?.GetValue(true) ?? 0f);
        for (var i = 0; i < n; i++)
        {
            if (i >= viewList.Count)
            {
                var go = ObjectPool.Instance.Get("Car", "Truck", node, true);
                if (go == null) return;
                var truck = go.GetOrAddComponent<TruckView>();
                truck.Init();
                // The count before the add is the new truck's index, which Spawn uses to space
                // trucks along the exit road.
                truck.Spawn(viewList.Count);
                viewList.Add(truck);
            }
            viewList[i].RefreshData();
        }
    }

    public void m_Update()
    {
        if (waitList.Count == 0) return;
        curCheckTime += Time.deltaTime;
        if (curCheckTime < checkTime) return;
        // The timer restarts before the tutorial check, so a try held back by the tutorial comes
        // round again after another full checkTime.
        curCheckTime = 0f;
        if (TutorialGate.Instance.InBaseTutorial() &&
            TutorialGate.Instance.step is BaseTutorialState.WorkerDesc or BaseTutorialState.UpgradeBasketCapacity) return;
        CheckCanUseBasket();
    }

    public PathProxy? GetSpline(TruckPathType type) => pathDic.TryGetValue(type, out var p) ? p : null;

    public void RefreshArrow() => m_arrow?.ShowArrow(OfficeMgr.Instance.CanUpgrade() && !TutorialGate.Instance.InBaseTutorial());

    public void AddWait(TruckView truck)
    {
        // One entry per truck, or a truck could be given a second field while already driving.
        if (waitList.Contains(truck)) return;
        waitList.Add(truck);
        CheckCanUseBasket();
    }

    public void CheckCanUseBasket()
    {
        while (waitList.Count > 0)
        {
            // The field is looked up before the truck is taken off the list, so with no field free
            // the truck keeps its place at the front. SetTargetFieldView marks the field InUse
            // before the next lookup.
            var field = FarmCtrl.Instance.GetFindFullCropFieldView();
            if (field == null) return;
            var truck = waitList[0];
            waitList.RemoveAt(0);
            truck.SetTargetFieldView(field);
        }
    }

    public TruckView? GetFirstTruck() => viewList.Count > 0 ? viewList[0] : null;

    public TruckView? GetTruck(int index) => index >= 0 && index < viewList.Count ? viewList[index] : null;

    public void PlayUpgradeEffect()
    {
        if (m_center != null) CameraCtrl.Instance.PlayUpgradeEffect(m_center.position);
    }

    public void GotoTarget(bool ignoreUI)
    {
        if (m_center != null) CameraCtrl.Instance.ClickObj(m_center, ignoreUI);
    }

    public void Recycle()
    {
        // Each truck resets itself and goes back to the pool before the depot node does.
        foreach (var t in viewList) t.Recycle();
        viewList.Clear();
        waitList.Clear();
        curCheckTime = 0f;
        helicopter?.Recycle();
        ObjectPool.Instance.Recycle(node);
    }
}
