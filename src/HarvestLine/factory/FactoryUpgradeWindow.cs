/*
 * Binds the guided upgrade window to the factory records of the current world. The info is fetched
 * on opening, its records become the rows, and during the UpgradeMachine tutorial step
 * RefreshTutorial points at the StationCapacity row.
 */
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Factory;

/// <summary>Where the factory's five levels are bought; it also guides the tutorial's station-capacity step.</summary>
public sealed class FactoryUpgradeWindow : GuidedUpgradeWindow<FactoryUpgradeWindow>
{
    public FactoryInfo? curFactoryInfo;

    public static Node BuildLayout() => UpgradeWindowLayout.Build<FactoryUpgradeWindow>("Factory");

    protected override void HandleAreaUpgrade(MsgHandlers handlers) => handlers.On<FactoryUpgraded>(AreaUpgrade);

    private static bool InStep => TutorialGate.Instance.step == BaseTutorialState.UpgradeMachine;

    public override void OnPreOpen()
    {
        // Set before the base call, so that opening already works with the current world's records
        // and not those of the world shown last.
        curFactoryInfo = FactoryMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        base.OnPreOpen();
    }

    public override void OnClose()
    {
        base.OnClose();
        if (InStep) LeaveStep();
    }

    public override void RefreshList(bool open)
    {
        if (curFactoryInfo == null) return;
        FillRows(viewList, viewPrefab, curFactoryInfo.dataDic.Values, open);
    }

    public override void RefreshTutorial()
    {
        if (!hasOpen || !InStep) return;
        // With no info or no such record this is null, and the comparison with true below then
        // gives false.
        var record = curFactoryInfo?.GetData(FactoryDataType.StationCapacity);
        PointAtStep(RowOf(record), record?.IsTutorial() == true);
    }
}
