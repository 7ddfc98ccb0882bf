namespace HarvestLine;

public sealed class FactoryData : BaseDataInfo
{
    public FactoryData()
    {
        m_lv = 1;
        maxLv = 1;
    }

    public float GetValue(bool includeMgr) => m_lv;

    public bool IsMax() => m_lv >= maxLv;

    public double GetCost() => 0;

    public bool CanUpgrade() => false;
}
