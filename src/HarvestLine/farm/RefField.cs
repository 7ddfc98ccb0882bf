namespace HarvestLine;

/// <summary>A row of the Field table: one field record kind.</summary>
public sealed class RefField : RefBase<RefField>
{
    public int Index;
    public FieldDataType FieldDataType;
    public int BaseCost;
    public int DefaultLv;
    public int MaxLv;
    public string IconStr = "";
    public string Desc = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        FieldDataType = GetEnum<FieldDataType>("FieldDataType");
        BaseCost = GetInt("BaseCost");
        DefaultLv = GetInt("DefaultLv");
        MaxLv = GetInt("MaxLv");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
    }
}
