using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Scenes;

/// <summary>
/// Scenes by name: a registry of builders, additive loads (at once or in the background), background unloads,
/// lookup by name and the active scene that receives new root objects.
/// </summary>
public sealed class SceneManager
{
    private const int MaxUnloadPasses = 16;
    private readonly GameRuntime _rt;
    private readonly Dictionary<string, SceneRegistration> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _pending = new();
    private Scene? _active;
    private Scene? _persistent;

    internal SceneManager(GameRuntime rt) => _rt = rt;

    /// <summary>Finds builders for names that are not registered (for example level files on disk).</summary>
    public Func<string, SceneRegistration?>? Resolver { get; set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public void Register(string name, Action<Scene> build, float minLoadSeconds = 0f) =>
        _builders[name] = new SceneRegistration(build, minLoadSeconds);

    public bool Exists(string name) => Resolve(name) != null;

    private SceneRegistration? Resolve(string name) =>
        _builders.TryGetValue(name, out var r) ? r : Resolver?.Invoke(name);

    public Scene ActiveScene => _active ?? Persistent;

    /// <summary>The scene of objects that outlive every scene change.</summary>
    public Scene Persistent
    {
        get
        {
            if (_persistent == null)
            {
                _persistent = new Scene(_rt, "DontDestroyOnLoad") { IsLoaded = true };
            }
            return _persistent;
        }
    }

    public void DontDestroyOnLoad(GameObject o)
    {
        var root = o;
        while (root.Parent != null) root = root.Parent;
        if (root.Scene != Persistent) root.MoveToRootOf(Persistent);
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) return false;
        _active = scene;
        return true;
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded) if (s.Name == name) return s;
        foreach (var op in _pending) if (op.IsLoad && op.Scene.Name == name) return op.Scene;
        return null;
    }

    public bool IsLoaded(string name) => _loaded.Exists(s => s.Name == name);

    /// <summary>Builds and loads a scene now, additively. Its objects wake before this returns.</summary>
    public Scene LoadScene(string name)
    {
        var reg = Resolve(name) ?? throw new ArgumentException($"No scene named '{name}'");
        var scene = new Scene(_rt, name);
        Build(scene, reg);
        return scene;
    }

    /// <summary>Starts a background additive load; the scene appears at the end of a later frame.</summary>
    public SceneOperation LoadSceneAsync(string name)
    {
        var reg = Resolve(name);
        var scene = new Scene(_rt, name);
        var op = new SceneOperation(scene, true, _rt.Time.FrameCount, _rt.Time.RealtimeSinceStartup, reg?.MinLoadSeconds ?? 0);
        if (reg == null)
        {
            _rt.Log.Error($"Scene '{name}' does not exist; nothing is loaded");
            op.Complete();
            return op;
        }
        _pending.Add(op);
        return op;
    }

    /// <summary>Starts a background unload; the scene's objects are disabled and destroyed on a later frame.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation(scene, false, _rt.Time.FrameCount, _rt.Time.RealtimeSinceStartup, 0);
        if (!scene.IsLoaded && !_pending.Exists(p => p.IsLoad && p.Scene == scene))
        {
            op.Complete();
            return op;
        }
        _pending.Add(op);
        return op;
    }

    public SceneOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            var none = new SceneOperation(new Scene(_rt, name), false, _rt.Time.FrameCount, _rt.Time.RealtimeSinceStartup, 0);
            none.Complete();
            return none;
        }
        return UnloadSceneAsync(scene);
    }

    /// <summary>End-of-frame phase: finishes operations started on earlier frames, in the order they were started.</summary>
    internal void CompletePending()
    {
        if (_pending.Count == 0) return;
        var now = _rt.Time.FrameCount;
        var real = _rt.Time.RealtimeSinceStartup;
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.StartFrame >= now || real - op.StartRealTime < op.MinSeconds) continue;
            _pending.RemoveAt(i--);
            if (op.IsLoad) Build(op.Scene, Resolve(op.Scene.Name)!);
            else Unload(op.Scene);
            op.Complete();
        }
    }

    private void Build(Scene scene, SceneRegistration reg)
    {
        reg.Build(scene);
        scene.IsLoaded = true;
        _loaded.Add(scene);
        _active ??= scene;
        _rt.Log.Info($"Scene loaded: {scene.Name}");
        _rt.Lifecycle.SceneLoaded(scene);
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        // What the scene's objects leave behind while they are destroyed (effects made in OnDestroy) goes too.
        for (int pass = 0; scene.RootObjects.Count > 0; pass++)
        {
            if (pass == MaxUnloadPasses)
            {
                _rt.Log.Error($"Scene '{scene.Name}' kept making objects while it unloaded; {scene.RootObjects.Count} left behind");
                break;
            }
            foreach (var root in scene.RootObjects.ToArray()) _rt.Lifecycle.DestroyNow(root);
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene) _active = _loaded.Count > 0 ? _loaded[0] : null;
        _rt.Log.Info($"Scene unloaded: {scene.Name}");
    }
}
