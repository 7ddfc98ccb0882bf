namespace HarvestLine.Framework;

/// <summary>The kinds of unit a level-up adds (<see cref="UnitBought"/>).</summary>
public enum UnitKind
{
    Harvester = 0,
    Truck = 1,
    Forklift = 2,
}
