namespace Glimmerdell.Engine.Physics;

/// <summary>
/// Surface of a collider. Two touching surfaces mix as the physics library does: friction √(f1·f2), bounciness the
/// larger of the two; nothing bounces slower than 1 m/s. Values are read when a collider builds its shapes or is given
/// the material, so change a shared material before the colliders that use it wake.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    private float _friction = DefaultFriction;
    private float _bounciness;

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name, float friction, float bounciness)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; } = "";

    /// <summary>0 is ice; anything negative or not a number counts as 0.</summary>
    public float Friction
    {
        get => _friction;
        set => _friction = float.IsFinite(value) && value > 0 ? value : 0f;
    }

    /// <summary>0 keeps nothing of the impact speed, 1 keeps all of it; clamped to that range.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>What a collider uses when neither it nor its body names a material.</summary>
    public static PhysicsMaterial2D Default { get; } = new("Default", DefaultFriction, 0f);

    public override string ToString() => $"PhysicsMaterial2D '{Name}' (friction {Friction}, bounciness {Bounciness})";
}
