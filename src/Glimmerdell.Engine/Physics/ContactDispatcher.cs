/*
 * Turns one collected contact report into handler calls. Dispatch runs the report twice, first
 * from A's view and then from B's; each side goes through CallAll for the collider's own object
 * and then, if different, for its body's object. CallAll chooses the interface and method from the
 * report's kind and passes over components that lack that interface. Nothing is kept between
 * reports.
 */
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// Calls the handlers of both sides of a report: every enabled component of each collider's object, and of its body's
/// object when the collider sits on a child. A handler that throws is reported and the others still run.
/// </summary>
internal static class ContactDispatcher
{
    public static void Dispatch(GameRuntime runtime, in ContactReport r)
    {
        DispatchSide(runtime, r.Kind, r.A, r.B, r.Point, r.NormalAToB, r.VelocityBRelativeToA, r.ContactCount);
        // B's view swaps the colliders and negates both vectors: a normal of (0, 1) becomes (0,
        // -1), so it still points from own to other. Point and count read the same from both
        // sides.
        DispatchSide(runtime, r.Kind, r.B, r.A, r.Point, -r.NormalAToB, -r.VelocityBRelativeToA, r.ContactCount);
    }

    private static void DispatchSide(GameRuntime runtime, ContactReportKind kind, Collider2D own, Collider2D other,
        Vector2 point, Vector2 normal, Vector2 relative, int count)
    {
        // Stays null until a collision handler needs it, then is shared by ref across both objects
        // of this side; trigger reports never build one.
        Collision2D? info = null;
        var obj = own.GameObject;
        CallAll(runtime, obj, kind, own, other, point, normal, relative, count, ref info);
        var bodyObject = own.AttachedRigidbody?.GameObject;
        // Without the second test, a collider on the body's own object would have its handlers
        // called twice.
        if (bodyObject != null && bodyObject != obj)
            CallAll(runtime, bodyObject, kind, own, other, point, normal, relative, count, ref info);
    }

    private static void CallAll(GameRuntime runtime, GameObject obj, ContactReportKind kind, Collider2D own,
        Collider2D other, Vector2 point, Vector2 normal, Vector2 relative, int count, ref Collision2D? info)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, so a component disabled by an earlier handler is
            // skipped within the same report.
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactReportKind.CollisionEnter when c is ICollisionHandler2D h:
                        h.OnCollisionEnter2D(info ??= new Collision2D(own, other, point, normal, relative, count));
                        break;
                    case ContactReportKind.CollisionExit when c is ICollisionHandler2D h:
                        h.OnCollisionExit2D(info ??= new Collision2D(own, other, point, normal, relative, count));
                        break;
                    case ContactReportKind.TriggerEnter when c is ITriggerHandler2D h:
                        h.OnTriggerEnter2D(other);
                        break;
                    case ContactReportKind.TriggerExit when c is ITriggerHandler2D h:
                        h.OnTriggerExit2D(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                runtime.ReportException(c, ex, HandlerName(kind));
            }
        }
    }

    /// <summary>
    /// The last arm stands for TriggerExit; a new kind needs its own arm here and a case in
    /// CallAll, which otherwise calls nothing.
    /// </summary>
    private static string HandlerName(ContactReportKind kind) => kind switch
    {
        ContactReportKind.CollisionEnter => "OnCollisionEnter2D",
        ContactReportKind.CollisionExit => "OnCollisionExit2D",
        ContactReportKind.TriggerEnter => "OnTriggerEnter2D",
        _ => "OnTriggerExit2D",
    };
}
