using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>A row of the Office table: one office record kind.</summary>
public sealed class RefOffice : RefUpgradeDef<RefOffice>
{
    public OfficeDataType OfficeDataType;

    protected override void LoadDataType() => OfficeDataType = GetEnum<OfficeDataType>("OfficeDataType");
}
