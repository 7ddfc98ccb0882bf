using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>A row of the AutoArea table: one manor record kind.</summary>
public sealed class RefAutoArea : RefUpgradeDef<RefAutoArea>
{
    public AutoAreaDataType AutoAreaDataType;

    protected override void LoadDataType() => AutoAreaDataType = GetEnum<AutoAreaDataType>("AutoAreaDataType");
}
