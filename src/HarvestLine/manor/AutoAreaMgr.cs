/*
 * Creates the manor state for a world and, on saving, has each state it holds write its grape
 * count.
 */
using HarvestLine.Economy;
using HarvestLine.Framework;

namespace HarvestLine.Manor;

/// <summary>The grape manor of every world.</summary>
public sealed class AutoAreaMgr : AreaMgr<AutoAreaMgr, AutoAreaInfo>
{
    public void SaveData()
    {
        foreach (var info in infoDic.Values) info.SaveData();
    }

    protected override AutoAreaInfo CreateInfo(int worldID) => new(worldID);
}
