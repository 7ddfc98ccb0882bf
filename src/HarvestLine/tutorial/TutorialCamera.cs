using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Tutorial;

/// <summary>
/// Where the camera looks and the hand points during the first play: the first harvester, truck and
/// forklift of their areas, the first field, the areas the upgrade steps send the player to (the units and
/// places as their controllers give them in <see cref="Anchors"/>).
/// </summary>
public static class TutorialCamera
{
    public const float CloseZoom = 20f;
    public const float WideZoom = 40f;

    /// <summary>Hint 0 dismissed: the first field, close up.</summary>
    public static void LookAtFirstField()
    {
        var field = Anchors.Instance.Find(Anchor.FirstField);
        if (field != null) CameraCtrl.Instance.LookAtTarget(field, CloseZoom);
    }

    /// <summary>The camera part of entering a step: follow the unit the step is about.</summary>
    public static void OnStepEntered(BaseTutorialState step)
    {
        var tm = TutorialMgr.Instance;
        var anchors = Anchors.Instance;
        switch (step)
        {
            case BaseTutorialState.WorkerGather:
            case BaseTutorialState.WorkerDesc:
                tm.firstHarvester = anchors.Find(Anchor.FirstHarvester) ?? tm.firstHarvester;
                Follow(tm.firstHarvester, CloseZoom);
                break;
            case BaseTutorialState.TruckLoad:
                tm.firstTruck = anchors.Find(Anchor.FirstTruck) ?? tm.firstTruck;
                Follow(tm.firstTruck, CloseZoom);
                break;
            case BaseTutorialState.Forklift:
                tm.firstForklift = anchors.Find(Anchor.FirstForklift) ?? tm.firstForklift;
                Follow(tm.firstForklift, CloseZoom);
                break;
            case BaseTutorialState.UpgradeOffice:
                var arrow = anchors.Find(Anchor.OfficeArrow) ?? Scene.FindTagged("Office");
                if (arrow != null) CameraCtrl.Instance.LookAtTarget(arrow, WideZoom);
                break;
        }
    }

    /// <summary>The end of the first play: free the camera, wide, over the first farm.</summary>
    public static void OnTutorialFinished()
    {
        CameraCtrl.Instance.LookAtTarget(null, WideZoom);
        if (CameraCtrl.PlacePoint(CameraCtrl.Place.Farm) is { } farm) CameraCtrl.Instance.SetCameraLookPos(farm, null);
    }

    /// <summary>What the pointing hand is over in the current step, or null for the screen's centre.</summary>
    public static Node? ClickTarget() => TutorialMgr.Instance.baseTutorialState switch
    {
        BaseTutorialState.UpgradeBasketCapacity => FirstBasket() ?? Scene.FindTagged("Farm"),
        BaseTutorialState.UpgradeMachine => Scene.FindTagged("Factory"),
        BaseTutorialState.UpgradeOffice => Scene.FindTagged("Office"),
        BaseTutorialState.Forklift => TutorialMgr.Instance.firstForklift,
        BaseTutorialState.Welcome or BaseTutorialState.WorkerDesc => Scene.FindTagged("Farm"),
        _ => null,
    };

    /// <summary>
    /// The basket that just filled: the step is entered with the camera close on the first field, where the
    /// farm's centre is off the screen, and any tap on the farm opens its upgrade window.
    /// </summary>
    private static Node? FirstBasket()
    {
        var basket = Anchors.Instance.Find(Anchor.FirstBasket);
        return basket != null && basket.activeInHierarchy ? basket : null;
    }

    private static void Follow(Node? unit, float zoom)
    {
        if (unit != null && !unit.destroyed) CameraCtrl.Instance.LookAtTarget(unit, zoom);
    }
}
