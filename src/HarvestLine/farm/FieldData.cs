/*
 * Keeps one level of a field, either how many plots are planted or how many crops its basket
 * holds, and turns that level into a value, a price column and messages. FieldInfo creates one per
 * kind, calling Init and then SetData; from then on the bound row picks the entry of Kinds that
 * rules it. LvUp raises the level and then posts the news.
 */
using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A level of one field: its planted plots or its basket size.</summary>
public sealed class FieldData : LevelledRecord<FieldData, RefFieldLvCost>
{
    /// <summary>The field's record kinds, shared by every field; each is priced by the FieldLvCost column of its name.</summary>
    public static readonly IReadOnlyDictionary<FieldDataType, RecordKind<FieldData>> Kinds = new Dictionary<FieldDataType, RecordKind<FieldData>>
    {
        [FieldDataType.FieldCount] = new()
        {
            Column = "FieldCount",
            Value = r => 2 + r.m_lv,
            Text = RecordKind<FieldData>.AsNumber,
            FreeOffer = FreeOffer.WhenUnaffordableAndAdReady,
            LevelledUp = r =>
            {
                Send.Post(new FieldAdded());
                Send.Post(new PlotBought(r.fieldInfo?.fieldID ?? 0, r.m_lv));
            },
        },
        [FieldDataType.BasketCapacity] = new()
        {
            Column = "BasketCapacity",
            Value = r => 6 + r.m_lv,
            Text = RecordKind<FieldData>.AsNumber,
            FreeOffer = FreeOffer.WhenUnaffordableAndAdReady,
            TutorialStep = BaseTutorialState.UpgradeBasketCapacity,
        },
    };

    public FieldInfo? fieldInfo;
    public RefField? refField;

    /// <summary>
    /// Until SetData has bound a row this reads FieldCount, so an unbound record is treated as a
    /// plot count.
    /// </summary>
    public FieldDataType Type => refField?.FieldDataType ?? FieldDataType.FieldCount;

    protected override RecordKind<FieldData>? Catalogued => Kinds.GetValueOrDefault(Type);

    public override IUpgradeDef? Def => refField;
    public override int WorldID => fieldInfo?.worldID ?? 1;
    public override string TypeName => Type.ToString();

    public void SetData(FieldInfo info, RefField row)
    {
        fieldInfo = info;
        refField = row;
        TakeMaximum(row.MaxLv);
    }

    public override void LvUp(bool isFree)
    {
        // Raised before anything is posted, so listeners that read the level get the new one.
        Raise(isFree);
        Send.Post(new FarmUpgraded());
        SendKindLevelUp();
    }
}
