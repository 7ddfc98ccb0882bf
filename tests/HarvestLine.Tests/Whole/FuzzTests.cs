using System.Globalization;
using System.Text;
using HarvestLine.Engine;
using HarvestLine.Sim;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Whole;

/// <summary>
/// Random damage to each reference table and to the save file: the game still starts, says what it could not
/// read, and plays a minute with the autoplayer without any part of it failing in its frame step. The CI form
/// runs a few cases per target; HL_FUZZ_CASES=300 runs the long form.
/// </summary>
public class FuzzTests
{
    /// <summary>
    /// Each name serves twice, as the shipped file refdata/name.txt and as the override key
    /// refdata/name, so an entry must match a shipped file or the read fails.
    /// </summary>
    public static readonly string[] Tables =
    {
        "shop", "world", "units", "farm", "farmlvcost", "field", "fieldlvcost", "office", "officelvcost",
        "factory", "factorylvcost", "autoarea", "autoarealvcost", "orderportrait", "mission",
    };

    /// <summary>
    /// An unset, unreadable, zero or negative HL_FUZZ_CASES falls back to the ci count.
    /// </summary>
    private static int Cases(int ci) =>
        int.TryParse(Environment.GetEnvironmentVariable("HL_FUZZ_CASES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : ci;

    public static IEnumerable<object[]> TableNames() => Tables.Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(TableNames))]
    public void A_damaged_table_is_reported_and_the_game_plays_on(string table)
    {
        var shipped = File.ReadAllText(Path.Combine(GameHarness.ShippedTextRoot, "refdata", table + ".txt"));
        var failures = new List<string>();
        var cases = Math.Max(4, Cases(4));
        for (var i = 0; i < cases; i++)
        {
            // A seed of the table's name that is the same in every run (a string's hash code is not), so a case that fails fails again.
            var rng = new Random(table.Aggregate(17, (h, c) => unchecked(h * 31 + c)) ^ (i * 7919));
            var kind = (Damage)(i % 5);
            var damaged = Damaged(shipped, kind, rng);
            var failure = PlayAMinute(new Dictionary<string, string?> { ["refdata/" + table] = damaged }, null, out var errors);
            if (failure != null) failures.Add($"{table} case {i} ({kind}): {failure}");
            // An empty table can never be read as shipped: the game must say so.
            if (kind == Damage.Empty && errors == 0) failures.Add($"{table} case {i}: an empty table went unreported");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void A_damaged_save_is_reported_and_the_game_plays_on()
    {
        // A save as a player has it: the first play done and some minutes of play.
        var dir = Path.Combine(Path.GetTempPath(), "hl-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string save;
            using (var h = new GameHarness(store: () => new FileSettingsStore(dir)))
            {
                var ap = new AutoPlayer(60, false);
                Play(h, ap, 240);
                h.Quit();
                Settings.Store.Save();
                save = File.ReadAllText(Path.Combine(dir, "settings.json"));
            }
            var failures = new List<string>();
            var cases = Cases(10);
            for (var i = 0; i < cases; i++)
            {
                var rng = new Random(4242 + i);
                var kind = (Damage)(i % 5);
                var damaged = Damaged(save, kind, rng);
                var caseDir = Path.Combine(dir, "case" + i.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(caseDir);
                File.WriteAllText(Path.Combine(caseDir, "settings.json"), damaged);
                // Half the cases lose the backup too, so the damaged file itself is what loads.
                if (i % 2 == 0) File.WriteAllText(Path.Combine(caseDir, "settings.json.bak"), Damaged(save, (Damage)((i + 1) % 5), rng));
                var failure = PlayAMinute(null, caseDir, out _);
                if (failure != null) failures.Add($"save case {i} ({kind}): {failure}");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The order matters: both tests cast i % 5 to this enum, so a new kind also needs the 5
    /// raised, and moving Empty changes the minimum of four table cases.
    /// </summary>
    public enum Damage
    {
        CutLines,
        SwappedCells,
        OddBytes,
        Empty,
        Truncated,
    }

    public static string Damaged(string text, Damage kind, Random rng)
    {
        switch (kind)
        {
            case Damage.Empty:
                return "";
            case Damage.Truncated:
                // Next excludes its upper bound, so a non-empty text loses at least its last
                // character and may lose everything; the Max lets an empty text through as empty.
                return text[..rng.Next(Math.Max(1, text.Length))];
            case Damage.CutLines:
                {
                    var lines = text.Split('\n').ToList();
                    // Cuts one line up to about a quarter of them: 40 lines give 1 to 10 cuts, and
                    // 3 lines give 1.
                    var cuts = 1 + rng.Next(Math.Max(1, lines.Count / 4));
                    for (var c = 0; c < cuts && lines.Count > 0; c++) lines.RemoveAt(rng.Next(lines.Count));
                    return string.Join('\n', lines);
                }
            case Damage.SwappedCells:
                {
                    var lines = text.Split('\n').Select(l => l.Split('\t')).ToList();
                    // The bound is drawn again at each check, so the first pass is certain, later
                    // ones grow less likely, and there are at most eight.
                    for (var c = 0; c < 1 + rng.Next(8); c++)
                    {
                        var a = lines[rng.Next(lines.Count)];
                        var b = lines[rng.Next(lines.Count)];
                        if (a.Length == 0 || b.Length == 0) continue;
                        var ia = rng.Next(a.Length);
                        var ib = rng.Next(b.Length);
                        (a[ia], b[ib]) = (b[ib], a[ia]);
                    }
                    // Cells change places but none is added or dropped, so each row keeps its
                    // number of columns and only the contents are wrong.
                    return string.Join('\n', lines.Select(l => string.Join('\t', l)));
                }
            default:
                {
                    var chars = text.ToCharArray();
                    // Tab and newline are among the replacements, so this kind can also split
                    // cells and rows, while the length of the text stays the same.
                    var odd = "\0\t\n\r-.e9\uFFFD\u00E9\"{}[],:x";
                    for (var c = 0; c < 1 + rng.Next(20) && chars.Length > 0; c++) chars[rng.Next(chars.Length)] = odd[rng.Next(odd.Length)];
                    return new string(chars);
                }
        }
    }

    /// <summary>Boots on the given damage and plays a minute with the autoplayer; the reason it failed, or null.</summary>
    private static string? PlayAMinute(IReadOnlyDictionary<string, string?>? texts, string? saveDir, out int errors)
    {
        errors = 0;
        try
        {
            using var h = new GameHarness(texts: texts, store: saveDir == null ? null : () => new FileSettingsStore(saveDir));
            var ap = new AutoPlayer(60, false);
            Play(h, ap, 60 + 4);
            errors = Log.ErrorCount;
            var crashed = Log.Errors.Select(e => e.Message).FirstOrDefault(m => m.Contains(" failed: System.", StringComparison.Ordinal) || m.StartsWith("autoplayer:", StringComparison.Ordinal));
            if (crashed != null) return "a frame step threw: " + First(crashed);
            if (GameStateMgr.Instance.curState != GameState.Battle) return "never reached play (state " + GameStateMgr.Instance.curState + "); errors: " + GameHarness.LastErrors();
            return null;
        }
        catch (Exception e)
        {
            return "threw out of the frame loop: " + First(e.ToString());
        }
    }

    private static void Play(GameHarness h, AutoPlayer ap, int seconds)
    {
        // Game time, not real time: 60 frames of 1/60 second make a second, so 240 seconds are
        // 14400 frames.
        for (var f = 0; f < seconds * 60; f++)
        {
            ap.BeforeFrame(f);
            h.Frame(1f / 60f);
            ap.AfterFrame(f);
        }
    }

    /// <summary>
    /// Folds the first four lines into one, so "a\n b" becomes "a / b / " and a stack trace fits
    /// the failure list.
    /// </summary>
    private static string First(string s)
    {
        var sb = new StringBuilder();
        foreach (var line in s.Split('\n').Take(4)) sb.Append(line.Trim()).Append(" / ");
        return sb.ToString();
    }
}
