namespace HarvestLine;

/// <summary>A row of the AutoAreaLvCost table.</summary>
public sealed class RefAutoAreaLvCost : RefBase<RefAutoAreaLvCost>
{
    public int Lv;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
    }
}
