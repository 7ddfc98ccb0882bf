using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>A row of the OfficeLvCost table: the price of going from <see cref="Lv"/> to the next level.</summary>
public sealed class RefOfficeLvCost : RefBase<RefOfficeLvCost>
{
    public int Lv;
    public double ExchangeRate;
    public double TruckSpeed;
    public double ForkliftSpeed;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
        ExchangeRate = GetDouble("ExchangeRate");
        TruckSpeed = GetDouble("TruckSpeed");
        ForkliftSpeed = GetDouble("ForkliftSpeed");
    }
}
