using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>A row of the AutoAreaLvCost table: the prices of going from <see cref="Lv"/> to the next level (farmers in diamonds).</summary>
public sealed class RefAutoAreaLvCost : RefBase<RefAutoAreaLvCost>
{
    public int Lv;
    public double FarmCount;
    public double Speed;
    public double Capacity;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
        FarmCount = GetDouble("FarmerCount");
        Speed = GetDouble("Speed");
        Capacity = GetDouble("Capacity");
    }
}
