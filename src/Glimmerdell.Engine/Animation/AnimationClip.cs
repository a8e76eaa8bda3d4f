using System.Runtime.CompilerServices;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Animation;

/// <summary>
/// A timeline of a given length, played once or looping: curves that pose the object (position, scale, rotation,
/// opacity, colour, through typed setters) and events at times that call operations of the game. An event fires
/// once each pass of the clip; an event at 0 fires when a pass begins, one at the length when it ends.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!float.IsFinite(length) || length < 0) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length is 0 or more seconds");
        if (loop && length <= 0) throw new ArgumentOutOfRangeException(nameof(length), length, "a looping clip needs a length above 0");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationCurve> Curves => _curves;

    /// <summary>Events in the order they fire: by time, then in the order they were added.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a curve of one property.</summary>
    public AnimationClip Animate(Action<GameObject, float> setter, params Keyframe[] keys)
    {
        _curves.Add(new AnimationCurve(setter, keys));
        return this;
    }

    /// <summary>Calls an operation at a time of the clip (for example a screen's A_Hide at the end of its hide clip).</summary>
    public AnimationClip AddEvent(float time, Action callback, [CallerArgumentExpression(nameof(callback))] string name = "")
    {
        ArgumentNullException.ThrowIfNull(callback);
        return AddEvent(time, _ => callback(), name);
    }

    /// <summary>Calls an operation of the animated object at a time of the clip; clips shared by many objects use this.</summary>
    public AnimationClip AddEvent(float time, Action<GameObject> callback, [CallerArgumentExpression(nameof(callback))] string name = "")
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!float.IsFinite(time) || time < 0 || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"an event of clip '{Name}' lies within 0 … {Length} s");
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new AnimationEvent(time, callback, name));
        return this;
    }

    /// <summary>Writes every curve's value at a time to the object.</summary>
    public void SamplePose(GameObject target, float time)
    {
        foreach (var curve in _curves) curve.Setter(target, curve.Evaluate(time));
    }

    public override string ToString() => $"Clip '{Name}' {Length:0.###} s{(Loop ? " looping" : "")}";
}
