namespace HarvestLine;

public sealed class FieldData : BaseDataInfo
{
    public FieldInfo? fieldInfo;
    public FieldDataType type;

    public float GetValue(bool includeMgr) => type == FieldDataType.FieldCount ? 2 + m_lv : 6 + m_lv;

    public double GetCost() => m_lv >= maxLv ? 0 : 50 * (m_lv + 1);

    public bool IsMax() => m_lv >= maxLv || GetCost() == 0;

    public bool CanUpgrade() => CurrencyMgr.Instance.GetCoin() >= GetCost();

    public override void LvUp(bool isFree)
    {
        if (!isFree) CurrencyMgr.Instance.AddCoin(-GetCost());
        base.LvUp(isFree);
        Send.SendMsg(SendType.FarmUpgrade);
    }
}
