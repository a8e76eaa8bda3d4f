using System.Collections;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Routines;

namespace Glimmerdell.Engine.Objects;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. Lifecycle, in order:
/// Awake (once, when the object is first active; deferred while a scene or template is being built, so siblings
/// can find each other), OnEnable (each time it becomes active and enabled), Start (once, before its first Update,
/// in the frame after it was added), then each frame FixedUpdate (per physics step), Update and LateUpdate;
/// OnDisable (each time it stops being active and enabled) and OnDestroy (once, if it was awake).
/// Routines started by a component stop when it is disabled or destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool EnabledState;   // OnEnable has run without a matching OnDisable
    internal bool Started;
    internal bool Destroyed;
    internal long AddedFrame;
    internal bool Registered;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public GameRuntime Runtime => GameObject.Runtime;

    /// <summary>Whether the component wants to run; it runs only while its object is active in the hierarchy too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Runtime.Lifecycle.SyncEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => EnabledState;

    /// <summary>False for engine components that never use Start, FixedUpdate, Update or LateUpdate (physics bodies
    /// and colliders): the frame loop leaves them out of its per-frame passes.</summary>
    internal virtual bool TakesFrameCalls => true;
    public bool IsDestroyed => Destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The runtime calls the lifecycle through here, so that game components override with plain `protected`.
    internal void RunPhase(LifecyclePhase phase)
    {
        switch (phase)
        {
            case LifecyclePhase.Awake: Awake(); break;
            case LifecyclePhase.OnEnable: OnEnable(); break;
            case LifecyclePhase.Start: Start(); break;
            case LifecyclePhase.Update: Update(); break;
            case LifecyclePhase.FixedUpdate: FixedUpdate(); break;
            case LifecyclePhase.LateUpdate: LateUpdate(); break;
            case LifecyclePhase.OnDisable: OnDisable(); break;
            case LifecyclePhase.OnDestroy: OnDestroy(); break;
        }
    }

    /// <summary>Starts a routine; its first part runs now, up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls an operation after a delay in game seconds, as a routine of this component.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartCoroutine(InvokeAfter(action, delaySeconds));

    private static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
