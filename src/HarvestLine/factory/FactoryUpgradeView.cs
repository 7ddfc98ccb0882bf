/*
 * Feeds the shared upgrade row from one factory record: icon, text and level ceiling come from its
 * table row, price and state from the record itself. RefreshBtn decides whether the row offers a
 * free upgrade before the base handles the button.
 */
namespace HarvestLine;

/// <summary>A row of the factory window: one factory record.</summary>
public sealed class FactoryUpgradeView : RecordUpgradeView<FactoryData>
{
    protected override string IconOf(FactoryData record) => record.refFactory?.IconStr ?? "";
    protected override string DescOf(FactoryData record) => record.refFactory?.Desc ?? "";
    protected override int MaxLvOf(FactoryData record) => record.refFactory?.MaxLv ?? record.maxLv;
    protected override double CostOf(FactoryData record) => record.GetCost();
    protected override bool IsMaxOf(FactoryData record) => record.IsMax();
    protected override bool CanUpgradeOf(FactoryData record) => record.CanUpgrade();
    protected override bool IsTutorialOf(FactoryData record) => record.IsTutorial();

    /// <summary>
    /// Types outside these three yield an empty text, so their rows carry no value.
    /// </summary>
    protected override string ValueOf(FactoryData record) => record.Type switch
    {
        FactoryDataType.ProductSpeed => Percent(record.GetValue(true)),
        FactoryDataType.ForkliftCapacity or FactoryDataType.StationCapacity => Number(record.GetValue(true)),
        _ => "",
    };

    protected override void OnBought() => FactoryUpgradeWindow.NoteBought();

    /// <summary>
    /// With freeUpgradeCount at 3, a curUpgradeCount of 2 gives no offer and 3 does, provided the
    /// record is neither affordable nor at its maximum.
    /// </summary>
    public override void RefreshBtn()
    {
        // New stations and forklifts are never given away.
        freeUpgrade = data != null
            && data.Type is FactoryDataType.ProductSpeed or FactoryDataType.ForkliftCapacity or FactoryDataType.StationCapacity
            && !canUpgrade && !isMax && curUpgradeCount >= freeUpgradeCount;
        base.RefreshBtn();
    }
}
