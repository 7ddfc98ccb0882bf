/*
 * Shows the current world's office records as upgrade rows, picking the world on each opening.
 * While the tutorial stands at UpgradeOffice, it also points at the exchange-rate row, and closing
 * the window leaves that step.
 */
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Economy;

/// <summary>Where the office levels are bought (exchange rate and driving speeds); it also guides the tutorial's office step.</summary>
public sealed class OfficeUpgradeWindow : GuidedUpgradeWindow<OfficeUpgradeWindow>
{
    public OfficeInfo? curOfficeInfo;

    public static Node BuildLayout() => UpgradeWindowLayout.Build<OfficeUpgradeWindow>("Office");

    protected override void HandleAreaUpgrade(MsgHandlers handlers) => handlers.On<OfficeUpgraded>(AreaUpgrade);

    private static bool InStep => TutorialGate.Instance.step == BaseTutorialState.UpgradeOffice;

    public override void OnPreOpen()
    {
        // Set before the base call, so a refresh made there reads this world's records.
        curOfficeInfo = OfficeMgr.Instance.GetInfo(WorldMgr.Instance.CurWorldID);
        base.OnPreOpen();
    }

    public override void OnClose()
    {
        base.OnClose();
        if (InStep) LeaveStep();
    }

    public override void RefreshList(bool open)
    {
        if (curOfficeInfo == null) return;
        FillRows(viewList, viewPrefab, curOfficeInfo.dataDic.Values, open);
    }

    public override void RefreshTutorial()
    {
        if (!hasOpen || !InStep) return;
        var record = curOfficeInfo?.GetData(OfficeDataType.ExchangeRate);
        // IsTutorial turns false once the exchange rate reaches level 2, even if the step still
        // stands.
        PointAtStep(RowOf(record), record?.IsTutorial() == true);
    }
}
