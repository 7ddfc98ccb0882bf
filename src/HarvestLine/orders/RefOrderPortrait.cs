namespace HarvestLine;

/// <summary>A row of the OrderPortrait table.</summary>
public sealed class RefOrderPortrait : RefBase<RefOrderPortrait>
{
    public int PortraitID;
    public string Name = "";
    public string IconStr = "";
    public string IconStr2 = "";
    public List<string> OrderDialog = new();
    public List<string> ThanksDialog = new();

    public override string GetFirstKeyName() => "PortraitID";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        PortraitID = GetInt("PortraitID");
    }
}
