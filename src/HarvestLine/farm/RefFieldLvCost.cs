using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A row of the FieldLvCost table: a price column for each kind of <see cref="FieldData"/>.</summary>
public sealed class RefFieldLvCost : RefLvCost<RefFieldLvCost>
{
}
