using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;

namespace Glimmerdell.Settings;

/// <summary>
/// The fields of one object of a settings file, each read with its type and range checked. A missing field (or a
/// null) quietly gives the built-in value; a field of the wrong type or out of range gives one error line that names
/// the file and the field, and the built-in value stands in. Every field asked for is noted, so the fields nobody
/// reads (a misspelt name) can be reported as ignored.
/// </summary>
public sealed class ContentFields
{
    private const string Instead = "the built-in value is used";

    private readonly JsonObject _fields;
    private readonly string _fileName;
    private readonly string _prefix;
    private readonly Log _log;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    /// <param name="prefix">Put before each field's name in lines: "ads." for the fields of the section "ads".</param>
    public ContentFields(JsonObject fields, string fileName, Log log, string prefix = "")
    {
        _fields = fields;
        _fileName = fileName;
        _log = log;
        _prefix = prefix;
    }

    /// <summary>The fields of section <paramref name="name"/> of a file; a section that is not an object is refused and read as empty.</summary>
    public static ContentFields Section(JsonObject root, string name, string fileName, Log log)
    {
        if (root.TryGetPropertyValue(name, out var node) && node is not JsonObject && node != null)
            log.Error($"{fileName}: section '{name}' must be an object; built-in values are used");
        return new ContentFields(node as JsonObject ?? new JsonObject(), fileName, log, name + ".");
    }

    /// <summary>The field's name as lines give it, with its section.</summary>
    public string NameOf(string field) => _prefix + field;

    public void Refuse(string field, string what) =>
        _log.Error($"{_fileName}: field '{NameOf(field)}' must be {what}; {Instead}");

    /// <summary>The field as it stands in the file, or null when it is absent or null; it counts as read.</summary>
    public JsonNode? Node(string field)
    {
        _seen.Add(field);
        return _fields.TryGetPropertyValue(field, out var node) ? node : null;
    }

    /// <summary>A single value (not a list or an object); null when absent, and refused when it is not single.</summary>
    public JsonValue? Single(string field)
    {
        var node = Node(field);
        if (node == null || node is JsonValue) return node as JsonValue;
        Refuse(field, "a single value");
        return null;
    }

    /// <summary>A single value that <paramref name="read"/> accepts; refused as not being <paramref name="what"/> otherwise.</summary>
    public T Value<T>(string field, T fallback, string what, Func<JsonValue, (bool Ok, T Value)> read)
    {
        var v = Single(field);
        if (v == null) return fallback;
        var (ok, value) = read(v);
        if (ok) return value;
        Refuse(field, what);
        return fallback;
    }

    public int Int(string field, int fallback, int min = 0, int max = int.MaxValue) =>
        Value(field, fallback, $"a whole number from {min} to {max}", v => (v.TryGetValue(out int i) && i >= min && i <= max, i));

    /// <summary>A finite number that <paramref name="fits"/> accepts.</summary>
    public double Number(string field, double fallback, Func<double, bool> fits, string what) =>
        Value(field, fallback, what, v => (v.TryGetValue(out double x) && double.IsFinite(x) && fits(x), x));

    public float Seconds(string field, float fallback, float min = 0f, float max = 600f) =>
        (float)Number(field, fallback, x => x >= min && x <= max, FormattableString.Invariant($"a number of seconds from {min} to {max}"));

    /// <summary>A share from 0 to 1, as a chance.</summary>
    public double Rate(string field, double fallback) => Number(field, fallback, x => x >= 0 && x <= 1, "a share from 0 to 1");

    public bool Bool(string field, bool fallback) =>
        Value(field, fallback, "true or false", v => (v.TryGetValue(out bool b), b));

    public string Text(string field, string fallback, int maxLength = 200) =>
        Value(field, fallback, "a short text", v => (v.TryGetValue(out string? t) && t.Length <= maxLength, t!));

    /// <summary>A list of exactly <paramref name="count"/> whole numbers of 0 or more.</summary>
    public IReadOnlyList<int> Ints(string field, IReadOnlyList<int> fallback, int count)
    {
        var node = Node(field);
        if (node == null) return fallback;
        if (node is JsonArray arr && arr.Count == count)
        {
            var list = new List<int>(count);
            foreach (var item in arr)
            {
                if (item is JsonValue jv && jv.TryGetValue(out int i) && i >= 0) list.Add(i);
                else break;
            }
            if (list.Count == count) return list;
        }
        Refuse(field, $"a list of {count} whole numbers of 0 or more");
        return fallback;
    }

    /// <summary>A list of one or more distinct, non-empty names.</summary>
    public IReadOnlyList<string> Names(string field, IReadOnlyList<string> fallback)
    {
        var node = Node(field);
        if (node == null) return fallback;
        var list = new List<string>();
        if (node is JsonArray arr)
            foreach (var item in arr)
            {
                if (item is JsonValue jv && jv.TryGetValue(out string? name) && name.Length > 0 && !list.Contains(name)) list.Add(name);
                else { list.Clear(); break; }
            }
        if (list.Count > 0) return list;
        Refuse(field, "a list of distinct, non-empty names");
        return fallback;
    }

    /// <summary>One error line for each field of the object that no one asked for.</summary>
    public void ReportUnknown()
    {
        foreach (var (key, _) in _fields)
            if (!_seen.Contains(key)) _log.Error($"{_fileName}: unknown field '{NameOf(key)}' is ignored");
    }
}
