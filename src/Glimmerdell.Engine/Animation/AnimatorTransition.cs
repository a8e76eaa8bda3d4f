namespace Glimmerdell.Engine.Animation;

/// <summary>
/// A move to another state: at once when all conditions hold, or, with an exit time, when the clip reaches that
/// point of its pass (1 = its end) and the conditions hold. A transition with neither fires at once.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(string destination, bool fromAnyState)
    {
        Destination = destination;
        FromAnyState = fromAnyState;
    }

    public string Destination { get; }
    public bool FromAnyState { get; }

    /// <summary>Normalised point of the pass (0 … 1) at which the transition may fire; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Whether an any-state transition may restart the state it leads to; off, so a held condition does not restart it every frame.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, int equals) => Add(new(parameter, AnimatorConditionMode.Equals, equals));
    public AnimatorTransition WhenNot(string parameter, int value) => Add(new(parameter, AnimatorConditionMode.NotEqual, value));
    public AnimatorTransition WhenGreater(string parameter, int than) => Add(new(parameter, AnimatorConditionMode.Greater, than));
    public AnimatorTransition WhenLess(string parameter, int than) => Add(new(parameter, AnimatorConditionMode.Less, than));
    public AnimatorTransition When(string parameter, bool value) =>
        Add(new(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot));

    /// <summary>Fires when the clip reaches this normalised point (1 = when the clip ends).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0 || normalizedTime > 1)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "an exit time lies within 0 … 1");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Add(AnimatorCondition condition)
    {
        _conditions.Add(condition);
        return this;
    }

    internal bool ConditionsHold(Animator a)
    {
        for (int i = 0; i < _conditions.Count; i++)
            if (!_conditions[i].Holds(a)) return false;
        return true;
    }

    public override string ToString() =>
        $"→ {Destination}{(ExitTime is { } e ? $" at {e:0.##}" : "")}{(_conditions.Count > 0 ? " when " + string.Join(" && ", _conditions) : "")}";
}
