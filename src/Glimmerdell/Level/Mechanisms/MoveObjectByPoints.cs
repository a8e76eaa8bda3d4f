using System.Collections;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Routines;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// Carries its object along waypoints: start → waypoint 0 → … → last waypoint → start → waypoint 0 and so on, at
/// <see cref="speed"/>, pausing <see cref="delayInPoint"/> at every arrival. It moves its body each physics step with
/// the engine's move-to-position (so it pushes what it meets), and adds (0.001, 0.001) to every step, waits included.
/// </summary>
public sealed class MoveObjectByPoints : Component
{
    /// <summary>Within this distance a waypoint counts as reached.</summary>
    public const float ArrivalDistance = 0.1f;
    private static readonly Vector3 Creep = new(0.001f, 0.001f, 0f);

    public List<GameObject?> points = new();
    public float speed = 5.0f;
    public float delayInPoint = 0f;
    private Vector3 startPosition;
    private Vector3 heading;
    private float distance;
    private Vector3 directions;
    private Vector3 velocity;
    private Rigidbody2D? rb;
    private Vector3 nextPoint;
    private int currPoint = 0;
    private bool inPont = false;

    public Vector3 StartPosition => startPosition;
    public int CurrPoint => currPoint;
    public bool InPont => inPont;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        startPosition = Transform.Position;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (point == null || point.IsDestroyed) { points.RemoveAt(i--); continue; }
            point.SetActive(false);   // the markers are for the designer, not the player
        }
    }

    protected override void FixedUpdate()
    {
        if (points.Count == 0) return;
        if (inPont) velocity = Vector3.Zero;
        else UpdateTarget();
        float dt = Runtime.Time.FixedDeltaTime;
        var position = Position;
        var to = new Vector3(position.X + velocity.X * dt + Creep.X, position.Y + velocity.Y * dt + Creep.Y, position.Z);
        if (rb != null) rb.MovePosition(to.XY);
        else Transform.Position = to;   // a mover without a body still travels, dragging its static colliders along
    }

    private Vector3 Position => rb != null ? new Vector3(rb.Position.X, rb.Position.Y, Transform.Position.Z) : Transform.Position;

    private void UpdateTarget()
    {
        Vector3 target;
        if (currPoint < 0) target = nextPoint;
        else
        {
            // A waypoint destroyed since the mover woke leaves its last known place as the target.
            var point = points[currPoint];
            if (point != null && !point.IsDestroyed) nextPoint = point.Transform.Position;
            target = nextPoint;
        }
        var position = Position;
        // The body moves in the plane only, so depth never keeps it from arriving.
        heading = new Vector3(target.X - position.X, target.Y - position.Y, 0f);
        distance = heading.XY.Length;
        directions = distance > 0 ? new Vector3(heading.X / distance, heading.Y / distance, 0f) : Vector3.Zero;
        // Never past the point in one step: a fast mover would otherwise rock around it without ever arriving.
        float dt = Runtime.Time.FixedDeltaTime;
        float pace = Math.Min(speed, distance / dt);
        velocity = new Vector3(directions.X * pace, directions.Y * pace, 0f);
        if (distance <= ArrivalDistance)
        {
            currPoint += 1;
            if (currPoint == points.Count)
            {
                nextPoint = startPosition;
                currPoint = -1;
            }
            StartCoroutine(WaitInPoint());
        }
    }

    private IEnumerator WaitInPoint()
    {
        inPont = true;
        yield return new WaitForSeconds(delayInPoint);
        inPont = false;
    }
}
