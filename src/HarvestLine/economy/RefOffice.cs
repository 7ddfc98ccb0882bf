namespace HarvestLine;

/// <summary>A row of the Office table: one office record kind.</summary>
public sealed class RefOffice : RefBase<RefOffice>
{
    public int Index;
    public OfficeDataType OfficeDataType;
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
        OfficeDataType = GetEnum<OfficeDataType>("OfficeDataType");
        BaseCost = GetInt("BaseCost");
        DefaultLv = GetInt("DefaultLv");
        MaxLv = GetInt("MaxLv");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
    }
}
