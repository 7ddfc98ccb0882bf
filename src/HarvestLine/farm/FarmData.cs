namespace HarvestLine;

public sealed class FarmData : BaseDataInfo
{
    public FarmInfo? farmInfo;
    public FarmDataType type;

    public float GetValue(bool includeMgr) => type == FarmDataType.HarvesterSpeed ? m_lv * 0.05f : m_lv;

    public double GetCost() => m_lv >= maxLv ? 0 : 100 * (m_lv + 1);

    public bool IsMax() => m_lv >= maxLv || GetCost() == 0;

    public bool CanUpgrade() => CurrencyMgr.Instance.GetCoin() >= GetCost();

    public override void LvUp(bool isFree)
    {
        if (!isFree) CurrencyMgr.Instance.AddCoin(-GetCost());
        base.LvUp(isFree);
        Send.SendMsg(SendType.FarmUpgrade);
        Send.SendMsg(SendType.FarmUpgradeEffect);
    }
}
