namespace HarvestLine.Tests.Framework;

public enum ProbeKind
{
    FarmCount,
    HarvesterCount,
    HarvesterSpeed,
}

/// <summary>A row type that reads one column of each cell type, for the table format tests.</summary>
public sealed class RefTableProbe : RefBase<RefTableProbe>
{
    public int Index;
    public ProbeKind Kind;
    public float Speed;
    public bool Open;
    public string Name = "";
    public List<int> Costs = new();

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        Kind = GetEnum<ProbeKind>("Kind");
        Speed = GetFloat("Speed");
        Open = GetBool("Open");
        Name = GetString("Name");
        Costs = GetList<int>("Costs");
    }
}
