using System.Numerics;
using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A level of one field: its planted plots or its basket size.</summary>
public sealed class FieldData : BaseDataInfo
{
    public FieldInfo? fieldInfo;
    public RefField? refField;
    public RefFieldLvCost? refFieldLvCost;

    public FieldDataType Type => refField?.FieldDataType ?? FieldDataType.FieldCount;

    public override IUpgradeDef? Def => refField;
    public override int WorldID => fieldInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    public override void Init(string _key, int defaultLv)
    {
        base.Init(_key, defaultLv);
        refFieldLvCost = RefFieldLvCost.GetRef(m_lv);
    }

    public void SetData(FieldInfo info, RefField row)
    {
        fieldInfo = info;
        refField = row;
        maxLv = row.MaxLv;
        if (FixLevel()) refFieldLvCost = RefFieldLvCost.GetRef(m_lv);
    }

    public override float GetValue(bool includeMgr) => Type switch
    {
        FieldDataType.FieldCount => 2 + m_lv,
        FieldDataType.BasketCapacity => 6 + m_lv,
        _ => 0f,
    };

    public override string ValueText() => Number(GetValue(true));

    public override FreeOffer FreeOffer => FreeOffer.WhenUnaffordableAndAdReady;

    public override double GetCost() => PriceOf(refFieldLvCost);

    public override double CostAt(int lv) => lv == m_lv ? GetCost() : PriceOf(RefFieldLvCost.cacheMap.GetValueOrDefault(lv));

    private double PriceOf(RefFieldLvCost? row)
    {
        if (row == null) return 0;
        var basePrice = Type switch
        {
            FieldDataType.FieldCount => row.FieldCount,
            FieldDataType.BasketCapacity => row.BasketCapacity,
            _ => 0,
        };
        return Price(basePrice, WorldID, mul);
    }

    public override bool IsTutorial() =>
        TutorialGate.Instance.step == BaseTutorialState.UpgradeBasketCapacity && Type == FieldDataType.BasketCapacity && m_lv < 2;

    public override void LvUp(bool isFree)
    {
        if (!isFree) Pay();
        base.LvUp(isFree);
        refFieldLvCost = RefFieldLvCost.GetRef(m_lv);
        Send.Post(new FarmUpgraded());
        if (Type != FieldDataType.FieldCount) return;
        Send.Post(new FieldAdded());
        Send.Post(new PlotBought(fieldInfo?.fieldID ?? 0, m_lv));
    }
}
