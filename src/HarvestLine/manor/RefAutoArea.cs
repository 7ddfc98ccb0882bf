namespace HarvestLine;

/// <summary>A row of the AutoArea table.</summary>
public sealed class RefAutoArea : RefBase<RefAutoArea>
{
    public int Index;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
    }
}
