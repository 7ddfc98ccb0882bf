using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>The economy's window layouts (offline earnings, the office, the worlds) and the world pictures.</summary>
public static class EconomyAssets
{
    /// <summary>One picture per landscape, named as the world table's icons are.</summary>
    public static int WorldPictures => Landscape.All.Count;

    public static void Register()
    {
        LocalAssetMgr.RegisterWindow<OfflineWindow>(OfflineWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<OfficeUpgradeWindow>(OfficeUpgradeWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<WorldWindow>(WorldWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<ReplantWindow>(ReplantWindow.BuildLayout);
        Assets.RegisterPrefab("ui/Prefab/" + WorldWindow.RowPiece, WorldWindow.BuildRow);
        for (var i = 1; i <= WorldPictures; i++) Assets.RegisterSprite("Atlas/UI/world_" + i.ToString(CultureInfo.InvariantCulture));
    }
}
