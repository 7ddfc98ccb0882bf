namespace HarvestLine.Framework;

/// <summary>What every table row that defines a levelled record says about it, whatever its table.</summary>
public interface IUpgradeDef
{
    int MaxLv { get; }
    string IconStr { get; }
    string Desc { get; }
}
