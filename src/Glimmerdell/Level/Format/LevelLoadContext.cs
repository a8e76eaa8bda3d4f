using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Format;

/// <summary>
/// What a level being loaded shares with its component readers: the file's name for error lines, the objects by id,
/// and the references waiting for every object to exist. Problems are collected rather than logged one by one: a
/// level with any problem is refused as a whole, with one line that names the file and the first bad field.
/// </summary>
public sealed class LevelLoadContext
{
    private readonly Dictionary<string, GameObject> _byId = new(StringComparer.Ordinal);
    private readonly List<Action> _pending = new();
    private readonly List<string> _errors = new();
    private readonly Log _log;

    public LevelLoadContext(string file, Log log)
    {
        File = file;
        _log = log;
    }

    public string File { get; }
    public int ErrorCount => _errors.Count;
    public IReadOnlyList<string> Errors => _errors;
    public IReadOnlyDictionary<string, GameObject> Objects => _byId;

    /// <summary>Notes a problem of the file at a place such as "objects[2].body.mass: must be a number".</summary>
    public void Error(string message) => _errors.Add(message);

    /// <summary>The one line that refuses the file: its name, the first problem, and how many more there are.</summary>
    public string RefusalLine()
    {
        if (_errors.Count == 0) return "";
        string more = _errors.Count switch
        {
            1 => "",
            2 => " (and 1 more problem)",
            _ => $" (and {_errors.Count - 1} more problems)",
        };
        return $"{File}: {_errors[0]}{more}; the level is refused";
    }

    /// <summary>Writes the refusal line, if there is a problem; true when the file was refused.</summary>
    public bool ReportRefusal()
    {
        if (_errors.Count == 0) return false;
        _log.Error(RefusalLine());
        return true;
    }

    public bool AddObject(string id, GameObject o, string where)
    {
        if (_byId.TryAdd(id, o)) return true;
        Error($"{where}: the id '{id}' is used twice");
        return false;
    }

    public GameObject? Find(string id) => _byId.GetValueOrDefault(id);

    public void Resolve(string id, string where, Action<GameObject?> set) => _pending.Add(() =>
    {
        if (_byId.TryGetValue(id, out var o)) set(o);
        else Error($"{where}: no object has the id '{id}'");
    });

    public void ResolveAll(List<string> ids, string where, Action<List<GameObject>> set) => _pending.Add(() =>
    {
        var list = new List<GameObject>(ids.Count);
        foreach (var id in ids)
        {
            if (_byId.TryGetValue(id, out var o)) list.Add(o);
            else Error($"{where}: no object has the id '{id}'");
        }
        set(list);
    });

    /// <summary>Called once every object of the level exists.</summary>
    public void ResolveReferences()
    {
        foreach (var p in _pending) p();
        _pending.Clear();
    }
}
