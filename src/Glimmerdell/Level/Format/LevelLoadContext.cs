using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Format;

/// <summary>
/// What a level being loaded shares with its component readers: the file's name for error lines, the objects by id,
/// and the references waiting for every object to exist.
/// </summary>
public sealed class LevelLoadContext
{
    private readonly Dictionary<string, GameObject> _byId = new(StringComparer.Ordinal);
    private readonly List<Action> _pending = new();
    private readonly Log _log;

    public LevelLoadContext(string file, Log log)
    {
        File = file;
        _log = log;
    }

    public string File { get; }
    public int ErrorCount { get; private set; }

    public void Error(string message)
    {
        ErrorCount++;
        _log.Error($"{File}: {message}");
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
