/*
 * Registers the layout builders of the two mission windows and the sprites of the mission icons.
 * Register does it all in one call, walking the Icons list for the sprites.
 */
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>The missions' window layouts and their icons.</summary>
public static class MissionAssets
{
    /// <summary>The icons the mission table names.</summary>
    public static readonly string[] Icons =
    {
        "Mission/Icon_task01", "Mission/Icon_task02", "Mission/Icon_task03", "Mission/Icon_task04",
        "Mission/Icon_task05", "Mission/Icon_task06", "Mission/Icon_task07", "Mission/Icon_task08",
        "Mission/Icon_task09", "Mission/Icon_task10", "Mission/Icon_task11", "Mission/Icon_task12",
        "Mission/Icon_task13", "Mission/Icon_task14", "Mission/Icon_task15", "Mission/Icon_task16",
    };

    public static void Register()
    {
        LocalAssetMgr.RegisterWindow<MissionRewardWindow>(MissionRewardWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<MissionWindow>(MissionWindow.BuildLayout);
        // The list leaves out the atlas folder: "Mission/Icon_task01" is registered as
        // "Atlas/UI/Mission/Icon_task01". An icon missing from the list is not registered here.
        foreach (var s in Icons) Assets.RegisterSprite("Atlas/UI/" + s);
    }
}
