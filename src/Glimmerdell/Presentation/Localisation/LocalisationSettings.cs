/*
 * Carries the loader's set of offered languages to the manager, which copies it into per-language
 * flags.
 */
using static Glimmerdell.Presentation.Localisation.LocalisationManager;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>Which languages the game offers, as shipped in content/settings/localisation.json.</summary>
public sealed record LocalisationSettings
{
    /// <summary>
    /// Left unset, it holds every language, which is what Defaults relies on.
    /// </summary>
    public IReadOnlySet<Language> enabled { get; init; } = LanguageRules.All.ToHashSet();

    public bool IsEnabled(Language language) => enabled.Contains(language);

    public static readonly LocalisationSettings Defaults = new();
}
