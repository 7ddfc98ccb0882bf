/*
 * Adapts a manor record to the shared upgrade row. The overrides hand the base class the record's
 * texts, price, limit and value, while RefreshBtn picks the currency icon and settles the ad
 * offer.
 */
namespace HarvestLine;

/// <summary>A row of the manor window: farmers (priced in diamonds), their speed or their load.</summary>
public sealed class AutoAreaUpgradeView : RecordUpgradeView<AutoAreaData>
{
    protected override string IconOf(AutoAreaData record) => record.refAutoArea?.IconStr ?? "";
    protected override string DescOf(AutoAreaData record) => record.refAutoArea?.Desc ?? "";
    protected override int MaxLvOf(AutoAreaData record) => record.refAutoArea?.MaxLv ?? record.maxLv;
    protected override double CostOf(AutoAreaData record) => record.GetCost();
    protected override bool IsMaxOf(AutoAreaData record) => record.IsMax();
    protected override bool CanUpgradeOf(AutoAreaData record) => record.CanUpgrade();
    // The manor has no tutorial step: none of its levels is given away.
    protected override bool IsTutorialOf(AutoAreaData record) => false;

    /// <summary>
    /// Speed is shown as a percentage, any other kind as a plain number.
    /// </summary>
    protected override string ValueOf(AutoAreaData record) =>
        record.Type == AutoAreaDataType.Speed ? Percent(record.GetValue(true)) : Number(record.GetValue(true));

    public override void RefreshBtn()
    {
        var diamonds = data != null && data.Type == AutoAreaDataType.FarmerCount;
        if (imageCost[0] != null) Util.SetActiveExpend(imageCost[0]!.node, !diamonds);
        if (imageCost[1] != null) Util.SetActiveExpend(imageCost[1]!.node, diamonds);
        // The ad offer needs a speed row below its maximum that can't be upgraded now, enough
        // upgrades counted and an ad ready. It is set first so that base.RefreshBtn works with the
        // new value.
        freeUpgrade = data != null && data.Type == AutoAreaDataType.Speed && !canUpgrade && !isMax
            && curUpgradeCount >= freeUpgradeCount && VelkAdMgr.Instance.IsRewardADReady();
        base.RefreshBtn();
    }
}
