using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Animation;

/// <summary>A callback at a time of a clip, bound in code; it receives the animated object.</summary>
public sealed class AnimationEvent(float time, Action<GameObject> callback, string name)
{
    public float Time { get; } = time;
    public Action<GameObject> Callback { get; } = callback;

    /// <summary>How the event is named in error lines: the operation it calls, as written at the binding.</summary>
    public string Name { get; } = name;

    public override string ToString() => $"{Name} at {Time:0.###} s";
}
