/*
 * Turns a radius and the inherited offset into one circle in the body's space; a changed radius
 * marks the shape dirty for the base class to rebuild.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Glimmerdell.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; the object's larger scale sizes it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildShapes(in ShapeFrame frame, float density, List<Shape> into)
    {
        float r = frame.ScaleRadius(_radius);
        // The limit applies after scaling, so a valid radius can still fail here.
        if (!float.IsFinite(r) || r <= 0.001f)
        {
            ReportBadShape($"radius {_radius} at scale {frame.Scale} is too small");
            return;
        }
        // The radius is already scaled; only the centre still needs mapping.
        into.Add(new CircleShape(r, density) { Position = frame.Map(Offset) });
    }
}
