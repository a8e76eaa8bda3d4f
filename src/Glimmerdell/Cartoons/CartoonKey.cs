namespace Glimmerdell.Cartoons;

/// <summary>
/// One keyframe of an actor: a moment of the cartoon (seconds from its start) and the values the actor reaches then.
/// A value left out is not keyed at this moment. <see cref="Ease"/> shapes how every value of this key is reached
/// from the key before it; <see cref="Pose"/> switches the actor's own animation at this moment.
/// </summary>
public sealed record CartoonKey(float Time)
{
    public float? X { get; init; }
    public float? Y { get; init; }
    public float? Rotation { get; init; }
    public float? Scale { get; init; }
    public float? Squash { get; init; }
    public float? Alpha { get; init; }
    public string? Pose { get; init; }
    public Func<float, float>? Ease { get; init; }
}
