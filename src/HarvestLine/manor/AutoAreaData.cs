/*
 * Turns one manor level into a value, a text and a way of paying, using a table keyed by kind. A
 * record is first given its save key and then tied to its area and table row; before that, its
 * type and world fall back to defaults. Raising the level also posts messages, so other code can
 * react without being called from here.
 */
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

    /// <summary>
    /// Looked up by Type, so it depends on the row set in SetData; a type without an entry gives
    /// null instead of an exception. At Speed level 4 the entry's value is 4 * 0.05 = 0.2.
    /// </summary>
    protected override RecordKind<AutoAreaData>? Catalogued => Kinds.GetValueOrDefault(Type);

    public override IUpgradeDef? Def => refAutoArea;
    public override int WorldID => areaInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    public void SetData(AutoAreaInfo info, RefAutoArea row)
    {
        areaInfo = info;
        refAutoArea = row;
        TakeMaximum(row.MaxLv);
    }

    /// <summary>
    /// Raise runs before the first message, so a handler that reads the level again does so after
    /// the change.
    /// </summary>
    public override void LvUp(bool isFree)
    {
        Raise(isFree);
        Send.Post(new AutoAreaUpgraded());
        SendLvEvent();
        Send.Post(new AutoAreaUpgradeFx());
    }
}
