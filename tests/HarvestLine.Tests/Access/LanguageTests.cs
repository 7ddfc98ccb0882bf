/*
 * Proves that the words, numbers and plurals on screen follow the chosen language. Most tests
 * build a game with Start, which writes the language into the settings before the game boots, and
 * then look at what it shows. A real language is judged by LanguageMgr's set of missing texts,
 * which must stay empty; the pseudo-language is judged by the "[" that its marked texts carry.
 * Walk drives a new player's game and then a settled one, and hands each screen to a callback, so
 * the two broad tests share one route through the windows.
 */
using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;
using HarvestLine.Tests.Windows;

namespace HarvestLine.Tests.Access;

/// <summary>The game in German, Spanish and French, whole; the pseudo-language shows every text that skips the table.</summary>
public class LanguageTests
{
    /// <summary>
    /// English is left out because the texts the code looks up are themselves English. The rows
    /// come from LanguageMgr.Shipped, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<SystemLanguage> Translated() => new(LanguageMgr.Shipped.Where(l => l != SystemLanguage.English));

    /// <summary>
    /// The callback fills the settings before the game boots, so the language is in force from the
    /// first screen.
    /// </summary>
    private static GameHarness Start(SystemLanguage language, bool tutorial = false, int width = 720, int height = 1280) => new(s =>
    {
        if (!tutorial)
        {
            // Marks the first play as done: 2 is the tutorial id the store holds once a first play
            // has been finished. Without these values the game would open with the guide.
            s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
            s.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
            s.SetInt(RateMgr.RATE_COUNT_KEY, 1);
        }
        s.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, (int)language);
    }, screenWidth: width, screenHeight: height);

    /// <summary>The texts on screen now that hold words, with where they are.</summary>
    private static IEnumerable<(string where, string text)> Shown() =>
        TextSizeTests.DrawnSizes().Select(f => (f.where, f.where[(f.where.IndexOf(" \"", StringComparison.Ordinal) + 2)..^1])).Where(f => LanguageMgr.HasWords(f.Item2));

    /// <summary>Plays the first play a while, then opens every window and every settings page, calling <paramref name="look"/> on each screen.</summary>
    private static void Walk(SystemLanguage language, Action<string> look)
    {
        // A new player's game, in its own block so that it is disposed before the settled game
        // below is started.
        using (var h = Start(language, tutorial: true))
        {
            h.BootToBattle();
            // Twelve looks 1.5 seconds apart cover 18 seconds of play. The look comes before
            // DismissHint, so a hint is inspected before it is put away and the play can go on.
            for (var i = 0; i < 12; i++)
            {
                h.StepSeconds(1.5f);
                look("first play " + TutorialMgr.Instance.baseTutorialState);
                GuideWindow.Instance?.DismissHint();
            }
        }
        // The second game skips the first play, so the windows can be opened freely.
        using var game = Start(language);
        game.BootToBattle();
        WindowGame.SetCash(1e6);
        game.StepSeconds(3);
        look("play");
        WindowGame.VisitEveryWindow(game, look);
    }

    /// <summary>
    /// Checks the table itself rather than the screen, so it also covers texts that no walk
    /// reaches.
    /// </summary>
    [Fact]
    public void Every_text_of_the_table_has_its_german_spanish_and_french()
    {
        // One game is enough: GetText takes the language as an argument, so each record is asked
        // for all three whatever the current language is.
        using var h = Start(SystemLanguage.English);
        h.BootToBattle();
        // Guards the check below, which would find no gaps in an empty table and pass.
        Assert.True(RefLanguage.cacheMap.Count > 250, "the text table is read");
        Assert.DoesNotContain(GameHarness.Errors, e => e.Contains("language", StringComparison.Ordinal));
        // The three languages are named by hand, unlike in Translated, so a newly shipped one has
        // to be added here too. A blank text counts as a gap, listed as language and key, such as
        // "German: Settings".
        var gaps = RefLanguage.cacheMap.Values.SelectMany(r => new[] { SystemLanguage.German, SystemLanguage.Spanish, SystemLanguage.French }
            .Where(l => string.IsNullOrWhiteSpace(r.GetText(l))).Select(l => l + ": " + r.Key)).ToList();
        Assert.True(gaps.Count == 0, string.Join("\n", gaps));
    }

    /// <summary>
    /// Walks the game once per translated language and gathers the texts LanguageMgr could not
    /// find.
    /// </summary>
    [Theory]
    [MemberData(nameof(Translated))]
    public void Every_text_the_game_shows_is_in_the_table_for_the_language(SystemLanguage language)
    {
        // A set, so a text missing on several screens is reported once, and in a fixed order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // The texts are copied out at each look, while the game that noted them is running; Walk
        // has disposed both games by the time of the assertion.
        Walk(language, _ => missing.UnionWith(LanguageMgr.Instance.missing));
        Assert.True(missing.Count == 0, language + " lacks: " + string.Join(" | ", missing.Take(40)));
    }

    /// <summary>
    /// Finds texts that never went through the table. Those leave no trace in the missing set, so
    /// the real languages cannot reveal them; here they stand out by lacking the mark.
    /// </summary>
    [Fact]
    public void In_the_pseudo_language_every_text_on_screen_is_marked_so_none_skips_the_table()
    {
        var plain = new SortedSet<string>(StringComparer.Ordinal);
        // A text counts as marked when it holds a "[" anywhere. The exceptions are texts starting
        // with the game's name and version, and texts equal to a language's own name.
        Walk(LanguageMgr.Pseudo, screen =>
        {
            // The game's name and version, and each language's own name, read the same in every language.
            foreach (var (where, text) in Shown())
                if (!text.Contains('[', StringComparison.Ordinal) && !text.StartsWith("Harvest Line " + GameVersion.Text, StringComparison.Ordinal)
                    && !LanguageMgr.Instance.languageDic.ContainsValue(text)) plain.Add(screen + ": " + where);
        });
        Assert.True(plain.Count == 0, plain.Count + " texts skip the table:\n" + string.Join("\n", plain.Take(60)));
    }

    /// <summary>
    /// Tests the pseudo text without a game, as PseudoText is static and needs only the string.
    /// </summary>
    [Fact]
    public void The_pseudo_text_is_forty_percent_longer_keeps_its_holes_and_tags_and_its_lines()
    {
        // The sample is 14 characters long, so the length check asks for at least 19.6, that is
        // 20, with the brackets counted in.
        var p = LanguageMgr.PseudoText("Level: {0}/{1}");
        Assert.StartsWith("[", p, StringComparison.Ordinal);
        Assert.EndsWith("]", p, StringComparison.Ordinal);
        Assert.Contains("{0}/{1}", p, StringComparison.Ordinal);
        Assert.True(p.Length >= "Level: {0}/{1}".Length * 1.4);
        Assert.Contains("<color=#FFFF00>", LanguageMgr.PseudoText("Complete all <color=#FFFF00> {0}</color>"), StringComparison.Ordinal);
        // Splitting gives two parts only if the single line break is kept and none is added.
        Assert.Equal(2, LanguageMgr.PseudoText("one\ntwo").Split('\n').Length);
        // The padding lengthens the words, as a longer language's are, rather than making one unbreakable run.
        var sentence = LanguageMgr.PseudoText("Harvesters drive faster at every level of the farm");
        // Up to four "~" in a row are allowed.
        Assert.DoesNotContain(new string('~', 5), sentence, StringComparison.Ordinal);
        // The sentence has nine words and at least seven must carry padding, which leaves room for
        // two that stay bare.
        Assert.True(sentence.Split(' ').Count(w => w.Contains('~', StringComparison.Ordinal)) >= 7, sentence);
        Assert.Contains(" x15, ", LanguageMgr.PseudoText("Sells x15, costs x58"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows hold the edge cases. 1500 drops its trailing zero to give 1.5K, while 1234 keeps
    /// two decimals in 1,23K. Zero takes the plural in English ("0 minutes") but the singular in
    /// French ("0 minute").
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, 1500, "1.5K", 1, "add 1 minute", 0, "add 0 minutes", "12.5%")]
    [InlineData(SystemLanguage.German, 1500, "1,5K", 1, "1 Minute dazu", 2, "2 Minuten dazu", "12,5%")]
    [InlineData(SystemLanguage.Spanish, 1234, "1,23K", 1, "añade 1 minuto", 5, "añade 5 minutos", "12,5%")]
    [InlineData(SystemLanguage.French, 2500000, "2,5M", 0, "ajoute 0 minute", 2, "ajoute 2 minutes", "12,5%")]
    public void Numbers_and_plurals_follow_the_language(SystemLanguage language, double n, string shown, int one, string oneText, int other, string otherText, string percent)
    {
        using var h = Start(language);
        h.BootToBattle();
        Assert.Equal(shown, ToolMgr.Instance.ACNum(n));
        // The English pair serves as the key for both forms; the language decides which form a
        // count takes, and the count fills {0}.
        Assert.Equal(oneText, Lang.Plural(one, "add {0} minute", "add {0} minutes"));
        Assert.Equal(otherText, Lang.Plural(other, "add {0} minute", "add {0} minutes"));
        Assert.Equal(percent, BaseDataInfo.Percent(0.125f));
        // Times keeps two decimals, so 1.5 reads x1.50, where ACNum would shorten it. Only the
        // separator changes with the language.
        Assert.Equal(language == SystemLanguage.English ? "x1.50" : "x1,50", ReplantWindow.Times(1.5));
    }

    [Fact]
    public void A_save_made_in_german_loads_in_english_with_everything_kept_and_the_language_switches_at_once()
    {
        // One store outlives both games, so the second game finds just what the first one left in
        // it.
        var store = new MemorySettingsStore();
        double cash;
        int level;
        using (var h = new GameHarness(store: () => store))
        {
            // This harness is given a store instead of a settings callback, so the values are
            // written by hand, and must be there before BootToBattle.
            store.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
            store.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
            store.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, (int)SystemLanguage.German);
            h.BootToBattle();
            WindowGame.SetCash(123456);
            var record = FarmMgr.Instance.GetData(FarmDataType.HarvesterSpeed)!;
            record.LvUp(false);
            h.StepSeconds(2);
            // Read back after the two seconds instead of assuming 123456, so that whatever the
            // play earned or spent meanwhile is part of the expected amount.
            cash = CurrencyMgr.Instance.GetCoin();
            level = record.m_lv;
            var settings = WindowGame.OpenDialog(h, nameof(SettingWindow));
            Assert.Equal("Einstellungen", settings.node.FindDeep("Title")!.GetComponentInChildren<Text>()!.text);
            h.Quit();
        }
        // Only the language is changed between the two games; the rest of the store is as the
        // first game left it.
        store.SetInt(LanguageMgr.CUR_LANGUAGE_KEY, (int)SystemLanguage.English);
        using var again = new GameHarness(store: () => store);
        again.BootToBattle();
        // Compared without a tolerance: the amount must come through saving and loading unchanged.
        Assert.Equal(cash, CurrencyMgr.Instance.GetCoin());
        Assert.Equal(level, FarmMgr.Instance.GetData(FarmDataType.HarvesterSpeed)!.m_lv);
        Assert.Empty(GameHarness.Errors);
        var w = WindowGame.OpenDialog(again, nameof(SettingWindow));
        // The label object is kept and read again after the switch, which proves that the open
        // window rewrites its title in place.
        var title = w.node.FindDeep("Title")!.GetComponentInChildren<Text>()!;
        Assert.Equal("Settings", title.text);
        // The Play page's choice switches at once, and is kept.
        w.GetComponent<SettingWindow>()!.ShowSection(Array.IndexOf(SettingWindow.Sections, "Play"));
        again.Click(w.node.FindDeep("Language")!.Find("Choices/3")!);
        Assert.Equal(SystemLanguage.French, LanguageMgr.Instance.curLanguage);
        Assert.Equal("Réglages", title.text);
        // Read while the game is still running, so the choice must reach the store without waiting
        // for Quit.
        Assert.Equal((int)SystemLanguage.French, again.Store.GetInt(LanguageMgr.CUR_LANGUAGE_KEY, 0));
    }

    /// <summary>
    /// The target picks the form: 1 gives "1 Auftrag", 3 gives "3 Aufträge".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, 1, "Erfülle 1 Auftrag")]
    [InlineData(SystemLanguage.German, 3, "Erfülle 3 Aufträge")]
    [InlineData(SystemLanguage.French, 1, "Honore 1 commande")]
    [InlineData(SystemLanguage.Spanish, 2, "Completa 2 pedidos")]
    public void A_mission_for_one_reads_in_the_singular_of_its_language(SystemLanguage language, int target, string expected)
    {
        using var h = Start(language);
        h.BootToBattle();
        // The first mission is given its own target and description, so the result does not depend
        // on which mission heads the list. The description must be the English text the table
        // knows.
        var info = MissionMgr.Instance.GetInfoList()[0];
        info.TargetValue = target;
        info.missionData!.refMission!.Desc = "Complete {0} orders";
        Assert.Equal(expected, MissionText.Desc(info));
    }

    /// <summary>
    /// The line break in each expected start makes the whole first line match, not just its
    /// beginning.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "Erntemaschine 2", "Lastwagen 1", "Gabelstapler 1, trägt 5")]
    [InlineData(SystemLanguage.Spanish, "Cosechadora 2", "Camión 1", "Carretilla 1, lleva 5")]
    [InlineData(SystemLanguage.French, "Moissonneuse 2", "Camion 1", "Chariot 1, porte 5")]
    public void What_the_hover_says_of_a_unit_of_the_scene_is_in_the_language(SystemLanguage language, string harvester, string truck, string forklift)
    {
        using var h = Start(language);
        h.BootToBattle();
        // Harvester takes the number it shows, so 2 reads "Erntemaschine 2". Truck and Forklift
        // count from zero, so 0 reads "Lastwagen 1"; the forklift's second argument is the load it
        // carries.
        Assert.StartsWith(harvester + "\n", UnitHover.Harvester(2));
        Assert.StartsWith(truck + "\n", UnitHover.Truck(0));
        Assert.StartsWith(forklift + "\n", UnitHover.Forklift(0, 5));
    }

    /// <summary>Windows the game opens only on an occasion (a replant, an update), which the walk of every window does not reach.</summary>
    [Theory]
    [InlineData(nameof(ReplantWindow))]
    [InlineData(nameof(WhatsNewWindow))]
    [InlineData(nameof(LoadNoticeWindow))]
    public void A_window_of_an_occasion_is_in_the_table_for_every_language(string window)
    {
        // The pseudo-language comes first to catch texts that bypass the table; the loop below
        // then asks whether each language has the texts that do use it.
        using var h = Start(LanguageMgr.Pseudo);
        h.BootToBattle();
        WindowMgr.Instance.OpenWindow(window);
        h.StepSeconds(0.5f);
        // Without this a window that failed to open would pass, having shown nothing.
        Assert.True(WindowMgr.Instance.GetWindow(window)!.hasOpen);
        var plain = Shown().Where(t => !t.text.Contains('[', StringComparison.Ordinal)).Select(t => t.where).ToList();
        Assert.True(plain.Count == 0, window + ": " + string.Join("\n", plain));
        foreach (var language in LanguageMgr.Shipped.Where(l => l != SystemLanguage.English))
        {
            // A fresh game for each language, as Start sets the language before boot.
            using var game = Start(language);
            game.BootToBattle();
            WindowMgr.Instance.OpenWindow(window);
            game.StepSeconds(0.5f);
            Assert.True(LanguageMgr.Instance.missing.Count == 0, window + " in " + language + " lacks: " + string.Join(" | ", LanguageMgr.Instance.missing));
        }
    }

    /// <summary>
    /// What the save says on its rare moments: a damaged save replaced, a refused or a made import, an export, a
    /// snapshot described, the notice while progress is not saved, the window after a crash. None of it may stay English.
    /// </summary>
    [Fact]
    public void What_the_save_says_on_its_rare_moments_is_in_the_table_for_every_language()
    {
        foreach (var language in LanguageMgr.Shipped.Where(l => l != SystemLanguage.English).Append(LanguageMgr.Pseudo))
        {
            using var h = Start(language);
            h.BootToBattle();
            // SaveMoments is lazy: ToList makes it run to its end, and only then has the game
            // looked up the texts that the missing set is checked for.
            var said = SaveMoments(h).ToList();
            // The pseudo texts are judged one by one by their mark. For a real language the
            // sentences are not compared; only the missing set counts.
            if (language == LanguageMgr.Pseudo)
                Assert.True(said.All(t => t.Contains('[', StringComparison.Ordinal)), "skip the table: " + string.Join(" | ", said.Where(t => !t.Contains('[', StringComparison.Ordinal))));
            else
                Assert.True(LanguageMgr.Instance.missing.Count == 0, language + " lacks: " + string.Join(" | ", LanguageMgr.Instance.missing));
        }
    }

    /// <summary>
    /// Yields each sentence as the player would read it. It steps the game and reads the screen, so
    /// it must be enumerated while the harness is alive.
    /// </summary>
    private static IEnumerable<string> SaveMoments(GameHarness h)
    {
        // Worded once with a time and once with null, to cover the notice with and without one.
        yield return LoadNoticeWindow.Words(new LoadNoticeInfo(DateTime.UtcNow, "/data", "settings.json.damaged-1"));
        yield return LoadNoticeWindow.Words(new LoadNoticeInfo(null, "/data", "settings.json.damaged-1"));
        // Takes its refused imports from SaveTextTests, so a case added there has its message
        // checked here as well. Decode gives an English format and its arguments, which Lang.F
        // translates and fills.
        foreach (var row in Release.SaveTextTests.Refused())
        {
            var read = SaveText.Decode((string)row[1]!, Release.SaveTextTests.Current);
            yield return Lang.F(read.errorFormat!, read.errorArgs ?? []);
        }
        yield return SaveTransfer.Export(new NullShell(), DateTime.Now);
        yield return SaveTransfer.Describe(new Dictionary<string, StoredValue> { ["1_Stats"] = StoredValue.Of("[0,0,0,0,0,0,0,0,0,0,7200]") }, "1.0.0");
        yield return SaveTransfer.PlayTime(20);
        yield return SaveTransfer.PlayTime(600);
        yield return SnapshotPanel.Describe(new SnapshotStore.Entry("/no/such/snapshot.json", DateTime.UtcNow));
        // These are plain English sentences, so Lang.T is applied here, while the calls above
        // already answer with finished text.
        foreach (var crash in new[] { Desktop.CrashWindow.Sentence(true), Desktop.CrashWindow.Sentence(false), Desktop.CrashWindow.WrittenTo, Desktop.CrashWindow.NotWritten, "Open folder", "Quit" })
            yield return Lang.T(crash);
        // The import has to come before the last read: the save notice is taken from the screen
        // after it, with half a second for it to appear.
        SaveTransfer.Import(new Dictionary<string, StoredValue> { ["a"] = StoredValue.Of(1) }, out var imported);
        yield return imported;
        h.StepSeconds(0.5f);
        yield return GameHarness.Find("UIRoot/SystemPanel/SaveNotice/Text").GetComponent<Text>()!.text;
    }
}
