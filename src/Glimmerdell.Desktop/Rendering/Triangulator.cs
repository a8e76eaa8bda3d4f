using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>Cuts a simple polygon (convex or not, either winding) into triangles by ear clipping.</summary>
public static class Triangulator
{
    /// <summary>Fills <paramref name="triangles"/> with index triples into <paramref name="points"/>.</summary>
    public static void Triangulate(IReadOnlyList<Vector2> points, List<int> triangles) =>
        Triangulate(points, triangles, new List<int>(points.Count));

    /// <summary>The same, with a scratch list of the caller's so that drawing every frame allocates nothing.</summary>
    public static void Triangulate(IReadOnlyList<Vector2> points, List<int> triangles, List<int> remaining)
    {
        triangles.Clear();
        remaining.Clear();
        int n = points.Count;
        if (n < 3) return;
        bool ccw = SignedArea(points) > 0;
        for (int i = 0; i < n; i++) remaining.Add(ccw ? i : n - 1 - i);

        int guard = 0;
        while (remaining.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int a = remaining[(i + remaining.Count - 1) % remaining.Count], b = remaining[i], c = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, a, b, c)) continue;
                triangles.Add(a); triangles.Add(b); triangles.Add(c);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A self-crossing or degenerate outline has no ear left: fan out what remains rather than draw nothing.
            if (!clipped) break;
        }
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            triangles.Add(remaining[0]); triangles.Add(remaining[i]); triangles.Add(remaining[i + 1]);
        }
    }

    /// <summary>Twice the area, positive when the points turn counter-clockwise in a y-up frame.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float sum = 0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) sum += (p[j].X * p[i].Y) - (p[i].X * p[j].Y);
        return sum;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int a, int b, int c)
    {
        if (Cross(p[a], p[b], p[c]) <= 0) return false;
        foreach (int k in remaining)
        {
            if (k == a || k == b || k == c) continue;
            if (Inside(p[k], p[a], p[b], p[c])) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
}
