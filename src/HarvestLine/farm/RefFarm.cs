using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A row of the Farm table: one farm record kind.</summary>
public sealed class RefFarm : RefUpgradeDef<RefFarm>
{
    public FarmDataType FarmDataType;

    protected override void LoadDataType() => FarmDataType = GetEnum<FarmDataType>("FarmDataType");
}
