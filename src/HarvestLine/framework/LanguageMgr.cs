using System.Globalization;
using System.Text;
using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// The interface language: a platform language id saved under "CurLanguage". The game offers the languages the
/// text table holds whole (English, the source, German, Spanish and French); a first start takes the device's
/// language when it is offered, else English. A pseudo-language for testing stretches every text by 40 % with
/// accented letters inside brackets, so a text that is cut or a text that skips the table shows at once.
/// </summary>
public sealed class LanguageMgr : Singleton<LanguageMgr>
{
    public const string CUR_LANGUAGE_KEY = "CurLanguage";

    /// <summary>The pseudo-language's id (outside the platform's ids).</summary>
    public const SystemLanguage Pseudo = (SystemLanguage)1000;

    /// <summary>The languages the game ships complete, in the order the Play page offers them.</summary>
    public static readonly SystemLanguage[] Shipped = { SystemLanguage.English, SystemLanguage.German, SystemLanguage.Spanish, SystemLanguage.French };

    /// <summary>Platform language id to display name, for the languages the game offers (the pseudo-language too).</summary>
    public readonly Dictionary<SystemLanguage, string> languageDic = new();

    public SystemLanguage curLanguage = SystemLanguage.English;

    /// <summary>The translations, keyed by their English text (see <see cref="RefLanguage"/>).</summary>
    public readonly Dictionary<string, RefLanguage> translations = new(StringComparer.Ordinal);

    /// <summary>Texts asked for in a translated language that the table does not have (shown in English meanwhile).</summary>
    public readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public void Init()
    {
        languageDic.Clear();
        languageDic[SystemLanguage.English] = "English";
        languageDic[SystemLanguage.German] = "Deutsch";
        languageDic[SystemLanguage.Spanish] = "Español";
        languageDic[SystemLanguage.French] = "Français";
        languageDic[Pseudo] = "[Pseudo]";
        RefLanguage.Load();

        if (LocalSave.HasKey(CUR_LANGUAGE_KEY))
        {
            var saved = (SystemLanguage)LocalSave.GetInt(CUR_LANGUAGE_KEY, (int)SystemLanguage.English);
            // A saved id the game does not offer (or a hand-edited one) falls back to English.
            curLanguage = languageDic.ContainsKey(saved) ? saved : SystemLanguage.English;
        }
        else
        {
            var device = Device.systemLanguage;
            curLanguage = languageDic.ContainsKey(device) && device != Pseudo ? device : SystemLanguage.English;
        }
        LocalSave.SetInt(CUR_LANGUAGE_KEY, (int)curLanguage);
        InitMsg();
        Send.Post(new LanguageChanged());
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    /// <summary>Switches the interface language; labels follow through <see cref="LanguageChanged"/>.</summary>
    public void ChangeLanguage(SystemLanguage language)
    {
        if (!languageDic.ContainsKey(language))
        {
            Log.Error("language not offered: " + language);
            return;
        }
        if (language == curLanguage) return;
        curLanguage = language;
        LocalSave.SetInt(CUR_LANGUAGE_KEY, (int)curLanguage);
        Send.Post(new LanguageChanged());
    }

    /// <summary>The text of <paramref name="key"/> (its English text) in the current language; the key itself where the table has none.</summary>
    public string GetText(string key)
    {
        // Figures and signs ("0/6", "+1.3/s", "x10") read the same in every language.
        if (string.IsNullOrEmpty(key) || curLanguage == SystemLanguage.English || !HasWords(key)) return key;
        if (curLanguage == Pseudo) return PseudoText(key);
        var text = RefLanguage.Find(key)?.GetText(curLanguage);
        if (!string.IsNullOrEmpty(text)) return text;
        if (missing.Add(key)) Log.Warning("no " + curLanguage + " text for \"" + key + "\"");
        return key;
    }

    /// <summary>Whether a text holds a word (two letters in a row): "15K", "x10" and "1.5e4" read the same everywhere.</summary>
    public static bool HasWords(string s)
    {
        for (var i = 1; i < s.Length; i++)
        {
            if (char.IsLetter(s[i]) && char.IsLetter(s[i - 1])) return true;
        }
        return false;
    }

    /// <summary>The decimal separator of numbers shown in the current language.</summary>
    public string DecimalSeparator => curLanguage is SystemLanguage.German or SystemLanguage.Spanish or SystemLanguage.French ? "," : ".";

    /// <summary>
    /// Whether <paramref name="count"/> takes the singular: one in English, German and Spanish; zero and one in French.
    /// </summary>
    public bool IsSingular(double count) => curLanguage == SystemLanguage.French ? Math.Abs(count) < 2 : count == 1;

    private static readonly Dictionary<char, char> Accents = new()
    {
        ['a'] = 'á',
        ['e'] = 'ë',
        ['i'] = 'ï',
        ['o'] = 'ø',
        ['u'] = 'ü',
        ['c'] = 'ç',
        ['n'] = 'ñ',
        ['s'] = 'š',
        ['y'] = 'ý',
        ['z'] = 'ž',
        ['A'] = 'Å',
        ['E'] = 'É',
        ['I'] = 'Ï',
        ['O'] = 'Ø',
        ['U'] = 'Ü',
        ['C'] = 'Ç',
        ['N'] = 'Ñ',
        ['S'] = 'Š',
        ['Y'] = 'Ý',
        ['Z'] = 'Ž',
    };

    /// <summary>
    /// The pseudo-language's form of a text: letters accented, "{0}" holes and tags kept, 40 % longer, in brackets.
    /// A line stays a line, and its padding is spread over its words by their length (after each word's last
    /// letter), as a longer language's words are longer, rather than one unbreakable run no language has.
    /// </summary>
    public static string PseudoText(string key)
    {
        var lines = key.Split('\n');
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            if (line.Length == 0) continue;
            var pad = Math.Max(0, (int)Math.Ceiling(line.Length * 0.4) - 2);
            var lastLetters = LastLetters(line, out var letters);
            var sb = new StringBuilder(line.Length * 2);
            int depth = 0, seen = 0, given = 0;
            foreach (var (ch, i) in line.Select((ch, i) => (ch, i)))
            {
                if (ch is '{' or '<') depth++;
                sb.Append(depth == 0 && Accents.TryGetValue(ch, out var a) ? a : ch);
                if (ch is '}' or '>') depth = Math.Max(0, depth - 1);
                if (depth != 0 || !char.IsLetter(ch)) continue;
                seen++;
                if (!lastLetters.Contains(i)) continue;
                var share = pad * seen / letters - given;
                sb.Append('~', share);
                given += share;
            }
            lines[l] = "[" + sb + new string('~', pad - given) + "]";
        }
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Where each word of <paramref name="line"/> has its last letter outside holes and tags, and how many such letters
    /// the line holds. A sign such as "x15" (one letter) is left as it is, as every language writes it.
    /// </summary>
    private static HashSet<int> LastLetters(string line, out int letters)
    {
        var last = new HashSet<int>();
        int depth = 0, word = -1, inWord = 0;
        letters = 0;
        for (var i = 0; i < line.Length; i++)
        {
            var ch = line[i];
            if (ch is '{' or '<') depth++;
            else if (ch is '}' or '>') depth = Math.Max(0, depth - 1);
            else if (depth == 0 && char.IsLetter(ch)) { word = i; letters++; inWord++; }
            else if (depth == 0 && ch == ' ')
            {
                if (inWord >= 2) last.Add(word);
                inWord = 0;
            }
        }
        if (inWord >= 2) last.Add(word);
        return last;
    }
}

/// <summary>The one way code asks for a player-facing text: by its English text, in the current language.</summary>
public static class Lang
{
    /// <summary>The text in the current language.</summary>
    public static string T(string english) => Current?.GetText(english) ?? english;

    /// <summary>The language manager of the game on this thread; none outside a game (a pure helper called from a tool or test).</summary>
    private static LanguageMgr? Current => GameInstance.HasCurrent && LanguageMgr.Exists ? LanguageMgr.Instance : null;

    /// <summary>The composite format in the current language, filled with <paramref name="args"/>.</summary>
    public static string F(string english, params object[] args) => Util.Format(T(english), args);

    /// <summary>The singular or plural form for <paramref name="count"/> (each an English format with "{0}" for the count).</summary>
    public static string Plural(double count, string one, string other)
    {
        var singular = Current?.IsSingular(count) ?? count == 1;
        return F(singular ? one : other, Number(count.ToString("0.##", CultureInfo.InvariantCulture)));
    }

    /// <summary>A number written with the invariant "." shown with the current language's decimal separator.</summary>
    public static string Number(string invariant) =>
        Current is { DecimalSeparator: var sep } && sep != "." ? invariant.Replace(".", sep, StringComparison.Ordinal) : invariant;
}
