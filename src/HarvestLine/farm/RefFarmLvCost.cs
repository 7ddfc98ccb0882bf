using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A row of the FarmLvCost table: the prices of going from <see cref="Lv"/> to the next level.</summary>
public sealed class RefFarmLvCost : RefBase<RefFarmLvCost>
{
    public int Lv;
    public double HarvesterCount;
    public double HarvesterSpeed;
    public double TruckCount;
    public double FarmCount;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
        HarvesterCount = GetDouble("HarvesterCount");
        HarvesterSpeed = GetDouble("HarvesterSpeed");
        TruckCount = GetDouble("TruckCount");
        FarmCount = GetDouble("FarmCount");
    }
}
