using System.Collections;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Startup;

/// <summary>
/// Loads the reference tables: the shop table at once, then all fifteen one per routine step, in the declared order
/// (<see cref="GameContents.Tables"/>). Every table is
/// required: one left with no row (missing, empty, header only) is a start-up error, shown on the loading
/// window, and the game then writes no save, since it plays on balance numbers that are not the game's.
/// </summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    public bool loaded { get; private set; }

    /// <summary>The start-up error naming the first required table that holds no row, or null.</summary>
    public string? startupError { get; private set; }

    public void InitBasic() => LoadGeneric(RefShop.cacheMap);

    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        startupError = null;
        foreach (var table in GameContents.Tables)
        {
            yield return Wait(table.Load());
            Require(table);
        }
        Log.Info("RefDataMgr Init End!!!");
        if (startupError != null) Settings.Store.HoldWrites(startupError);
        loaded = true;
    }

    /// <summary>Each table's load runs as its own routine on the routine host, awaited before the next.</summary>
    private static Routine Wait(IEnumerator load) => CoDelegator.Coroutine(load)!;

    /// <summary>A table that holds no row after loading is a start-up error (the first one is shown).</summary>
    private void Require(GameContents.Table table)
    {
        if (table.Rows() > 0 || startupError != null) return;
        startupError = Lang.F("the table {0} is missing or has no rows", table.Name);
        Log.Error("Start-up error: " + startupError);
    }
}
