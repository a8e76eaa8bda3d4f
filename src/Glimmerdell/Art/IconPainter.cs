using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art;

/// <summary>
/// Paints small pictures from shapes into straight-alpha RGBA pixels, each pixel sampled 4×4 times so edges come
/// out smooth. Shapes are laid over one another in the order they are painted. Coordinates are pixels, y down.
/// </summary>
internal sealed class IconPainter
{
    private const int Samples = 4;
    private readonly PixelBuffer _pixels;

    public IconPainter(int width, int height) => _pixels = new PixelBuffer(width, height);

    public int Width => _pixels.Width;
    public int Height => _pixels.Height;

    public void Circle(float cx, float cy, float r, Color c) =>
        Shape(cx - r, cy - r, cx + r, cy + r, c, (x, y) => Sq(x - cx) + Sq(y - cy) <= r * r,
            (x, y) => MathF.Sqrt(Sq(x - cx) + Sq(y - cy)) - r);

    public void Ring(float cx, float cy, float inner, float outer, Color c) =>
        Shape(cx - outer, cy - outer, cx + outer, cy + outer, c, (x, y) =>
        {
            float d = Sq(x - cx) + Sq(y - cy);
            return d <= outer * outer && d >= inner * inner;
        });

    /// <summary>The upper half of a ring, as a padlock's shackle or a handle.</summary>
    public void Arch(float cx, float cy, float inner, float outer, Color c) =>
        Shape(cx - outer, cy - outer, cx + outer, cy, c, (x, y) =>
        {
            float d = Sq(x - cx) + Sq(y - cy);
            return y <= cy && d <= outer * outer && d >= inner * inner;
        });

    public void RoundRect(float x0, float y0, float w, float h, float radius, Color c)
    {
        float r = Math.Min(radius, Math.Min(w, h) / 2);
        Shape(x0, y0, x0 + w, y0 + h, c, (x, y) =>
        {
            float qx = Math.Max(Math.Max(x0 + r - x, x - (x0 + w - r)), 0);
            float qy = Math.Max(Math.Max(y0 + r - y, y - (y0 + h - r)), 0);
            return qx * qx + qy * qy <= r * r;
        }, (x, y) =>
        {
            // Signed distance to the rounded rectangle: negative inside.
            float dx = Math.Abs(x - (x0 + w / 2)) - (w / 2 - r), dy = Math.Abs(y - (y0 + h / 2)) - (h / 2 - r);
            float outside = MathF.Sqrt(Sq(Math.Max(dx, 0)) + Sq(Math.Max(dy, 0)));
            return outside + Math.Min(Math.Max(dx, dy), 0) - r;
        });
    }

    /// <summary>A stroke of round-ended width between two points.</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Color c)
    {
        float h = width / 2;
        float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
        Shape(Math.Min(ax, bx) - h, Math.Min(ay, by) - h, Math.Max(ax, bx) + h, Math.Max(ay, by) + h, c, (x, y) =>
        {
            float t = len2 > 0 ? Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0, 1) : 0;
            return Sq(x - (ax + t * dx)) + Sq(y - (ay + t * dy)) <= h * h;
        }, (x, y) =>
        {
            float t = len2 > 0 ? Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0, 1) : 0;
            return MathF.Sqrt(Sq(x - (ax + t * dx)) + Sq(y - (ay + t * dy))) - h;
        });
    }

    /// <summary>A filled polygon (even-odd rule) given as x, y pairs.</summary>
    public void Polygon(Color c, params float[] xy)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < xy.Length; i += 2)
        {
            minX = Math.Min(minX, xy[i]); maxX = Math.Max(maxX, xy[i]);
            minY = Math.Min(minY, xy[i + 1]); maxY = Math.Max(maxY, xy[i + 1]);
        }
        int n = xy.Length / 2;
        bool Inside(float x, float y)
        {
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
                if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
            }
            return inside;
        }
        Shape(minX, minY, maxX, maxY, c, Inside, (x, y) =>
        {
            // Distance to the nearest edge, negative inside.
            float best = float.MaxValue;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                float ax = xy[2 * j], ay = xy[2 * j + 1], ex = xy[2 * i] - ax, ey = xy[2 * i + 1] - ay;
                float len2 = ex * ex + ey * ey;
                float t = len2 > 0 ? Math.Clamp(((x - ax) * ex + (y - ay) * ey) / len2, 0, 1) : 0;
                best = Math.Min(best, Sq(x - (ax + t * ex)) + Sq(y - (ay + t * ey)));
            }
            float d = MathF.Sqrt(best);
            return Inside(x, y) ? -d : d;
        });
    }

    /// <summary>A star of <paramref name="points"/> tips around a centre, the first tip straight up.</summary>
    public void Star(float cx, float cy, float outer, float inner, int points, Color c)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * (float)Math.Cos(a);
            xy[2 * i + 1] = cy + r * (float)Math.Sin(a);
        }
        Polygon(c, xy);
    }

    /// <summary>
    /// Lays a top-to-bottom gradient over the whole picture, its colour at each height given as the fraction of the
    /// way down (0 … 1). An ordered dither of under a step of the 8-bit colour keeps even a long, gentle gradient
    /// free of bands.
    /// </summary>
    public void VerticalGradient(Func<float, Color> at)
    {
        for (int py = 0; py < Height; py++)
        {
            var c = at(Height > 1 ? py / (float)(Height - 1) : 0f);
            for (int px = 0; px < Width; px++)
            {
                float d = (Bayer[(py & 3) * 4 + (px & 3)] + 0.5f) / 16f - 0.5f;
                _pixels.Blend(px, py, new Color(c.R + d / 255f, c.G + d / 255f, c.B + d / 255f, c.A), c.A);
            }
        }
    }

    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    public byte[] ToBytes() => _pixels.ToBytes();

    /// <summary>
    /// Covers the pixels of a shape by sampling. A shape that knows its signed distance (negative inside) skips the
    /// sampling for pixels whose whole square lies inside or outside it, which gives the same result much faster.
    /// </summary>
    private void Shape(float x0, float y0, float x1, float y1, Color c, Func<float, float, bool> inside, Func<float, float, float>? distance = null)
    {
        const float halfDiagonal = 0.7072f;
        if (!_pixels.Clip(x0, y0, x1, y1, out int px0, out int py0, out int px1, out int py1)) return;
        const float step = 1f / Samples;
        for (int py = py0; py <= py1; py++)
        {
            for (int px = px0; px <= px1; px++)
            {
                if (distance != null)
                {
                    float d = distance(px + 0.5f, py + 0.5f);
                    if (d >= halfDiagonal) continue;
                    if (d <= -halfDiagonal) { _pixels.Blend(px, py, c, c.A); continue; }
                }
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside(px + (sx + 0.5f) * step, py + (sy + 0.5f) * step)) hits++;
                if (hits > 0) _pixels.Blend(px, py, c, c.A * hits / (float)(Samples * Samples));
            }
        }
    }

    private static float Sq(float v) => v * v;
}
