using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = Glimmerdell.Engine.Maths.Vector2;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// An open line through points in the object's space: ground, walls, slopes. It has no inside and no mass, and bodies
/// slide along its joints smoothly. Two lines never collide with each other.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];

    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value?.ToArray() ?? [];
            MarkShapeDirty();
        }
    }

    private protected override void BuildShapes(in ShapeFrame frame, float density, List<Shape> into)
    {
        var line = Outline.Map(_points, Offset, frame, closed: false);
        if (line.Count < 2)
        {
            ReportBadShape($"a line needs 2 distinct points, it has {line.Count}");
            return;
        }
        into.Add(new ChainShape(line, false));
    }
}
