using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// A shape of a body. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or a parent; without one it is
/// a static collider with a body of its own. Its shapes are built in its object's space (offset, then the object's
/// scale, rotation and position) and follow the object's active state. A trigger reports what enters and leaves it
/// instead of pushing back. Shapes are rebuilt when their values change or the body's object is rescaled; a child
/// collider that moves against its body keeps the place it had when built.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _material;

    internal readonly List<Fixture> Fixtures = new();
    internal PhysicsBody? Owner;
    private PhysicsBody? _ownBody;
    private PhysicsWorld? _world;
    private bool _shapeDirty = true;
    private bool _keepContactsOnRebuild = true;
    private bool _attached;
    internal bool Queued;
    internal int Sequence;

    private protected Collider2D() { }

    internal override bool TakesFrameCalls => false;

    /// <summary>Triggers report enter and exit and never push.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // Solid and trigger contacts are different reports: the pair really exits one kind and enters the other.
            _keepContactsOnRebuild = false;
            MarkShapeDirty();
        }
    }

    /// <summary>Shift of the shape in the object's own space (before its scale and rotation).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Its own material; null takes the body's, or else <see cref="PhysicsMaterial2D.Default"/>.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            if (_material == value) return;
            _material = value;
            RefreshMaterial();
        }
    }

    /// <summary>Which of overlapping colliders a tap reaches first: higher is on top; on a tie the newer collider is.</summary>
    public int SortingOrder { get; set; }

    public PhysicsMaterial2D EffectiveMaterial => _material ?? AttachedRigidbody?.SharedMaterial ?? PhysicsMaterial2D.Default;

    /// <summary>The body this collider is a shape of; null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Owner?.Rigidbody;

    /// <summary>The shape is in the world now (its object active, the collider enabled, the shape valid).</summary>
    public bool IsAttached => _attached && Fixtures.Count > 0;

    /// <summary>Whether this collider touches the other one now, by the world's own contacts.</summary>
    public bool IsTouching(Collider2D other)
    {
        if (other == null || !_attached || !other._attached || Owner == null || !Owner.InWorld) return false;
        for (var edge = Owner.Body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching) continue;
            var a = contact.FixtureA.Tag;
            var b = contact.FixtureB.Tag;
            if ((a == this && b == other) || (a == other && b == this)) return true;
        }
        return Owner.World.Kinematic.Touches(this, other);
    }

    /// <summary>Whether a world point lies inside this collider's shape.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!_attached || Owner == null || !Owner.InWorld || !Owner.Body.Enabled) return false;
        var p = worldPoint.ToAether();
        for (int i = 0; i < Fixtures.Count; i++)
            if (Fixtures[i].TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>The world box around this collider's shapes, or null while it is not in a world.</summary>
    public Rect? WorldBounds()
    {
        if (!_attached || Owner == null || !Owner.InWorld || Fixtures.Count == 0) return null;
        Owner.Body.GetTransform(out var pose);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var fixture in Fixtures)
            for (int child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref pose, child);
                minX = Math.Min(minX, box.LowerBound.X); minY = Math.Min(minY, box.LowerBound.Y);
                maxX = Math.Max(maxX, box.UpperBound.X); maxY = Math.Max(maxY, box.UpperBound.Y);
            }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Adds this collider's shapes, in the body's space, to the list; reports bad values on the log.</summary>
    private protected abstract void BuildShapes(in ShapeFrame frame, float density, List<Shape> into);

    private protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        if (Owner != null) Reconcile();
    }

    /// <summary>The body's object was rescaled.</summary>
    internal void Reshape()
    {
        _shapeDirty = true;
        Reconcile();
    }

    protected override void OnEnable() => Reconcile();

    protected override void OnDisable() => Reconcile();

    protected override void OnDestroy() => Reconcile();

    /// <summary>Brings the shapes in line with the collider: attached to the right body while active, built from
    /// the current values, gone when destroyed. Waits for the end of the step while the world is stepping.</summary>
    internal void Reconcile()
    {
        bool wanted = IsActiveAndEnabled && !IsDestroyed;
        if (!wanted && Owner == null && _ownBody == null) return;
        _world ??= PhysicsWorld.Of(GameObject.Scene);
        if (_world.IsLocked)
        {
            _world.Defer(this);
            return;
        }
        if (Sequence == 0) Sequence = _world.NextSequence();
        if (!wanted)
        {
            Detach();
            if (IsDestroyed) Release();
            return;
        }
        var owner = ResolveOwner();
        if (owner != Owner)
        {
            Detach();
            Owner?.Colliders.Remove(this);
            Owner = owner;
            owner.Colliders.Add(this);
            _shapeDirty = true;
            _keepContactsOnRebuild = false;
            if (owner != _ownBody) ReleaseOwnBody();
        }
        if (_shapeDirty) Rebuild();
        else if (!_attached) Attach();
    }

    private PhysicsBody ResolveOwner()
    {
        var rb = GameObject.GetComponentInParent<Rigidbody2D>();
        if (rb != null) return rb.EnsureLink();
        if (_ownBody == null)
        {
            _ownBody = new PhysicsBody(_world!, Transform, null, RigidbodyType2D.Static) { WantEnabled = true };
            _world!.Register(_ownBody);
        }
        return _ownBody;
    }

    private void Rebuild()
    {
        bool keep = _keepContactsOnRebuild && _attached;
        _shapeDirty = false;
        _keepContactsOnRebuild = true;
        var owner = Owner!;
        if (_attached)
        {
            var ledger = _world!.Ledger;
            ledger.HoldExits = keep;
            try { Detach(); }
            finally { ledger.HoldExits = false; }
        }
        Fixtures.Clear();
        var shapes = new List<Shape>(1);
        BuildShapes(new ShapeFrame(Transform, owner.Transform), _isTrigger ? 0f : 1f, shapes);
        var material = EffectiveMaterial;
        foreach (var shape in shapes)
        {
            Fixtures.Add(new Fixture(shape)
            {
                Tag = this,
                IsSensor = _isTrigger,
                Friction = material.Friction,
                Restitution = material.Bounciness,
            });
        }
        Attach();
    }

    private void Attach()
    {
        var owner = Owner!;
        var body = owner.Body;
        for (int i = 0; i < Fixtures.Count; i++) body.Add(Fixtures[i]);
        _attached = true;
        owner.WakeWithNeighbours();
        owner.MassDirty = true;
        owner.Reconcile();
    }

    private void Detach()
    {
        if (!_attached) return;
        _attached = false;
        var owner = Owner!;
        // A body already gone from the world takes its fixtures with it; they are never reused.
        if (!owner.InWorld) return;
        owner.WakeWithNeighbours();
        var body = owner.Body;
        for (int i = 0; i < Fixtures.Count; i++)
            if (Fixtures[i].Body == body) body.Remove(Fixtures[i]);
        owner.MassDirty = true;
        owner.Reconcile();
    }

    private void Release()
    {
        Owner?.Colliders.Remove(this);
        Owner = null;
        ReleaseOwnBody();
    }

    private void ReleaseOwnBody()
    {
        if (_ownBody == null) return;
        _ownBody.WantInWorld = false;
        _ownBody.Reconcile();
        _ownBody = null;
    }

    internal void RefreshMaterial()
    {
        var material = EffectiveMaterial;
        foreach (var f in Fixtures)
        {
            f.Friction = material.Friction;
            f.Restitution = material.Bounciness;
        }
        if (!_attached || Owner == null || !Owner.InWorld) return;
        // Touching contacts mixed the old values when they began.
        for (var edge = Owner.Body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c.FixtureA.Tag != this && c.FixtureB.Tag != this) continue;
            c.ResetFriction();
            c.ResetRestitution();
        }
    }

    private protected void ReportBadShape(string what) =>
        Runtime.Log.Error($"{GetType().Name} on '{Name}': {what}; it has no shape until that is mended");
}
