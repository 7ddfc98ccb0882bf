/*
 * Turns one line of the world table into typed fields, keyed by Index. As in the other tables,
 * base.LoadByLine comes first and the column names must match the table's header.
 */
namespace HarvestLine;

/// <summary>A world of the world table.</summary>
public sealed class RefWorld : RefBase<RefWorld>
{
    public int Index;
    public WorldType WorldType;
    public string WorldName = "";
    public string Icon = "";
    public string Desc = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        WorldType = GetEnum<WorldType>("WorldType");
        WorldName = GetString("WorldName");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
    }
}
