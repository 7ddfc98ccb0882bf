using HarvestLine.Desktop;
using HarvestLine.Engine;
using HarvestLine.Tests.Economy;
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
        for (var t = 0; t <= crops; t++) Assert.True(Assets.HasPrefab("Prefab/Product/Crop_" + t), "no template of crop " + t);
        Assert.False(Assets.HasPrefab("Prefab/Product/Crop_" + (crops + 1)));
        for (var i = 1; i <= crops; i++) Assert.NotNull(Assets.LoadSprite("Atlas/UI/Crop_Icon/F" + i + "_B"));
        var farm = Assets.LoadPrefab("Prefab/Farmland/Farm_1")!.Instantiate(null);
        Assert.Equal(crops, farm.Find("Step")!.childCount);
        Assert.Same(CropCatalog.Grape, CropCatalog.Of(CropCatalog.GrapeType));
        Assert.Equal("Strawberry", CropCatalog.Of(crops - 1).Name);
    }

    [Fact]
    public void The_desktop_draws_every_crop_the_shipped_farm_opens_by_its_name_and_a_crop_without_a_drawing_as_a_ball_with_a_warning()
    {
        EconomyFixture.Start();
        var open = FarmMgr.Instance.GetData(FarmDataType.FarmCount)!.maxLv;
        Assert.Equal(CropCatalog.Fields.Count, open);
        Log.Clear();
        foreach (var crop in CropCatalog.Fields.Take(open))
        {
            // Each crop's drawing is the one named after it, wherever the crop stands in the catalogue.
            Assert.Equal(crop.Name, CropSprites.For(crop).Method.Name);
        }
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Warning);

        var pumpkin = new Crop("Pumpkin", new[] { "#FF7518", "#FF7518", "#FF7518", "#FF7518" }, (_, _, _) => { });
        Assert.NotNull(CropSprites.For(pumpkin));
        Assert.True(Log.Contains("no drawing of the crop \"Pumpkin\"; its icon is a ball of its colour", LogLevel.Warning));
    }
}
