/*
 * Records lifecycle calls in a list that several probes can share, which lets a test compare the
 * order of calls across objects. The logging switches affect only the journal; the update counters
 * go on regardless.
 */
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Tests.Engine;

/// <summary>Writes "object:phase" for every lifecycle call; Update and LateUpdate unless told not to, FixedUpdate when told to.</summary>
internal sealed class Probe(List<string> journal) : Component
{
    public bool LogFrames { get; set; } = true;
    public bool LogFixed { get; set; }
    public int Updates { get; private set; }
    public int FixedUpdates { get; private set; }
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnAwake { get; set; }

    private void Write(string phase) => journal.Add($"{Name}:{phase}");

    /// <summary>
    /// The line is written before the hook runs, so whatever the hook sets off appears after it in
    /// the journal.
    /// </summary>
    protected override void Awake() { Write("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");

    protected override void Update()
    {
        Updates++;
        if (LogFrames) Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        FixedUpdates++;
        if (LogFixed) Write("FixedUpdate");
    }

    protected override void LateUpdate() { if (LogFrames) Write("LateUpdate"); }
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
}
