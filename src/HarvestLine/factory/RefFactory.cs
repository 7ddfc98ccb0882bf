using HarvestLine.Framework;

namespace HarvestLine.Factory;

/// <summary>A row of the Factory table: one factory record kind. For the factory level, MaxLv is also the station count.</summary>
public sealed class RefFactory : RefUpgradeDef<RefFactory>
{
    public FactoryDataType FactoryDataType;

    protected override void LoadDataType() => FactoryDataType = GetEnum<FactoryDataType>("FactoryDataType");
}
