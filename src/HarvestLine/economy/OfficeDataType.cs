namespace HarvestLine.Economy;

public enum OfficeDataType
{
    ExchangeRate = 0,
    TruckSpeed = 1,
    ForkliftSpeed = 2,
    /// <summary>The harvest festival: held again and again once the rest of the world is at its maximum; each raises the sale price.</summary>
    Festival = 3,
}
