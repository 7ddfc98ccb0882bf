namespace HarvestLine;

public static class ToolMgr
{
    public static string ACNum(double num, bool getFloat = false, int unitCount = 3) =>
        Math.Round(num).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
