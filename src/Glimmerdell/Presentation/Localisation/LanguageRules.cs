using static Glimmerdell.Presentation.Localisation.LocalisationManager;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>The pure rules of choosing a language: codes, the system-language map and the start-up choice.</summary>
public static class LanguageRules
{
    /// <summary>Every language in enumeration order, which is also the order of the language switch.</summary>
    public static readonly IReadOnlyList<Language> All = Enum.GetValues<Language>();

    /// <summary>A language's code is its value name: "EN", "ZH_CN", …</summary>
    public static string Code(Language language) => language switch
    {
        Language.EN => "EN",
        Language.FR => "FR",
        Language.IT => "IT",
        Language.DE => "DE",
        Language.ES => "ES",
        Language.RU => "RU",
        Language.VI => "VI",
        Language.TR => "TR",
        Language.PT => "PT",
        Language.ZH_CN => "ZH_CN",
        Language.JA => "JA",
        Language.KO => "KO",
        _ => "EN",
    };

    /// <summary>The language a code selects: an exact code, or English for any other text.</summary>
    public static Language FromCode(string? code) => code switch
    {
        "FR" => Language.FR,
        "IT" => Language.IT,
        "DE" => Language.DE,
        "ES" => Language.ES,
        "RU" => Language.RU,
        "VI" => Language.VI,
        "TR" => Language.TR,
        "PT" => Language.PT,
        "ZH_CN" => Language.ZH_CN,
        "JA" => Language.JA,
        "KO" => Language.KO,
        _ => Language.EN,
    };

    /// <summary>
    /// The game's language for the device's system language, an English name such as "Ukrainian" or
    /// "ChineseSimplified". Spaces, brackets and case are ignored, so "Chinese (Simplified)" counts too.
    /// </summary>
    public static Language FromSystemLanguage(string? systemLanguage)
    {
        string name = new((systemLanguage ?? "").Where(char.IsLetter).Select(char.ToLowerInvariant).ToArray());
        return name switch
        {
            "russian" or "ukrainian" or "belarusian" => Language.RU,
            "spanish" => Language.ES,
            "portuguese" => Language.PT,
            "german" => Language.DE,
            "italian" => Language.IT,
            "french" => Language.FR,
            "korean" => Language.KO,
            "vietnamese" => Language.VI,
            "turkish" => Language.TR,
            "chinese" or "chinesesimplified" or "chinesetraditional" => Language.ZH_CN,
            "japanese" => Language.JA,
            _ => Language.EN,
        };
    }

    /// <summary>The language of a first start: the system language, or English when that one is not enabled.</summary>
    public static Language Detect(string? systemLanguage, Func<Language, bool> isEnabled)
    {
        var mapped = FromSystemLanguage(systemLanguage);
        return isEnabled(mapped) ? mapped : Language.EN;
    }
}
