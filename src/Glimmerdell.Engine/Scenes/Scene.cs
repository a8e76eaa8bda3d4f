/*
 * Keeps one scene's root objects in an ordered list and answers searches by walking down from
 * them. Deeper objects are reached through their parents, so the order of the roots decides which
 * match is found first.
 */
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Scenes;

/// <summary>A loaded (or loading) scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private static int s_nextHandle;

    internal Scene(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        // The atomic increment gives scenes distinct handles even when they are constructed on
        // different threads; the first is 1.
        Handle = Interlocked.Increment(ref s_nextHandle);
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }
    public int Handle { get; }

    /// <summary>True once built and until unloaded. Objects of a scene that is not loaded are inactive.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public GameObject CreateObject(string name) => new(name, this);

    /// <summary>
    /// The check keeps one entry per object, so a single RemoveRoot takes it out fully and walks do
    /// not visit it twice.
    /// </summary>
    internal void AddRoot(GameObject o) { if (!_roots.Contains(o)) _roots.Add(o); }
    internal void RemoveRoot(GameObject o) => _roots.Remove(o);
    internal int RootIndexOf(GameObject o) => _roots.IndexOf(o);
    /// <summary>
    /// An object that is not a root is left out rather than added.
    /// </summary>
    internal void MoveRootToEnd(GameObject o) { if (_roots.Remove(o)) _roots.Add(o); }

    /// <summary>Every object of the scene, parents before children, in creation order.</summary>
    public List<GameObject> AllObjects()
    {
        var list = new List<GameObject>();
        foreach (var r in _roots) Collect(r, list);
        return list;
    }

    /// <summary>
    /// Depth first: a root A with children B and C, where B holds D, gives A, B, D, C.
    /// </summary>
    private static void Collect(GameObject o, List<GameObject> into)
    {
        into.Add(o);
        foreach (var c in o.Transform.Children) Collect(c.GameObject, into);
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// A match deep under the first root wins over a later root of the same name; null means no
    /// match.
    /// </summary>
    public GameObject? FindObject(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name) return r;
            var d = r.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    public override string ToString() => $"Scene '{Name}'";
}
