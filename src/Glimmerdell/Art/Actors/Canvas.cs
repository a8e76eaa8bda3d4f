using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// Paints shapes into straight-alpha RGBA pixels for a sprite. Coordinates are world units with the origin at the
/// picture's centre and y up, so a picture lines up with the collider it dresses. Edges are smoothed over one pixel
/// (or over a softness given in units); later shapes lie over earlier ones.
/// </summary>
internal sealed class Canvas
{
    private readonly PixelBuffer _pixels;
    private readonly float _ppu;

    public Canvas(float widthUnits, float heightUnits, float pixelsPerUnit)
    {
        _ppu = pixelsPerUnit;
        _pixels = new PixelBuffer(PixelsFor(widthUnits, pixelsPerUnit), PixelsFor(heightUnits, pixelsPerUnit));
    }

    /// <summary>How many pixels a picture this many world units across has.</summary>
    public static int PixelsFor(float units, float pixelsPerUnit) => Math.Max(1, (int)MathF.Ceiling(units * pixelsPerUnit));

    public int Width => _pixels.Width;
    public int Height => _pixels.Height;
    public float PixelsPerUnit => _ppu;

    /// <summary>While set, everything painted is cut to this shape (one piece of a shattered hat).</summary>
    public Shape? Mask { get; set; }

    /// <summary>One pixel, in world units.</summary>
    public float Pixel => 1f / _ppu;

    public void Fill(Shape s, Color c, float soft = 0f) => Fill(s, (_, _) => c, soft, null);

    public void Fill(Shape s, Color c, Shape clip, float soft = 0f) => Fill(s, (_, _) => c, soft, clip);

    /// <summary>Fills with a colour that varies over the picture (gradients, speckles).</summary>
    public void Fill(Shape s, Func<float, float, Color> paint, float soft = 0f, Shape? clip = null)
    {
        float edge = MathF.Max(soft * _ppu, 1f);
        float pad = MathF.Max(soft, Pixel) * 1.5f;
        float minX = s.MinX - pad, maxX = s.MaxX + pad, minY = s.MinY - pad, maxY = s.MaxY + pad;
        if (clip != null)
        {
            minX = MathF.Max(minX, clip.MinX - Pixel * 2); maxX = MathF.Min(maxX, clip.MaxX + Pixel * 2);
            minY = MathF.Max(minY, clip.MinY - Pixel * 2); maxY = MathF.Min(maxY, clip.MaxY + Pixel * 2);
        }
        // Rows run from the top: y up in the world is up the picture.
        if (!_pixels.Clip(minX * _ppu + Width / 2f, Height / 2f - maxY * _ppu, maxX * _ppu + Width / 2f, Height / 2f - minY * _ppu,
                out int px0, out int py0, out int px1, out int py1))
            return;
        // Rows are independent, so a big picture is painted on several cores (it is painted when first drawn).
        if ((py1 - py0 + 1) * (px1 - px0 + 1) >= ParallelPixels)
            Parallel.For(py0, py1 + 1, py => FillRow(py, px0, px1, s, paint, edge, clip));
        else
            for (int py = py0; py <= py1; py++) FillRow(py, px0, px1, s, paint, edge, clip);
    }

    private const int ParallelPixels = 8192;

    private void FillRow(int py, int px0, int px1, Shape s, Func<float, float, Color> paint, float edge, Shape? clip)
    {
        float y = (Height / 2f - (py + 0.5f)) / _ppu;
        for (int px = px0; px <= px1; px++)
        {
            float x = (px + 0.5f - Width / 2f) / _ppu;
            float d = s.Distance(x, y) * _ppu;
            float cover = Math.Clamp(0.5f - d / edge, 0f, 1f);
            if (cover <= 0f) continue;
            if (clip != null)
            {
                float dc = clip.Distance(x, y) * _ppu;
                cover *= Math.Clamp(0.5f - dc, 0f, 1f);
                if (cover <= 0f) continue;
            }
            if (Mask != null)
            {
                cover *= Math.Clamp(0.5f - Mask.Distance(x, y) * _ppu, 0f, 1f);
                if (cover <= 0f) continue;
            }
            var c = paint(x, y);
            _pixels.Blend(px, py, c, c.A * cover);
        }
    }

    /// <summary>An outlined shape: the ink rim first, then the fill inside it.</summary>
    public void Outlined(Shape s, Color fill, Color ink, float outline)
    {
        Fill(s.Grow(outline), ink);
        Fill(s, fill);
    }

    public byte[] ToBytes() => _pixels.ToBytes();

    /// <summary>The alpha of a pixel (0 … 1), for tests of what was painted where.</summary>
    public float AlphaAt(float x, float y) =>
        _pixels.AlphaAt((int)MathF.Floor(x * _ppu + Width / 2f), (int)MathF.Floor(Height / 2f - y * _ppu));
}
