namespace Glimmerdell.Desktop.Platform;

/// <summary>
/// The player's language from the POSIX locale variables (LC_ALL, then LC_MESSAGES, then LANG), as the English
/// language name the game matches against ("Russian", "ChineseSimplified", …).
/// </summary>
public static class LocaleLanguage
{
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["be"] = "Belarusian", ["bg"] = "Bulgarian", ["ca"] = "Catalan",
        ["cs"] = "Czech", ["da"] = "Danish", ["de"] = "German", ["el"] = "Greek", ["en"] = "English",
        ["es"] = "Spanish", ["et"] = "Estonian", ["eu"] = "Basque", ["fi"] = "Finnish", ["fo"] = "Faroese",
        ["fr"] = "French", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["id"] = "Indonesian", ["is"] = "Icelandic",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lt"] = "Lithuanian", ["lv"] = "Latvian",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["nl"] = "Dutch", ["pl"] = "Polish",
        ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sh"] = "SerboCroatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian",
        ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>The language of the first locale variable that is set; "English" for none, C or POSIX.</summary>
    public static string FromEnvironment(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(name);
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        }
        return "English";
    }

    /// <summary>A locale such as "ru_RU.UTF-8", "zh_TW" or "pt-BR@euro"; an unknown language gives "Unknown".</summary>
    public static string FromLocale(string locale)
    {
        string s = locale.Trim();
        int cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        if (s.Length == 0 || s is "C" or "POSIX") return "English";
        var parts = s.Split('_', '-');
        string lang = parts[0];
        if (lang.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            string region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
            return region is "TW" or "HK" or "MO" or "HANT" ? "ChineseTraditional" : "ChineseSimplified";
        }
        return Names.TryGetValue(lang, out var n) ? n : "Unknown";
    }
}
