/*
 * Holds one suffix row, its UnitsID and Part text, read from the cells after the base call has
 * received the row.
 */
namespace HarvestLine.Framework;

/// <summary>A number suffix: row k stands for 1000^(k+1).</summary>
public sealed class RefUnits : RefBase<RefUnits>
{
    public int UnitsID;
    public string Part = "";

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        UnitsID = GetInt("UnitsID");
        Part = GetString("Part");
    }
}
