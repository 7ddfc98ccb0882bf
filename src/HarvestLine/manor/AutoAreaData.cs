using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>A manor level: farmers (bought with diamonds), their speed or their load.</summary>
public sealed class AutoAreaData : LevelledRecord<AutoAreaData, RefAutoAreaLvCost>
{
    /// <summary>The manor's record kinds: farmers are paid in diamonds, the other levels in cash.</summary>
    public static readonly IReadOnlyDictionary<AutoAreaDataType, RecordKind<AutoAreaData>> Kinds = new Dictionary<AutoAreaDataType, RecordKind<AutoAreaData>>
    {
        [AutoAreaDataType.FarmerCount] = new()
        {
            Column = "FarmerCount",
            Value = r => r.m_lv,
            Text = RecordKind<AutoAreaData>.AsNumber,
            PaidInDiamonds = true,
        },
        [AutoAreaDataType.Speed] = new()
        {
            Column = "Speed",
            Value = r => r.m_lv * 0.05f,
            Text = RecordKind<AutoAreaData>.AsPercent,
            FreeOffer = FreeOffer.WhenUnaffordableAndAdReady,
        },
        [AutoAreaDataType.Capacity] = new()
        {
            Column = "Capacity",
            Value = r => r.m_lv,
            Text = RecordKind<AutoAreaData>.AsNumber,
        },
    };

    public AutoAreaInfo? areaInfo;
    public RefAutoArea? refAutoArea;

    public AutoAreaDataType Type => refAutoArea?.AutoAreaDataType ?? AutoAreaDataType.FarmerCount;

    protected override RecordKind<AutoAreaData> Kind => Kinds[Type];

    public override IUpgradeDef? Def => refAutoArea;
    public override int WorldID => areaInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    public override void Init(string _key, int defaultLv)
    {
        base.Init(_key, defaultLv);
        FindCostRow(m_lv);
    }

    public void SetData(AutoAreaInfo info, RefAutoArea row)
    {
        areaInfo = info;
        refAutoArea = row;
        maxLv = row.MaxLv;
        if (FixLevel()) FindCostRow(m_lv);
    }

    public override void LvUp(bool isFree)
    {
        if (!isFree) Pay();
        base.LvUp(isFree);
        FindCostRow(m_lv);
        Send.Post(new AutoAreaUpgraded());
        SendLvEvent();
        Send.Post(new AutoAreaUpgradeFx());
    }
}
