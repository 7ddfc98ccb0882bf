/*
 * Ties the farm in the scene to the farm levels through messages. Init spawns the template,
 * subscribes the handlers and offers the tutorial's anchors; after that a level-up or a tutorial
 * step runs FarmUpgrade, which refreshes harvesters, fields and buy buttons. A world change only
 * recycles the view, and the next SpawnModel call, made by StartBattle, builds the farm for the
 * new world. Between the two ctrlView is null, so the lookup methods answer null or 0 and callers
 * must expect that.
 */
using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Farm;

/// <summary>
/// Builds the farm of the current world and keeps it in step with the levels; answers which field a
/// harvester should work next and which basket a truck should empty next.
/// </summary>
public sealed class FarmCtrl : SingletonMonoBehavior<FarmCtrl>
{
    private readonly MsgHandlers handlers = new();

    public FarmCtrlView? ctrlView;
    /// <summary>
    /// The world SpawnModel last handled; -1 stands for none and makes the next call build again.
    /// </summary>
    public int worldID = -1;
    public UpgradeUnlockUI? truckUnlockUI;
    public UpgradeUnlockUI? harvesterUnlockUI;
    /// <summary>
    /// The value last shown by each buy button. ShowUnlockUI does nothing while it is unchanged, so
    /// Recycle must empty it for the next world's buttons to be placed.
    /// </summary>
    public readonly Dictionary<FarmDataType, int> typeLvDic = new();

    /// <summary>The farm's camera focus (the upgrade windows look at it).</summary>
    public Node? m_center => ctrlView?.m_center;

    /// <summary>
    /// True only while TutorialStep is subscribed, so that FarmUpgrade removes it once.
    /// </summary>
    private bool tutorialRegistered;

    public void Init()
    {
        // Must run first: the field refresh below works on the view this creates.
        SpawnModel();
        InitMsg();
        ctrlView?.RefreshFieldModel();
        // The anchors are lambdas, so each request looks in the view present at that moment and
        // still works after the farm has been rebuilt for another world.
        var anchors = game.Get<Anchors>();
        anchors.Provide(Anchor.FirstField, () => GetFieldWithIndex(0)?.node);
        anchors.Provide(Anchor.FirstBasket, () => GetFieldWithIndex(0)?.BasketTr);
        anchors.Provide(Anchor.FirstHarvester, () => GetFirstHarvester()?.node);
    }

    public void StartBattle()
    {
        // Does nothing but refresh the buttons when the world is unchanged; after a Recycle it
        // spawns the new farm.
        SpawnModel();
        ctrlView?.StartBattle();
    }

    public void Recycle()
    {
        ctrlView?.Recycle();
        ctrlView = null;
        worldID = -1;
        typeLvDic.Clear();
    }

    public void ShowFieldModel() => ctrlView?.RefreshFieldModel();

    private void SpawnModel()
    {
        var cur = WorldMgr.Instance.CurWorldID;
        if (worldID != cur)
        {
            // Recorded before the type check, so a world without a farm is not examined again on
            // each call.
            worldID = cur;
            if (WorldMgr.Instance.worldType == WorldType.Farm)
            {
                var go = ObjectPool.Instance.Get("Farmland", "Farm_" + WorldMgr.Instance.GetWorldModelID(cur), node, false);
                if (go != null)
                {
                    ctrlView = go.GetOrAddComponent<FarmCtrlView>();
                    ctrlView.Init();
                    truckUnlockUI = go.Need("SpawnArea/Unlock")?.GetOrAddComponent<UpgradeUnlockUI>();
                    harvesterUnlockUI = go.Need("SpawnArea/Unlock (1)")?.GetOrAddComponent<UpgradeUnlockUI>();
                    truckUnlockUI?.Init(AreaType.Farm);
                    harvesterUnlockUI?.Init(AreaType.Farm);
                }
            }
        }
        // Runs even when nothing was spawned, since levels may have changed meanwhile;
        // ShowUnlockUI filters out missing buttons and unchanged values.
        RefreshUnlockUI();
    }

    private void RefreshUnlockUI()
    {
        ShowUnlockUI(truckUnlockUI, FarmDataType.TruckCount);
        ShowUnlockUI(harvesterUnlockUI, FarmDataType.HarvesterCount);
    }

    private void ShowUnlockUI(UpgradeUnlockUI? ui, FarmDataType type)
    {
        if (ui == null) return;
        var data = FarmMgr.Instance.GetData(type);
        if (data == null)
        {
            ui.Hide();
            return;
        }
        // Both kinds passed here take their level as value, so the cast loses nothing. With 2
        // stored, a value of 2 returns below, while 3 is stored and the button is shown again or,
        // at the maximum, hidden.
        var v = (int)data.GetValue(false);
        // A button not placed yet is placed whatever the value, so a record still at level 0 gets its button too.
        if (typeLvDic.TryGetValue(type, out var stored) && v == stored) return;
        typeLvDic[type] = v;
        if (!data.IsMax()) ui.Show(data, ui.node.position);
        else ui.Hide();
    }

    public void InitMsg()
    {
        handlers.On<WorldChanged>(_ => Recycle());
        handlers.On<FarmUpgraded>(FarmUpgrade);
        if (TutorialGate.Instance.InBaseTutorial())
        {
            handlers.On<BaseTutorialStateChanged>(TutorialStep);
            tutorialRegistered = true;
        }
        handlers.On<GoldChanged>(GoldChange);
        handlers.On<FarmUpgradeFx>(FarmUpgradeEffect);
        handlers.On<HarvesterSpedUp>(RefreshFieldGrowSpeedUp);
        handlers.On<UnitBought>(UnitBought);
        handlers.On<FieldsChanged>(_ => ShowFieldModel());
        handlers.On<PlotBought>(PlotBought);
    }

    // A new harvester is shown by the camera (at once, or once the player has left the window it was bought in).
    private void UnitBought(UnitBought msg)
    {
        // Trucks arrive by the same message and are ignored here.
        if (msg.Kind != UnitKind.Harvester) return;
        // Harvesters are appended as they are made, so the last in the list is the newest.
        var harvester = GetLastHarvester();
        if (harvester != null) CameraCtrl.Instance.ShowNewUnit(harvester.node, harvester.PlaySpawnFx);
    }

    // The fields are shown again and the camera looks at the new plot.
    private void PlotBought(PlotBought msg)
    {
        ShowFieldModel();
        var field = GetFieldWithIndex(msg.Field);
        // Plots are keyed by level; if the field, the plot or its node is missing, the camera
        // stays where it is.
        if (field != null && field.fieldDic.TryGetValue(msg.Level, out var plot) && plot.Trans != null)
        {
            var pos = plot.Trans.position;
            CameraCtrl.Instance.LookToBuild(new Vector3(pos.X - 2, pos.Y, pos.Z - 1), -20);
        }
    }

    public void ClearMsg()
    {
        // The flag goes with the subscriptions it describes, so a later InitMsg starts from a
        // matching state.
        handlers.Clear();
        tutorialRegistered = false;
    }

    public override void OnDestroy() => ClearMsg();

    private void FarmUpgrade(FarmUpgraded _) => FarmUpgrade();

    // While the first play runs, each of its steps may open plots and units as a level-up does.
    private void TutorialStep(BaseTutorialStateChanged _) => FarmUpgrade();

    private void FarmUpgrade()
    {
        if (ctrlView != null)
        {
            ctrlView.RefreshHarvester();
            foreach (var f in ctrlView.fieldViewDic.Values) f.RefreshData(false);
        }
        RefreshUnlockUI();
        ctrlView?.RefreshFieldModel();
        // Tested after the refresh, so the step that ends the tutorial still updates the farm
        // before its subscription is dropped.
        if (tutorialRegistered && !TutorialGate.Instance.InBaseTutorial())
        {
            handlers.Off<BaseTutorialStateChanged>(TutorialStep);
            tutorialRegistered = false;
        }
    }

    private void GoldChange(GoldChanged _) => ctrlView?.RefreshArrow();

    private void FarmUpgradeEffect(FarmUpgradeFx _) => ctrlView?.PlayUpgradeEffect();

    /// <summary>
    /// The message carries the field itself, so no lookup through the view is needed.
    /// </summary>
    private void RefreshFieldGrowSpeedUp(HarvesterSpedUp msg) => msg.Field.RefreshSpeed(msg.Active);

    public HarvesterView? GetFirstHarvester() => ctrlView?.GetHarvester(0);

    /// <summary>
    /// The count is tested because indexing from the end of an empty list would throw.
    /// </summary>
    public HarvesterView? GetLastHarvester() => ctrlView == null || ctrlView.harvesterViews.Count == 0 ? null : ctrlView.harvesterViews[^1];

    public FieldView? GetFieldWithIndex(int index) => ctrlView?.GetFieldWithIndex(index);

    public FarmCtrlView? GetFarm() => ctrlView;

    public FieldView? FindFieldTarget() => ctrlView?.FindFieldTarget();

    public int GetMaxFieldCountWithIndex(int index) => ctrlView?.GetMaxFieldCountWithIndex(index) ?? 0;

    public FieldView? GetFindFullCropFieldView() => ctrlView?.GetFindFullCropFieldView();
}
