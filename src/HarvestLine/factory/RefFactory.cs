namespace HarvestLine;

/// <summary>A row of the Factory table: one factory record kind. For the factory level, MaxLv is also the station count.</summary>
public sealed class RefFactory : RefBase<RefFactory>
{
    public int Index;
    public FactoryDataType FactoryDataType;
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
        FactoryDataType = GetEnum<FactoryDataType>("FactoryDataType");
        BaseCost = GetInt("BaseCost");
        DefaultLv = GetInt("DefaultLv");
        MaxLv = GetInt("MaxLv");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
    }
}
