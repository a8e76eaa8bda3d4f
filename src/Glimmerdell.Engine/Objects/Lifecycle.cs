using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Scenes;

namespace Glimmerdell.Engine.Objects;

/// <summary>
/// Runs the component lifecycle: wakes and enables components as their objects become active, keeps the list
/// that the frame loop updates, and carries out destroys now, at the end of the frame or after a delay.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameRuntime _rt;
    private readonly List<Component> _live = new();
    private readonly List<GameObject> _endOfFrame = new();
    private readonly List<Component> _componentsEndOfFrame = new();
    private readonly List<(GameObject Obj, double Due)> _delayed = new();
    private int _constructionDepth;
    private readonly List<GameObject> _constructed = new();

    public Lifecycle(GameRuntime rt) => _rt = rt;

    public int LiveCount => _live.Count;

    /// <summary>While building a template copy, components wake only when the whole copy exists.</summary>
    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        var objs = _constructed.ToArray();
        _constructed.Clear();
        foreach (var o in objs) ActivateObject(o);
    }

    public void Added(Component c)
    {
        if (_constructionDepth > 0)
        {
            if (!_constructed.Contains(c.GameObject)) _constructed.Add(c.GameObject);
            return;
        }
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    public void SceneLoaded(Scene scene)
    {
        foreach (var o in scene.AllObjects()) ActivateObject(o);
    }

    private void ActivateObject(GameObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) Activate(comps[i]);
    }

    public void SyncEnabled(Component c)
    {
        if (c.Destroyed || _constructionDepth > 0) return;
        if (c.GameObject.ActiveInHierarchy && c.Enabled) Activate(c);
        else Deactivate(c);
    }

    /// <summary>An object's active-in-hierarchy state changed: bring its subtree in line, parents first.</summary>
    public void SyncHierarchy(GameObject o)
    {
        if (_constructionDepth > 0) return;
        bool active = o.ActiveInHierarchy;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (active) Activate(comps[i]); else Deactivate(comps[i]);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) SyncHierarchy(child);
        }
    }

    private void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.AddedFrame = _rt.Time.FrameCount;
            if (!c.Registered) { c.Registered = true; if (c.TakesFrameCalls) _live.Add(c); }
            _rt.Call(c, LifecyclePhase.Awake);
        }
        if (!c.EnabledState && c.Enabled && !c.Destroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledState = true;
            _rt.Call(c, LifecyclePhase.OnEnable);
        }
    }

    private void Deactivate(Component c)
    {
        if (!c.EnabledState) return;
        c.EnabledState = false;
        _rt.Routines.StopAll(c);
        _rt.Call(c, LifecyclePhase.OnDisable);
    }

    public void ScheduleDestroy(GameObject o, float delay)
    {
        if (delay > 0) _delayed.Add((o, _rt.Time.Time + delay));
        else if (!_endOfFrame.Contains(o)) _endOfFrame.Add(o);
    }

    public void ScheduleDestroy(Component c)
    {
        if (!_componentsEndOfFrame.Contains(c)) _componentsEndOfFrame.Add(c);
    }

    public void DestroyNow(GameObject o)
    {
        if (o.IsDestroyed) return;
        bool wasActive = o.ActiveInHierarchy;
        DisableTree(o, wasActive);
        DestroyTree(o);
        o.Transform.DetachForDestroy();
    }

    private void DisableTree(GameObject o, bool active)
    {
        if (!active) return;
        // OnDisable may add components or move children (an effect let go to finish on its own): work on copies.
        foreach (var c in o.Components.ToArray()) Deactivate(c);
        foreach (var child in o.Transform.Children.ToArray())
        {
            var obj = child.GameObject;
            DisableTree(obj, obj.ActiveSelf);
            // A child that left during its OnDisable is not destroyed with us; it lives on, so it runs again.
            if (obj.Parent != o && !obj.IsDestroyed && obj.ActiveInHierarchy) SyncHierarchy(obj);
        }
    }

    private void DestroyTree(GameObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in o.Components.ToArray()) FinishComponent(c);
        _rt.Tweens.KillAll(o);
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed) return;
        Deactivate(c);
        c.Destroyed = true;
        _rt.Routines.StopAll(c);
        if (c.Awoken) _rt.Call(c, LifecyclePhase.OnDestroy);
    }

    public void DestroyComponentNow(Component c)
    {
        FinishComponent(c);
        c.GameObject.RemoveComponentEntry(c);
    }

    /// <summary>End-of-frame phase: carries out the destroys that are due.</summary>
    public void FlushDestroys()
    {
        if (_delayed.Count > 0)
        {
            double now = _rt.Time.Time;
            for (int i = 0; i < _delayed.Count; i++)
            {
                if (_delayed[i].Due <= now + 1e-9) { _endOfFrame.Add(_delayed[i].Obj); _delayed.RemoveAt(i--); }
            }
        }
        while (_componentsEndOfFrame.Count > 0)
        {
            var batch = _componentsEndOfFrame.ToArray();
            _componentsEndOfFrame.Clear();
            foreach (var c in batch) DestroyComponentNow(c);
        }
        while (_endOfFrame.Count > 0)
        {
            var batch = _endOfFrame.ToArray();
            _endOfFrame.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
        _live.RemoveAll(static c => c.Destroyed);
    }

    /// <summary>Calls Start on components added before this frame that are active and not yet started.</summary>
    public void RunStarts()
    {
        long frame = _rt.Time.FrameCount;
        int n = _live.Count;
        for (int i = 0; i < n && i < _live.Count; i++)
        {
            var c = _live[i];
            if (!c.Started && c.EnabledState && !c.Destroyed && c.AddedFrame < frame)
            {
                c.Started = true;
                _rt.Call(c, LifecyclePhase.Start);
            }
        }
    }

    /// <summary>Calls one per-frame phase on every started, active component, in the order they woke.</summary>
    public void RunPhase(LifecyclePhase phase)
    {
        int n = _live.Count;
        for (int i = 0; i < n && i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.Started && c.EnabledState && !c.Destroyed) _rt.Call(c, phase);
        }
    }
}
