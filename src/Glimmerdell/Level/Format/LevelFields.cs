using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Format;

/// <summary>
/// The fields of one entry of a level file (a component, a body, a visual), read with their types checked. A field of
/// the wrong type is a problem of the file, named with the file, the object and the field, and the level is refused;
/// the reader gets its own value back meanwhile. References to other objects are given by id and resolved once every
/// object of the level exists. Every field read is noted, so that a field nobody reads (a misspelt name) is found.
/// </summary>
public sealed class LevelFields
{
    private readonly JsonObject _fields;
    private readonly string _where;
    private readonly LevelLoadContext _context;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public LevelFields(JsonObject fields, string where, LevelLoadContext context)
    {
        _fields = fields;
        _where = where;
        _context = context;
    }

    public LevelLoadContext Context => _context;

    /// <summary>Where these fields sit in the file, as "objects.junior.body".</summary>
    public string Where => _where;

    public bool Has(string name) => _fields.ContainsKey(name);

    /// <summary>The field as it stands in the file, or null when absent; it counts as read.</summary>
    public JsonNode? Raw(string name)
    {
        _read.Add(name);
        return _fields.TryGetPropertyValue(name, out var n) ? n : null;
    }

    /// <summary>A nested entry {…}; null when absent, and a problem when it is not an entry.</summary>
    public LevelFields? Section(string name)
    {
        var n = Raw(name);
        if (n == null) return null;
        if (n is JsonObject o) return new LevelFields(o, _where + "." + name, _context);
        Problem(name, "must be an entry { … }");
        return null;
    }

    /// <summary>A list of entries [{…}, …]; empty when absent, and a problem when it is not such a list.</summary>
    public List<(JsonObject Entry, int Index)> Entries(string name)
    {
        var list = new List<(JsonObject, int)>();
        var n = Raw(name);
        if (n == null) return list;
        if (n is not JsonArray a)
        {
            Problem(name, "must be a list of entries [{ … }]");
            return list;
        }
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] is JsonObject o) list.Add((o, i));
            else _context.Error($"{_where}.{name}[{i}]: must be an entry {{ … }}");
        }
        return list;
    }

    /// <summary>A field that must be there: a problem when it is absent.</summary>
    public bool Require(string name)
    {
        if (_fields.ContainsKey(name)) return true;
        _context.Error($"{_where}.{name}: is missing");
        return false;
    }

    /// <summary>A problem of one field, in the file's words: "objects.junior.body.mass: must be a number".</summary>
    public void Problem(string name, string says) => _context.Error($"{_where}.{name}: {says}");

    /// <summary>Fields that no reader asked for are problems: a misspelt name would otherwise pass unnoticed.</summary>
    public void CheckAllRead(string what)
    {
        foreach (var (name, _) in _fields)
            if (!_read.Contains(name)) _context.Error($"{_where}.{name}: {what} has no field of that name");
    }

    /// <summary>A whole number within ±<see cref="MaxMagnitude"/>.</summary>
    public int Int(string name, int current) => Int(name, current, -(int)MaxMagnitude, (int)MaxMagnitude);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Int(string name, int current, int min, int max)
    {
        if (!TryGet(name, out var n)) return current;
        if (n is not JsonValue v || !v.TryGetValue(out double x) || x != Math.Floor(x)) return Refuse(name, "a whole number", current);
        if (x >= min && x <= max) return (int)x;
        return Refuse(name, $"a whole number from {min} to {max}", current);
    }

    /// <summary>
    /// The largest size any number of a level or cartoon may have: metres, degrees, seconds, kilograms alike. Far
    /// past anything a level uses, and far enough inside a float's range that physics on it stays finite.
    /// </summary>
    public const float MaxMagnitude = 1e6f;

    /// <summary>A number within ±<see cref="MaxMagnitude"/>.</summary>
    public float Float(string name, float current) => Float(name, current, -MaxMagnitude, MaxMagnitude);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Float(string name, float current, float min, float max)
    {
        if (!TryGet(name, out var n)) return current;
        if (n is not JsonValue v || !v.TryGetValue(out double x)) return Refuse(name, "a number", current);
        if (x >= min && x <= max) return (float)x;
        return Refuse(name, FormattableString.Invariant($"a number from {min} to {max}"), current);
    }

    /// <summary>A number of 0 or more: speeds, delays, drags and frictions.</summary>
    public float NotNegative(string name, float current) => Float(name, current, 0f, MaxMagnitude);

    public bool Bool(string name, bool current)
    {
        if (!TryGet(name, out var n)) return current;
        if (n is JsonValue v && v.TryGetValue(out bool b)) return b;
        return Refuse(name, "true or false", current);
    }

    public string Text(string name, string current)
    {
        if (!TryGet(name, out var n)) return current;
        if (n is JsonValue v && v.TryGetValue(out string? s)) return s;
        return Refuse(name, "a text", current);
    }

    private static readonly string PointWords = FormattableString.Invariant($"a point [x, y] within ±{MaxMagnitude}");

    /// <summary>A point as [x, y].</summary>
    public Vector2 Vector(string name, Vector2 current)
    {
        if (!TryGet(name, out var n)) return current;
        if (LevelJson.TryVector(n, out var p)) return p;
        return Refuse(name, PointWords, current);
    }

    /// <summary>A list of points, each [x, y].</summary>
    public List<Vector2> Vectors(string name, List<Vector2> current)
    {
        if (!TryGet(name, out var n)) return current;
        if (n is JsonArray a)
        {
            var list = new List<Vector2>(a.Count);
            foreach (var item in a)
            {
                if (item == null || !LevelJson.TryVector(item, out var p)) return Refuse(name, "a list of " + PointWords.Replace("a point", "points"), current);
                list.Add(p);
            }
            return list;
        }
        return Refuse(name, "a list of " + PointWords.Replace("a point", "points"), current);
    }

    /// <summary>A colour as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color(string name, Color current)
    {
        if (!TryGet(name, out var n)) return current;
        if (n is JsonValue v && v.TryGetValue(out string? s) && LevelJson.TryColor(s, out var c)) return c;
        return Refuse(name, "a colour \"#RRGGBB\"", current);
    }

    /// <summary>An enumeration by its name, as written in the code.</summary>
    public T Enum<T>(string name, T current) where T : struct, System.Enum
    {
        if (!TryGet(name, out var n)) return current;
        if (n is JsonValue v && v.TryGetValue(out string? s) && System.Enum.TryParse<T>(s, ignoreCase: false, out var e) && System.Enum.IsDefined(e)) return e;
        return Refuse(name, "one of " + string.Join(", ", System.Enum.GetNames<T>()), current);
    }

    /// <summary>Another object of the level by its id; <paramref name="set"/> runs once every object exists.</summary>
    public void Object(string name, Action<GameObject?> set)
    {
        if (!TryGet(name, out var n)) return;
        if (n is JsonValue v && v.TryGetValue(out string? id)) _context.Resolve(id, _where + "." + name, set);
        else Refuse(name, "an object id", 0);
    }

    /// <summary>A list of other objects of the level by their ids, resolved once every object exists.</summary>
    public void Objects(string name, Action<List<GameObject>> set)
    {
        if (!TryGet(name, out var n)) return;
        if (n is not JsonArray a) { Refuse(name, "a list of object ids", 0); return; }
        var ids = new List<string>();
        foreach (var item in a)
        {
            if (item is JsonValue v && v.TryGetValue(out string? id)) ids.Add(id);
            else { Refuse(name, "a list of object ids", 0); return; }
        }
        _context.ResolveAll(ids, _where + "." + name, set);
    }

    private bool TryGet(string name, out JsonNode n)
    {
        _read.Add(name);
        if (_fields.TryGetPropertyValue(name, out var found) && found != null)
        {
            n = found;
            return true;
        }
        n = null!;
        return false;
    }

    private T Refuse<T>(string name, string expected, T current)
    {
        _context.Error($"{_where}.{name}: must be {expected}");
        return current;
    }
}
