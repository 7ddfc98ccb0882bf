/*
 * Feeds the shared upgrade row from one FieldData record and reports each purchase to
 * FarmUpgradeWindow.
 */
namespace HarvestLine;

/// <summary>A row of the farm window's farmland tab: one record of the selected field.</summary>
public sealed class FieldUpgradeView : RecordUpgradeView<FieldData>
{
    protected override string IconOf(FieldData record) => record.refField?.IconStr ?? "";
    protected override string DescOf(FieldData record) => record.refField?.Desc ?? "";
    protected override int MaxLvOf(FieldData record) => record.refField?.MaxLv ?? record.maxLv;
    protected override double CostOf(FieldData record) => record.GetCost();
    protected override bool IsMaxOf(FieldData record) => record.IsMax();
    protected override bool CanUpgradeOf(FieldData record) => record.CanUpgrade();
    protected override bool IsTutorialOf(FieldData record) => record.IsTutorial();
    protected override string ValueOf(FieldData record) => Number(record.GetValue(true));

    protected override void OnBought() => FarmUpgradeWindow.NoteBought();

    public override void RefreshBtn()
    {
        // The free upgrade is offered for a record below its maximum that cannot be upgraded now,
        // once curUpgradeCount has reached freeUpgradeCount and a reward ad is ready. It is set
        // first so that the base refresh runs with the new value.
        freeUpgrade = data != null && !canUpgrade && !isMax
            && curUpgradeCount >= freeUpgradeCount && VelkAdMgr.Instance.IsRewardADReady();
        base.RefreshBtn();
    }
}
