using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// When a hero counts as settled: almost still, and lying within two degrees of upright, on a side or upside down.
/// Junior's and Jenny's win checks both ask this, and the level tools use it to judge a replay.
/// </summary>
public static class RestRule
{
    /// <summary>Largest speed on either axis that still counts as still, in world units per second.</summary>
    public const float StillSpeed = 0.01f;

    /// <summary>
    /// The rotation (degrees, not wrapped) is rounded to a whole degree, halves to the even neighbour, and taken
    /// modulo 90; a remainder of 0, 1, 2, 88 or 89 is upright enough.
    /// </summary>
    public static bool IsStillAndUpright(float rotationDegrees, Vector2 velocity)
    {
        if (!float.IsFinite(rotationDegrees) || !float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y)) return false;
        if (Math.Abs(velocity.X) > StillSpeed || Math.Abs(velocity.Y) > StillSpeed) return false;
        double whole = Math.Round(Math.Abs((double)rotationDegrees), MidpointRounding.ToEven);
        double remainder = whole % 90;
        return remainder <= 2 || remainder >= 88;
    }
}
