using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.UI;

/// <summary>
/// The pictures of the in-level and win screens, painted from shapes: the win stars (earned and empty), the pop
/// counter's finger, the cookie (taken and still to take, one per stage), and the arrows and list of the win screen's
/// buttons. Each is painted once, when first drawn.
/// </summary>
internal static class PlayIcons
{
    public const int Size = 128;
    private static readonly SpriteCache Cache = new();

    public static Sprite Star => Get("play_star", () => PaintStar(Palette.Sun, Color.FromRgb(0xFFE9A8)));
    public static Sprite EmptyStar => Get("play_star_empty", () => PaintStar(Color.FromRgb(0x5A4B7C), Color.FromRgb(0x6C5C90)));
    public static Sprite Tap => Get("play_tap", PaintTap);
    public static Sprite Next => Get("play_next", () => PaintButton(p => p.Polygon(Palette.Cream, 48, 34, 90, 64, 48, 94)));
    public static Sprite Restart => Get("play_restart", PaintRestart);
    public static Sprite Levels => Get("play_levels", PaintLevels);

    /// <summary>The cookie of a stage (1 … 5); a dim outline of it when <paramref name="taken"/> is false.</summary>
    public static Sprite Cookie(int stage, bool taken)
    {
        stage = stage is >= 1 and <= 5 ? stage : 1;
        return Get($"play_cookie_{stage}_{(taken ? "up" : "down")}", () => PaintCookie(stage, taken));
    }

    private static Sprite Get(string key, Func<byte[]> paint) => Cache.Get(key, Size, Size, paint);

    private static byte[] PaintStar(Color face, Color shine)
    {
        var p = new IconPainter(Size, Size);
        const float c = Size / 2f;
        p.Star(c, c + 4, 60, 27, 5, Palette.Ink);
        p.Star(c, c + 4, 52, 22, 5, face);
        p.Star(c - 6, c - 4, 24, 10, 5, shine with { A = 0.55f });
        return p.ToBytes();
    }

    private static byte[] PaintTap()
    {
        var p = new IconPainter(Size, Size);
        // A pointing finger over a burst ring: "each tap is a pop".
        p.Ring(64, 40, 18, 28, Palette.Cream with { A = 0.7f });
        p.RoundRect(50, 30, 28, 62, 14, Palette.Ink);
        p.RoundRect(36, 66, 58, 52, 20, Palette.Ink);
        p.RoundRect(55, 35, 18, 56, 9, Palette.Cream);
        p.RoundRect(41, 71, 48, 42, 16, Palette.Cream);
        return p.ToBytes();
    }

    private static byte[] PaintCookie(int stage, bool taken)
    {
        var p = new IconPainter(Size, Size);
        const float c = Size / 2f;
        var dough = taken ? Color.Lerp(Color.FromRgb(0xD9A35B), Palette.StageSkyOf(stage), 0.15f) : Color.FromRgb(0x5A4B7C);
        var chip = taken ? Color.FromRgb(0x5B3A29) : Color.FromRgb(0x46385F);
        p.Circle(c, c, 54, Palette.Ink);
        p.Circle(c, c, 47, dough);
        float[] chips = [-18, -16, 14, -20, 20, 10, -8, 16, -24, 8, 4, -2];
        for (int i = 0; i < chips.Length; i += 2) p.Circle(c + chips[i], c + chips[i + 1], 6, chip);
        if (taken) p.Circle(c - 16, c - 22, 9, Palette.Cream with { A = 0.45f });
        return p.ToBytes();
    }

    private static byte[] PaintButton(Action<IconPainter> glyph)
    {
        var p = new IconPainter(Size, Size);
        glyph(p);
        return p.ToBytes();
    }

    private static byte[] PaintRestart()
    {
        var p = new IconPainter(Size, Size);
        const float c = Size / 2f;
        // Most of a circle, drawn as short strokes, ending in an arrow head: "once more".
        const float r = 28;
        for (int a = 60; a < 350; a += 10)
        {
            double a0 = a * Math.PI / 180, a1 = (a + 10) * Math.PI / 180;
            p.Line(c + r * (float)Math.Cos(a0), c - r * (float)Math.Sin(a0), c + r * (float)Math.Cos(a1), c - r * (float)Math.Sin(a1), 12, Palette.Cream);
        }
        float hx = c + r * (float)Math.Cos(Math.PI / 3), hy = c - r * (float)Math.Sin(Math.PI / 3);
        p.Polygon(Palette.Cream, hx - 18, hy - 8, hx + 12, hy - 16, hx + 2, hy + 16);
        return p.ToBytes();
    }

    private static byte[] PaintLevels()
    {
        var p = new IconPainter(Size, Size);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                p.RoundRect(30 + col * 25, 30 + row * 25, 19, 19, 5, Palette.Cream);
        return p.ToBytes();
    }
}
