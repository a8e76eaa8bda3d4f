namespace Glimmerdell.Engine.Animation;

/// <summary>
/// A state machine written in code: named states that play clips, a default state, transitions chosen by the
/// animator's integer and bool parameters, transitions from any state, and transitions at the end of a clip.
/// One controller may drive many animators; the state they are in lives in each animator.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _ordered = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private string? _defaultState;

    public AnimatorController(string name = "") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _ordered;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in: the first state added, unless set.</summary>
    public string? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value != null && !_states.ContainsKey(value)) throw new ArgumentException($"Controller '{Name}' has no state '{value}'");
            _defaultState = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'");
        var state = new AnimatorState(name, clip);
        _states.Add(name, state);
        _ordered.Add(state);
        _defaultState ??= name;
        return state;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>A transition from one state to another; add its conditions or exit time to the result.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = GetState(from) ?? throw new ArgumentException($"Controller '{Name}' has no state '{from}'");
        Require(to);
        var t = new AnimatorTransition(to, fromAnyState: false);
        source.AddTransition(t);
        return t;
    }

    /// <summary>A transition taken from whichever state the animator is in; these are tested before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        Require(to);
        var t = new AnimatorTransition(to, fromAnyState: true);
        _anyState.Add(t);
        return t;
    }

    /// <summary>When the clip of <paramref name="from"/> ends, go on to <paramref name="to"/>.</summary>
    public AnimatorTransition AddExitTransition(string from, string to) => AddTransition(from, to).AtExitTime(1f);

    private void Require(string name)
    {
        if (!_states.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' has no state '{name}'");
    }

    public override string ToString() => $"Controller '{Name}' ({_ordered.Count} states)";
}
