namespace HarvestLine;

/// <summary>A row of the AutoArea table: one manor record kind.</summary>
public sealed class RefAutoArea : RefBase<RefAutoArea>
{
    public int Index;
    public AutoAreaDataType AutoAreaDataType;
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
        AutoAreaDataType = GetEnum<AutoAreaDataType>("AutoAreaDataType");
        BaseCost = GetInt("BaseCost");
        DefaultLv = GetInt("DefaultLv");
        MaxLv = GetInt("MaxLv");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
    }
}
