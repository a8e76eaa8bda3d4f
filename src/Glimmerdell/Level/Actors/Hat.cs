using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Actors;

/// <summary>A hat prop: a tap only knocks on it; a scene event may shatter it.</summary>
public sealed class Hat : Component, IColliderTapHandler, ICollisionHandler2D
{
    public Template? hat_destroing_fx;

    // What the hat touches, by collider (the library reports per pair of shapes, the engine once per pair).
    private readonly List<Collider2D> touching = new();
    private readonly Carriage motion = new();

    public void OnTap()
    {
        var level = Runtime.GetOrNull<Universe>();
        if (level != null && level.canTap) ActorContext.PlayClick(this);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.OwnCollider.GameObject == GameObject) touching.Add(collision.Collider);
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.OwnCollider.GameObject == GameObject) touching.Remove(collision.Collider);
    }

    protected override void FixedUpdate()
    {
        if (!IsLoose) return;
        float dt = Runtime.Time.FixedDeltaTime;
        motion.Clear();
        motion.Mark(Transform, dt);
        foreach (var under in touching) if (!under.IsDestroyed) motion.Mark(under.Transform, dt);
    }

    private bool IsLoose => GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Dynamic };

    /// <summary>
    /// Whether the hat rests where it is, and how fast that place moved over the last step: a hat fixed to Senior or
    /// to a platform rests wherever they take it; a loose hat must move with something it stands on (a platform, a
    /// riding monster, the ground), not slide or fall. Jenny does not count as what carries it.
    /// </summary>
    internal bool Rests(Carriage jennys, out Vector2 frame)
    {
        // Not yet measured, a fixed hat counts as still: she is then judged against the world, as she always was.
        if (!IsLoose) { jennys.StepVelocity(Transform, out frame); return true; }
        if (!motion.StepVelocity(Transform, out frame)) return false;
        foreach (var under in touching)
        {
            if (under.IsDestroyed || !under.IsActiveAndEnabled || under.IsTrigger) continue;
            if (under.GameObject.GetComponentInParent<Jenny>() != null) continue;
            if (motion.StepVelocity(under.Transform, out var below) && Carriage.StillAgainst(frame, below)) return true;
        }
        return false;
    }

    /// <summary>The hat shatters into pieces that spin away and fade.</summary>
    public void Destroy()
    {
        if (!GameObject.ActiveSelf) return;
        ActorContext.ReportAchievement(this, "MadHat");
        GameObject.SetActive(false);
        ActorEffects.Spawn(this, hat_destroing_fx, Transform.Position.XY, 1f);
    }
}
