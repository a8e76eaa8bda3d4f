namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// Signed distances in pixels (negative inside) of the shapes the machines are drawn from. Combining them gives
/// soft, outlined shapes: <see cref="Union"/>, <see cref="Cut"/>, <see cref="Grow"/>.
/// </summary>
internal delegate float Sdf(float x, float y);

internal static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt(Sq(x - cx) + Sq(y - cy)) - r;

    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // A scaled circle: close enough to the true distance for soft edges of round things.
        float k = MathF.Min(rx, ry);
        return (MathF.Sqrt(Sq((x - cx) / rx) + Sq((y - cy) / ry)) - 1f) * k;
    };

    /// <summary>A rectangle of half-sizes hw × hh around a centre, corners rounded by r.</summary>
    public static Sdf RoundBox(float cx, float cy, float hw, float hh, float r) => (x, y) =>
    {
        float qx = MathF.Abs(x - cx) - hw + r, qy = MathF.Abs(y - cy) - hh + r;
        float outside = MathF.Sqrt(Sq(MathF.Max(qx, 0)) + Sq(MathF.Max(qy, 0)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    };

    /// <summary>A stroke of round ends and half-width r from a to b.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        float t = len2 > 0 ? Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0, 1) : 0;
        return MathF.Sqrt(Sq(x - (ax + t * dx)) + Sq(y - (ay + t * dy))) - r;
    };

    public static Sdf Ring(float cx, float cy, float r, float halfWidth) => (x, y) =>
        MathF.Abs(MathF.Sqrt(Sq(x - cx) + Sq(y - cy)) - r) - halfWidth;

    /// <summary>A closed polygon given as x, y pairs.</summary>
    public static Sdf Polygon(params float[] xy)
    {
        int n = xy.Length / 2;
        return (x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
                float len2 = ex * ex + ey * ey;
                float t = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0, 1) : 0;
                d = MathF.Min(d, Sq(wx - ex * t) + Sq(wy - ey * t));
                if ((yi > y) != (yj > y) && x < ex * (y - yi) / ey + xi) inside = !inside;
            }
            d = MathF.Sqrt(d);
            return inside ? -d : d;
        };
    }

    /// <summary>A star of <paramref name="points"/> tips around a centre, the first tip straight up.</summary>
    public static Sdf Star(float cx, float cy, float outer, float inner, int points, float turnDegrees = 0)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / points + turnDegrees * Math.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * (float)Math.Cos(a);
            xy[2 * i + 1] = cy + r * (float)Math.Sin(a);
        }
        return Polygon(xy);
    }

    /// <summary>A heart of width about 2·size, its point down.</summary>
    public static Sdf Heart(float cx, float cy, float size)
    {
        float r = size * 0.52f;
        var left = Circle(cx - size * 0.45f, cy - size * 0.25f, r);
        var right = Circle(cx + size * 0.45f, cy - size * 0.25f, r);
        var point = Polygon(cx - size * 0.93f, cy - size * 0.08f, cx + size * 0.93f, cy - size * 0.08f, cx, cy + size * 0.95f);
        return Union(Union(left, right), point);
    }

    public static Sdf Union(Sdf a, Sdf b) => (x, y) => MathF.Min(a(x, y), b(x, y));

    /// <summary>A with B cut out of it.</summary>
    public static Sdf Cut(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Sdf Intersect(Sdf a, Sdf b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    /// <summary>The shape grown outwards by w pixels (shrunk for negative w).</summary>
    public static Sdf Grow(Sdf a, float w) => (x, y) => a(x, y) - w;

    public static Sdf Move(Sdf a, float dx, float dy) => (x, y) => a(x - dx, y - dy);

    private static float Sq(float v) => v * v;
}
