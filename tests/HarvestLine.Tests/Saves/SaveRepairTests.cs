/*
 * Starts the game on saves or tables damaged in a chosen way, then checks both what the player is
 * shown and what the disk holds. The tests on files fill a SaveFolder, start a game with Play,
 * carry on with Run and end with Quit; SaveFolder.Read then looks at the result without a store,
 * so that the check itself repairs nothing. Where a test asks what a run leaves behind, Quit must
 * come first, because it makes the last write. The theory at the end prefills the harness's store
 * instead and reads the repaired values from the game's managers.
 */
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Saves;

/// <summary>The whole game on a file store: what damaged tables, damaged values and failing writes do to the save.</summary>
public class SaveRepairTests
{
    private const string NoticePath = "UIRoot/SystemPanel/SaveNotice";
    private const string LoadingPath = "UIRoot/SystemPanel/Win_LoadingWindow";

    /// <summary>
    /// The farm table as shipped. A test swaps one cell in a copy of this text and hands the copy
    /// to Play, so the file itself stays whole for other runs.
    /// </summary>
    private static readonly string FarmTable = File.ReadAllText(Path.Combine(GameHarness.ShippedTextRoot, "refdata", "farm.txt"));

    /// <summary>Plays on the file store of <paramref name="folder"/> as a host does: frames, and the store's tick after each.</summary>
    private static GameHarness Play(SaveFolder folder, float seconds, IReadOnlyDictionary<string, string?>? texts = null)
    {
        // The store's clock follows the frames, as a host's real clock follows its real frames.
        var h = new GameHarness(store: () => new FileSettingsStore(folder.Path, seconds: () => Time.unscaledTime), texts: texts);
        Run(h, seconds);
        return h;
    }

    /// <summary>
    /// Runs frames of 1/60 second while the count is below seconds * 60, so 5 gives 300 frames and
    /// 0 gives none. Tick comes after the frame because the store's clock is the frame time, which
    /// has to move before a retry can fall due. The cast needs a harness made on a
    /// FileSettingsStore, as Play makes it.
    /// </summary>
    private static void Run(GameHarness h, float seconds)
    {
        for (var f = 0; f < seconds * 60; f++)
        {
            h.Frame(1f / 60f);
            ((FileSettingsStore)h.Store).Tick();
        }
    }

    /// <summary>
    /// Ends a run in a fixed order: the game's own quit, then a save of whatever that left in the
    /// store, then disposal, which must be last because the other two need the live harness. A
    /// second run on the same folder may start only after this.
    /// </summary>
    private static void Quit(GameHarness h)
    {
        h.Quit();
        h.Store.Save();
        h.Dispose();
    }

    /// <summary>
    /// Puts the save at tutorial step 2, the same step that the theory below expects an impossible
    /// 99 to be repaired to.
    /// </summary>
    private static void TutorialDone(MemorySettingsStore s)
    {
        s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
        s.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
    }

    [Fact]
    public void A_level_above_a_broken_table_maximum_stays_in_the_save_and_comes_back_with_the_fixed_table()
    {
        using var folder = new SaveFolder();
        folder.Write(s =>
        {
            TutorialDone(s);
            s.SetInt("1_FarmCount", 6);
            s.SetString("1_Gold", "500");
        });
        // Text in the farm count's maximum cell.
        var broken = FarmTable.Replace("1\tFarmCount\t100\t1\t9\t", "1\tFarmCount\t100\t1\tnine\t", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match, so without this check an edit
        // to the farm table's row would let the test run on an undamaged table.
        Assert.NotEqual(FarmTable, broken);

        var h = Play(folder, 5, new Dictionary<string, string?> { ["refdata/farm"] = broken });
        Assert.True(GameHarness.Logged("Table \"RefFarm\": line 3, column MaxLv is filled in wrongly: nine", LogLevel.Error));
        // With no readable maximum the saved 6 is not used in play. The level may be 0 or 1 here,
        // and the file must still say 6 after Quit.
        Assert.InRange(EconomyReport.Levels()["FarmCount"], 0, 1);
        Quit(h);
        Assert.Equal(6, SaveFolder.Read(folder.Main)["1_FarmCount"].i);
        Assert.Single(folder.Files("settings.json.before-repair-*"));
        // A backup need not exist, but one that does must hold 6 too, not the lowered level.
        Assert.False(File.Exists(folder.Backup) && SaveFolder.Read(folder.Backup).GetValueOrDefault("1_FarmCount").i != 6);

        // No replaced texts this time: the shipped maximum applies and the untouched 6 is back in
        // play.
        h = Play(folder, 5);
        Assert.Equal(6, EconomyReport.Levels()["FarmCount"]);
        Quit(h);
    }

    [Fact]
    public void An_empty_table_holds_every_write_and_says_which_table()
    {
        using var folder = new SaveFolder();
        folder.Write(s =>
        {
            TutorialDone(s);
            s.SetInt("1_MissionDataID_0", 7);
            s.SetString("1_Gold", "800");
        });
        var before = File.ReadAllBytes(folder.Main);

        var h = Play(folder, 2, new Dictionary<string, string?> { ["refdata/mission"] = "Missions\nMissionId\tType\n" });
        // The loading window names the table, then play goes on with the lasting notice.
        Assert.True(GameHarness.IsShown(LoadingPath + "/Root/Error"));
        Assert.StartsWith("The table mission is missing or has no rows.", GameHarness.Find(LoadingPath + "/Root/Error/Text").GetComponent<Text>()!.text);
        Assert.False(GameHarness.IsShown(NoticePath));
        // The error stays up for startupErrorShowTime, so running that long takes the game past
        // the loading window and into battle.
        Run(h, LoadingWindow.startupErrorShowTime);
        Assert.Equal(GameState.Battle, GameStateMgr.Instance.curState);
        Assert.True(GameHarness.IsShown(NoticePath));
        Assert.Equal(SaveNotice.Prefix + "the table mission is missing or has no rows", GameHarness.Find(NoticePath + "/Text").GetComponent<Text>()!.text);
        Quit(h);

        // Quit has called Save by now, so equal bytes show that even the last write was held back.
        Assert.Equal(before, File.ReadAllBytes(folder.Main));
    }

    [Fact]
    public void Cash_that_does_not_read_takes_the_backups_cash_and_the_backup_is_not_overwritten_by_a_reset()
    {
        using var folder = new SaveFolder();
        folder.Write(s =>
        {
            TutorialDone(s);
            s.SetString("1_Gold", "NaN");
        });
        folder.Write(s =>
        {
            TutorialDone(s);
            s.SetString("1_Gold", "1234");
        }, folder.Backup);

        var h = Play(folder, 5);
        // At least, not exactly, 1234: the five seconds of play may have earned more.
        Assert.True(EconomyReport.Cash >= 1234);
        Quit(h);

        var backupCash = double.Parse(SaveFolder.Read(folder.Backup)["1_Gold"].s!, CultureInfo.InvariantCulture);
        Assert.True(backupCash >= 1234, $"backup cash {backupCash}");
        var kept = Assert.Single(folder.Files("settings.json.before-repair-*"));
        Assert.Equal("NaN", SaveFolder.Read(kept)["1_Gold"].s);
    }

    [Fact]
    public void A_failing_write_shows_a_lasting_notice_that_goes_away_when_a_write_succeeds()
    {
        using var folder = new SaveFolder();
        folder.Write(TutorialDone);
        var h = Play(folder, 5);
        Assert.False(GameHarness.IsShown(NoticePath));

        // A folder with the temporary file's name makes the store's writes fail until it is
        // deleted.
        var blocker = folder.Main + ".tmp";
        Directory.CreateDirectory(blocker);
        CurrencyMgr.Instance.AddCoin(10);
        Run(h, 2);
        Assert.True(GameHarness.IsShown(NoticePath));
        Assert.StartsWith(SaveNotice.Prefix, GameHarness.Find(NoticePath + "/Text").GetComponent<Text>()!.text);
        Run(h, 10);
        Assert.True(GameHarness.IsShown(NoticePath), "the notice lasts while writes fail");

        Directory.Delete(blocker);
        // One second past the retry interval lets Tick write again by itself; the test calls no
        // Save here.
        Run(h, (float)FileSettingsStore.RetryInterval + 1);
        Assert.False(GameHarness.IsShown(NoticePath));
        Assert.Equal(EconomyReport.Cash.ToString("0", CultureInfo.InvariantCulture), SaveFolder.Read(folder.Main)["1_Gold"].s);
        Quit(h);
    }

    /// <summary>
    /// Each row gives a key, its impossible text, the kind of value, and the number the game must
    /// show after the repair. Negative amounts go to 0 and oversized ones to the limit, so cash of
    /// 1e305 becomes CurrencyInfo.MaxCash.
    /// </summary>
    [Theory]
    [InlineData("1_Gold", "-50", "cash", 0.0)]
    [InlineData("Diamond", "-3", "diamonds", 0.0)]
    [InlineData("Diamond", "1e308", "diamonds", CurrencyInfo.MaxDiamonds)]
    [InlineData("1_Gold", "1e305", "cash", CurrencyInfo.MaxCash)]
    [InlineData("1FactoryCropCount", "{\"target\":[2147483647,0,0,0,0,0,0,0,0]}", "washer", FactoryInfo.MaxStock)]
    [InlineData("1_Station_0_CurItemCount", "-7", "station", 0.0)]
    [InlineData("TutorialID", "99", "tutorial", 2.0)]
    [InlineData("CurWorldID", "2", "world", 1.0)]
    [InlineData("1_OrderTarget", "-5", "order", 1.0)]
    public void An_impossible_saved_value_is_repaired_with_an_error(string key, string text, string what, double repaired)
    {
        using var h = new GameHarness(prefill: s =>
        {
            // Comes first so that the row for TutorialID can overwrite the 2 with its 99.
            TutorialDone(s);
            if (key == "1_OrderTarget") s.SetInt("1_OrderState", (int)OrderState.Doing);
            // These four kinds are stored as integers and the others as text. A value of the wrong
            // type would test a different repair.
            if (what is "station" or "tutorial" or "world" or "order") s.SetInt(key, int.Parse(text, CultureInfo.InvariantCulture));
            else s.SetString(key, text);
        }, boot: false);
        h.BootToBattle();

        var factory = FactoryMgr.Instance.GetInfo(1)!;
        // Reads the value from the running game, not from the store. The washer row damages the
        // first number of its list, hence index 0.
        double value = what switch
        {
            "cash" => EconomyReport.Cash,
            "diamonds" => EconomyReport.Diamonds,
            "washer" => factory.m_WasherCropList[0],
            "station" => factory.stationList[0].m_curItemCount,
            "tutorial" => TutorialMgr.Instance.TutorialID,
            "world" => WorldMgr.Instance.CurWorldID,
            _ => OrderMgr.Instance.GetOrderInfo(1)!.Target,
        };
        // An order for nothing is replaced by a fresh one, whatever its target.
        if (what == "order") Assert.True(value >= repaired, $"order target {value}");
        else Assert.Equal(repaired, value);
        Assert.NotEmpty(h.Store.Repairs);
        Assert.NotEmpty(GameHarness.Errors);
    }
}
