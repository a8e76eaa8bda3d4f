using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Actors;

/// <summary>A passive body that rides conveyors and passes through portals.</summary>
public sealed class Monocle : Component
{
    private Rigidbody2D? rb;
    public bool isTeleporting;

    public Rigidbody2D? Body => rb;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();
}
