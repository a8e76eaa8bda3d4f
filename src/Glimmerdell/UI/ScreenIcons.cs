/*
 * Builds small square icons as sprites, drawing them from circles, lines and polygons in code.
 * Reading a property goes through Get, which hands a key and a painter method to the shared cache;
 * the painter fills a fresh IconPainter and returns its bytes. Later shapes cover earlier ones, so
 * the painters lay wide ink shapes first and smaller coloured ones on top, and the ink left
 * showing is the outline. Coordinates are pixels with y growing downwards, and curves are chains
 * of short straight strokes.
 */
using Glimmerdell.Art;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.UI;

/// <summary>
/// The pictures of the in-level bar, the pause screen, the skip dialog and the win screen's rewards: the pause bars,
/// Alarmy the alarm clock (with a face of his own), the skip arrows, the video badge, the candy, and the three faces of
/// the sound switch. Each has an ink outline like the rest of the game's art and is painted once, when first drawn.
/// </summary>
internal static class ScreenIcons
{
    /// <summary>
    /// Most coordinates below are plain numbers chosen for a side of 128, and only those built on C
    /// follow this value. At 256, C would become 128 while the clock's bells stayed at x 32 and 96,
    /// so a new size means redrawing the shapes.
    /// </summary>
    public const int Size = 128;
    private const float C = Size / 2f;
    private static readonly SpriteCache Cache = new();

    private static readonly Color ClockRed = Color.FromRgb(0xF0545E);
    private static readonly Color ClockShine = Color.FromRgb(0xFF9AA0);
    private static readonly Color Bell = Color.FromRgb(0xFFC94D);
    /// <summary>
    /// Also tints the clock's cheeks, so a change here shows on more than the candy.
    /// </summary>
    private static readonly Color CandyPink = Color.FromRgb(0xFF6F91);
    private static readonly Color CandyStripe = Color.FromRgb(0xFFF4DC);
    private static readonly Color Wrapper = Color.FromRgb(0x5FD3B3);

    public static Sprite Pause => Get("screen_pause", PaintPause);
    public static Sprite Play => Get("screen_play", PaintPlay);
    public static Sprite Clock => Get("screen_clock", PaintClock);
    public static Sprite Skip => Get("screen_skip", PaintSkip);
    public static Sprite Video => Get("screen_video", PaintVideo);
    public static Sprite Candy => Get("screen_candy", PaintCandy);
    public static Sprite Music => Get("screen_music", PaintMusic);
    public static Sprite Speaker => Get("screen_speaker", () => PaintSpeaker(muted: false));
    /// <summary>
    /// Shares its painter with Speaker, so the two need different keys to be kept as separate
    /// pictures.
    /// </summary>
    public static Sprite Mute => Get("screen_mute", () => PaintSpeaker(muted: true));
    public static Sprite Exit => Get("screen_exit", PaintExit);

    /// <summary>
    /// The width and height given to the cache must match those each painter gives its IconPainter;
    /// both use Size.
    /// </summary>
    private static Sprite Get(string key, Func<byte[]> paint) => Cache.Get(key, Size, Size, paint);

    private static byte[] PaintPause()
    {
        var p = new IconPainter(Size, Size);
        p.RoundRect(30, 24, 28, 80, 12, Palette.Ink);
        p.RoundRect(70, 24, 28, 80, 12, Palette.Ink);
        // Each cream bar sits 5 pixels inside its ink bar on every side: 30 + 5 = 35, and 28 - 2 *
        // 5 = 18 wide.
        p.RoundRect(35, 29, 18, 70, 8, Palette.Cream);
        p.RoundRect(75, 29, 18, 70, 8, Palette.Cream);
        return p.ToBytes();
    }

    private static byte[] PaintPlay()
    {
        var p = new IconPainter(Size, Size);
        p.Polygon(Palette.Ink, 36, 18, 108, 64, 36, 110);
        p.Polygon(Palette.Cream, 44, 32, 94, 64, 44, 96);
        return p.ToBytes();
    }

    /// <summary>Alarmy: a round red clock on two little feet, two golden bells, a wide-awake face and clock hands.</summary>
    private static byte[] PaintClock()
    {
        var p = new IconPainter(Size, Size);
        // Feet and bells behind the body.
        p.Line(40, 96, 30, 114, 12, Palette.Ink);
        p.Line(88, 96, 98, 114, 12, Palette.Ink);
        p.Circle(32, 30, 21, Palette.Ink);
        p.Circle(96, 30, 21, Palette.Ink);
        p.Circle(32, 30, 15, Bell);
        p.Circle(96, 30, 15, Bell);
        p.Circle(28, 26, 5, Palette.Cream with { A = 0.6f });
        p.Circle(92, 26, 5, Palette.Cream with { A = 0.6f });
        p.Line(44, 16, 84, 16, 10, Palette.Ink);
        p.Circle(C, 12, 7, Palette.Ink);
        // Body and face.
        p.Circle(C, 68, 46, Palette.Ink);
        p.Circle(C, 68, 40, ClockRed);
        // The cream face painted next covers most of this shine, leaving only a sliver on the red
        // rim.
        p.Circle(C - 14, 50, 10, ClockShine with { A = 0.7f });
        p.Circle(C, 70, 30, Palette.Cream);
        for (int i = 0; i < 12; i += 3)
        {
            // Twelfths of a turn, clockwise from the top: i = 0, 3, 6, 9 puts marks at 12, 3, 6
            // and 9 o'clock. For i = 3 the angle is 90 degrees and the mark lands at (88, 70).
            double a = i * Math.PI / 6;
            p.Circle(C + 24 * (float)Math.Sin(a), 70 - 24 * (float)Math.Cos(a), 2.6f, Palette.Ink with { A = 0.55f });
        }
        // Eyes wide open, a happy mouth, and the hands pointing up: time to wake up!
        p.Circle(C - 10, 64, 6.5f, Palette.Ink);
        p.Circle(C + 10, 64, 6.5f, Palette.Ink);
        p.Circle(C - 8, 62, 2.2f, Palette.Cream);
        p.Circle(C + 12, 62, 2.2f, Palette.Cream);
        // Sines are negative over this range, so subtracting them moves the points below y 76 and
        // the arc curves into a smile; at 270 degrees it reaches y 87.
        for (int a = 200; a <= 340; a += 10)
        {
            double a0 = a * Math.PI / 180, a1 = (a + 10) * Math.PI / 180;
            p.Line(C + 11 * (float)Math.Cos(a0), 76 - 11 * (float)Math.Sin(a0), C + 11 * (float)Math.Cos(a1), 76 - 11 * (float)Math.Sin(a1), 4, Palette.Ink);
        }
        p.Circle(C - 19, 76, 4, CandyPink with { A = 0.55f });
        p.Circle(C + 19, 76, 4, CandyPink with { A = 0.55f });
        return p.ToBytes();
    }

    /// <summary>Two arrows and a bar: "jump to the end".</summary>
    private static byte[] PaintSkip()
    {
        var p = new IconPainter(Size, Size);
        // The ink shapes overlap, the first arrow's tip at x 66 passing the second's edge at 54,
        // and merge into one outline. The second cream arrow starts at x 62, so it has to come
        // after that tip to cover it.
        p.Polygon(Palette.Ink, 14, 26, 66, 64, 14, 102);
        p.Polygon(Palette.Ink, 54, 26, 106, 64, 54, 102);
        p.RoundRect(98, 26, 18, 76, 7, Palette.Ink);
        p.Polygon(Palette.Cream, 22, 40, 54, 64, 22, 88);
        p.Polygon(Palette.Cream, 62, 40, 94, 64, 62, 88);
        p.RoundRect(103, 31, 8, 66, 4, Palette.Cream);
        return p.ToBytes();
    }

    /// <summary>A little screen with a play arrow: "watch a video".</summary>
    private static byte[] PaintVideo()
    {
        var p = new IconPainter(Size, Size);
        p.RoundRect(10, 24, 108, 80, 20, Palette.Ink);
        p.RoundRect(17, 31, 94, 66, 14, Palette.Sun);
        p.Circle(C, 64, 24, Palette.Ink);
        p.Polygon(Palette.Cream, C - 8, 52, C + 13, 64, C - 8, 76);
        return p.ToBytes();
    }

    /// <summary>A round striped sweet in a twisted wrapper, the game's candy.</summary>
    private static byte[] PaintCandy()
    {
        var p = new IconPainter(Size, Size);
        // The wrapper ends reach in to x 40 and 88, under the ink circle that spans 30 to 98, so
        // the sweet hides where they join.
        p.Polygon(Palette.Ink, 40, 64, 6, 34, 14, 64, 6, 94);
        p.Polygon(Palette.Ink, 88, 64, 122, 34, 114, 64, 122, 94);
        p.Polygon(Wrapper, 40, 64, 12, 42, 19, 64, 12, 86);
        p.Polygon(Wrapper, 88, 64, 116, 42, 109, 64, 116, 86);
        p.Circle(C, 64, 34, Palette.Ink);
        p.Circle(C, 64, 28, CandyPink);
        // Swirl stripes.
        for (int k = 0; k < 3; k++)
        {
            // Radii 8, 15 and 22; with a stroke 4 wide the outermost stripe ends at 24, inside the
            // pink circle's 28.
            float r = 8 + k * 7;
            // Each stripe starts 40 degrees after the one inside it, which gives the swirl.
            // Thirteen strokes of 12 degrees make an arc of 156 degrees.
            for (int a = k * 40; a < k * 40 + 150; a += 12)
            {
                double a0 = a * Math.PI / 180, a1 = (a + 12) * Math.PI / 180;
                p.Line(C + r * (float)Math.Cos(a0), 64 + r * (float)Math.Sin(a0), C + r * (float)Math.Cos(a1), 64 + r * (float)Math.Sin(a1), 4, CandyStripe);
            }
        }
        p.Circle(C - 11, 52, 6, Palette.Cream with { A = 0.7f });
        return p.ToBytes();
    }

    private static byte[] PaintMusic()
    {
        var p = new IconPainter(Size, Size);
        p.Line(54, 88, 54, 26, 16, Palette.Ink);
        p.Line(96, 78, 96, 18, 16, Palette.Ink);
        p.Polygon(Palette.Ink, 46, 18, 104, 8, 104, 36, 46, 46);
        p.Circle(42, 92, 18, Palette.Ink);
        p.Circle(84, 82, 18, Palette.Ink);
        // Cream starts only once all the ink is down. The ink note heads overlap the stems, so
        // painting them later would cut the cream stems off from their heads.
        p.Line(54, 88, 54, 28, 8, Palette.Cream);
        p.Line(96, 78, 96, 20, 8, Palette.Cream);
        p.Polygon(Palette.Cream, 50, 22, 100, 13, 100, 30, 50, 39);
        p.Circle(42, 92, 12, Palette.Cream);
        p.Circle(84, 82, 12, Palette.Cream);
        return p.ToBytes();
    }

    private static byte[] PaintSpeaker(bool muted)
    {
        var p = new IconPainter(Size, Size);
        p.Polygon(Palette.Ink, 12, 42, 40, 42, 72, 14, 72, 114, 40, 86, 12, 86);
        p.Polygon(Palette.Cream, 19, 49, 43, 49, 65, 29, 65, 99, 43, 79, 19, 79);
        if (muted)
        {
            p.Line(84, 44, 116, 84, 16, Palette.Ink);
            p.Line(116, 44, 84, 84, 16, Palette.Ink);
            // Both ink strokes come before both coloured ones; otherwise the second ink stroke
            // would cut through the first coloured one where they cross at (100, 64).
            p.Line(84, 44, 116, 84, 8, Palette.Candy);
            p.Line(116, 44, 84, 84, 8, Palette.Candy);
            return p.ToBytes();
        }
        // Two sound waves centred on (76, 64), each ten strokes from -45 to 45 degrees. The ink is
        // 14 wide, so it covers radii 13 to 27 and 29 to 43, and the waves stay apart.
        foreach (float r in new[] { 20f, 36f })
            for (int a = -45; a < 45; a += 9)
            {
                double a0 = a * Math.PI / 180, a1 = (a + 9) * Math.PI / 180;
                float ax = 76 + r * (float)Math.Cos(a0), ay = 64 - r * (float)Math.Sin(a0);
                float bx = 76 + r * (float)Math.Cos(a1), by = 64 - r * (float)Math.Sin(a1);
                p.Line(ax, ay, bx, by, 14, Palette.Ink);
                p.Line(ax, ay, bx, by, 6, Palette.Cream);
            }
        return p.ToBytes();
    }

    /// <summary>A little house: "back to the level list".</summary>
    private static byte[] PaintExit()
    {
        var p = new IconPainter(Size, Size);
        p.Polygon(Palette.Ink, 64, 10, 118, 60, 104, 60, 104, 112, 24, 112, 24, 60, 10, 60);
        p.Polygon(Palette.Cream, 64, 22, 104, 58, 94, 58, 94, 104, 34, 104, 34, 58, 24, 58);
        // The door ends at y 104, level with the cream wall, so it runs into the ink outline
        // below.
        p.RoundRect(54, 74, 20, 30, 6, Palette.Ink);
        return p.ToBytes();
    }
}
