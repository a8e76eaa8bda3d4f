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

    public static LocalisationSettings Load(string contentDirectory, Log log)
    {
        string text;
        try { text = File.ReadAllText(Path.Combine(contentDirectory, FileName)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"{FileName}: cannot be read ({ex.Message}); every language is offered");
            return LocalisationSettings.Defaults;
        }
        return Parse(text, log);
    }

    public static LocalisationSettings Parse(string json, Log log)
    {
        JsonObject? root;
        try { root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject; }
        catch (JsonException ex)
        {
            log.Error($"{FileName}: not valid JSON ({ex.Message}); every language is offered");
            return LocalisationSettings.Defaults;
        }
        if (root == null)
        {
            log.Error($"{FileName}: the top level must be an object; every language is offered");
            return LocalisationSettings.Defaults;
        }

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
