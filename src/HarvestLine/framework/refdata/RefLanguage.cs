using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>
/// A translated text, keyed by its English text (the source column): the table "refdata/language", loaded by the
/// language manager. In the file a line break of a text is written "\n".
/// </summary>
public sealed class RefLanguage : RefBase
{
    public static Dictionary<string, RefLanguage> cacheMap => LanguageMgr.Instance.translations;

    public string Key = "";
    public readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>
    /// The codes must match those returned by GetText; a language whose code is absent here gets
    /// null instead of a text.
    /// </summary>
    private static readonly string[] columns = { "CN", "DE", "ES", "FR", "ID", "IT", "JA", "KO", "PT", "RU", "TH", "TR", "VI", "ZH_TW" };

    public override string GetFirstKeyName() => "Key";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Key = Unescape(GetString("Key"));
        foreach (var c in columns) texts[c] = Unescape(GetString(c));
    }

    private static string Unescape(string s) => s.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Reads the table; a row without a key or with a key seen before is logged and left out.</summary>
    public static void Load()
    {
        cacheMap.Clear();
        LocalAssetMgr.Load_RefData("language", text =>
        {
            if (text == null) return;
            var line = 3;
            foreach (var (_, cells) in D2TableMgr.LoadTableByText("language", text, 2, 3))
            {
                var row = new RefLanguage();
                row.LoadByLine(cells, line++);
                if (row.Key.Length == 0 || !cacheMap.TryAdd(row.Key, row)) Log.Error("language table: an empty or repeated key near line " + line);
            }
        });
    }

    /// <summary>The row of <paramref name="key"/>, or null (no message: untranslated texts are normal).</summary>
    public static RefLanguage? Find(string key) => cacheMap.TryGetValue(key, out var row) ? row : null;

    /// <summary>
    /// Same lookup as Find, but a missing key is logged as an error, so it suits keys that are
    /// expected to exist.
    /// </summary>
    public static RefLanguage? GetRef(string key)
    {
        if (cacheMap.TryGetValue(key, out var row)) return row;
        Log.Error("error " + nameof(RefLanguage) + " key:" + key);
        return null;
    }

    /// <summary>
    /// Returns null for a language without a column, English among them, so the caller has to fall
    /// back to the key itself.
    /// </summary>
    public string? GetText(SystemLanguage language)
    {
        var column = language switch
        {
            SystemLanguage.ChineseSimplified or SystemLanguage.Chinese => "CN",
            SystemLanguage.ChineseTraditional => "ZH_TW",
            SystemLanguage.German => "DE",
            SystemLanguage.Spanish => "ES",
            SystemLanguage.French => "FR",
            SystemLanguage.Indonesian => "ID",
            SystemLanguage.Italian => "IT",
            SystemLanguage.Japanese => "JA",
            SystemLanguage.Korean => "KO",
            SystemLanguage.Portuguese => "PT",
            SystemLanguage.Russian => "RU",
            SystemLanguage.Thai => "TH",
            SystemLanguage.Turkish => "TR",
            SystemLanguage.Vietnamese => "VI",
            _ => null,
        };
        return column != null && texts.TryGetValue(column, out var t) ? t : null;
    }
}
