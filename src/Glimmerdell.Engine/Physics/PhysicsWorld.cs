using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// The physics of one scene: made by the scene's first body, stepped on every fixed step after FixedUpdate, and gone
/// when its last body is (so unloading the scene removes it). A step, in order: changes waiting from the last step;
/// transforms that code moved teleport their bodies; moves and gravity scales; the library's step; the contacts of
/// kinematic bodies with static and kinematic ones, which the library leaves out; bodies write their poses to their
/// transforms; changes made while the world was locked; then the contact and trigger reports collected during the
/// step are dispatched, one enter and one exit per pair of colliders, so their handlers may change the
/// world freely. Bodies are added, stepped and reported in the order they were made, so the same inputs give the same
/// results.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _deferredBodies = new();
    private readonly List<Collider2D> _deferredColliders = new();
    private readonly List<Collider2D> _queryHits = new();
    private readonly QueryReportFixtureDelegate _queryCallback;
    private AVector2 _queryPoint;
    private int _queryMask;
    private int _nextSequence;
    private bool _dispatching;

    internal readonly ContactLedger Ledger = new();
    internal readonly KinematicContacts Kinematic;

    private PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Runtime = scene.Runtime;
        _world = new World(DefaultGravity.ToAether());
        _world.ContactManager.BeginContact = Ledger.OnBegin;
        _world.ContactManager.EndContact = Ledger.OnEnd;
        Kinematic = new KinematicContacts(_world, Ledger);
        _queryCallback = CollectFixtureAtPoint;
    }

    /// <summary>The scene's world, made and registered for stepping if it has none yet.</summary>
    public static PhysicsWorld Of(Scene scene) => Find(scene) ?? Create(scene);

    /// <summary>The scene's world, or null while it has no bodies.</summary>
    public static PhysicsWorld? Find(Scene scene)
    {
        var systems = scene.Runtime.FixedStepSystems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is PhysicsWorld w && w.Scene == scene) return w;
        return null;
    }

    private static PhysicsWorld Create(Scene scene)
    {
        var world = new PhysicsWorld(scene);
        scene.Runtime.FixedStepSystems.Add(world);
        return world;
    }

    public Scene Scene { get; }
    public GameRuntime Runtime { get; }

    /// <summary>The library's world underneath, for measurements and tests that must reach inside a step.</summary>
    public World Library => _world;

    public Vector2 Gravity
    {
        get => _world.Gravity.ToEngine();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>True while the library steps; changes asked for then are carried out right after the step.</summary>
    public bool IsLocked => _world.IsLocked;

    /// <summary>False once the world has lost its last body (or its scene) and is no longer stepped.</summary>
    public bool IsActive { get; private set; } = true;

    public int BodyCount => _bodies.Count;
    public long StepCount { get; private set; }

    /// <summary>Pairs of colliders touching now (solid and trigger).</summary>
    public int TouchingPairCount => Ledger.TouchingPairCount;

    public void Step(float dt)
    {
        if (!IsActive) return;
        if (!Scene.IsLoaded)
        {
            Deactivate();
            return;
        }
        ApplyDeferred();
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.Simulating) continue;
            b.SyncFromTransform();
            if (b.NeedsPrepare) b.Rigidbody!.PrepareStep(dt, gravity);
        }
        _world.Step(dt);
        StepCount++;
        // Before held exits are released, so a pair that a kinematic body finds again resumes instead.
        Kinematic.Update();
        Ledger.ReleaseHeld();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.Simulating || !b.Moves) continue;
            if (b.NeedsFinish) b.Rigidbody!.FinishStep();
            b.WriteToTransform();
        }
        ApplyDeferred();
        Dispatch();
    }

    /// <summary>The topmost collider at a world point (see <see cref="Collider2D.SortingOrder"/>), triggers included,
    /// among objects on the layers of the mask (bit n for layer n; a camera's culling mask fits).</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask = -1)
    {
        Query(worldPoint, layerMask);
        Collider2D? best = null;
        foreach (var c in _queryHits)
            if (best == null || IsAbove(c, best)) best = c;
        _queryHits.Clear();
        return best;
    }

    /// <summary>Every collider at a world point, topmost first, into the list (cleared first); returns the count.</summary>
    public int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results, int layerMask = -1)
    {
        results.Clear();
        Query(worldPoint, layerMask);
        results.AddRange(_queryHits);
        _queryHits.Clear();
        results.Sort(static (a, b) => IsAbove(a, b) ? -1 : IsAbove(b, a) ? 1 : 0);
        return results.Count;
    }

    /// <summary>
    /// A tap at a world point: the topmost collider under it whose object (or body's object) has an enabled
    /// <see cref="IColliderTapHandler"/> gets it; colliders without a handler do not block the ones beneath.
    /// Returns whether a handler heard the tap.
    /// </summary>
    public bool TapAt(Vector2 worldPoint, int layerMask = -1)
    {
        var hits = new List<Collider2D>();
        OverlapPointAll(worldPoint, hits, layerMask);
        foreach (var c in hits)
            if (Physics2D.DeliverTap(Runtime, c)) return true;
        return false;
    }

    internal static bool IsAbove(Collider2D a, Collider2D b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.Sequence > b.Sequence;

    private void Query(Vector2 worldPoint, int layerMask)
    {
        _queryHits.Clear();
        if (!IsActive) return;
        _queryPoint = worldPoint.ToAether();
        _queryMask = layerMask;
        var d = new AVector2(0.001f, 0.001f);
        var box = new AABB(_queryPoint - d, _queryPoint + d);
        _world.QueryAABB(_queryCallback, ref box);
    }

    private bool CollectFixtureAtPoint(Fixture fixture)
    {
        if (fixture.Tag is Collider2D c && fixture.Body.Enabled && OnLayer(c.GameObject.Layer, _queryMask)
            && !_queryHits.Contains(c) && fixture.TestPoint(ref _queryPoint))
            _queryHits.Add(c);
        return true;
    }

    private static bool OnLayer(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    internal int NextSequence() => ++_nextSequence;

    internal void Register(PhysicsBody body)
    {
        body.Sequence = NextSequence();
        _bodies.Add(body);
        body.Reconcile();
    }

    internal void AddToLibrary(PhysicsBody body)
    {
        if (body.WantType != RigidbodyType2D.Static) SeparateFromTwin(body);
        _world.Add(body.Body);
    }

    internal void RemoveFromLibrary(PhysicsBody body)
    {
        _world.Remove(body.Body);
        _bodies.Remove(body);
        if (_bodies.Count == 0) Deactivate();
    }

    // The library can hang its step on two moving bodies that start on exactly the same point (a switched-off body
    // takes no part in the step).
    private void SeparateFromTwin(PhysicsBody body)
    {
        var p = body.Body.Position;
        foreach (var other in _bodies)
        {
            if (other == body || !other.InWorld || !other.Body.Enabled || other.WantType == RigidbodyType2D.Static) continue;
            if (other.Body.Position != p) continue;
            Runtime.Log.Error($"Physics: '{body.Name}' starts on the same point as '{other.Name}'; moved 1 mm aside");
            body.Body.Position = new AVector2(p.X + 0.001f, p.Y);
            p = body.Body.Position;
        }
    }

    internal void Defer(PhysicsBody body)
    {
        if (body.Queued) return;
        body.Queued = true;
        _deferredBodies.Add(body);
    }

    internal void Defer(Collider2D collider)
    {
        if (collider.Queued) return;
        collider.Queued = true;
        _deferredColliders.Add(collider);
    }

    private void ApplyDeferred()
    {
        for (int i = 0; i < _deferredBodies.Count; i++)
        {
            var b = _deferredBodies[i];
            b.Queued = false;
            b.Reconcile();
        }
        _deferredBodies.Clear();
        for (int i = 0; i < _deferredColliders.Count; i++)
        {
            var c = _deferredColliders[i];
            c.Queued = false;
            c.Reconcile();
        }
        _deferredColliders.Clear();
    }

    private void Dispatch()
    {
        var reports = Ledger.Reports;
        if (reports.Count == 0 || _dispatching) return;
        _dispatching = true;
        try
        {
            // Handlers may add reports (an object they deactivate leaves its contacts): those go out in this pass.
            for (int i = 0; i < reports.Count; i++) ContactDispatcher.Dispatch(Runtime, reports[i]);
        }
        finally
        {
            reports.Clear();
            _dispatching = false;
        }
    }

    private void Deactivate()
    {
        if (!IsActive) return;
        IsActive = false;
        Ledger.Reports.Clear();
        Kinematic.Clear();
        Runtime.FixedStepSystems.Remove(this);
    }

    public override string ToString() => $"PhysicsWorld of '{Scene.Name}' ({_bodies.Count} bodies)";
}
