namespace HarvestLine.Framework;

/// <summary>The levels of one area (farm, office, factory, manor) in one world.</summary>
public interface IAreaInfo
{
    /// <summary>Whether some record of the area is affordable and not at its maximum.</summary>
    bool CanUpgrade();
}
