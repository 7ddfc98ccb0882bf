/*
 * Loads one client per table row, keyed by PortraitID, turning each dialog cell into a list of
 * separate lines.
 */
using HarvestLine.Framework;

namespace HarvestLine.Orders;

/// <summary>A client of the order screen: name, sprites and the lines they say.</summary>
public sealed class RefOrderPortrait : RefBase<RefOrderPortrait>
{
    public int PortraitID;
    public int Index;
    public string Name = "";
    public string IconStr = "";
    public string IconStr2 = "";
    public List<string> OrderDialog = new();
    public List<string> ThanksDialog = new();

    public override string GetFirstKeyName() => "PortraitID";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        // Runs before the Get calls, which take only a column name and not the row.
        base.LoadByLine(row, line);
        PortraitID = GetInt("PortraitID");
        Index = PortraitID;
        Name = GetString("Name");
        IconStr = GetString("BeginIconStr");
        IconStr2 = GetString("CompleteIconStr");
        OrderDialog = SplitLines(GetString("BeginDialog"));
        ThanksDialog = SplitLines(GetString("CompleteDialog"));
    }

    /// <summary>
    /// Blank pieces are dropped after trimming, so "Hi | |Bye" gives "Hi" and "Bye", and an empty
    /// cell gives an empty list.
    /// </summary>
    private static List<string> SplitLines(string cell) =>
        cell.Split('|').Select(s => s.Trim()).Where(s => s.Length > 0).ToList();
}
