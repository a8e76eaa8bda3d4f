using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Hints;

/// <summary>
/// Whether a level's world is at rest: every awake dynamic body slower than a crawl. A tap made in a world at rest
/// does the same whenever it comes, so the level tools wait for rest and a hint's hand need not say when to tap.
/// </summary>
public static class WorldRest
{
    public const float StillSpeed = 0.05f;
    public const float StillSpin = 3f;

    public static bool IsStill(IEnumerable<Rigidbody2D> bodies)
    {
        foreach (var b in bodies)
        {
            if (b.IsDestroyed || !b.IsActiveAndEnabled || b.BodyType != RigidbodyType2D.Dynamic || b.IsSleeping) continue;
            if (b.Velocity.Length > StillSpeed || MathF.Abs(b.AngularVelocity) > StillSpin) return false;
        }
        return true;
    }
}
