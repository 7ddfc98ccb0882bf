using HarvestLine.Framework;

namespace HarvestLine.Factory;

/// <summary>
/// A row of the FactoryLvCost table: the price columns of the kinds of <see cref="FactoryData"/> (two kinds share
/// Station1Capacity; Station2Capacity and Station3Capacity are read and checked but price nothing).
/// </summary>
public sealed class RefFactoryLvCost : RefLvCost<RefFactoryLvCost>
{
}
