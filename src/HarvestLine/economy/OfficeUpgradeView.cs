/*
 * Adapts an office record to the shared upgrade row by answering its questions about icon, price,
 * level and state from OfficeData. The row's own decision is when to offer a free upgrade.
 */
namespace HarvestLine;

/// <summary>A row of the office window: the exchange rate or a driving speed.</summary>
public sealed class OfficeUpgradeView : RecordUpgradeView<OfficeData>
{
    protected override string IconOf(OfficeData record) => record.refOffice?.IconStr ?? "";
    protected override string DescOf(OfficeData record) => record.refOffice?.Desc ?? "";
    protected override int MaxLvOf(OfficeData record) => record.refOffice?.MaxLv ?? record.maxLv;
    protected override double CostOf(OfficeData record) => record.GetCost();
    protected override bool IsMaxOf(OfficeData record) => record.IsMax();
    protected override bool CanUpgradeOf(OfficeData record) => record.CanUpgrade();
    protected override bool IsTutorialOf(OfficeData record) => record.IsTutorial();

    /// <summary>
    /// The exchange rate is a price and shows as a number; other types hold a fraction, so truck
    /// speed at level 5 passes 0.05 to Percent.
    /// </summary>
    protected override string ValueOf(OfficeData record) =>
        record.Type == OfficeDataType.ExchangeRate ? Number(record.GetValue(true)) : Percent(record.GetValue(true));

    protected override void OnBought() => OfficeUpgradeWindow.NoteBought();

    public override void RefreshBtn()
    {
        // Set ahead of the base refresh: true only when the row has a record that can be neither
        // bought nor is at its maximum, and curUpgradeCount has reached freeUpgradeCount.
        freeUpgrade = data != null && !(canUpgrade || isMax) && curUpgradeCount >= freeUpgradeCount;
        base.RefreshBtn();
    }
}
