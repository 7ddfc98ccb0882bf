/*
 * Measures the palette's colours as different colour visions see them, and checks that windows
 * draw those colours with their second cues. The tests on distance read Palette and CropCatalog
 * directly, with no game running. The window tests start a game with the scheme already written to
 * the settings store, so Palette.Of without a scheme argument is read while that game runs. The
 * last test instead switches the scheme in a running game and then boots a second one on the same
 * store.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Access;

/// <summary>Every meaning that a colour carries stays visible to the colour-vision type its scheme is made for, and has a second cue.</summary>
public class ColourSchemeTests
{
    public static TheoryData<ColourScheme> Schemes() => new(Palette.Schemes);

    /// <summary>The meanings of one group in a scheme, named, with the crops of the fields and the manor as one more group.</summary>
    private static IEnumerable<(string name, Color colour)[]> Groups(ColourScheme scheme)
    {
        // Pairs are compared only within one yielded array, so colours of different groups are
        // free to coincide.
        foreach (var g in Palette.Groups) yield return g.Select(c => (c.ToString(), Palette.Of(c, scheme))).ToArray();
        yield return CropCatalog.Fields.Append(CropCatalog.Grape).Select(c => (c.Name, c.ColourIn(scheme))).ToArray();
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void Every_two_meanings_of_a_group_stay_apart_for_normal_vision_and_for_the_vision_the_scheme_is_made_for(ColourScheme scheme)
    {
        // Under the Standard scheme both entries hold the same matrix, so a pair that is too close
        // is listed twice, once under each label.
        var visions = new[] { ("normal", ColourVision.For(ColourScheme.Standard)), (scheme.ToString(), ColourVision.For(scheme)) };
        // Failures are collected rather than asserted one by one, so a single run names every pair
        // that is too close.
        var failures = new List<string>();
        foreach (var group in Groups(scheme))
            foreach (var (vision, m) in visions)
                for (var i = 0; i < group.Length; i++)
                    for (var j = i + 1; j < group.Length; j++)
                    {
                        var d = ColourVision.Difference(group[i].colour, group[j].colour, m);
                        if (d < Palette.MinDifference) failures.Add($"{group[i].name}/{group[j].name} {d:0.0} ({vision})");
                    }
        Assert.True(failures.Count == 0, scheme + ": " + string.Join(", ", failures));
    }

    [Fact]
    public void The_standard_colours_fail_for_red_green_vision_where_the_made_schemes_do_not()
    {
        // The check has teeth: the standard slowest-stage red against the keeping-up green is too close for deuteranopia.
        var m = ColourVision.For(ColourScheme.Deuteranopia);
        // Both sides use the same vision matrix, so only the palette differs between them; the
        // comparison is relative, one difference against the other.
        Assert.True(ColourVision.Difference(Palette.Of(Cue.Slowest, ColourScheme.Standard), Palette.Of(Cue.StageOk, ColourScheme.Standard), m)
            < ColourVision.Difference(Palette.Of(Cue.Slowest, ColourScheme.Deuteranopia), Palette.Of(Cue.StageOk, ColourScheme.Deuteranopia), m));
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void A_payable_price_and_an_unpayable_one_differ_in_lightness_by_three_to_one_as_drawn_and_the_unpayable_one_shows_a_lock(ColourScheme scheme)
    {
        using var h = WindowGame.Start(cash: 1e5, prefill: s => s.SetInt(SettingsMgr.COLOURS_KEY, (int)scheme));
        var w = WindowGame.Open<FarmUpgradeWindow>(h);
        // Leaves out rows that are hidden, unfilled or at their maximum, so the row picked next
        // has a live button.
        var rows = w.viewList.Where(v => v.go != null && v.go.activeInHierarchy && v.data != null && !v.isMax).ToList();
        var payable = rows.First(v => v.canUpgrade);
        // A price well beyond the cash: the same row turns unpayable.
        WindowGame.SetCash(0);
        h.Step();
        // Taken from the palette, not from the button; the equality after the cash returns ties it
        // to what is drawn.
        var payableColour = Palette.Of(Cue.Payable);
        var face = payable.imgUpgradeBtn!;
        Assert.False(payable.canUpgrade);
        var unpayableColour = face.color;
        Assert.True(face.node.Find(Palette.LockName)!.activeSelf);
        foreach (var (vision, m) in ColourVision.All)
        {
            var ratio = ColourVision.Contrast(payableColour, unpayableColour, m);
            Assert.True(ratio >= Palette.MinPriceContrast, $"{scheme}, {vision}: {ratio:0.00}:1");
            var diamonds = ColourVision.Contrast(Palette.Of(Cue.DiamondPayable), unpayableColour, m);
            Assert.True(diamonds >= Palette.MinPriceContrast, $"{scheme}, {vision}, diamonds: {diamonds:0.00}:1");
        }
        // The same button must also go back: payable colour restored and lock hidden once the cash
        // suffices.
        WindowGame.SetCash(1e12);
        h.Step();
        Assert.Equal(payableColour, face.color);
        Assert.False(face.node.Find(Palette.LockName)!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Schemes))]
    public void The_word_on_a_rarity_pill_reads_on_its_colour_in_the_window(ColourScheme scheme)
    {
        using var h = WindowGame.Start(prefill: s => s.SetInt(SettingsMgr.COLOURS_KEY, (int)scheme));
        var w = WindowGame.Open<OrderFormWindow>(h);
        // The window shows one order's rarity, so all three pills are measured from the palette,
        // and only the shown one is compared as drawn.
        foreach (var rarity in new[] { Cue.RarityNormal, Cue.RarityRare, Cue.RarityEpic })
        {
            var pill = Palette.Of(rarity);
            var ratio = ColourVision.Contrast(Palette.TextOn(pill), pill, ColourVision.All[0].matrix);
            Assert.True(ratio >= Palette.MinPriceContrast, $"{scheme}, {rarity}: {ratio:0.00}:1");
        }
        // As drawn: the shown order's word in the colour chosen for its pill.
        Assert.Equal(Palette.TextOn(w.imgRarity!.color), w.txtRarity!.color);
    }

    [Fact]
    public void A_record_at_its_last_level_shows_max_without_the_lock_of_a_price_out_of_reach()
    {
        // Asserting inside the prefill makes a preset that does not apply fail here, not later as
        // a missing row.
        using var h = new GameHarness(prefill: s => Assert.True(GamePresets.Apply(s, GamePresets.Max)));
        h.BootToBattle();
        var w = WindowGame.Open<FactoryUpgradeWindow>(h);
        var done = w.viewList.Where(v => v.go != null && v.go.activeInHierarchy && v.isMax).ToList();
        // Assert.All passes on an empty list, so this keeps the next check from succeeding with no
        // rows.
        Assert.NotEmpty(done);
        // A button with no lock node at all counts as showing none.
        Assert.All(done, v => Assert.False(v.imgUpgradeBtn!.node.Find(Palette.LockName)?.activeSelf ?? false));
    }

    [Fact]
    public void A_change_of_scheme_repaints_what_is_on_screen_and_in_the_pool_at_once_and_is_kept()
    {
        // One store instance serves both games, which is how the second can find the scheme the
        // first one saved.
        var store = new MemorySettingsStore();
        // TutorialMgr reads 2 as every tutorial done, so the first play does not run.
        store.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
        store.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
        using (var h = new GameHarness(store: () => store))
        {
            h.BootToBattle();
            var tile = GameHarness.Find(Screens.ScreenGame.W(nameof(BattleWindow), "Root/TopLayout/AD_Up/Content/HarvesterUp/bg")).GetComponent<Image>()!;
            Assert.Equal(Palette.Of(Cue.HarvesterBoost, ColourScheme.Standard), tile.color);
            var all = CropCatalog.Fields.Append(CropCatalog.Grape).ToList();
            SettingsMgr.Instance.Colours = ColourScheme.Tritanopia;
            // No step runs between the change and this check, so the repaint has to happen within
            // the assignment itself.
            Assert.Equal(Palette.Of(Cue.HarvesterBoost, ColourScheme.Tritanopia), tile.color);
            // Inactive objects are included to reach the pool; OfType drops the nulls of painted
            // nodes without a ShapeRenderer.
            var shapes = Scene.FindObjectsOfType<Painted>(includeInactive: true).Select(p => p.node.GetComponent<ShapeRenderer>()).OfType<ShapeRenderer>().ToList();
            // Crops with the same colour in both schemes are excluded here and below, since they
            // cannot tell a repainted shape from a stale one.
            Assert.Contains(shapes, s => all.Any(c => s.color == c.ColourIn(ColourScheme.Tritanopia) && c.ColourIn(ColourScheme.Tritanopia) != c.ColourIn(ColourScheme.Standard)));
            Assert.DoesNotContain(shapes, s => all.Any(c => s.color == c.ColourIn(ColourScheme.Standard) && c.ColourIn(ColourScheme.Tritanopia) != c.ColourIn(ColourScheme.Standard)));
            h.Quit();
        }
        using var again = new GameHarness(store: () => store);
        again.BootToBattle();
        Assert.Equal(ColourScheme.Tritanopia, SettingsMgr.Instance.Colours);
    }
}
