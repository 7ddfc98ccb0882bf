namespace HarvestLine.Framework;

/// <summary>The pages of an upgrade window.</summary>
public enum UpgradeBtnType
{
    Upgrade = 0,
    Manager = 1,
    Farmland = 2,
}
