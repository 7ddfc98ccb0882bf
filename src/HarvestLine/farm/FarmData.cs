namespace HarvestLine;

public sealed class FarmData
{
    public int m_lv;

    public float GetValue(bool includeMgr) => m_lv;
}
