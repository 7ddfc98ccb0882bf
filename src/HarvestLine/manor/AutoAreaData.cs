namespace HarvestLine;

/// <summary>A manor level: farmers (bought with diamonds), their speed or their load.</summary>
public sealed class AutoAreaData : BaseDataInfo
{
    public AutoAreaInfo? areaInfo;
    public RefAutoArea? refAutoArea;
    public RefAutoAreaLvCost? refAutoAreaLvCost;
    public float mul = 0.7f;

    public AutoAreaDataType Type => refAutoArea?.AutoAreaDataType ?? AutoAreaDataType.FarmerCount;

    private int WorldID => areaInfo?.worldID ?? 1;

    public override void Init(string _key, int defaultLv)
    {
        base.Init(_key, defaultLv);
        refAutoAreaLvCost = RefAutoAreaLvCost.GetRef(m_lv);
    }

    public void SetData(AutoAreaInfo info, RefAutoArea row)
    {
        areaInfo = info;
        refAutoArea = row;
        maxLv = row.MaxLv;
        if (FixLevel()) refAutoAreaLvCost = RefAutoAreaLvCost.GetRef(m_lv);
    }

    public float GetValue(bool includeMgr) => Type switch
    {
        AutoAreaDataType.FarmerCount => m_lv,
        AutoAreaDataType.Speed => m_lv * 0.05f,
        AutoAreaDataType.Capacity => m_lv,
        _ => 0f,
    };

    public double GetCost()
    {
        if (refAutoAreaLvCost == null) return 0;
        var basePrice = Type switch
        {
            AutoAreaDataType.FarmerCount => refAutoAreaLvCost.FarmCount,
            AutoAreaDataType.Speed => refAutoAreaLvCost.Speed,
            AutoAreaDataType.Capacity => refAutoAreaLvCost.Capacity,
            _ => 0,
        };
        return Price(basePrice, WorldID, 0.7f);
    }

    public override bool IsMax() => m_lv >= (refAutoArea?.MaxLv ?? 0) || GetCost() == 0;

    /// <summary>Farmers are paid in diamonds, the other levels in cash.</summary>
    public bool CanUpgrade()
    {
        var have = Type == AutoAreaDataType.FarmerCount ? CurrencyMgr.Instance.GetDiamond() : CurrencyMgr.Instance.GetCoin();
        return have >= GetCost();
    }

    /// <summary>The first play never reaches the manor.</summary>
    public bool IsTutorial() => false;

    public override void LvUp(bool isFree)
    {
        if (!isFree)
        {
            if (Type == AutoAreaDataType.FarmerCount) CurrencyMgr.Instance.AddDiamond(-GetCost());
            else CurrencyMgr.Instance.AddCoin(-GetCost());
        }
        base.LvUp(isFree);
        refAutoAreaLvCost = RefAutoAreaLvCost.GetRef(m_lv);
        Send.SendMsg(SendType.AutoAreaUpgrade);
        SDKBundle.TrackCustomEvent(LvEvent(WorldID, Type.ToString(), m_lv, refAutoArea?.MaxLv ?? maxLv));
        Send.SendMsg(SendType.AutoAreaUpgradeEffect);
    }
}
