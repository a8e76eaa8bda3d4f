using nkast.Aether.Physics2D.Dynamics;

namespace Glimmerdell.Bench;

/// <summary>The baselines of the physics measures: the library's own world, built like ours.</summary>
internal static class BareWorld
{
    /// <summary>
    /// A world of the library's own with the same bodies, shapes and surfaces, where they are now and moving as they
    /// move, with the same mass and inertia (ours sets mass from the rigidbody, not from the shapes' area, so the
    /// library's own would differ).
    /// </summary>
    public static World CopyOf(World from)
    {
        var world = new World(from.Gravity);
        foreach (var b in from.BodyList)
        {
            if (!b.Enabled) continue;
            var copy = world.CreateBody(b.Position, b.Rotation, b.BodyType);
            copy.LinearVelocity = b.LinearVelocity;
            copy.AngularVelocity = b.AngularVelocity;
            copy.LinearDamping = b.LinearDamping;
            copy.AngularDamping = b.AngularDamping;
            copy.FixedRotation = b.FixedRotation;
            copy.SleepingAllowed = b.SleepingAllowed;
            copy.IgnoreGravity = b.IgnoreGravity;
            foreach (var f in b.FixtureList)
                copy.Add(new Fixture(f.Shape.Clone()) { Friction = f.Friction, Restitution = f.Restitution, IsSensor = f.IsSensor });
            if (b.BodyType == BodyType.Dynamic)
            {
                copy.Mass = b.Mass;
                copy.Inertia = b.Inertia;
            }
            copy.Awake = b.Awake;
        }
        return world;
    }

    /// <summary>Every body of the world kept awake, the heavy end of play.</summary>
    public static void KeepAwake(World world)
    {
        foreach (var b in world.BodyList)
        {
            b.SleepingAllowed = false;
            b.Awake = true;
        }
    }
}
