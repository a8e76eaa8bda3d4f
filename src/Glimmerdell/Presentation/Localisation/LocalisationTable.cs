using Glimmerdell.Settings;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>
/// The game's text table, content/localisation.json: { "Localisation": { id: { code: text } } }. Texts are kept in
/// composed form (NFC), so that a Vietnamese letter with two marks is one character with one glyph. Entries that are
/// not of that shape are refused one by one with an error line naming the file and the entry.
/// </summary>
public sealed class LocalisationTable
{
    public const string FileName = "localisation.json";
    private const string Instead = "no texts are translated";
    public const string RootKey = "Localisation";

    private static readonly HashSet<string> KnownCodes = LanguageRules.All.Select(LanguageRules.Code).ToHashSet(StringComparer.Ordinal);

    private readonly Dictionary<string, Dictionary<string, string>> _entries;

    private LocalisationTable(Dictionary<string, Dictionary<string, string>> entries) => _entries = entries;

    public static LocalisationTable Empty { get; } = new(new Dictionary<string, Dictionary<string, string>>());

    public IReadOnlyCollection<string> Ids => _entries.Keys;

    public bool HasId(string id) => _entries.ContainsKey(id);

    /// <summary>The text of an ID in a language, by its code; false when the ID or its language entry is missing.</summary>
    public bool TryGet(string id, string code, out string text)
    {
        text = "";
        return _entries.TryGetValue(id, out var entry) && entry.TryGetValue(code, out text!);
    }

    /// <summary>The language codes an ID has texts for.</summary>
    public IReadOnlyCollection<string> CodesOf(string id) =>
        _entries.TryGetValue(id, out var entry) ? entry.Keys : Array.Empty<string>();

    /// <summary>Every text of one language, by its code.</summary>
    public IEnumerable<string> TextsOf(string code)
    {
        foreach (var entry in _entries.Values)
            if (entry.TryGetValue(code, out var text)) yield return text;
    }

    /// <summary>Reads the table from the content folder; an unreadable file gives an empty table and one error line.</summary>
    public static LocalisationTable Load(string contentDirectory, Log log, out string file)
    {
        file = ContentFile.ReadText(contentDirectory, FileName, ContentLimits.TextTable, log, Instead) ?? "";
        return file.Length == 0 ? Empty : Parse(file, log);
    }

    public static LocalisationTable Parse(string json, Log log)
    {
        var root = ContentFile.ParseObject(json, FileName, ContentLimits.TextTable, log, Instead, $"an object with the object '{RootKey}'");
        if (root == null) return Empty;
        if (root[RootKey] is not JsonObject table)
        {
            log.Error($"{FileName}: the top level must be an object with the object '{RootKey}'; no texts are translated");
            return Empty;
        }

        var entries = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var (id, node) in table)
        {
            if (node is not JsonObject languages)
            {
                log.Error($"{FileName}: entry '{id}' must map language codes to texts; it is left out");
                continue;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (code, value) in languages)
            {
                if (!KnownCodes.Contains(code))
                    log.Error($"{FileName}: entry '{id}' has the unknown language code '{code}'; it is left out");
                else if (value is JsonValue v && v.TryGetValue(out string? text))
                    texts[code] = text.Normalize(NormalizationForm.FormC);
                else
                    log.Error($"{FileName}: entry '{id}', language '{code}' must be a text; it is left out");
            }
            entries[id] = texts;
        }
        return new LocalisationTable(entries);
    }
}
