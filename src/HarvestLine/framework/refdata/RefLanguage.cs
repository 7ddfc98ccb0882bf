using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>A translated text, keyed by its English text. The table is not in the load order: every text shows as written.</summary>
public sealed class RefLanguage : RefBase
{
    public static Dictionary<string, RefLanguage> cacheMap => LanguageMgr.Instance.translations;

    public string Key = "";
    public readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    private static readonly string[] columns = { "CN", "DE", "ES", "FR", "ID", "IT", "JA", "KO", "PT", "RU", "TH", "TR", "VI", "ZH_TW" };

    public override string GetFirstKeyName() => "Key";

    public override void LoadByLine(Dictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Key = GetString("Key");
        foreach (var c in columns) texts[c] = GetString(c);
    }

    /// <summary>The row of <paramref name="key"/>, or null (no message: untranslated texts are normal).</summary>
    public static RefLanguage? Find(string key) => cacheMap.TryGetValue(key, out var row) ? row : null;

    public static RefLanguage? GetRef(string key)
    {
        if (cacheMap.TryGetValue(key, out var row)) return row;
        Log.Error("error " + nameof(RefLanguage) + " key:" + key);
        return null;
    }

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
