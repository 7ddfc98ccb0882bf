/*
 * Tests the replant from three sides: the rules for its multiplier and for the save keys it
 * forgets, a full replant on a save file on disk, and the same step taken through the world
 * screen. EndGame writes the save that both the disk test and the window test start from, so its
 * figures (2.7e13 earned, 345 diamonds) come back in their asserts. The disk test depends on its
 * order: it boots, replants, reads the file before stepping a frame, plays on, and then restarts
 * on the same folder.
 */
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Saves;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Economy;

/// <summary>The ladder after the last world: the replant, what it keeps and what it starts again.</summary>
public class ReplantTests
{
    /// <summary>
    /// Builds a world's save key: Key(8, "Gold") gives "8_Gold", and an enum value is written by
    /// its name, so Key(1, FarmDataType.HarvesterCount) gives "1_HarvesterCount".
    /// </summary>
    private static string Key(int world, object type) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", world, type);

    /// <summary>
    /// The rows put the base at 1e12: 8e12 is 8 times the base and its cube root is 2, while 5e11
    /// would give about 0.79 and is raised to 1. Earnings that are not a finite number count as no
    /// gain and give 1 as well.
    /// </summary>
    [Theory]
    // lifetime earnings, multiplier
    [InlineData(0, 1)]
    [InlineData(5e11, 1)]
    [InlineData(1e12, 1)]
    [InlineData(8e12, 2)]
    [InlineData(2.7e13, 3)]
    [InlineData(1e15, 10)]
    [InlineData(double.NaN, 1)]
    [InlineData(double.PositiveInfinity, 1)]
    public void The_multiplier_is_the_cube_root_of_lifetime_earnings_over_the_base_and_never_below_one(double earned, double multiplier) =>
        Assert.Equal(multiplier, ReplantMgr.MultiplierFor(earned), 9);

    /// <summary>
    /// A world number in front marks a key as progress, even without the underscore
    /// ("6FactoryCropCount"), but statistics and missions are kept although they carry one. World
    /// 1's unlock flag stays too, since play goes on there after the replant.
    /// </summary>
    [Theory]
    [InlineData("3_ExchangeRate", true)]
    [InlineData("8_Gold", true)]
    [InlineData("2_BasketCapacity_4", true)]
    [InlineData("5_AutoAreaUnlock", true)]
    [InlineData("4_OrderState", true)]
    [InlineData("6FactoryCropCount", true)]
    [InlineData("World_3_Unlock", true)]
    [InlineData("World_1_Unlock", false)]
    [InlineData("3_Stats", false)]
    [InlineData("2_MissionCur_0", false)]
    [InlineData("Diamond", false)]
    [InlineData("TutorialID", false)]
    [InlineData("ReplantMultiplier", false)]
    public void A_replant_forgets_a_worlds_progress_and_keeps_the_rest_of_the_save(string key, bool forgotten)
    {
        EconomyFixture.Start();
        Assert.Equal(forgotten, ReplantMgr.IsRunProgress(key));
    }

    /// <summary>Every world open, the last one played, a fortune earned: the moment a replant is offered.</summary>
    private static void EndGame(ISettingsStore s)
    {
        s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
        s.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
        s.SetInt(RateMgr.RATE_COUNT_KEY, 1);
        // Worlds 2 to 8 get an unlock flag; world 1 is left without one and is open all the same.
        for (var w = 2; w <= 8; w++) s.SetInt(string.Format(CultureInfo.InvariantCulture, WorldInfo.UNLOCK_KEY, w), 1);
        s.SetInt(WorldMgr.CUR_WORLD_ID_KEY, 8);
        s.SetString(Key(8, "Gold"), "123456789");
        s.SetString(Key(1, "Gold"), "5000");
        s.SetString(CurrencyInfo.DIAMOND_KEY, "345");
        s.SetInt(Key(8, OfficeDataType.ExchangeRate), 40);
        // These levels are raised in world 1, the world play returns to, so that finding level 1
        // there after the replant proves a reset and not a value that was never changed.
        s.SetInt(Key(1, FarmDataType.HarvesterCount), 5);
        s.SetInt(Key(1, FactoryDataType.ProductSpeed), 60);
        // 2.7e13 earned over the save: a replant keeps x3.
        s.SetString(string.Format(CultureInfo.InvariantCulture, StatsMgr.STATS_KEY, 8), "{\"target\":[2.7e13,0,0,0,0,0,0,0,0]}");
    }

    [Fact]
    public void A_replant_keeps_diamonds_statistics_and_the_multiplier_resets_levels_and_cash_and_is_written_at_once()
    {
        // Declared before the harness, so it is disposed after it: the game lets go of its files
        // before the folder is cleared up.
        using var folder = new SaveFolder();
        folder.Write(EndGame);
        // A store on disk lets the test read the written file for itself and later start a second
        // game from it.
        using var h = new GameHarness(store: () => new FileSettingsStore(folder.Path, seconds: () => Time.unscaledTime));
        h.BootToBattle();
        Assert.True(ReplantMgr.Instance.Offered);
        // 2.7e13 over the base of 1e12 is 27, and the cube root of 27 is 3.
        Assert.Equal(3, ReplantMgr.Instance.MultiplierNow, 6);
        // Must be read before the replant, while the multiplier in force is still 1. EndGame
        // raises the exchange rate of world 8 only, so world 1 has the same level before and
        // after, and the multiplier alone makes the difference checked below.
        var rate1 = OfficeMgr.Instance.GetInfo(1)!.GetData(OfficeDataType.ExchangeRate)!.GetValue(true);

        Assert.True(ReplantMgr.Instance.Replant());

        // The file holds the replant before another frame runs.
        var written = SaveFolder.Read(folder.Main);
        Assert.Equal(1, written[ReplantMgr.COUNT_KEY].i);
        Assert.Equal(1, written[WorldMgr.CUR_WORLD_ID_KEY].i);
        // The cash of the last world and the levels of the first are both gone from the file: the
        // replant clears the keys of other worlds as well as those of the world being played.
        Assert.False(written.ContainsKey(Key(8, "Gold")));
        Assert.False(written.ContainsKey(Key(1, FarmDataType.HarvesterCount)));
        Assert.False(written.ContainsKey("World_8_Unlock"));
        Assert.Equal("345", written[CurrencyInfo.DIAMOND_KEY].s);

        h.RunUntil(() => h.State == GameState.Battle, 60 * 30, "the first world is played again");
        Assert.Equal(1, WorldMgr.Instance.CurWorldID);
        Assert.Equal(0, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(345, CurrencyMgr.Instance.GetDiamond());
        Assert.Equal(1, FarmMgr.Instance.GetData(FarmDataType.HarvesterCount)!.m_lv);
        Assert.Equal(1, FactoryMgr.Instance.GetData(FactoryDataType.ProductSpeed)!.m_lv);
        Assert.All(WorldMgr.Instance.worldList.Where(w => w.WorldID > 1), w => Assert.False(w.IsUnlock));
        // The lifetime earnings are still 2.7e13 here, so earnings alone do not bring the offer:
        // with the later worlds closed again it is withdrawn.
        Assert.False(ReplantMgr.Instance.Offered);
        Assert.Equal(2.7e13, StatsMgr.Instance.Total(StatFigure.CashEarned), 0);
        // The multiplier is kept and raises what every product sells for.
        Assert.Equal(3, ReplantMgr.Instance.Multiplier, 6);
        Assert.Equal(rate1 * 3, OfficeMgr.Instance.GetInfo(1)!.GetData(OfficeDataType.ExchangeRate)!.GetValue(true), 3);

        // The replanted farm runs and earns.
        h.RunUntil(() => CurrencyMgr.Instance.GetCoin() > 0, 60 * 240, "the replanted farm earns");
        Assert.Empty(GameHarness.Errors);

        // A new start reads the replanted save.
        h.Restart();
        h.BootToBattle();
        // The tuples are compared for exact equality, so the multiplier is rounded first to take
        // away what the cube root leaves in the last digits.
        Assert.Equal((1, 3.0, 345.0), (ReplantMgr.Instance.Count, Math.Round(ReplantMgr.Instance.Multiplier, 6), CurrencyMgr.Instance.GetDiamond()));
    }

    [Fact]
    public void No_replant_before_the_last_world_is_open_and_a_save_of_today_plays_at_a_multiplier_of_one()
    {
        using var h = WindowGame.Start(cash: 1000);
        Assert.False(ReplantMgr.Instance.Offered);
        // A replant that is not offered returns false and changes nothing: the count stays 0, the
        // multiplier 1 and the cash 1000.
        Assert.False(ReplantMgr.Instance.Replant());
        Assert.Equal((0, 1.0), (ReplantMgr.Instance.Count, ReplantMgr.Instance.Multiplier));
        Assert.Equal(1000, CurrencyMgr.Instance.GetCoin());
    }

    [Fact]
    public void The_world_screen_offers_the_replant_and_its_window_says_what_it_keeps_now_and_after_an_hour()
    {
        using var h = WindowGame.Start(prefill: EndGame);
        WindowGame.Open<WorldWindow>(h);
        Assert.True(GameHarness.IsShown(WindowGame.Path<WorldWindow>("Root/BG/BtnReplant")));
        h.Click(WindowGame.Path<WorldWindow>("Root/BG/BtnReplant"));
        // Gives the window time to open before it is looked up by its type name.
        h.StepSeconds(0.5f);
        var w = WindowMgr.Instance.GetWindow(nameof(ReplantWindow)) as ReplantWindow;
        Assert.NotNull(w);
        // Opening the window changes nothing yet: the multiplier in force is 1 until the yes
        // button is clicked.
        Assert.Equal("Your income multiplier: x1.00", w!.txtNow!.text);
        Assert.Equal("Replant now: x3.00", w.txtGives!.text);
        // Only the wording is checked here, not the figure after the x.
        Assert.StartsWith("After another hour: x", w.txtHour!.text);
        h.Click(WindowGame.Path<ReplantWindow>("Root/BG/Btn/btnYes"));
        // The state alone is not enough to wait for: it can still be Battle in world 8 just after
        // the click, so the world number is asked for as well.
        h.RunUntil(() => h.State == GameState.Battle && WorldMgr.Instance.CurWorldID == 1, 60 * 30, "replanted");
        Assert.Equal(1, ReplantMgr.Instance.Count);
        Assert.Equal("Replants 1, income x3.00", StatsWindow.ReplantText(ReplantMgr.Instance.Count, ReplantMgr.Instance.Multiplier));
    }
}
