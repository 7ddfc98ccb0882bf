namespace HarvestLine;

public sealed class FactoryData
{
    public int m_lv = 1;
    public int maxLv = 1;

    public float GetValue(bool includeMgr) => m_lv;

    public bool IsMax() => m_lv >= maxLv;
}
