/*
 * Turns a size and the inherited offset into one four-cornered polygon in the body's space; a
 * changed size marks the shape dirty, and the base class calls BuildShapes when it rebuilds.
 */
using Glimmerdell.Engine.Maths;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = Glimmerdell.Engine.Maths.Vector2;

namespace Glimmerdell.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, in the object's space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildShapes(in ShapeFrame frame, float density, List<Shape> into)
    {
        // Returning with the list empty leaves the collider without fixtures, so IsAttached stays
        // false.
        if (!(float.IsFinite(_size.X) && float.IsFinite(_size.Y) && _size.X > 0 && _size.Y > 0))
        {
            ReportBadShape($"size {_size} must be positive on both axes");
            return;
        }
        float hx = _size.X / 2, hy = _size.Y / 2;
        var o = Offset;
        var v = new Vertices(4)
        {
            frame.Map(new Vector2(o.X - hx, o.Y - hy)),
            frame.Map(new Vector2(o.X + hx, o.Y - hy)),
            frame.Map(new Vector2(o.X + hx, o.Y + hy)),
            frame.Map(new Vector2(o.X - hx, o.Y + hy)),
        };
        // The corners above run counter-clockwise; mirroring flips that winding, and reversing the
        // list restores it.
        if (frame.Mirrored) v.Reverse();
        // Positive sides can still map to almost nothing: a box ending up 0.001 by 0.0005 has area
        // 5e-7 and gets no shape.
        if (v.GetArea() < 1e-6f)
        {
            ReportBadShape("its object's scale flattens it");
            return;
        }
        into.Add(new PolygonShape(v, density));
    }
}
