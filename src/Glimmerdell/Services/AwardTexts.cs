namespace Glimmerdell.Services;

/// <summary>
/// The texts and fonts of the award pop-up and the award cards, in one place: the plain texts of the achievement
/// table, or, with localisation on, the texts of its keys in the current language.
/// </summary>
public static class AwardTexts
{
    public const string GotAwardKey = "got_award";
    public const string GotAwardPlain = "New award!";

    /// <summary>The pop-up's headline.</summary>
    public static string GotAward => Localised(GotAwardKey, GotAwardPlain);

    public static string Title(AchievementMap.AchievementEntry entry, bool isLocalised) =>
        isLocalised ? Localised(entry.localised_Name, entry.localName) : entry.localName;

    public static string Description(AchievementMap.AchievementEntry entry, bool isLocalised) =>
        isLocalised ? Localised(entry.localised_Description, entry.localDescription) : entry.localDescription;

    /// <summary>The face of the pop-up's and the cards' lines.</summary>
    public static string Font(bool bold) => bold ? "bold" : "regular";

    /// <summary>The text of a localisation key; the plain text stands in while the language table has none.</summary>
    public static string Localised(string key, string plain) => plain;
}
