/*
 * Builds copies in two stages: Of runs once to switch the source object off and wrap it in a
 * Template, and the callback it hands over fills in a copy later. That callback calls Fill, which
 * walks the source's components and then recurses into its children. The source is read afresh on
 * each fill, so it must stay alive, and changes made to it show in later copies.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// Turns an object of a level into a template for <see cref="Attachment"/>: the object is kept switched off as the
/// original, and each copy gets its name, tag, layer, turn and scale, its body, colliders, sprites, plain scenery look and animator,
/// and its children likewise. Behaviour components cannot be copied this way; each one left off is named once.
/// </summary>
public static class TemplateCopy
{
    public static Template Of(GameObject original)
    {
        original.SetActive(false);
        // Captured by the callback, so it lasts as long as the template: a second copy logs
        // nothing, while another call to Of starts with its own flag.
        bool warned = false;
        return new Template(original.Name, copy =>
        {
            // One list serves the whole object tree of a copy, so two children with the same
            // uncopied component type give one name after Distinct.
            var skipped = new List<string>();
            Fill(original, copy, skipped);
            if (skipped.Count > 0 && !warned)
            {
                warned = true;
                copy.Runtime.Log.Error($"Attachment: copies of '{original.Name}' leave off {string.Join(", ", skipped.Distinct())}");
            }
        });
    }

    /// <summary>
    /// Position and active state are left alone here: for a child the loop below sets both, while
    /// the root's stay as the template's user has them.
    /// </summary>
    private static void Fill(GameObject from, GameObject to, List<string> skipped)
    {
        to.Tag = from.Tag;
        to.Layer = from.Layer;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        foreach (var c in from.Components)
        {
            switch (c)
            {
                case Rigidbody2D rb:
                    // Only settings are carried over; velocity is not among them.
                    var body = to.AddComponent<Rigidbody2D>();
                    body.BodyType = rb.BodyType;
                    body.Mass = rb.Mass;
                    body.GravityScale = rb.GravityScale;
                    body.Drag = rb.Drag;
                    body.AngularDrag = rb.AngularDrag;
                    body.FreezeRotation = rb.FreezeRotation;
                    body.CanSleep = rb.CanSleep;
                    body.SharedMaterial = rb.SharedMaterial;
                    break;
                case BoxCollider2D box: CopyCollider(box, to.AddComponent<BoxCollider2D>()).Size = box.Size; break;
                case CircleCollider2D circle: CopyCollider(circle, to.AddComponent<CircleCollider2D>()).Radius = circle.Radius; break;
                // ToList gives the copy its own list of points, so editing one outline leaves the
                // other as it was.
                case PolygonCollider2D polygon: CopyCollider(polygon, to.AddComponent<PolygonCollider2D>()).Points = polygon.Points.ToList(); break;
                case EdgeCollider2D edge: CopyCollider(edge, to.AddComponent<EdgeCollider2D>()).Points = edge.Points.ToList(); break;
                case SpriteRenderer sr:
                    var r = to.AddComponent<SpriteRenderer>();
                    r.Sprite = sr.Sprite;
                    r.Shape = sr.Shape;
                    r.Color = sr.Color;
                    r.Size = sr.Size;
                    r.CornerRadius = sr.CornerRadius;
                    r.FlipX = sr.FlipX;
                    r.FlipY = sr.FlipY;
                    r.SortingOrder = sr.SortingOrder;
                    break;
                case PlainShape plain:
                    var look = to.AddComponent<PlainShape>();
                    look.kind = plain.kind;
                    look.fill = plain.fill;
                    look.outline = plain.outline;
                    look.size = plain.size;
                    look.SortingOrder = plain.SortingOrder;
                    break;
                case Animator a:
                    // Parameter values set on the source's animator, such as an integer "state",
                    // are not carried over.
                    var animator = to.AddComponent<Animator>();
                    animator.Controller = a.Controller;
                    animator.UpdateMode = a.UpdateMode;
                    break;
                // A component type without a case above ends here and is missing from copies, so a
                // new copyable type needs its own case.
                default: skipped.Add(c.GetType().Name); break;
            }
        }
        foreach (var child in from.Transform.Children)
        {
            var copy = new GameObject(child.GameObject.Name, to.Transform);
            copy.Transform.LocalPosition = child.LocalPosition;
            if (!child.GameObject.ActiveSelf) copy.SetActive(false);
            Fill(child.GameObject, copy, skipped);
        }
    }

    /// <summary>
    /// Returns the target under its concrete type, so the caller can set Size, Radius or Points in
    /// the same statement.
    /// </summary>
    private static T CopyCollider<T>(Collider2D from, T to) where T : Collider2D
    {
        to.IsTrigger = from.IsTrigger;
        to.Offset = from.Offset;
        to.SharedMaterial = from.SharedMaterial;
        to.SortingOrder = from.SortingOrder;
        return to;
    }
}
