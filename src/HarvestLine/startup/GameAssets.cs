using HarvestLine.Boosts;
using HarvestLine.Economy;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;
using HarvestLine.Missions;
using HarvestLine.Orders;
using HarvestLine.Play;
using HarvestLine.Transport;
using HarvestLine.Tutorial;

namespace HarvestLine.Startup;

/// <summary>
/// Registers every code-built asset (window layouts, interface pieces, scene templates, sprites, sounds)
/// under the path the game loads it by. Each subsystem keeps its builders beside the code that reads them and
/// registers them in its one registration, called here.
/// </summary>
public static class GameAssets
{
    /// <summary>Registers the assets of the current game (its session calls it once).</summary>
    public static void RegisterAll()
    {
        FrameworkAssets.Register();
        LocalAssetMgr.RegisterWindow<LoadingWindow>(LoadingWindow.BuildLayout);
        EconomyAssets.Register();
        FarmAssets.Register();
        TransportAssets.Register();
        FactorySceneAssets.Register();
        ManorAssets.Register();
        OrderAssets.Register();
        MissionAssets.Register();
        BoostAssets.Register();
        TutorialAssets.Register();
        PlayAssets.Register();
    }
}
