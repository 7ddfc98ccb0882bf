/*
 * Registers, under string paths, the sprites, row pieces and window layouts the buying windows are
 * built from. Register does it in one pass: the kit's sprites, then fixed, per-field and
 * per-landscape icons, then builder methods for rows and windows. Several path endings come from
 * constants on the layout classes, so a renamed piece keeps its registration in step.
 */
using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The shared window kit's sprites, the row pieces, the layouts of the buying windows and their pictures.</summary>
public static class UpgradeWindowAssets
{
    /// <summary>The record icons named by the farm, field, factory, office and manor tables.</summary>
    public static readonly string[] RecordIcons =
    {
        "Icon_FarmCount", "Icon_HarvesterCount", "Icon_HarvesterSpeed", "Icon_TruckCount",
        "Icon_FieldCount", "Icon_BasketCapacity",
        "Icon_FactoryLv", "Icon_ProductSpeed", "Icon_ForkliftCount", "Icon_ForkliftCapacity", "Icon_StationCapacity",
        "Icon_ExchangeRate", "Icon_TruckSpeed", "Icon_ForkliftSpeed", "Icon_Festival",
        "Icon_FarmerCount", "Icon_FarmerSpeed", "Icon_FarmerCapacity",
    };

    /// <summary>One picture per landscape, named as the world table's icons are.</summary>
    public static int WorldPictures => Landscape.All.Count;

    public static void Register()
    {
        UiKit.RegisterSprites();
        foreach (var s in RecordIcons) Assets.RegisterSprite("Atlas/UI/" + s);
        // Names count from 1 and include FIELD_COUNT: i = 3 registers F3 and F3_B, so each added
        // field asks for two more names.
        for (var i = 1; i <= FarmInfo.FIELD_COUNT; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            Assets.RegisterSprite("Atlas/UI/Crop_Icon/F" + n);
            Assets.RegisterSprite("Atlas/UI/Crop_Icon/F" + n + "_B");
        }
        // The bound follows Landscape.All, so 4 landscapes register world_1 to world_4.
        for (var i = 1; i <= WorldPictures; i++) Assets.RegisterSprite("Atlas/UI/world_" + i.ToString(CultureInfo.InvariantCulture));
        Assets.RegisterSprite("Atlas/UI/" + NewBuildWindow.NewFarmSprite);

        // The method is passed uncalled, so no row is built here; ListWithTemplate stores the same
        // constant in pieceName, which ties the list's template to this path.
        Assets.RegisterPrefab("ui/Prefab/" + UpgradeWindowLayout.UpgradeRowPiece, UpgradeWindowLayout.BuildRow);
        Assets.RegisterPrefab("ui/Prefab/" + WorldWindow.RowPiece, WorldWindow.BuildRow);
        LocalAssetMgr.RegisterWindow<FarmUpgradeWindow>(FarmUpgradeWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<FactoryUpgradeWindow>(FactoryUpgradeWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<OfficeUpgradeWindow>(OfficeUpgradeWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<AutoAreaUpgradeWindow>(AutoAreaUpgradeWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<NewBuildWindow>(NewBuildWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<WorldWindow>(WorldWindow.BuildLayout);
        Assets.RegisterPrefab("Prefab/" + NewBuildWindow.ModelGroup + "/Build_0", NewBuildWindow.BuildModel);
    }
}
