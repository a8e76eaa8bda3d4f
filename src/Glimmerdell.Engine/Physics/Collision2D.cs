using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// What a contact report tells one side of a pair: the other collider, its body and object, and how the two met.
/// <see cref="Point"/> and <see cref="Normal"/> are measured when the contact begins; an exit report carries no point.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D own, Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity, int contactCount)
    {
        OwnCollider = own;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        ContactCount = contactCount;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This side's collider, the one whose object receives the report.</summary>
    public Collider2D OwnCollider { get; }

    /// <summary>The other collider's body; null for a collider without one (a static collider).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object (not its body's object, when they differ).</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>World point where the two first touched (the middle of the touching points).</summary>
    public Vector2 Point { get; }

    /// <summary>Unit direction from this side toward the other at the first touch.</summary>
    public Vector2 Normal { get; }

    /// <summary>The other side's velocity minus this side's, at the contact point, as the contact began or ended.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>Touching points at the first touch (1 or 2); 0 in an exit report.</summary>
    public int ContactCount { get; }

    public override string ToString() => $"Collision2D of '{OwnCollider.Name}' with '{Collider.Name}' at {Point}";
}
