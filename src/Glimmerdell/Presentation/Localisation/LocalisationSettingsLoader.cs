using Glimmerdell.Settings;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using static Glimmerdell.Presentation.Localisation.LocalisationManager;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>
/// Reads content/settings/localisation.json: one field per language code, true when the language is offered.
/// A missing field leaves its language on; a malformed file or field is refused with one error line naming the file
/// and the field, and the built-in value (on) stands in for it.
/// </summary>
public static class LocalisationSettingsLoader
{
    public const string FileName = "settings/localisation.json";
    private const string Instead = "every language is offered";

    public static LocalisationSettings Load(string contentDirectory, Log log)
    {
        string? text = ContentFile.ReadText(contentDirectory, FileName, log, Instead);
        return text == null ? LocalisationSettings.Defaults : Parse(text, log);
    }

    public static LocalisationSettings Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, log, Instead);
        if (root == null) return LocalisationSettings.Defaults;

        var enabled = new HashSet<Language>();
        var codes = LanguageRules.All.ToDictionary(LanguageRules.Code, l => l, StringComparer.Ordinal);
        foreach (var language in LanguageRules.All)
        {
            string field = LanguageRules.Code(language);
            if (!root.TryGetPropertyValue(field, out var node)) { enabled.Add(language); continue; }
            if (node is JsonValue v && v.TryGetValue(out bool on))
            {
                if (on) enabled.Add(language);
                continue;
            }
            log.Error($"{FileName}: field '{field}' must be true or false; the built-in value (true) is used");
            enabled.Add(language);
        }
        foreach (var (key, _) in root)
            if (!codes.ContainsKey(key)) log.Error($"{FileName}: unknown field '{key}' is ignored");
        return new LocalisationSettings { enabled = enabled };
    }
}
