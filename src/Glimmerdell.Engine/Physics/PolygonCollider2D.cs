using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = Glimmerdell.Engine.Maths.Vector2;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// A closed outline of points in the object's space, in either winding. A concave outline, or one of more than eight
/// corners, is split into convex pieces; an outline that crosses itself is refused with an error line.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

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
        var outline = Outline.Map(_points, Offset, frame, closed: true);
        if (outline.Count < 3)
        {
            ReportBadShape($"an outline needs 3 distinct points, it has {outline.Count}");
            return;
        }
        if (!outline.IsSimple())
        {
            ReportBadShape("its outline crosses itself");
            return;
        }
        outline.ForceCounterClockWise();
        if (outline.GetArea() < Outline.MinArea)
        {
            ReportBadShape("its outline encloses no area");
            return;
        }
        List<Vertices> pieces;
        try
        {
            pieces = outline.IsConvex() && outline.Count <= Settings.MaxPolygonVertices
                ? [outline]
                : Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit);
        }
        catch (Exception ex)
        {
            ReportBadShape($"its outline could not be split into convex pieces ({ex.Message})");
            return;
        }
        foreach (var piece in pieces)
            if (piece.Count >= 3 && piece.GetArea() >= Outline.MinArea) into.Add(new PolygonShape(piece, density));
        if (into.Count == 0) ReportBadShape("its outline gave no convex piece");
    }
}
