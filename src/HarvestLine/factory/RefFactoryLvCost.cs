using HarvestLine.Framework;

namespace HarvestLine.Factory;

/// <summary>A row of the FactoryLvCost table: the prices of going from <see cref="Lv"/> to the next level.</summary>
public sealed class RefFactoryLvCost : RefBase<RefFactoryLvCost>
{
    public int Lv;
    public double ForkliftCapacity;
    public double ForkliftCount;
    public double Station1Capacity;
    public double Station2Capacity;
    public double Station3Capacity;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
        ForkliftCapacity = GetDouble("ForkliftCapacity");
        ForkliftCount = GetDouble("ForkliftCount");
        Station1Capacity = GetDouble("Station1Capacity");
        Station2Capacity = GetDouble("Station2Capacity");
        Station3Capacity = GetDouble("Station3Capacity");
    }
}
