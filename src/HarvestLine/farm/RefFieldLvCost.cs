using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A row of the FieldLvCost table: the prices of going from <see cref="Lv"/> to the next level.</summary>
public sealed class RefFieldLvCost : RefBase<RefFieldLvCost>
{
    public int Lv;
    public double FieldCount;
    public double BasketCapacity;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
        FieldCount = GetDouble("FieldCount");
        BasketCapacity = GetDouble("BasketCapacity");
    }
}
