using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Missions;
using HarvestLine.Transport;

namespace HarvestLine.Play;

/// <summary>
/// Where the go button of a mission takes the player: the camera to the area of the goal and its upgrade window
/// turned to the goal's row, a worker to tap, or the orders. The missions post the go (<see cref="MissionGoPressed"/>);
/// the camera controller hears it and calls <see cref="GotoTarget"/>.
/// </summary>
public static class MissionGo
{
    /// <summary>Where the go button of a mission leads.</summary>
    public static void GotoTarget(MissionGoPressed msg)
    {
        var type = msg.Mission;
        switch (type)
        {
            case MissionType.ForkliftCapacity:
            case MissionType.MachineCapacity:
            case MissionType.ForkliftCount:
                if (FactoryCtrl.HasInstance) FactoryCtrl.Instance.ctrlView?.GotoTarget(true);
                ShowGoalRow<FactoryUpgradeWindow>(type);
                break;
            case MissionType.FarmCount:
            case MissionType.HarvesterSpeed:
            case MissionType.TruckCount:
            case MissionType.HarvesterCount:
                if (FarmCtrl.HasInstance) FarmCtrl.Instance.ctrlView?.GotoTarget(true);
                ShowGoalRow<FarmUpgradeWindow>(type);
                break;
            case MissionType.CropPrice:
            case MissionType.TruckSpeed:
            case MissionType.ForkliftSpeed:
                if (TruckCtrl.HasInstance) TruckCtrl.Instance.ctrlView?.GotoTarget(true);
                ShowGoalRow<OfficeUpgradeWindow>(type);
                break;
            case MissionType.ClickAcc:
                LookAtAWorker();
                break;
            case MissionType.CompleteOrder:
                WindowMgr.Instance.OpenWindow("OrderFormWindow");
                break;
        }
    }

    /// <summary>The upgrade window the go button opened turns to the row where the goal's level is bought.</summary>
    private static void ShowGoalRow<TWindow>(MissionType type) where TWindow : BaseUpgradeWindow<TWindow>
    {
        if (!WindowMgr.Instance.IsOpen(typeof(TWindow).Name)) return;
        var record = MissionMgr.RecordOf(type, WorldMgr.Instance.CurWorldID);
        if (record != null) BaseUpgradeWindow<TWindow>.Instance?.ShowRecord(record);
    }

    /// <summary>Zoom at which the camera shows the worker a tap goal sends the player to.</summary>
    public const float WorkerZoom = 25f;

    /// <summary>
    /// Taps count on every worker: glide to one at work that is easy to hit, a harvester on its field (slow and
    /// large) before a truck on the road, a forklift only when neither works. The view stays there (it does
    /// not follow the worker away), so the player keeps the view they were brought to.
    /// </summary>
    private static void LookAtAWorker()
    {
        var worker = WorkerToTap();
        if (worker == null) return;
        var cam = CameraCtrl.Instance;
        cam.LookAtTarget(null, WorkerZoom);
        cam.SetCameraLookPos(worker.position with { Y = 0f }, null);
    }

    public static Node? WorkerToTap()
    {
        static bool Works(Component? c) => c != null && !c.destroyed && c.node.activeInHierarchy;
        if (FarmCtrl.HasInstance && FarmCtrl.Instance.ctrlView is { } farm)
        {
            var harvester = farm.harvesterViews.FirstOrDefault(v => Works(v) && v.targetField != null);
            if (harvester != null) return harvester.node;
        }
        if (TruckCtrl.HasInstance && TruckCtrl.Instance.GetFirstTruck() is { } truck && Works(truck)) return truck.node;
        if (FactoryCtrl.HasInstance && FactoryCtrl.Instance.ctrlView is { } factory)
        {
            var forklift = factory.forkliftList.FirstOrDefault(Works);
            if (forklift != null) return forklift.node;
        }
        return null;
    }
}
