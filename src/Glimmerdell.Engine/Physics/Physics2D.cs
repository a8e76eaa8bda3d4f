using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// Questions about every physics world of a runtime at once, for input: which collider lies under a world point, and
/// delivering a tap to it. Worlds of scenes loaded later lie above earlier ones; within a world see
/// <see cref="Collider2D.SortingOrder"/>.
/// </summary>
public static class Physics2D
{
    /// <summary>The topmost collider at a world point in any world, triggers included; null if there is none.</summary>
    public static Collider2D? OverlapPoint(GameRuntime runtime, Vector2 worldPoint, int layerMask = -1)
    {
        Collider2D? best = null;
        var systems = runtime.FixedStepSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is not PhysicsWorld world) continue;
            var hit = world.OverlapPoint(worldPoint, layerMask);
            // A later world is above an earlier one unless the sorting order says otherwise.
            if (hit != null && (best == null || hit.SortingOrder >= best.SortingOrder)) best = hit;
        }
        return best;
    }

    /// <summary>
    /// A tap at a world point: the topmost collider, in any world, whose object (or body's object) has an enabled
    /// <see cref="IColliderTapHandler"/> hears it. Only objects on the layers of the mask count: pass the culling mask
    /// of the camera that mapped the pointer. Returns whether a handler heard it.
    /// </summary>
    public static bool TapAt(GameRuntime runtime, Vector2 worldPoint, int layerMask = -1)
    {
        var hits = new List<(Collider2D Collider, int World)>();
        var found = new List<Collider2D>();
        var systems = runtime.FixedStepSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is not PhysicsWorld world) continue;
            world.OverlapPointAll(worldPoint, found, layerMask);
            foreach (var c in found) hits.Add((c, i));
        }
        hits.Sort(static (a, b) =>
            a.Collider.SortingOrder != b.Collider.SortingOrder ? b.Collider.SortingOrder.CompareTo(a.Collider.SortingOrder)
            : a.World != b.World ? b.World.CompareTo(a.World)
            : b.Collider.Sequence.CompareTo(a.Collider.Sequence));
        foreach (var (c, _) in hits)
            if (DeliverTap(runtime, c)) return true;
        return false;
    }

    /// <summary>Calls the tap handlers of a collider's object and of its body's object; false if it has none.</summary>
    internal static bool DeliverTap(GameRuntime runtime, Collider2D collider)
    {
        bool heard = CallTapHandlers(runtime, collider.GameObject);
        var bodyObject = collider.AttachedRigidbody?.GameObject;
        if (bodyObject != null && bodyObject != collider.GameObject) heard |= CallTapHandlers(runtime, bodyObject);
        return heard;
    }

    private static bool CallTapHandlers(GameRuntime runtime, GameObject obj)
    {
        bool heard = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IColliderTapHandler handler || !components[i].IsActiveAndEnabled) continue;
            heard = true;
            try { handler.OnTap(); }
            catch (Exception ex) { runtime.ReportException(components[i], ex, "OnTap"); }
        }
        return heard;
    }
}
