namespace Glimmerdell.Engine.Animation;

/// <summary>
/// A value at a time of a clip, in seconds. <see cref="Ease"/> shapes the way the curve arrives at this key from the
/// previous one (linear when null).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, Func<float, float>? Ease = null)
{
    /// <summary>Holds the previous value until this key's time, then jumps (switching sprites, showing a part).</summary>
    public static Keyframe Step(float time, float value) => new(time, value, Hold);

    private static float Hold(float t) => t >= 1f ? 1f : 0f;
}
