using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using nkast.Aether.Physics2D.Dynamics;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// One body of the library and what drives it: a <see cref="Rigidbody2D"/>, or a lone collider that has none (a
/// static body of its own). Components only say what they want (in the world, enabled, which type, mass to refresh);
/// <see cref="Reconcile"/> brings the library's body in line, at once or, while the world is stepping, right after
/// the step. Before each step a moved transform teleports the body; after it the body's pose goes back to the transform.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly Body Body = new();
    public readonly PhysicsWorld World;
    public readonly Transform Transform;
    public readonly Rigidbody2D? Rigidbody;
    public readonly List<Collider2D> Colliders = new();
    public int Sequence;

    public bool WantInWorld = true;
    public bool WantEnabled;
    public RigidbodyType2D WantType;
    public bool MassDirty;
    internal bool Queued;

    // Mirrors read by every step, so that bodies with nothing to do cost as little as possible.
    public bool Simulating;         // in the world and enabled
    public bool Moves;              // a rigidbody that is not static: its pose goes back to the transform
    public bool NeedsPrepare;       // the rigidbody has a move or a gravity scale for the coming step
    public bool NeedsFinish;        // the rigidbody lent its velocity to a move
    public bool OnKinematicList;    // among the kinematic bodies that find their own contacts
    private bool _wasAwake = true;

    // The transform's pose as last synced, to notice code that moves the object between steps.
    private float _transformX, _transformY, _transformRotation;
    private Vector2 _transformScale;
    // The transform's world stamp when its pose was last read; while it holds, nothing has moved the object.
    private long _transformStamp = -1;
    // The body's pose as last written back, to skip bodies that did not move.
    private float _bodyX, _bodyY, _bodyAngle;

    public PhysicsBody(PhysicsWorld world, Transform transform, Rigidbody2D? rigidbody, RigidbodyType2D type)
    {
        World = world;
        Transform = transform;
        Rigidbody = rigidbody;
        WantType = type;
        Body.Tag = this;
    }

    public bool InWorld => Body.World != null;
    public string Name => Transform.GameObject.Name;

    public void Reconcile()
    {
        if (World.IsLocked)
        {
            World.Defer(this);
            return;
        }
        if (!WantInWorld)
        {
            Simulating = false;
            World.Kinematic.Track(this, false);
            if (InWorld)
            {
                WakeWithNeighbours();
                World.RemoveFromLibrary(this);
            }
            return;
        }
        if (!InWorld)
        {
            var p = Transform.Position;
            Body.Position = new(p.X, p.Y);
            Body.Rotation = Transform.Rotation * AetherConvert.DegToRad;
            if (WantType != RigidbodyType2D.Static) Body.BodyType = ToLibrary(WantType);
            // Added enabled: the library makes broad-phase entries on adding whatever the flag says, so a body
            // added disabled would get them twice when enabled. It is disabled just below if need be.
            World.AddToLibrary(this);
            RememberPoses();
            MassDirty = true;
        }
        if (Body.BodyType != ToLibrary(WantType)) ChangeType();
        if (Body.Enabled != WantEnabled)
        {
            Body.Enabled = WantEnabled;
            if (WantEnabled) SyncFromTransform();
        }
        if (MassDirty) ApplyMass();
        Simulating = Body.Enabled;
        Moves = Rigidbody != null && Body.BodyType != BodyType.Static;
        World.Kinematic.Track(this, Simulating && Body.BodyType == BodyType.Kinematic);
    }

    private void ChangeType()
    {
        WakeWithNeighbours();
        World.Ledger.HoldExits = true;
        try
        {
            // The kinematic pairs end too, held the same way: the library (or the next look) may take them up again.
            World.Kinematic.EndPairsOf(this);
            Body.BodyType = ToLibrary(WantType);
        }
        finally { World.Ledger.HoldExits = false; }
        // Look for the contacts again now, so that those that still touch resume on the next step.
        Body.SetTransform(Body.Position, Body.Rotation);
        Rigidbody?.ApplySettings(Body);
        MassDirty = true;
    }

    /// <summary>Mass is the rigidbody's own (1 unless set), not the shapes' area; inertia follows the shapes, scaled.</summary>
    private void ApplyMass()
    {
        MassDirty = false;
        if (Body.BodyType != BodyType.Dynamic) return;
        Body.ResetMassData();
        float shapeMass = Body.Mass;
        var centre = Body.LocalCenter;
        float centre2 = centre.X * centre.X + centre.Y * centre.Y;
        float inertiaAtCentre = Body.Inertia - shapeMass * centre2;
        float mass = Rigidbody?.Mass ?? 1f;
        Body.Mass = mass;
        if (inertiaAtCentre > 0 && !Body.FixedRotation) Body.Inertia = inertiaAtCentre * (mass / shapeMass) + mass * centre2;
    }

    /// <summary>Before a step: code that moved or rescaled the object since the last step teleports or reshapes the body.</summary>
    public void SyncFromTransform()
    {
        var t = Transform;
        long stamp = t.WorldStamp;
        if (stamp == _transformStamp) return;
        // A move asked for while the world steps waits for the next sync, so the stamp is not taken then.
        if (!World.IsLocked) _transformStamp = stamp;
        var p = t.Position;
        float r = t.Rotation;
        if (p.X != _transformX || p.Y != _transformY || r != _transformRotation) Teleport(new Vector2(p.X, p.Y), r);
        var s = t.LossyScale;
        if (s != _transformScale)
        {
            _transformScale = s;
            for (int i = 0; i < Colliders.Count; i++) Colliders[i].Reshape();
        }
    }

    /// <summary>Moves the body at once. It and whatever it leaves or arrives among are woken, so sleeping bodies
    /// still report the enter and exit.</summary>
    public void Teleport(Vector2 position, float degrees)
    {
        if (World.IsLocked)
        {
            World.Defer(this);
            return;
        }
        WakeWithNeighbours();
        Body.SetTransform(position.ToAether(), degrees * AetherConvert.DegToRad);
        Body.Awake = true;
        WakeWithNeighbours();
        RememberPoses();
    }

    /// <summary>After a step: a body that moved puts its pose on the transform (degrees, keeping depth).</summary>
    public void WriteToTransform()
    {
        // A body asleep since the last step has not moved.
        bool awake = Body.Awake;
        if (!awake && !_wasAwake) return;
        _wasAwake = awake;
        var bp = Body.Position;
        float angle = Body.Rotation;
        if (bp.X == _bodyX && bp.Y == _bodyY && angle == _bodyAngle) return;
        _bodyX = bp.X;
        _bodyY = bp.Y;
        _bodyAngle = angle;
        var t = Transform;
        t.Position = new Vector3(bp.X, bp.Y, t.Position.Z);
        t.Rotation = angle * AetherConvert.RadToDeg;
        RememberTransform();
    }

    private void RememberPoses()
    {
        var bp = Body.Position;
        _bodyX = bp.X;
        _bodyY = bp.Y;
        _bodyAngle = Body.Rotation;
        RememberTransform();
        _transformScale = Transform.LossyScale;
    }

    // Read back what the transform holds, so that a child object's rounding never looks like a teleport.
    private void RememberTransform()
    {
        var p = Transform.Position;
        _transformX = p.X;
        _transformY = p.Y;
        _transformRotation = Transform.Rotation;
        _transformStamp = Transform.WorldStamp;
    }

    public void WakeWithNeighbours()
    {
        if (!InWorld) return;
        // Kinematic bodies asleep nearby are not the library's neighbours: they look again on the next step.
        World.Kinematic.Disturb();
        Body.Awake = true;
        for (var edge = Body.ContactList; edge != null; edge = edge.Next) edge.Other.Awake = true;
    }

    public static BodyType ToLibrary(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    public override string ToString() => $"body of '{Name}'";
}
