using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// Paints the machines' pictures into straight-alpha RGBA pixels from signed-distance shapes, so every edge is
/// smooth at any size: fills, gradients, outlines, soft shadows and glows, laid over one another in order.
/// Coordinates are pixels, y down.
/// </summary>
internal sealed class Painter
{
    private readonly PixelBuffer _pixels;

    public Painter(int width, int height) => _pixels = new PixelBuffer(width, height);

    public int Width => _pixels.Width;
    public int Height => _pixels.Height;

    public void Fill(Sdf shape, Color c) => Fill(shape, (_, _) => c);

    /// <summary>Fills a shape with a colour chosen per pixel (gradients, stripes).</summary>
    public void Fill(Sdf shape, Func<float, float, Color> paint) =>
        EachPixelNear(shape, 0f, (px, py) =>
        {
            float x = px + 0.5f, y = py + 0.5f;
            float cover = Math.Clamp(0.5f - shape(x, y), 0f, 1f);
            if (cover <= 0) return;
            var c = paint(x, y);
            _pixels.Blend(px, py, c, c.A * cover);
        });

    /// <summary>A shape with an ink outline of the given width around it.</summary>
    public void Outlined(Sdf shape, Color fill, Color ink, float width) => Outlined(shape, (_, _) => fill, ink, width);

    public void Outlined(Sdf shape, Func<float, float, Color> paint, Color ink, float width)
    {
        Fill(Shapes.Grow(shape, width), ink);
        Fill(shape, paint);
    }

    /// <summary>A soft blur of colour around and under a shape: shadows and glows.</summary>
    public void Soft(Sdf shape, Color c, float blur) =>
        EachPixelNear(shape, blur, (px, py) =>
        {
            float d = shape(px + 0.5f, py + 0.5f);
            float a = d <= 0 ? 1f : Math.Max(0f, 1f - d / blur);
            if (a > 0) _pixels.Blend(px, py, c, c.A * a * a);
        });

    private const int Block = 8;

    /// <summary>Visits the pixels of every block of the picture that may lie within <paramref name="reach"/> of the shape.</summary>
    private void EachPixelNear(Sdf shape, float reach, Action<int, int> pixel)
    {
        for (int by = 0; by < Height; by += Block)
            for (int bx = 0; bx < Width; bx += Block)
            {
                if (Far(shape, bx, by, reach)) continue;
                _pixels.Clip(bx, by, bx + Block - 1, by + Block - 1, out int px0, out int py0, out int px1, out int py1);
                for (int py = py0; py <= py1; py++)
                    for (int px = px0; px <= px1; px++) pixel(px, py);
            }
    }

    /// <summary>
    /// Whether the block at (bx, by) lies wholly farther than <paramref name="reach"/> from the shape. A distance
    /// changes by at most the distance moved, so a block whose middle is farther off than its half-diagonal can be
    /// skipped; a little slack covers the shapes whose distances are only close to true (ellipses, lumpy rims).
    /// </summary>
    private static bool Far(Sdf shape, int bx, int by, float reach) =>
        shape(bx + Block / 2f, by + Block / 2f) > reach + Block * 0.7072f + 3f;

    /// <summary>A top-to-bottom blend between two colours over the rows y0 … y1.</summary>
    public static Func<float, float, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y) => Color.Lerp(top, bottom, Math.Clamp((y - y0) / Math.Max(1e-3f, y1 - y0), 0f, 1f));

    /// <summary>A blend from a centre colour outwards to an edge colour at radius r.</summary>
    public static Func<float, float, Color> Radial(float cx, float cy, float r, Color centre, Color edge) =>
        (x, y) => Color.Lerp(centre, edge, Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, 0f, 1f));

    public byte[] ToBytes() => _pixels.ToBytes();
}
