namespace HarvestLine;

/// <summary>A row of the FarmLvCost table.</summary>
public sealed class RefFarmLvCost : RefBase<RefFarmLvCost>
{
    public int Lv;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
    }
}
