/*
 * Gives the language set for the current game, or derives it from the installed UI culture on the
 * first read and keeps it in the game instance.
 */
using System.Globalization;

namespace HarvestLine.Engine;

/// <summary>What the game asks of the device: its language. Tests set it; otherwise it follows the installed culture.</summary>
public static class Device
{
    public static SystemLanguage systemLanguage
    {
        // Unknown is kept as well, since it is not null, so an unlisted culture is not looked up
        // again.
        get => GameInstance.For(typeof(Device)).language ??= FromCulture(CultureInfo.InstalledUICulture);
        set => GameInstance.For(typeof(Device)).language = value;
    }

    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        // Chinese is settled first from the full name, because the two-letter code cannot tell the
        // two scripts apart.
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Script or region decides: zh-Hant and zh-TW give traditional, while zh-CN and plain
            // zh fall through to simplified.
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            return SystemLanguage.ChineseSimplified;
        }
        // The region plays no part here: pt-BR and pt-PT both give Portuguese.
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => SystemLanguage.English,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "fr" => SystemLanguage.French,
            "id" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            "nl" => SystemLanguage.Dutch,
            "pl" => SystemLanguage.Polish,
            "sv" => SystemLanguage.Swedish,
            "ar" => SystemLanguage.Arabic,
            _ => SystemLanguage.Unknown,
        };
    }
}
