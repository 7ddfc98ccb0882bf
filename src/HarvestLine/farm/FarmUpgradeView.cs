namespace HarvestLine;

/// <summary>A row of the farm window's upgrade tab: one farm record.</summary>
public sealed class FarmUpgradeView : RecordUpgradeView<FarmData>
{
    protected override string IconOf(FarmData record) => record.refFarm?.IconStr ?? "";
    protected override string DescOf(FarmData record) => record.refFarm?.Desc ?? "";
    protected override int MaxLvOf(FarmData record) => record.refFarm?.MaxLv ?? record.maxLv;
    protected override double CostOf(FarmData record) => record.GetCost();
    protected override bool IsMaxOf(FarmData record) => record.IsMax();
    protected override bool CanUpgradeOf(FarmData record) => record.CanUpgrade();
    protected override bool IsTutorialOf(FarmData record) => record.IsTutorial();

    protected override string ValueOf(FarmData record) =>
        record.Type == FarmDataType.HarvesterSpeed ? Percent(record.GetValue(true)) : "";

    protected override void OnBought() => FarmUpgradeWindow.NoteBought();

    public override void RefreshBtn()
    {
        // Only the speed level is ever given away for an advertisement: counts open fields and buy units.
        freeUpgrade = data != null && data.Type == FarmDataType.HarvesterSpeed && !canUpgrade && !isMax
            && curUpgradeCount >= freeUpgradeCount && VelkAdMgr.Instance.IsRewardADReady();
        base.RefreshBtn();
    }
}
