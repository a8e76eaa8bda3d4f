using System.Runtime.InteropServices;
using Glimmerdell.Engine.Maths;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// Turns the library's contact begin/end calls into one enter and one exit per pair of colliders. The library calls
/// once per pair of fixtures (a split polygon or an edge chain has several), so each collider pair keeps a count and
/// reports only when it rises from 0 or falls to 0. Reports wait in a list until the world dispatches them after the
/// step. While a body changes type or a collider rebuilds its shapes, its contacts are torn down and come back on the
/// next step: those exits are held, and dropped if the pair touches again on that step, so nothing flickers. The
/// pairs the library leaves out (<see cref="KinematicContacts"/>) are counted and reported here the same way.
/// </summary>
internal sealed class ContactLedger
{
    private struct PairState
    {
        public int Count;
        public bool Trigger;
    }

    private readonly record struct HeldExit(long Key, Collider2D A, Collider2D B, bool Trigger);

    private readonly Dictionary<long, PairState> _pairs = new();
    private readonly List<HeldExit> _held = new();

    public readonly List<ContactReport> Reports = new();

    /// <summary>Set while contacts are torn down only to be rebuilt: their exits are held for one step.</summary>
    public bool HoldExits;

    public int TouchingPairCount => _pairs.Count;

    private static long Key(Collider2D a, Collider2D b)
    {
        int x = a.Sequence, y = b.Sequence;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    public bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        if (!Enters(a, b, trigger)) return true;
        if (trigger)
        {
            Reports.Add(TriggerEnter(a, b));
            return true;
        }
        contact.GetWorldManifold(out var normal, out nkast.Aether.Physics2D.Common.FixedArray2<AVector2> points);
        int count = contact.Manifold.PointCount;
        var point = count >= 2 ? (points[0] + points[1]) * 0.5f : points[0];
        Body bodyA = contact.FixtureA.Body, bodyB = contact.FixtureB.Body;
        var relative = bodyB.GetLinearVelocityFromWorldPoint(point) - bodyA.GetLinearVelocityFromWorldPoint(point);
        Reports.Add(new ContactReport(ContactReportKind.CollisionEnter, a, b, point.ToEngine(), normal.ToEngine(),
            relative.ToEngine(), count));
        return true;
    }

    public void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var relative = contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity;
        Leaves(a, b, relative.ToEngine());
    }

    /// <summary>
    /// Counts one more touching pair of shapes for the two colliders. True when the colliders begin to touch and the
    /// caller must report it (not when a held exit of theirs resumes instead).
    /// </summary>
    public bool Enters(Collider2D a, Collider2D b, bool trigger)
    {
        long key = Key(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out _);
        if (++state.Count > 1) return false;
        state.Trigger = trigger;
        return !ResumeHeld(key, trigger);
    }

    /// <summary>Counts one touching pair of shapes less; the colliders' exit is reported (or held) when none is left.</summary>
    public void Leaves(Collider2D a, Collider2D b, Vector2 relative)
    {
        long key = Key(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref state)) return;
        if (--state.Count > 0) return;
        bool trigger = state.Trigger;
        _pairs.Remove(key);
        if (HoldExits)
        {
            _held.Add(new HeldExit(key, a, b, trigger));
            return;
        }
        Reports.Add(Exit(a, b, trigger, relative));
    }

    public static ContactReport TriggerEnter(Collider2D a, Collider2D b) =>
        new(ContactReportKind.TriggerEnter, a, b, default, default, default, 0);

    /// <summary>After a step: held exits whose pair did not touch again become real exits.</summary>
    public void ReleaseHeld()
    {
        if (_held.Count == 0) return;
        foreach (var h in _held) Reports.Add(Exit(h.A, h.B, h.Trigger, default));
        _held.Clear();
    }

    private bool ResumeHeld(long key, bool trigger)
    {
        for (int i = 0; i < _held.Count; i++)
        {
            if (_held[i].Key != key || _held[i].Trigger != trigger) continue;
            _held.RemoveAt(i);
            return true;
        }
        return false;
    }

    private static ContactReport Exit(Collider2D a, Collider2D b, bool trigger, Vector2 relative) =>
        new(trigger ? ContactReportKind.TriggerExit : ContactReportKind.CollisionExit, a, b, default, default, relative, 0);
}
