namespace HarvestLine.Economy;

/// <summary>The areas that are bought once before they can be upgraded.</summary>
public enum AreaType
{
    Farm = 0,
    Forklift = 1,
    Station = 2,
}
