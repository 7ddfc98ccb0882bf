namespace HarvestLine;

/// <summary>A row of the Office table.</summary>
public sealed class RefOffice : RefBase<RefOffice>
{
    public int Index;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
    }
}
