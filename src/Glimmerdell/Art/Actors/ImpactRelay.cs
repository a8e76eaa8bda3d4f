using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Art.Actors;

/// <summary>Passes the landings on a body child (Senior's "senior") to the picture of the actor it belongs to.</summary>
public sealed class ImpactRelay : Component, ICollisionHandler2D
{
    public ActorPose? pose;

    public void OnCollisionEnter2D(Collision2D collision) => pose?.OnCollisionEnter2D(collision);
}
