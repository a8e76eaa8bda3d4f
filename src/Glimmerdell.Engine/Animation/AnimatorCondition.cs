/*
 * Compares one named integer or bool of an animator with a fixed test; AnimatorTransition builds
 * these values, checks them in turn until one fails, and joins their text for its own description.
 */
namespace Glimmerdell.Engine.Animation;

/// <summary>A test of one animator parameter; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, int Threshold = 0)
{
    /// <summary>
    /// Greater and Less are strict: with Threshold 3, a value of 3 fails both. If and IfNot ignore
    /// Threshold, and a mode outside the enum fails, which blocks the whole transition.
    /// </summary>
    internal bool Holds(Animator a) => Mode switch
    {
        AnimatorConditionMode.Equals => a.GetInteger(Parameter) == Threshold,
        AnimatorConditionMode.NotEqual => a.GetInteger(Parameter) != Threshold,
        AnimatorConditionMode.Greater => a.GetInteger(Parameter) > Threshold,
        AnimatorConditionMode.Less => a.GetInteger(Parameter) < Threshold,
        AnimatorConditionMode.If => a.GetBool(Parameter),
        AnimatorConditionMode.IfNot => !a.GetBool(Parameter),
        _ => false,
    };

    /// <summary>
    /// Leaves Threshold out for bools, so When("open", false) reads "!open".
    /// </summary>
    public override string ToString() => Mode switch
    {
        AnimatorConditionMode.If => Parameter,
        AnimatorConditionMode.IfNot => "!" + Parameter,
        AnimatorConditionMode.Equals => $"{Parameter} == {Threshold}",
        AnimatorConditionMode.NotEqual => $"{Parameter} != {Threshold}",
        AnimatorConditionMode.Greater => $"{Parameter} > {Threshold}",
        _ => $"{Parameter} < {Threshold}",
    };
}
