namespace HarvestLine;

/// <summary>A row of the FieldLvCost table.</summary>
public sealed class RefFieldLvCost : RefBase<RefFieldLvCost>
{
    public int Lv;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Lv = GetInt("Lv");
    }
}
