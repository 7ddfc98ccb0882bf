namespace HarvestLine;

/// <summary>A row of the Field table.</summary>
public sealed class RefField : RefBase<RefField>
{
    public int Index;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
    }
}
