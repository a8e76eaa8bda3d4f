using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Audio;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Input;
using Glimmerdell.Engine.Net;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.Timing;
using Glimmerdell.Engine.Tweens;

namespace Glimmerdell.Engine.Hosting;

/// <summary>
/// One running game: its scenes, clock, routines, tweens, input, audio and outside services, and the frame loop.
/// Frame order: posted actions; input; fixed steps (FixedUpdate, world step, routines waiting for a step); Start
/// for new components; Update; routines waiting for a frame or for time; tweens; animators and their events;
/// LateUpdate; audio upkeep; deferred destroys and finished scene operations. Drawing is the host's, after that.
/// </summary>
public sealed class GameRuntime
{
    private const int MaxFixedStepsPerFrame = 1000;
    private readonly ConcurrentQueue<Action> _posted = new();
    private double _fixedAccumulator;

    // The game whose code runs on this thread: the newest one made here, or the one in the middle of a frame.
    // Tools run games side by side on threads of their own, so it is per thread.
    [ThreadStatic] private static GameRuntime? t_current;
    [ThreadStatic] private static GameRuntime? t_inFrame;

    // The thread's game before this one, which becomes current again when this one ends (a tool's replay made
    // and ended on a test's thread); weak, so that ended games are not kept alive one by the next.
    private readonly WeakReference<GameRuntime>? _before;
    private bool _ended;

    public GameRuntime(RuntimeServices services)
    {
        if (t_current != null) _before = new(t_current);
        t_current = this;
        Services = services;
        Clock = services.Clock;
        Store = services.Store;
        Device = services.Device;
        Http = services.Http;
        Random = new Random(services.RandomSeed);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Input = new InputSystem(this);
        Audio = new AudioSystem(this, services.AudioDevice);
        Animation = new AnimationSystem(this);
        // A press that no interface element takes goes to the collider under it in the level camera.
        Input.WorldPointerDown += p => Physics2D.TapAt(this, p.WorldPosition, p.Camera.CullingMask);
    }

    public RuntimeServices Services { get; }

    /// <summary>The game running on this thread: the one in a frame, else the newest made or stepped here.</summary>
    public static GameRuntime? Current => t_current;

    /// <summary>The game's own managers by type (the game registers them as its main scene is built).</summary>
    public ServiceTable Managers { get; } = new();

    public T Register<T>(T service) where T : class => Managers.Register(service);
    public T Get<T>() where T : class => Managers.Get<T>();
    public T? GetOrNull<T>() where T : class => Managers.GetOrNull<T>();

    /// <summary>Makes this game the current one of the thread (a host about to call into it outside a frame).</summary>
    public void MakeCurrent() => t_current = this;

    /// <summary>
    /// The host is done with this game: the thread's current game is again the live one made before it, if any
    /// (with none, an ended game stays readable until the next is made, as a tool's caller reads its result).
    /// </summary>
    public void End()
    {
        _ended = true;
        if (t_current != this) return;
        var before = this;
        do before = before._before != null && before._before.TryGetTarget(out var b) ? b : null;
        while (before is { _ended: true });
        if (before != null) t_current = before;
    }
    public Log Log { get; } = new();
    public GameTime Time { get; } = new();
    public IClock Clock { get; set; }
    public IKeyValueStore Store { get; set; }
    public IDevice Device { get; }
    public IHttpFetcher Http { get; }
    public Random Random { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public InputSystem Input { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animation { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Systems stepped on each fixed step after FixedUpdate (the physics world of a level).</summary>
    public List<IFixedStepSystem> FixedStepSystems { get; } = new();

    /// <summary>Tests want a component's exception to fail them; players want the frame to go on.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Set when the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public int LiveComponentCount => Lifecycle.LiveCount;

    /// <summary>Raised last in every frame, after the destroys and scene operations that were due.</summary>
    public event Action? FrameEnded;

    /// <summary>Runs an action on the main thread at the start of the next frame (from any thread).</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    public void RequestQuit() => QuitRequested = true;

    public void BeginConstruction() => Lifecycle.BeginConstruction();
    public void EndConstruction() => Lifecycle.EndConstruction();

    /// <summary>Advances the game by one frame of the given real duration.</summary>
    public void Frame(float realDelta)
    {
        // A game stepped inside another's frame (a tool's replay) hands the thread back when it is done.
        var outer = t_inFrame;
        t_current = t_inFrame = this;
        try { RunFrame(realDelta); }
        finally
        {
            t_inFrame = outer;
            if (outer != null) t_current = outer;
        }
    }

    private void RunFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        float clamped = MathF.Min(realDelta, Time.MaximumDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDelta;
        Time.UnscaledTime += realDelta;
        float scaled = clamped * Time.TimeScale;

        while (_posted.TryDequeue(out var action)) Guard(action, "posted action");

        Input.Dispatch();

        _fixedAccumulator += scaled;
        float fixedDt = Time.FixedDeltaTime;
        int steps = 0;
        // The clamped frame delta already bounds the steps; this cap only guards against an absurd time scale.
        while (_fixedAccumulator >= fixedDt - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = fixedDt;
            Time.FixedStepCount++;
            Lifecycle.RunPhase(LifecyclePhase.FixedUpdate);
            StepSystems(fixedDt);
            Routines.ResumeFixed();
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0;

        Time.DeltaTime = scaled;
        Time.Time += scaled;
        Lifecycle.RunStarts();
        Lifecycle.RunPhase(LifecyclePhase.Update);
        Routines.ResumeFrame();
        Tweens.Advance();
        Animation.Advance();
        Lifecycle.RunPhase(LifecyclePhase.LateUpdate);
        Audio.Update();
        Lifecycle.FlushDestroys();
        Scenes.CompletePending();
        FrameEnded?.Invoke();
    }

    /// <summary>The host tells the game that it went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var scene in AllScenes())
            foreach (var h in scene.FindComponents<IApplicationPauseHandler>())
                Guard(() => h.OnApplicationPause(paused), "application pause");
    }

    /// <summary>The host is closing: quit handlers run once.</summary>
    public void NotifyQuit()
    {
        foreach (var scene in AllScenes())
            foreach (var h in scene.FindComponents<IApplicationQuitHandler>())
                Guard(h.OnApplicationQuit, "application quit");
    }

    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in Scenes.LoadedScenes.ToArray()) yield return s;
        yield return Scenes.Persistent;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in AllScenes())
        {
            var found = s.FindComponent<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in AllScenes()) list.AddRange(s.FindComponents<T>(includeInactive));
        return list;
    }

    public GameObject? Find(string name)
    {
        foreach (var s in AllScenes())
        {
            var o = s.FindObject(name);
            if (o != null && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    public List<GameObject> FindWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in AllScenes())
            foreach (var o in s.AllObjects())
                if (o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    /// <summary>Builds a copy of a template; its components wake together once the copy is complete.</summary>
    public GameObject Instantiate(Template template, Maths.Vector3 position, Transform? parent = null)
    {
        BeginConstruction();
        try
        {
            var obj = parent != null ? new GameObject(template.Name, parent) : new GameObject(template.Name, Scenes.ActiveScene);
            obj.Transform.Position = position;
            template.Build(obj);
            return obj;
        }
        finally { EndConstruction(); }
    }

    internal void Call(Component c, LifecyclePhase phase)
    {
        try
        {
            c.RunPhase(phase);
        }
        catch (Exception ex)
        {
            ReportException(c, ex, phase.ToString());
        }
    }

    /// <summary>Runs an action, reporting an exception the way component exceptions are reported.</summary>
    private readonly List<IFixedStepSystem> _stepping = new();

    // Steps a copy of the list, so a system may add or remove systems (a level's world) while it steps.
    private void StepSystems(float dt)
    {
        _stepping.Clear();
        _stepping.AddRange(FixedStepSystems);
        foreach (var system in _stepping)
        {
            try { system.Step(dt); }
            catch (Exception ex) { ReportException(null, ex, "physics step"); }
        }
    }

    public void Guard(Action action, string where)
    {
        try { action(); }
        catch (Exception ex) { ReportException(null, ex, where); }
    }

    public void ReportException(Component? c, Exception ex, string where)
    {
        string who = c == null ? "" : $" of {c.GetType().Name} on '{c.GameObject?.Name}'";
        Log.Error($"Exception in {where}{who}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        if (RethrowExceptions) ExceptionDispatchInfo.Capture(ex).Throw();
    }
}
