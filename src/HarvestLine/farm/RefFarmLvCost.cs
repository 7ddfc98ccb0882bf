using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A row of the FarmLvCost table: a price column for each kind of <see cref="FarmData"/>.</summary>
public sealed class RefFarmLvCost : RefLvCost<RefFarmLvCost>
{
}
