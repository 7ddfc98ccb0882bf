using HarvestLine.Engine;

namespace HarvestLine.Sim;

/// <summary>
/// Saves to start a run from: "max" is world 1 with the tutorial done and every level of the farm, the
/// fields, the manor, the factory and the office at the maximum of its table (the manor bought), so the
/// scene is as full as it gets.
/// </summary>
public static class SimPresets
{
    public const string Names = "max";

    public static bool IsKnown(string name) => name == "max";

    public static void Apply(string name, ISettingsStore store)
    {
        if (name != "max") return;
        store.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
        store.SetInt(TutorialMgr.GAME_COUNT_KEY, 1);
        store.SetInt("1_AutoAreaUnlock", 1);
        foreach (var (table, typeColumn, perField) in new[]
                 {
                     ("farm", "FarmDataType", false), ("field", "FieldDataType", true), ("autoarea", "AutoAreaDataType", false),
                     ("factory", "FactoryDataType", false), ("office", "OfficeDataType", false),
                 })
        {
            foreach (var (type, max) in MaxLevels(table, typeColumn))
            {
                if (!perField)
                {
                    store.SetInt("1_" + type, max);
                    continue;
                }
                for (var i = 0; i < 9; i++) store.SetInt("1_" + type + "_" + i, max);
            }
        }
    }

    /// <summary>Type name and "MaxLv" of every row of a table (comment line, header line, rows).</summary>
    private static IEnumerable<(string type, int max)> MaxLevels(string table, string typeColumn)
    {
        var text = Assets.LoadText("refdata/" + table);
        if (text == null)
        {
            Log.Error("preset: no table " + table);
            yield break;
        }
        var lines = text.Replace("\r", "").Split('\n');
        if (lines.Length < 3) yield break;
        var header = lines[1].Split('\t');
        var t = Array.IndexOf(header, typeColumn);
        var m = Array.IndexOf(header, "MaxLv");
        if (t < 0 || m < 0) yield break;
        for (var i = 2; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t');
            if (cells.Length <= Math.Max(t, m)) continue;
            if (int.TryParse(cells[m], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var max))
                yield return (cells[t], max);
        }
    }
}
