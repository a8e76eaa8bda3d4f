using System.Collections;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Routines;

/// <summary>Keeps the running routines and resumes them in the frame loop's routine and physics phases.</summary>
public sealed class RoutineScheduler
{
    private readonly GameRuntime _rt;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(GameRuntime rt) => _rt = rt;

    public int Count => _running.Count;

    /// <summary>Starts a routine owned by a component (or by nobody); the first part runs before this returns.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner != null && (!owner.IsActiveAndEnabled || owner.Destroyed))
        {
            _rt.Log.Error($"Routine not started: {owner} is inactive");
            r.Stop();
            return r;
        }
        if (r.Step(_rt)) _running.Add(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.Stop();
    }

    internal void ResumeFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.ReadyInFramePhase(_rt)) r.Step(_rt);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    internal void ResumeFixed()
    {
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.Wait == Routine.WaitKind.FixedStep) r.Step(_rt);
        }
    }
}
