namespace HarvestLine;

public sealed class AutoAreaData : BaseDataInfo
{
    public AutoAreaInfo? areaInfo;
    public AutoAreaDataType type;

    public float GetValue(bool includeMgr) => type == AutoAreaDataType.Speed ? m_lv * 0.05f : m_lv;

    public double GetCost() => m_lv >= maxLv ? 0 : 100 * (m_lv + 1);

    public bool IsMax() => m_lv >= maxLv || GetCost() == 0;

    public bool CanUpgrade() => CurrencyMgr.Instance.GetCoin() >= GetCost();
}
