using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Actors;

/// <summary>Marks spikes: touching them kills a hero and bursts a monster that is not frozen.</summary>
public sealed class Spike : Component
{
    /// <summary>Whether the other side of a contact is a spike (its collider's object, or the body it belongs to).</summary>
    internal static bool Is(Collision2D collision) =>
        collision.GameObject.GetComponent<Spike>() != null
        || (collision.Rigidbody is { } rb && rb.GameObject.GetComponent<Spike>() != null);
}
