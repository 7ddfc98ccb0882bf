/*
 * Checks that the crop catalogue agrees with what depends on it: field data, templates, icons, the
 * farm prefab, the drawings and their colours. CropCatalog.Fields sets the expected count, so a
 * crop added there needs its counterparts in each of those places. The drawing test starts from
 * EconomyFixture and reads the shared log; the others boot a GameHarness to the battle.
 */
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
        // The end is inclusive: templates 0 to crops - 1 belong to the fields, and the one at
        // crops is for the grape that follows them.
        for (var t = 0; t <= crops; t++) Assert.True(Assets.HasPrefab("Prefab/Product/Crop_" + t), "no template of crop " + t);
        Assert.False(Assets.HasPrefab("Prefab/Product/Crop_" + (crops + 1)));
        // Icons are numbered from 1, while templates start at 0.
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
        // The highest level of FarmCount is the number of fields a player can open, so a catalogue
        // of another length fails here.
        var open = FarmMgr.Instance.GetData(FarmDataType.FarmCount)!.maxLv;
        Assert.Equal(CropCatalog.Fields.Count, open);
        // Cleared so that the warning check below sees only what the drawings logged.
        Log.Clear();
        foreach (var crop in CropCatalog.Fields.Take(open))
        {
            // Each crop's drawing is the one named after it, wherever the crop stands in the catalogue.
            Assert.True(CropSprites.HasDrawing(crop), crop.Name);
            Assert.NotNull(CropSprites.For(crop));
        }
        Assert.DoesNotContain(Log.Recent, e => e.Level == LogLevel.Warning);

        var unknown = new Crop("No such crop", new[] { "#FF7518", "#FF7518", "#FF7518", "#FF7518" }, (_, _, _) => { });
        Assert.NotNull(CropSprites.For(unknown));
        Assert.True(Log.Contains("no drawing of the crop \"No such crop\"; its icon is a ball of its colour", LogLevel.Warning));
    }

    [Fact]
    public void A_crops_icon_keeps_its_drawn_colours_in_the_standard_scheme_and_moves_with_the_crops_colour_in_another()
    {
        // The scheme is stored before boot, so the first colour is measured in Standard.
        using var h = new GameHarness(prefill: s => s.SetInt(SettingsMgr.COLOURS_KEY, (int)ColourScheme.Standard));
        h.BootToBattle();
        var eggplant = CropCatalog.Fields.First(c => c.Name == "Eggplant");
        var tint = new CropSprites.CropTint(eggplant);
        var drawn = new Color(0.45f, 0.2f, 0.55f);
        Assert.Equal(drawn, tint.Of(drawn));
        // The tint was built before this change and is used again after it, so Of must take the
        // current scheme on each call.
        SettingsMgr.Instance.Colours = ColourScheme.Tritanopia;
        var standard = eggplant.ColourIn(ColourScheme.Standard);
        var now = eggplant.ColourIn(ColourScheme.Tritanopia);
        Assert.NotEqual(standard, now);
        var moved = tint.Of(drawn);
        // Each channel moves by the crop colour's own ratio between the schemes.
        Assert.Equal(drawn.r * now.r / standard.r, moved.r, 3);
        // For example, if the crop's blue went from 0.5 to 0.4, the drawn 0.55 would become 0.44.
        Assert.Equal(drawn.b * now.b / standard.b, moved.b, 3);
    }
}
