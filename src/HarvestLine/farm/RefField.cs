using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A row of the Field table: one field record kind.</summary>
public sealed class RefField : RefUpgradeDef<RefField>
{
    public FieldDataType FieldDataType;

    protected override void LoadDataType() => FieldDataType = GetEnum<FieldDataType>("FieldDataType");
}
