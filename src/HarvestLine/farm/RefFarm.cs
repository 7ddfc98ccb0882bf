namespace HarvestLine;

/// <summary>A row of the Farm table: one farm record kind.</summary>
public sealed class RefFarm : RefBase<RefFarm>
{
    public int Index;
    public FarmDataType FarmDataType;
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
        FarmDataType = GetEnum<FarmDataType>("FarmDataType");
        BaseCost = GetInt("BaseCost");
        DefaultLv = GetInt("DefaultLv");
        MaxLv = GetInt("MaxLv");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
    }
}
