using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.Services;

/// <summary>
/// The texts and fonts of the award pop-up, the award cards and the awards screens, in one place: the plain texts
/// of the achievement table, or, with localisation on, the texts of its keys in the current language. A key the
/// language table lacks shows the plain text.
/// </summary>
public static class AwardTexts
{
    public const string GotAwardPlain = "New award!";
    public const string AwardsKey = "awards";
    public const string ScoresKey = "scores";
    public const string LeaderboardKey = "leaderboard";
    public const string NoScoresKey = "no_scores";

    /// <summary>Every key of the language table these screens ask for by name.</summary>
    public static readonly IReadOnlyList<string> Keys = [TextIds.GotAward, AwardsKey, ScoresKey, LeaderboardKey, NoScoresKey, TextIds.Close];

    /// <summary>The pop-up's headline.</summary>
    public static string GotAward => Localised(TextIds.GotAward, GotAwardPlain);

    public static string Title(AchievementMap.AchievementEntry entry, bool isLocalised) =>
        isLocalised ? Localised(entry.localised_Name, entry.localName) : entry.localName;

    public static string Description(AchievementMap.AchievementEntry entry, bool isLocalised) =>
        isLocalised ? Localised(entry.localised_Description, entry.localDescription) : entry.localDescription;

    /// <summary>The face of the current language (Vietnamese has one of its own).</summary>
    public static string Font(bool bold) => LocalisationManager.FontFor(bold);

    /// <summary>A card's face: the language's when its texts are localised, else the plain one of its English texts.</summary>
    public static string CardFont(bool bold, bool isLocalised) =>
        isLocalised ? Font(bold) : bold ? FontChain.Bold : FontChain.Regular;

    public static string Localised(string key, string plain) =>
        key.Length == 0 ? plain : LocalisationManager.GetValue(key, plain);
}
