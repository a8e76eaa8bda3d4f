using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Actors;

/// <summary>Shades of a colour for soft, rounded bodies: lighter towards the top, deeper at the bottom.</summary>
internal static class Tone
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color White = Color.White;
    public static readonly Color Blush = Color.FromRgb(0xFF5E8A, 0.45f);
    public static readonly Color MouthInside = Color.FromRgb(0x6B1F3A);
    public static readonly Color Tongue = Color.FromRgb(0xFF7A9A);

    public static Color Light(Color c, float k) => Color.Lerp(c, White, k) with { A = c.A };
    public static Color Dark(Color c, float k) => Color.Lerp(c, Ink, k) with { A = c.A };

    /// <summary>A vertical gradient from a light top to a deeper bottom over the span top … bottom (world y).</summary>
    public static Func<float, float, Color> Vertical(Color c, float top, float bottom, float lift = 0.22f, float sink = 0.16f)
    {
        var hi = Light(c, lift);
        var lo = Dark(c, sink);
        float span = top - bottom;
        return (_, y) =>
        {
            float t = span <= 0 ? 0.5f : Math.Clamp((top - y) / span, 0f, 1f);
            return Color.Lerp(hi, lo, t * t * (3 - 2 * t));
        };
    }

    /// <summary>A repeatable hash of a grid cell, 0 … 1: speckles and grain without a random generator.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
