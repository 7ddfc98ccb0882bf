namespace HarvestLine;

/// <summary>A row of the Farm table.</summary>
public sealed class RefFarm : RefBase<RefFarm>
{
    public int Index;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
    }
}
