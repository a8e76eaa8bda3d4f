using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Animation;

/// <summary>
/// Plays the clips of a controller chosen by integer and bool parameters. Each frame, after the tweens, the
/// animator takes at most one transition whose conditions hold (from any state first, then from its state), then
/// moves its clock on by the frame's game or real time: it fires the events it passes, in order, once each pass,
/// follows transitions at exit times and loops, and writes the pose. When its object is switched off, the animator
/// goes back to the default state and clears its parameters, so the next showing starts afresh (stars of an earlier
/// win do not stay lit), unless <see cref="KeepStateOnDisable"/> is set. Parameters set while it is off are kept.
/// </summary>
public sealed class Animator : Component
{
    // Enough for any clip at any sensible speed within one frame; a loop of zero-length steps cannot hang the frame.
    private const int MaxStepsPerFrame = 10_000;

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, bool> _bools = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private double _passTime;     // clip seconds into the current pass
    private int _loops;           // passes of a looping clip completed in this state
    private bool _freshPass;      // events at the start of the pass are still to fire
    private bool _poseDirty;
    private int _entries;         // counts state entries, so a callback that changes the state is noticed
    private float _speed = 1f;
    internal bool Listed;         // in the animation system's list
    internal bool Wanted;         // should be advanced (enabled and active)

    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>The state machine; setting it enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            EnterDefault();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies the clock; 0 holds the pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => _state;
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Clip seconds into the current pass.</summary>
    public float StateTime => (float)_passTime;

    /// <summary>Progress in the state: passes completed plus the fraction of this one; 1 once a one-shot clip has ended.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state == null) return 0f;
            double len = _state.Clip.Length;
            return len <= 0 ? 1f : (float)(_loops + _passTime / len);
        }
    }

    /// <summary>Raised whenever a state is entered, by transition or by <see cref="Play(string)"/>.</summary>
    public event Action<Animator, AnimatorState>? StateEntered;

    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>Goes to a state from its start, unless it is the current state already.</summary>
    public void Play(string stateName)
    {
        if (_state?.Name == stateName) return;
        Play(stateName, 0f);
    }

    /// <summary>Goes to a state at a normalised point of its clip (0 … 1), even when it is the current state.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        var state = _controller?.GetState(stateName);
        if (state == null)
        {
            Runtime.Log.Error($"Animator on '{Name}': no state '{stateName}' to play");
            return;
        }
        Enter(state, float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f);
    }

    protected override void OnEnable() => Runtime.Animation.Register(this);

    protected override void OnDisable()
    {
        Runtime.Animation.Unregister(this);
        if (KeepStateOnDisable) return;
        _ints.Clear();
        _bools.Clear();
        EnterDefault(announce: false);
    }

    private void EnterDefault(bool announce = true)
    {
        var name = _controller?.DefaultState;
        if (name == null) { _state = null; return; }
        Enter(_controller!.GetState(name)!, 0f, announce);
    }

    private void Enter(AnimatorState state, float normalizedTime, bool announce = true)
    {
        _state = state;
        _passTime = normalizedTime * state.Clip.Length;
        _loops = 0;
        _freshPass = normalizedTime == 0f;
        _poseDirty = true;
        _entries++;
        var handler = announce ? StateEntered : null;
        if (handler != null)
        {
            try { handler(this, state); }
            catch (Exception ex) { Runtime.ReportException(this, ex, $"state entry of '{state.Name}'"); }
        }
    }

    /// <summary>Moves the animator on by this many seconds of its clock (already chosen by its update mode).</summary>
    internal void Tick(float seconds)
    {
        if (_state == null) return;
        TakeConditionTransition();
        if (!IsActiveAndEnabled || _state == null) return;

        double remaining = Math.Max(0, seconds) * _speed;
        for (int step = 0; step < MaxStepsPerFrame; step++)
        {
            var state = _state;
            var clip = state.Clip;
            double len = clip.Length;
            double rate = state.Speed;
            double start = _passTime;
            double end = rate > 0 ? start + remaining * rate : start;

            // The next point where something other than events happens: an exit-time transition, or the end of a pass.
            double boundary = double.PositiveInfinity;
            bool passEnd = false;
            AnimatorTransition? exit = null;
            if (clip.Loop || start < len || (len == 0 && _freshPass)) { boundary = len; passEnd = true; }
            var transitions = state.Transitions;
            for (int i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                if (t.ExitTime is not { } et || !t.ConditionsHold(this)) continue;
                double at = et * len;
                if (!clip.Loop) at = Math.Max(at, start);   // a one-shot clip stays past its exit point
                else if (at < start || (at == start && !_freshPass)) continue;
                if (at < boundary || (at == boundary && exit == null)) { boundary = at; exit = t; passEnd = false; }
            }

            if (boundary > end)
            {
                if (!FireEvents(clip, start, end, out double stoppedAt))
                {
                    if (!IsActiveAndEnabled) return;
                    remaining -= rate > 0 ? (stoppedAt - start) / rate : remaining;
                    continue;
                }
                SetPassTime(clip.Loop ? end : Math.Min(end, len));
                break;
            }

            if (!FireEvents(clip, start, boundary, out double stopped))
            {
                if (!IsActiveAndEnabled) return;
                remaining -= rate > 0 ? (stopped - start) / rate : remaining;
                continue;
            }
            if (rate > 0) remaining = Math.Max(0, remaining - (boundary - start) / rate);
            SetPassTime(boundary);

            if (exit != null)
            {
                // An event at the boundary may have changed the parameters the transition needs.
                if (!exit.ConditionsHold(this)) continue;
                ApplyPose();
                Enter(_controller!.GetState(exit.Destination)!, 0f);
                if (!IsActiveAndEnabled) return;
                continue;
            }
            if (passEnd && clip.Loop)
            {
                _loops++;
                _passTime = 0;
                _freshPass = true;
                continue;
            }
            if (remaining <= 0 || rate <= 0) break;
        }
        ApplyPose();
    }

    private void SetPassTime(double t)
    {
        if (t != _passTime) _poseDirty = true;
        _passTime = t;
    }

    /// <summary>At most one transition a frame whose conditions hold and that needs no exit time.</summary>
    private void TakeConditionTransition()
    {
        // Indexed loops: the animators run every frame, and enumerators through the read-only lists would allocate.
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.ExitTime != null || !t.ConditionsHold(this)) continue;
            if (t.Destination == _state!.Name && !t.CanTransitionToSelf) continue;
            Enter(_controller.GetState(t.Destination)!, 0f);
            return;
        }
        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.ExitTime != null || !t.ConditionsHold(this)) continue;
            Enter(_controller.GetState(t.Destination)!, 0f);
            return;
        }
    }

    /// <summary>
    /// Fires the events of the window (from, to], and those at <paramref name="from"/> too when a pass has just
    /// begun. False when a callback changed the state or switched the animator off; the time of that event is given.
    /// </summary>
    private bool FireEvents(AnimationClip clip, double from, double to, out double stoppedAt)
    {
        stoppedAt = to;
        bool fresh = _freshPass;
        _freshPass = false;
        var events = clip.Events;
        if (events.Count == 0) return true;
        int entries = _entries;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            double t = ev.Time;
            if (t < from || (t == from && !fresh)) continue;
            if (t > to) break;
            try { ev.Callback(GameObject); }
            catch (Exception ex) { Runtime.ReportException(this, ex, $"animation event {ev.Name} of clip '{clip.Name}'"); }
            if (_entries != entries || !IsActiveAndEnabled)
            {
                stoppedAt = t;
                if (_entries == entries) _passTime = t;
                return false;
            }
        }
        return true;
    }

    private void ApplyPose()
    {
        if (!_poseDirty || _state == null) return;
        _poseDirty = false;
        var clip = _state.Clip;
        float time = (float)Math.Min(_passTime, clip.Length);
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            try { curve.Setter(GameObject, curve.Evaluate(time)); }
            catch (Exception ex) { Runtime.ReportException(this, ex, $"animated property of clip '{clip.Name}'"); }
        }
    }
}
