using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>A manor level: farmers (bought with diamonds), their speed or their load.</summary>
public sealed class AutoAreaData : BaseDataInfo
{
    public AutoAreaInfo? areaInfo;
    public RefAutoArea? refAutoArea;
    public RefAutoAreaLvCost? refAutoAreaLvCost;

    public AutoAreaDataType Type => refAutoArea?.AutoAreaDataType ?? AutoAreaDataType.FarmerCount;

    public override IUpgradeDef? Def => refAutoArea;
    public override int WorldID => areaInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    /// <summary>Farmers are paid in diamonds, the other levels in cash.</summary>
    public override bool PaidInDiamonds => Type == AutoAreaDataType.FarmerCount;

    public override FreeOffer FreeOffer => Type == AutoAreaDataType.Speed ? FreeOffer.WhenUnaffordableAndAdReady : FreeOffer.Never;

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

    public override float GetValue(bool includeMgr) => Type switch
    {
        AutoAreaDataType.FarmerCount => m_lv,
        AutoAreaDataType.Speed => m_lv * 0.05f,
        AutoAreaDataType.Capacity => m_lv,
        _ => 0f,
    };

    public override string ValueText() => Type == AutoAreaDataType.Speed ? Percent(GetValue(true)) : Number(GetValue(true));

    public override double GetCost() => PriceOf(refAutoAreaLvCost);

    public override double CostAt(int lv) => lv == m_lv ? GetCost() : PriceOf(RefAutoAreaLvCost.cacheMap.GetValueOrDefault(lv));

    private double PriceOf(RefAutoAreaLvCost? row)
    {
        if (row == null) return 0;
        var basePrice = Type switch
        {
            AutoAreaDataType.FarmerCount => row.FarmCount,
            AutoAreaDataType.Speed => row.Speed,
            AutoAreaDataType.Capacity => row.Capacity,
            _ => 0,
        };
        // Diamonds are one balance for every world: the world's factor applies to cash prices only.
        if (PaidInDiamonds) return basePrice * (double)mul;
        return Price(basePrice, WorldID, mul);
    }

    public override void LvUp(bool isFree)
    {
        if (!isFree) Pay();
        base.LvUp(isFree);
        refAutoAreaLvCost = RefAutoAreaLvCost.GetRef(m_lv);
        Send.Post(new AutoAreaUpgraded());
        SendLvEvent();
        Send.Post(new AutoAreaUpgradeFx());
    }
}
