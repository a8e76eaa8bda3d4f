using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using nkast.Aether.Physics2D.Dynamics;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// Makes its object a body of the scene's physics world; the colliders on it and its children are its shapes.
/// The world moves the object: after each physics step the body's position and rotation (degrees) are written to
/// the transform; code that moves the transform between steps teleports the body. Forces added here act for one
/// step. Mass is 1 unless set, whatever the shapes' size. The body follows its object's active state.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private bool _simulated = true;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _canSleep = true;
    private PhysicsMaterial2D? _material;
    private Vector2 _velocity;
    private float _angularVelocity;

    private bool _hasMoveTarget;
    private Vector2 _moveTarget;
    private bool _hasRotationTarget;
    private float _rotationTarget;
    private bool _restoreVelocity;
    private nkast.Aether.Physics2D.Common.Vector2 _velocityBeforeMove;
    private bool _restoreAngularVelocity;
    private float _angularVelocityBeforeMove;

    internal PhysicsBody? Link;

    internal override bool TakesFrameCalls => false;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Link == null) return;
            Link.WantType = value;
            Link.Reconcile();
        }
    }

    /// <summary>Kinematic bodies move only by their velocity and push dynamic ones; false makes the body dynamic.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>A body that is not simulated stays in the world but neither moves nor touches anything.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            RefreshEnabled();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Link != null ? Link.Body.LinearVelocity.ToEngine() : _velocity;
        set
        {
            if (!IsFinite(value, nameof(Velocity))) return;
            _velocity = value;
            if (Link != null) Link.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Link != null ? Link.Body.AngularVelocity * AetherConvert.RadToDeg : _angularVelocity;
        set
        {
            if (!IsFinite(value, nameof(AngularVelocity))) return;
            _angularVelocity = value;
            if (Link != null) Link.Body.AngularVelocity = value * AetherConvert.DegToRad;
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its object.</summary>
    public Vector2 Position
    {
        get => Link != null && Link.InWorld ? Link.Body.Position.ToEngine() : Transform.Position.XY;
        set
        {
            if (!IsFinite(value, nameof(Position))) return;
            Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
            Link?.Teleport(value, Transform.Rotation);
        }
    }

    /// <summary>The body's rotation in degrees, counter-clockwise, not wrapped; setting it turns the body at once.</summary>
    public float Rotation
    {
        get => Link != null && Link.InWorld ? Link.Body.Rotation * AetherConvert.RadToDeg : Transform.Rotation;
        set
        {
            if (!IsFinite(value, nameof(Rotation))) return;
            Transform.Rotation = value;
            Link?.Teleport(Transform.Position.XY, value);
        }
    }

    /// <summary>Kilograms; values below 0.0001 or not a number are refused with an error line.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value < 0.0001f)
            {
                Runtime.Log.Error($"Rigidbody2D on '{Name}': mass {value} refused, keeping {_mass}");
                return;
            }
            _mass = value;
            if (Link == null) return;
            Link.MassDirty = true;
            Link.Reconcile();
        }
    }

    /// <summary>How much of the world's gravity pulls this body: 0 floats, 1 falls normally.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (!IsFinite(value, nameof(GravityScale))) return;
            _gravityScale = value;
            if (Link == null) return;
            ApplySettings(Link.Body);
            Link.NeedsPrepare = true;
        }
    }

    /// <summary>Linear damping: the share of speed lost per second, roughly.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!IsFinite(value, nameof(Drag))) return;
            _drag = Math.Max(0f, value);
            if (Link != null) ApplySettings(Link.Body);
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!IsFinite(value, nameof(AngularDrag))) return;
            _angularDrag = Math.Max(0f, value);
            if (Link != null) ApplySettings(Link.Body);
        }
    }

    /// <summary>The body keeps its rotation whatever pushes it.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            if (Link == null) return;
            ApplySettings(Link.Body);
            Link.MassDirty = true;
            Link.Reconcile();
        }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest (a sleeping body costs next to nothing).</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Link != null) ApplySettings(Link.Body);
        }
    }

    /// <summary>The material of its colliders that name none of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            if (_material == value) return;
            _material = value;
            if (Link == null) return;
            foreach (var c in Link.Colliders) c.RefreshMaterial();
        }
    }

    public bool IsSleeping => Link != null && Link.InWorld && !Link.Body.Awake;
    public bool IsAwake => !IsSleeping;

    public void WakeUp()
    {
        if (Link != null) Link.Body.Awake = true;
    }

    public void Sleep()
    {
        if (Link != null) Link.Body.Awake = false;
    }

    /// <summary>The world the body lives in, once it has woken.</summary>
    public PhysicsWorld? World => Link?.World;

    /// <summary>The colliders that give this body its shapes.</summary>
    public IReadOnlyList<Collider2D> AttachedColliders => Link?.Colliders ?? (IReadOnlyList<Collider2D>)Array.Empty<Collider2D>();

    /// <summary>Pushes at the centre of mass during the next step only (Δv = F/m·dt). Dynamic bodies only.</summary>
    public void AddForce(Vector2 force)
    {
        if (Link == null || !IsFinite(force, nameof(AddForce))) return;
        var body = Link.Body;
        body.ApplyForce(force.ToAether(), body.WorldCenter);
    }

    /// <summary>Pushes at a world point during the next step only; off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint)
    {
        if (Link == null || !IsFinite(force, nameof(AddForceAtPosition)) || !IsFinite(worldPoint, nameof(AddForceAtPosition))) return;
        Link.Body.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    /// <summary>Turns counter-clockwise during the next step only; newton-metres, as the library takes them.</summary>
    public void AddTorque(float torque)
    {
        if (Link == null || !IsFinite(torque, nameof(AddTorque))) return;
        Link.Body.ApplyTorque(torque);
    }

    /// <summary>
    /// Moves the body to a world point during the next step by giving it the velocity that gets it there, so it
    /// pushes and wakes what it meets; afterwards its velocity is what it was. A static body is teleported.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (!IsFinite(target, nameof(MovePosition))) return;
        _hasMoveTarget = true;
        _moveTarget = target;
        if (Link != null) Link.NeedsPrepare = true;
    }

    /// <summary>Turns the body to a rotation in degrees during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float degrees)
    {
        if (!IsFinite(degrees, nameof(MoveRotation))) return;
        _hasRotationTarget = true;
        _rotationTarget = degrees;
        if (Link != null) Link.NeedsPrepare = true;
    }

    /// <summary>Whether one of this body's colliders touches the other collider now.</summary>
    public bool IsTouching(Collider2D other)
    {
        if (Link == null || other == null) return false;
        var colliders = Link.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].IsTouching(other)) return true;
        return false;
    }

    protected override void Awake()
    {
        EnsureLink();
        // Colliders that woke before this body (on children, or earlier on the object) move onto it.
        foreach (var c in GameObject.GetComponentsInChildren<Collider2D>()) c.Reconcile();
    }

    protected override void OnEnable() => RefreshEnabled();

    protected override void OnDisable() => RefreshEnabled();

    protected override void OnDestroy()
    {
        var link = Link;
        if (link == null) return;
        // Colliders that outlive the body (the component alone was destroyed) find a new body first, so the world
        // never looks empty in between.
        foreach (var c in link.Colliders.ToArray())
            if (!c.IsDestroyed && !c.GameObject.IsDestroyed) c.Reconcile();
        link.WantInWorld = false;
        link.Reconcile();
    }

    internal PhysicsBody EnsureLink()
    {
        if (Link != null) return Link;
        var world = PhysicsWorld.Of(GameObject.Scene);
        var link = new PhysicsBody(world, Transform, this, _bodyType) { WantEnabled = IsActiveAndEnabled && _simulated };
        Link = link;
        ApplySettings(link.Body);
        link.NeedsPrepare = true;
        world.Register(link);
        // After it has its type: the library ignores velocities given to a static body.
        link.Body.LinearVelocity = _velocity.ToAether();
        link.Body.AngularVelocity = _angularVelocity * AetherConvert.DegToRad;
        return link;
    }

    private void RefreshEnabled()
    {
        if (Link == null) return;
        Link.WantEnabled = IsActiveAndEnabled && _simulated;
        Link.Reconcile();
    }

    internal void ApplySettings(Body body)
    {
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = _gravityScale != 1f;
        body.FixedRotation = _freezeRotation;
        body.SleepingAllowed = _canSleep;
    }

    /// <summary>Before the step: moves asked for, and gravity other than the world's.</summary>
    internal void PrepareStep(float dt, Vector2 gravity)
    {
        var body = Link!.Body;
        if (_hasMoveTarget)
        {
            _hasMoveTarget = false;
            if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) Link.Teleport(_moveTarget, Transform.Rotation);
            else
            {
                _velocityBeforeMove = body.LinearVelocity;
                _restoreVelocity = true;
                body.LinearVelocity = ((_moveTarget - body.Position.ToEngine()) / dt).ToAether();
            }
        }
        if (_hasRotationTarget)
        {
            _hasRotationTarget = false;
            if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static) Link.Teleport(Transform.Position.XY, _rotationTarget);
            else
            {
                _angularVelocityBeforeMove = body.AngularVelocity;
                _restoreAngularVelocity = true;
                body.AngularVelocity = (_rotationTarget * AetherConvert.DegToRad - body.Rotation) / dt;
            }
        }
        bool scaledGravity = _gravityScale != 1f && _gravityScale != 0f;
        if (scaledGravity && body.Awake && body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            body.ApplyForce((gravity * (_gravityScale * body.Mass)).ToAether(), body.WorldCenter);
        Link.NeedsPrepare = scaledGravity;
        Link.NeedsFinish = _restoreVelocity || _restoreAngularVelocity;
    }

    /// <summary>After the step: a move lasts one step, so the velocity it borrowed is given back.</summary>
    internal void FinishStep()
    {
        Link!.NeedsFinish = false;
        var body = Link.Body;
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            body.LinearVelocity = _velocityBeforeMove;
        }
        if (_restoreAngularVelocity)
        {
            _restoreAngularVelocity = false;
            body.AngularVelocity = _angularVelocityBeforeMove;
        }
    }

    private bool IsFinite(Vector2 v, string what) => IsFinite(v.X, what) && IsFinite(v.Y, what);

    private bool IsFinite(float v, string what)
    {
        if (float.IsFinite(v)) return true;
        Runtime.Log.Error($"Rigidbody2D on '{Name}': {what} got a value that is not a number; ignored");
        return false;
    }
}
