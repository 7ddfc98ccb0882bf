using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The interface language: a platform language id saved under "CurLanguage".</summary>
public sealed class LanguageMgr : Singleton<LanguageMgr>
{
    public const string CUR_LANGUAGE_KEY = "CurLanguage";

    /// <summary>Platform language id to display name, for the languages the game offers.</summary>
    public readonly Dictionary<SystemLanguage, string> languageDic = new();

    public SystemLanguage curLanguage = SystemLanguage.English;

    /// <summary>The translations, keyed by their English text (see <see cref="RefLanguage"/>).</summary>
    public readonly Dictionary<string, RefLanguage> translations = new(StringComparer.Ordinal);

    public void Init()
    {
        languageDic.Clear();
        languageDic[SystemLanguage.English] = "English";
        languageDic[SystemLanguage.ChineseSimplified] = "简体中文";
        languageDic[SystemLanguage.ChineseTraditional] = "繁體中文";
        languageDic[SystemLanguage.German] = "Deutsch";
        languageDic[SystemLanguage.Spanish] = "Español";
        languageDic[SystemLanguage.French] = "Français";
        languageDic[SystemLanguage.Indonesian] = "Bahasa Indonesia";
        languageDic[SystemLanguage.Italian] = "Italiano";
        languageDic[SystemLanguage.Japanese] = "日本語";
        languageDic[SystemLanguage.Korean] = "한국어";
        languageDic[SystemLanguage.Portuguese] = "Português";
        languageDic[SystemLanguage.Russian] = "Русский";
        languageDic[SystemLanguage.Thai] = "ไทย";
        languageDic[SystemLanguage.Turkish] = "Türkçe";
        languageDic[SystemLanguage.Vietnamese] = "Tiếng Việt";

        if (LocalSave.HasKey(CUR_LANGUAGE_KEY))
        {
            var saved = (SystemLanguage)LocalSave.GetInt(CUR_LANGUAGE_KEY, (int)SystemLanguage.English);
            // A saved id the game no longer offers (or a hand-edited one) falls back to English.
            curLanguage = languageDic.ContainsKey(saved) ? saved : SystemLanguage.English;
        }
        else
        {
            var device = Device.systemLanguage;
            if (device == SystemLanguage.Chinese) device = SystemLanguage.ChineseSimplified;
            curLanguage = languageDic.ContainsKey(device) ? device : SystemLanguage.English;
        }
        LocalSave.SetInt(CUR_LANGUAGE_KEY, (int)curLanguage);
        InitMsg();
        Send.SendMsg(SendType.LangChange);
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

    /// <summary>Switches the interface language; labels follow through <see cref="SendType.LangChange"/>.</summary>
    public void ChangeLanguage(SystemLanguage language)
    {
        if (!languageDic.ContainsKey(language))
        {
            Log.Error("language not offered: " + language);
            return;
        }
        curLanguage = language;
        LocalSave.SetInt(CUR_LANGUAGE_KEY, (int)curLanguage);
        Send.SendMsg(SendType.LangChange);
    }

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when no translation is loaded.</summary>
    public string GetText(string key)
    {
        if (curLanguage == SystemLanguage.English || RefLanguage.cacheMap.Count == 0) return key;
        var row = RefLanguage.Find(key);
        var text = row?.GetText(curLanguage);
        return string.IsNullOrEmpty(text) ? key : text;
    }
}
