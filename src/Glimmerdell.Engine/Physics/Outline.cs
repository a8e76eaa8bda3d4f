using nkast.Aether.Physics2D.Common;
using Vector2 = Glimmerdell.Engine.Maths.Vector2;

namespace Glimmerdell.Engine.Physics;

/// <summary>Point lists of polygon and edge colliders, mapped into the body's space and cleaned.</summary>
internal static class Outline
{
    public const float MinArea = 1e-5f;

    // The library refuses points closer than its slop; such a point adds nothing to the shape.
    private const float MinGap = 0.005f;

    public static Vertices Map(IReadOnlyList<Vector2> points, Vector2 offset, in ShapeFrame frame, bool closed)
    {
        var v = new Vertices(points.Count);
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            var q = frame.Map(p + offset);
            if (v.Count > 0 && (q - v[^1]).LengthSquared() < MinGap * MinGap) continue;
            v.Add(q);
        }
        if (closed && v.Count > 2 && (v[0] - v[^1]).LengthSquared() < MinGap * MinGap) v.RemoveAt(v.Count - 1);
        return v;
    }
}
