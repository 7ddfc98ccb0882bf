using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>A row of the OfficeLvCost table: a price column for each kind of <see cref="OfficeData"/> but the festival.</summary>
public sealed class RefOfficeLvCost : RefLvCost<RefOfficeLvCost>
{
}
