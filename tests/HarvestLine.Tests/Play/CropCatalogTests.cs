/*
 * Boots the full game and compares the crop catalogue with the farm data, prefabs and icons, so
 * that a crop added in one place but not in the others is noticed.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.PlayScene;

public class CropCatalogTests
{
    [Fact]
    public void Every_crop_of_the_catalogue_has_a_field_a_template_an_icon_and_a_field_line_and_the_grape_follows_them()
    {
        using var h = new GameHarness();
        h.BootToBattle();
        var crops = CropCatalog.Fields.Count;
        Assert.Equal(FarmInfo.FIELD_COUNT, crops);
        Assert.Equal(crops, FarmMgr.Instance.GetInfo(1)!.fieldInfoDic.Count);
        // Templates run from 0 to the number of crops inclusive, one more than there are fields.
        // With 9 crops, Crop_0 to Crop_9 must exist and Crop_10 must not.
        for (var t = 0; t <= crops; t++) Assert.True(Assets.HasPrefab("Prefab/Product/Crop_" + t), "no template of crop " + t);
        Assert.False(Assets.HasPrefab("Prefab/Product/Crop_" + (crops + 1)));
        for (var i = 1; i <= crops; i++) Assert.NotNull(Assets.LoadSprite("Atlas/UI/Crop_Icon/F" + i + "_B"));
        var farm = Assets.LoadPrefab("Prefab/Farmland/Farm_1")!.Instantiate(null);
        Assert.Equal(crops, farm.Find("Step")!.childCount);
        Assert.Same(CropCatalog.Grape, CropCatalog.Of(CropCatalog.GrapeType));
        Assert.Equal("Strawberry", CropCatalog.Of(crops - 1).Name);
    }
}
