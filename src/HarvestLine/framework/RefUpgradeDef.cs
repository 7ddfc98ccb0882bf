namespace HarvestLine.Framework;

/// <summary>
/// A row of a table that defines one kind of levelled record (office, factory, farm, field, manor): the
/// columns they all share around the record-type column each table names after its own type.
/// </summary>
public abstract class RefUpgradeDef<T> : RefBase<T>, IUpgradeDef where T : RefUpgradeDef<T>, new()
{
    public int Index;
    public int BaseCost;
    public int DefaultLv;
    public int MaxLv;
    public string IconStr = "";
    public string Desc = "";

    int IUpgradeDef.MaxLv => MaxLv;
    int IUpgradeDef.DefaultLv => DefaultLv;
    string IUpgradeDef.IconStr => IconStr;
    string IUpgradeDef.Desc => Desc;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        LoadDataType();
        BaseCost = GetInt("BaseCost");
        DefaultLv = GetInt("DefaultLv");
        MaxLv = GetInt("MaxLv");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
    }

    /// <summary>Reads the record-type column, which comes second in every such table.</summary>
    protected abstract void LoadDataType();
}
