namespace Glimmerdell.Art.Actors;

/// <summary>
/// A 2D shape for painting, given by its signed distance (negative inside, in world units, y up) and a box that holds
/// it. Shapes combine: union, soft union, intersection, cut-out, grown or shrunk, turned and moved.
/// </summary>
internal sealed class Shape
{
    public Shape(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY)
    {
        Distance = distance;
        MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY;
    }

    public Func<float, float, float> Distance { get; }
    public float MinX { get; }
    public float MinY { get; }
    public float MaxX { get; }
    public float MaxY { get; }

    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse (a close approximation of its distance, exact enough for edges a pixel wide).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        if (MathF.Abs(rx - ry) < 1e-4f) return Circle(cx, cy, rx);
        return new((x, y) =>
        {
            float px = (x - cx) / rx, py = (y - cy) / ry;
            float k0 = MathF.Sqrt(px * px + py * py);
            if (k0 < 1e-6f) return -MathF.Min(rx, ry);
            float qx = (x - cx) / (rx * rx), qy = (y - cy) / (ry * ry);
            float k1 = MathF.Sqrt(qx * qx + qy * qy);
            return k0 * (k0 - 1f) / k1;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    /// <summary>A rectangle centred on (cx, cy), w × h, with rounded corners of radius r.</summary>
    public static Shape RoundRect(float cx, float cy, float w, float h, float r)
    {
        float hx = w / 2, hy = h / 2;
        r = Math.Clamp(r, 0f, MathF.Min(hx, hy));
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, cx - hx, cy - hy, cx + hx, cy + hy);
    }

    /// <summary>A stroke with round ends from a to b, of the given width.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float width)
    {
        float r = width / 2;
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        return new((x, y) =>
        {
            float t = len2 > 0 ? Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0f, 1f) : 0f;
            float ex = x - (ax + t * dx), ey = y - (ay + t * dy);
            return MathF.Sqrt(ex * ex + ey * ey) - r;
        }, MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
    }

    /// <summary>A filled polygon from x, y pairs, either winding.</summary>
    public static Shape Polygon(params float[] xy)
    {
        int n = xy.Length / 2;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            minX = MathF.Min(minX, xy[2 * i]); maxX = MathF.Max(maxX, xy[2 * i]);
            minY = MathF.Min(minY, xy[2 * i + 1]); maxY = MathF.Max(maxY, xy[2 * i + 1]);
        }
        var v = (float[])xy.Clone();
        return new((x, y) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = v[2 * i], yi = v[2 * i + 1], xj = v[2 * j], yj = v[2 * j + 1];
                float ex = xj - xi, ey = yj - yi, wx = x - xi, wy = y - yi;
                float len2 = ex * ex + ey * ey;
                float t = len2 > 0 ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
                float bx = wx - ex * t, by = wy - ey * t;
                d = MathF.Min(d, bx * bx + by * by);
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            float dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        }, minX, minY, maxX, maxY);
    }

    /// <summary>A smooth curve through control points (a quadratic Bézier a → c → b), stroked.</summary>
    public static Shape Curve(float ax, float ay, float cx, float cy, float bx, float by, float width, int segments = 10)
    {
        Shape? s = null;
        float px = ax, py = ay;
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            float qx = u * u * ax + 2 * u * t * cx + t * t * bx;
            float qy = u * u * ay + 2 * u * t * cy + t * t * by;
            var seg = Capsule(px, py, qx, qy, width);
            s = s == null ? seg : s.Union(seg);
            px = qx; py = qy;
        }
        return s!;
    }

    public Shape Union(Shape other) =>
        new((x, y) => MathF.Min(Distance(x, y), other.Distance(x, y)),
            MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>A union that melts the two together over about <paramref name="k"/> units: soft, blobby joins.</summary>
    public Shape SoftUnion(Shape other, float k) =>
        new((x, y) =>
        {
            float a = Distance(x, y), b = other.Distance(x, y);
            float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
            return b + (a - b) * h - k * h * (1 - h);
        }, MathF.Min(MinX, other.MinX) - k, MathF.Min(MinY, other.MinY) - k, MathF.Max(MaxX, other.MaxX) + k, MathF.Max(MaxY, other.MaxY) + k);

    public Shape Intersect(Shape other) =>
        new((x, y) => MathF.Max(Distance(x, y), other.Distance(x, y)),
            MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    public Shape Subtract(Shape other) =>
        new((x, y) => MathF.Max(Distance(x, y), -other.Distance(x, y)), MinX, MinY, MaxX, MaxY);

    /// <summary>Grown by <paramref name="r"/> units (shrunk when negative); corners round off.</summary>
    public Shape Grow(float r) =>
        new((x, y) => Distance(x, y) - r, MinX - MathF.Max(r, 0), MinY - MathF.Max(r, 0), MaxX + MathF.Max(r, 0), MaxY + MathF.Max(r, 0));

    /// <summary>Only the rim: a band of the given width centred on the edge.</summary>
    public Shape Rim(float width) =>
        new((x, y) => MathF.Abs(Distance(x, y)) - width / 2, MinX - width, MinY - width, MaxX + width, MaxY + width);

    public Shape Move(float dx, float dy) =>
        new((x, y) => Distance(x - dx, y - dy), MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    /// <summary>Turned counter-clockwise by <paramref name="degrees"/> about (cx, cy).</summary>
    public Shape Turn(float degrees, float cx, float cy)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        // The box of the turned box's corners.
        float[] xs = { MinX, MaxX, MaxX, MinX }, ys = { MinY, MinY, MaxY, MaxY };
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float dx = xs[i] - cx, dy = ys[i] - cy;
            float rx = cx + dx * c - dy * s, ry = cy + dx * s + dy * c;
            minX = MathF.Min(minX, rx); maxX = MathF.Max(maxX, rx); minY = MathF.Min(minY, ry); maxY = MathF.Max(maxY, ry);
        }
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return Distance(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }, minX, minY, maxX, maxY);
    }

    /// <summary>Stretched about (cx, cy); the distance is scaled by the smaller factor, which keeps edges crisp.</summary>
    public Shape Stretch(float sx, float sy, float cx, float cy)
    {
        float k = MathF.Min(sx, sy);
        return new((x, y) => Distance(cx + (x - cx) / sx, cy + (y - cy) / sy) * k,
            cx + (MinX - cx) * sx, cy + (MinY - cy) * sy, cx + (MaxX - cx) * sx, cy + (MaxY - cy) * sy);
    }
}
