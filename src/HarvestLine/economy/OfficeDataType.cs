namespace HarvestLine;

public enum OfficeDataType
{
    ExchangeRate = 0,
    TruckSpeed = 1,
    ForkliftSpeed = 2,
}
