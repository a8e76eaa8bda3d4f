using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// Riding a conveyor, as Junior, Jenny, the monocle and monsters do: a contact with an elevator starts the ride, the
/// end of a contact with one ends it, and while riding the body's velocity is overwritten every frame with the
/// elevator's speed, left or right, and no vertical speed. Crossing onto a belt next to the first, the rider touches the
/// second before it leaves the first: it rides the newer belt, and the one behind it takes over again if it leaves the
/// newer one first (two belts running into each other hold it at their seam).
/// </summary>
internal static class ElevatorRide
{
    public static void Begin(Collision2D collision, ref bool move, ref Elevator? elevator, ref Elevator? behind)
    {
        var found = ElevatorOf(collision);
        if (found == null) return;
        if (elevator != null && elevator != found) behind = elevator;
        move = true;
        elevator = found;
    }

    public static void End(Collision2D collision, ref bool move, ref Elevator? elevator, ref Elevator? behind)
    {
        var left = ElevatorOf(collision);
        if (left == null) return;
        if (left == behind) behind = null;
        if (left != elevator) return;
        elevator = behind;
        behind = null;
        move = elevator != null;
    }

    public static void Apply(Rigidbody2D? rb, bool move, Elevator? elevator)
    {
        // A body held by the level (a flying or settled Junior) is not carried along.
        if (!move || elevator == null || rb == null || rb.IsKinematic) return;
        rb.Velocity = new Vector2(elevator.isLeft ? -elevator.speed : elevator.speed, 0f);
    }

    private static Elevator? ElevatorOf(Collision2D collision) =>
        collision.GameObject.GetComponent<Elevator>() ?? collision.Rigidbody?.GameObject.GetComponent<Elevator>();
}
