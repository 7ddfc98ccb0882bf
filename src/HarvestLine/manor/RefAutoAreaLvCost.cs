using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>A row of the AutoAreaLvCost table: a price column for each kind of <see cref="AutoAreaData"/> (farmers in diamonds).</summary>
public sealed class RefAutoAreaLvCost : RefLvCost<RefAutoAreaLvCost>
{
}
