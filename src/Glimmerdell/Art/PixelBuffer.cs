using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art;

/// <summary>
/// The straight-alpha RGBA pixels every painter of the game paints into, row by row from the top: it lays a colour
/// over a pixel with a coverage, cuts a box to the picture and gives the finished picture as bytes. The painters
/// on top of it keep their own coordinates and shapes.
/// </summary>
internal sealed class PixelBuffer
{
    private readonly float[] _rgba;

    public PixelBuffer(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The pixels a box in pixel coordinates touches (its edges rounded outwards), cut to the picture; false when
    /// none of it lies on the picture.
    /// </summary>
    public bool Clip(float x0, float y0, float x1, float y1, out int px0, out int py0, out int px1, out int py1)
    {
        px0 = Math.Max(0, (int)MathF.Floor(x0));
        py0 = Math.Max(0, (int)MathF.Floor(y0));
        px1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1));
        py1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        return px0 <= px1 && py0 <= py1;
    }

    /// <summary>Lays colour <paramref name="c"/> over a pixel with opacity <paramref name="a"/> (straight-alpha "over").</summary>
    public void Blend(int px, int py, Color c, float a)
    {
        if (a <= 0f) return;
        int i = (py * Width + px) * 4;
        float da = _rgba[i + 3];
        float oa = a + da * (1 - a);
        if (oa <= 0) return;
        _rgba[i] = (c.R * a + _rgba[i] * da * (1 - a)) / oa;
        _rgba[i + 1] = (c.G * a + _rgba[i + 1] * da * (1 - a)) / oa;
        _rgba[i + 2] = (c.B * a + _rgba[i + 2] * da * (1 - a)) / oa;
        _rgba[i + 3] = oa;
    }

    /// <summary>The alpha of a pixel (0 … 1); 0 off the picture.</summary>
    public float AlphaAt(int px, int py) =>
        px < 0 || py < 0 || px >= Width || py >= Height ? 0f : _rgba[(py * Width + px) * 4 + 3];

    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < _rgba.Length; i++) bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        return bytes;
    }
}
