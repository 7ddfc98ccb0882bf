using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;

namespace HarvestLine.Economy;

/// <summary>
/// Starting saves for tests, benchmarks and screenshots, written into an empty store before the game
/// boots: "fresh" (a new installation), "tutorial-done" (the first play is over, no cash yet) and "max"
/// (every record of world 1 at its maximum, the manor bought).
/// </summary>
public static class GamePresets
{
    public const string Fresh = "fresh";
    public const string TutorialDone = "tutorial-done";
    public const string Max = "max";

    public static readonly string[] Names = { Fresh, TutorialDone, Max };

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>
    /// Writes the preset into <paramref name="store"/>. A store that already holds anything is a player's
    /// save and is left alone (false, with a warning); an unknown name is an error (false).
    /// </summary>
    public static bool Apply(ISettingsStore store, string name)
    {
        if (!IsKnown(name))
        {
            Log.Error("unknown preset " + name + "; known: " + string.Join(", ", Names));
            return false;
        }
        if (store.Keys.Count > 0)
        {
            Log.Warning("preset " + name + " not applied: the data folder already holds a save");
            return false;
        }
        if (name == Fresh) return true;
        // As after a second start: the tutorial is finished and this start counts as the second.
        store.SetInt(TutorialGate.TUTORIAL_ID_KEY, 2);
        store.SetInt(TutorialGate.GAME_COUNT_KEY, 1);
        if (name == Max) WriteMaxLevels(store, 1);
        store.Save();
        return true;
    }

    /// <summary>Every record of a world at its maximum and the manor bought; the festivals, which have no end, are left at none held.</summary>
    public static void WriteMaxLevels(ISettingsStore store, int worldID)
    {
        EnsureLoaded(RefFarm.cacheMap);
        EnsureLoaded(RefField.cacheMap);
        EnsureLoaded(RefOffice.cacheMap);
        EnsureLoaded(RefFactory.cacheMap);
        EnsureLoaded(RefAutoArea.cacheMap);
        foreach (var row in RefFarm.cacheMap.Values) store.SetInt(LevelKey(worldID, row.FarmDataType), row.MaxLv);
        foreach (var row in RefField.cacheMap.Values)
        {
            for (var i = 0; i < FarmInfo.FIELD_COUNT; i++) store.SetInt(LevelKey(worldID, row.FieldDataType) + "_" + i.ToString(CultureInfo.InvariantCulture), row.MaxLv);
        }
        foreach (var row in RefOffice.cacheMap.Values)
        {
            if (row.OfficeDataType != OfficeDataType.Festival) store.SetInt(LevelKey(worldID, row.OfficeDataType), row.MaxLv);
        }
        foreach (var row in RefFactory.cacheMap.Values) store.SetInt(LevelKey(worldID, row.FactoryDataType), row.MaxLv);
        foreach (var row in RefAutoArea.cacheMap.Values) store.SetInt(LevelKey(worldID, row.AutoAreaDataType), row.MaxLv);
        store.SetInt(string.Format(CultureInfo.InvariantCulture, AutoAreaInfo.UNLOCK_KEY, worldID), 1);
    }

    private static string LevelKey(int worldID, Enum type) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", worldID, type);

    private static void EnsureLoaded<T>(Dictionary<int, T> table) where T : RefBase<T>, new()
    {
        if (table.Count == 0) BaseRefDataMgrCore.LoadGeneric(table);
    }
}
