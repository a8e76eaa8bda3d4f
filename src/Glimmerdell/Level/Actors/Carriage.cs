using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// How far things moved over the last physics step, so that a hero carried on a platform, a belt rider or a moving
/// hat can still count as settled: rest is judged against what carries her, not against the world. Velocities will
/// not do: a path mover lends its body a velocity for one step only, and a belt rider's is overwritten every frame.
/// Marked in FixedUpdate, before the step; read in Update, after it (on a frame without a step, the last one).
/// </summary>
internal sealed class Carriage
{
    private readonly Dictionary<Transform, Vector2> before = new();
    private float step;

    public void Clear() => before.Clear();

    public void Mark(Transform transform, float fixedDeltaTime)
    {
        step = fixedDeltaTime;
        before[transform] = transform.Position.XY;
    }

    /// <summary>Its velocity over the last step; false until it has been marked before one.</summary>
    public bool StepVelocity(Transform transform, out Vector2 velocity)
    {
        velocity = Vector2.Zero;
        if (step <= 0f || !before.TryGetValue(transform, out var from)) return false;
        var to = transform.Position.XY;
        velocity = new Vector2((to.X - from.X) / step, (to.Y - from.Y) / step);
        return true;
    }

    /// <summary>Whether a velocity matches another to within a hero's still speed on either axis.</summary>
    public static bool StillAgainst(Vector2 velocity, Vector2 frame) =>
        Math.Abs(velocity.X - frame.X) <= RestRule.StillSpeed && Math.Abs(velocity.Y - frame.Y) <= RestRule.StillSpeed;
}
