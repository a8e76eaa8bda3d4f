using Glimmerdell.Engine.Maths;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// The contacts the library never makes: it pairs shapes only when one of them is on a dynamic body, so a kinematic
/// body (a flying Junior, a platform or a cookie on a path) would never meet the static and kinematic colliders in
/// its way. After each step every kinematic body that is awake looks for them itself: the shapes whose bounds its own
/// bounds cross, kept when the library's overlap test says they touch. Pairs that begin and end go to the ledger, so
/// they report and count like the library's. A sleeping kinematic body is looked at again only when something near
/// a body woke (a static collider moved, came or went), so a level without kinematic bodies pays nothing.
/// </summary>
internal sealed class KinematicContacts
{
    private struct Pair
    {
        public Fixture A, B;
        public long Seen;
    }

    private readonly World _world;
    private readonly ContactLedger _ledger;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Pair> _pairs = new();
    private readonly QueryReportFixtureDelegate _onCandidate;
    private Fixture? _probe;
    private long _pass;
    private bool _disturbed;

    public KinematicContacts(World world, ContactLedger ledger)
    {
        _world = world;
        _ledger = ledger;
        _onCandidate = OnCandidate;
    }

    /// <summary>Something woke its neighbours: the next pass looks at sleeping kinematic bodies too.</summary>
    public void Disturb() => _disturbed = true;

    /// <summary>Keeps the list of kinematic bodies in the world current.</summary>
    public void Track(PhysicsBody body, bool kinematic)
    {
        if (body.OnKinematicList == kinematic) return;
        body.OnKinematicList = kinematic;
        if (kinematic) _bodies.Add(body);
        else _bodies.Remove(body);
        _disturbed = true;
    }

    /// <summary>After a step: pairs that began and ended during it.</summary>
    public void Update()
    {
        if (_bodies.Count == 0 && _pairs.Count == 0)
        {
            _disturbed = false;
            return;
        }
        _pass++;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body;
            if (!Looks(body)) continue;
            body.GetTransform(out ATransform xf);
            var fixtures = body.FixtureList;
            for (int f = 0; f < fixtures.Count; f++)
            {
                _probe = fixtures[f];
                for (int child = 0; child < _probe.Shape.ChildCount; child++)
                {
                    _probe.Shape.ComputeAABB(out AABB box, ref xf, child);
                    _world.QueryAABB(_onCandidate, ref box);
                }
            }
        }
        _probe = null;
        // A pair that no look found again has parted, unless neither side was looked at (both asleep, undisturbed).
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var p = _pairs[i];
            if (p.Seen == _pass) continue;
            if (InWorld(p.A) && InWorld(p.B) && !Looks(p.A.Body) && !Looks(p.B.Body)) continue;
            End(i);
        }
        _disturbed = false;
    }

    /// <summary>Ends every pair of a body that changes type (the library may take them over) or leaves.</summary>
    public void EndPairsOf(PhysicsBody body)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
            if (_pairs[i].A.Body == body.Body || _pairs[i].B.Body == body.Body) End(i);
    }

    /// <summary>Whether the two colliders touch through a pair of this kind.</summary>
    public bool Touches(Collider2D a, Collider2D b)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            object? x = _pairs[i].A.Tag, y = _pairs[i].B.Tag;
            if ((x == a && y == b) || (x == b && y == a)) return true;
        }
        return false;
    }

    public void Clear()
    {
        _pairs.Clear();
        foreach (var b in _bodies) b.OnKinematicList = false;
        _bodies.Clear();
    }

    private bool Looks(Body body) =>
        body.BodyType == BodyType.Kinematic && body.Enabled && body.World != null && (body.Awake || _disturbed);

    private static bool InWorld(Fixture f) => f.Body is { World: not null, Enabled: true };

    private bool OnCandidate(Fixture other)
    {
        var probe = _probe!;
        var body = other.Body;
        // Pairs with a dynamic body are the library's own.
        if (body == probe.Body || body.BodyType == BodyType.Dynamic || !body.Enabled) return true;
        if (probe.Tag is not Collider2D || other.Tag is not Collider2D) return true;
        if (IsLine(probe) && IsLine(other)) return true;
        int index = IndexOf(probe, other);
        if (index >= 0 && _pairs[index].Seen == _pass) return true;
        if (!Overlap(probe, other, out int childA, out int childB)) return true;
        if (index >= 0)
        {
            var p = _pairs[index];
            p.Seen = _pass;
            _pairs[index] = p;
            return true;
        }
        _pairs.Add(new Pair { A = probe, B = other, Seen = _pass });
        Begin(probe, childA, other, childB);
        return true;
    }

    // Lines have no inside: two of them never touch, as the library has it.
    private static bool IsLine(Fixture f) => f.Shape.ShapeType is ShapeType.Edge or ShapeType.Chain;

    private int IndexOf(Fixture a, Fixture b)
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if ((p.A == a && p.B == b) || (p.A == b && p.B == a)) return i;
        }
        return -1;
    }

    private static bool Overlap(Fixture a, Fixture b, out int childA, out int childB)
    {
        a.Body.GetTransform(out ATransform xa);
        b.Body.GetTransform(out ATransform xb);
        for (childA = 0; childA < a.Shape.ChildCount; childA++)
            for (childB = 0; childB < b.Shape.ChildCount; childB++)
                if (Collision.TestOverlap(a.Shape, childA, b.Shape, childB, ref xa, ref xb)) return true;
        childB = 0;
        return false;
    }

    private void Begin(Fixture a, int childA, Fixture b, int childB)
    {
        var ca = (Collider2D)a.Tag;
        var cb = (Collider2D)b.Tag;
        bool trigger = a.IsSensor || b.IsSensor;
        if (!_ledger.Enters(ca, cb, trigger)) return;
        if (trigger)
        {
            _ledger.Reports.Add(ContactLedger.TriggerEnter(ca, cb));
            return;
        }
        Witness(a, childA, b, childB, out var point, out var normal);
        var relative = b.Body.GetLinearVelocityFromWorldPoint(point) - a.Body.GetLinearVelocityFromWorldPoint(point);
        _ledger.Reports.Add(new ContactReport(ContactReportKind.CollisionEnter, ca, cb, point.ToEngine(), normal.ToEngine(),
            relative.ToEngine(), 1));
    }

    /// <summary>Where two touching shapes meet, and the direction from the first to the second.</summary>
    private static void Witness(Fixture a, int childA, Fixture b, int childB, out AVector2 point, out AVector2 normal)
    {
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(a.Shape, childA),
            ProxyB = new DistanceProxy(b.Shape, childB),
            TransformA = a.Body.GetTransform(),
            TransformB = b.Body.GetTransform(),
            UseRadii = false,
        };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        point = (output.PointA + output.PointB) * 0.5f;
        normal = output.PointB - output.PointA;
        // Cores that overlap give no direction: the one between the bodies' centres stands in.
        if (normal.LengthSquared() < 1e-8f) normal = b.Body.WorldCenter - a.Body.WorldCenter;
        if (normal.LengthSquared() > 1e-8f) normal.Normalize();
    }

    private void End(int index)
    {
        var p = _pairs[index];
        _pairs.RemoveAt(index);
        var relative = InWorld(p.A) && InWorld(p.B) ? (p.B.Body.LinearVelocity - p.A.Body.LinearVelocity).ToEngine() : Vector2.Zero;
        _ledger.Leaves((Collider2D)p.A.Tag, (Collider2D)p.B.Tag, relative);
    }
}
