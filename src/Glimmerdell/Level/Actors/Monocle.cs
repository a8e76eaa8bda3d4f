/*
 * Contacts with belts update the ride fields, and each frame ElevatorRide turns those fields into
 * the body's velocity.
 */
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Level.Actors;

/// <summary>A passive body that rides conveyors and passes through portals.</summary>
public sealed class Monocle : Component, ICollisionHandler2D
{
    private Rigidbody2D? rb;
    public bool isTeleporting;
    /// <summary>
    /// True only while elevator is set, since Begin and End change both together.
    /// </summary>
    private bool move;
    private Elevator? elevator;
    private Elevator? elevatorBehind;

    public Rigidbody2D? Body => rb;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    public void OnCollisionEnter2D(Collision2D collision) => ElevatorRide.Begin(collision, ref move, ref elevator, ref elevatorBehind);

    public void OnCollisionExit2D(Collision2D collision) => ElevatorRide.End(collision, ref move, ref elevator, ref elevatorBehind);

    /// <summary>
    /// Does nothing when the object has no Rigidbody2D or its body is kinematic.
    /// </summary>
    protected override void Update() => ElevatorRide.Apply(rb, move, elevator);
}
