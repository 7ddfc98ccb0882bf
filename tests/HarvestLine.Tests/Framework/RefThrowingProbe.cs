namespace HarvestLine.Tests.Framework;

/// <summary>A row type with a reading fault on one value, to show that one bad row does not cost the table.</summary>
public sealed class RefThrowingProbe : RefBase<RefThrowingProbe>
{
    public int Index;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        if (GetString("X") == "boom") throw new FormatException("boom");
    }
}
