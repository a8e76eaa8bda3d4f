using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Format;

/// <summary>
/// The fields of one component entry of a level file, read with their types checked. A field of the wrong type is
/// refused with one error naming the file, the object and the field, and the component keeps its own value. References
/// to other objects are given by id and resolved once every object of the level exists.
/// </summary>
public sealed class LevelFields
{
    private readonly JsonObject _fields;
    private readonly string _where;
    private readonly LevelLoadContext _context;

    public LevelFields(JsonObject fields, string where, LevelLoadContext context)
    {
        _fields = fields;
        _where = where;
        _context = context;
    }

    public LevelLoadContext Context => _context;
    public bool Has(string name) => _fields.ContainsKey(name);

    public int Int(string name, int current)
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return current;
        if (n is JsonValue v && v.TryGetValue(out int i)) return i;
        if (n is JsonValue d && d.TryGetValue(out double x) && x == Math.Floor(x) && Math.Abs(x) < int.MaxValue) return (int)x;
        return Refuse(name, "a whole number", current);
    }

    public float Float(string name, float current)
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return current;
        if (n is JsonValue v && v.TryGetValue(out double x) && double.IsFinite(x)) return (float)x;
        return Refuse(name, "a number", current);
    }

    public bool Bool(string name, bool current)
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return current;
        if (n is JsonValue v && v.TryGetValue(out bool b)) return b;
        return Refuse(name, "true or false", current);
    }

    public string Text(string name, string current)
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return current;
        if (n is JsonValue v && v.TryGetValue(out string? s)) return s;
        return Refuse(name, "a text", current);
    }

    /// <summary>A point as [x, y].</summary>
    public Vector2 Vector(string name, Vector2 current)
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return current;
        if (LevelJson.TryVector(n, out var p)) return p;
        return Refuse(name, "a point [x, y]", current);
    }

    /// <summary>A list of points, each [x, y].</summary>
    public List<Vector2> Vectors(string name, List<Vector2> current)
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return current;
        if (n is JsonArray a)
        {
            var list = new List<Vector2>(a.Count);
            foreach (var item in a)
            {
                if (item == null || !LevelJson.TryVector(item, out var p)) return Refuse(name, "a list of points [x, y]", current);
                list.Add(p);
            }
            return list;
        }
        return Refuse(name, "a list of points [x, y]", current);
    }

    /// <summary>A colour as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color(string name, Color current)
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return current;
        if (n is JsonValue v && v.TryGetValue(out string? s) && LevelJson.TryColor(s, out var c)) return c;
        return Refuse(name, "a colour \"#RRGGBB\"", current);
    }

    /// <summary>An enumeration by its name, as written in the code.</summary>
    public T Enum<T>(string name, T current) where T : struct, System.Enum
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return current;
        if (n is JsonValue v && v.TryGetValue(out string? s) && System.Enum.TryParse<T>(s, ignoreCase: false, out var e) && System.Enum.IsDefined(e)) return e;
        return Refuse(name, "one of " + string.Join(", ", System.Enum.GetNames<T>()), current);
    }

    /// <summary>Another object of the level by its id; <paramref name="set"/> runs once every object exists.</summary>
    public void Object(string name, Action<GameObject?> set)
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return;
        if (n is JsonValue v && v.TryGetValue(out string? id)) _context.Resolve(id, _where + "." + name, set);
        else Refuse(name, "an object id", 0);
    }

    /// <summary>A list of other objects of the level by their ids, resolved once every object exists.</summary>
    public void Objects(string name, Action<List<GameObject>> set)
    {
        if (!_fields.TryGetPropertyValue(name, out var n) || n == null) return;
        if (n is not JsonArray a) { Refuse(name, "a list of object ids", 0); return; }
        var ids = new List<string>();
        foreach (var item in a)
        {
            if (item is JsonValue v && v.TryGetValue(out string? id)) ids.Add(id);
            else { Refuse(name, "a list of object ids", 0); return; }
        }
        _context.ResolveAll(ids, _where + "." + name, set);
    }

    private T Refuse<T>(string name, string expected, T current)
    {
        _context.Error($"{_where}.{name}: must be {expected}; the component keeps its own value");
        return current;
    }
}
