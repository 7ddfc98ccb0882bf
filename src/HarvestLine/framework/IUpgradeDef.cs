namespace HarvestLine.Framework;

/// <summary>What every table row that defines a levelled record says about it, whatever its table.</summary>
public interface IUpgradeDef
{
    int MaxLv { get; }
    /// <summary>The level a new game starts the record at.</summary>
    int DefaultLv { get; }
    string IconStr { get; }
    string Desc { get; }
}
