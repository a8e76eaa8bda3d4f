/*
 * Fills a draw list with a fixed scene laid out on a 1280x720 grid and scaled to the requested
 * size. Build only records commands; nothing appears until a renderer draws the list. Star and
 * PaintChecker supply the polygon points and the sprite pixels, and many entries are chosen to
 * reach a particular branch of the renderer.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// A picture with one of everything the renderer draws (shapes, a painted sprite, aligned, wrapped, outlined and
/// turned texts, clipping), for checking the desktop backend by eye in the screenshots folder.
/// </summary>
public static class TestCard
{
    /// <summary>
    /// The size given here must match what PaintChecker returns: SpriteCache refuses a sprite whose
    /// array is not width x height x 4 bytes, here 16384.
    /// </summary>
    private static readonly Sprite Checker = new("test-card/checker", 64, 64, PaintChecker);

    public static void Build(DrawList list, int width, int height)
    {
        list.Clear();
        list.WindowWidth = width;
        list.WindowHeight = height;
        list.ClearColor = Color.FromRgb(0x20304a);
        // The smaller ratio keeps the whole scene inside the window: 1920x1080 gives 1.5, while
        // 1600x720 gives 1 and leaves 320 pixels bare on the right.
        float s = MathF.Min(width / 1280f, height / 720f);
        // R and P scale positions and sizes from the grid; radii, thicknesses and font sizes
        // bypass them and must be multiplied by s at each call.
        Rect R(float x, float y, float w, float h) => new(x * s, y * s, w * s, h * s);
        Vector2 P(float x, float y) => new(x * s, y * s);

        var yellow = Color.FromRgb(0xffd24a);
        var pink = Color.FromRgb(0xff6f91);
        var mint = Color.FromRgb(0x5fe3b0);
        var sky = Color.FromRgb(0x6fb7ff);

        list.Rect(R(40, 40, 160, 100), yellow);
        list.Rect(R(240, 40, 160, 100), pink, 20);
        list.RoundedRect(R(440, 40, 160, 100), 30 * s, mint);
        // Rotation sends this one through the renderer's own point outline instead of raylib's
        // rounded rectangle.
        list.Add(new DrawCommand { Kind = DrawKind.RoundedRect, Bounds = R(640, 40, 160, 100), Radius = 30 * s, Color = sky, Rotation = -15, Pivot = new(0.5f, 0.5f) });
        list.Circle(P(900, 90), 50 * s, yellow);
        list.Add(new DrawCommand { Kind = DrawKind.Circle, Bounds = R(990, 40, 100, 100), Color = pink, Thickness = 8 * s });
        list.Add(new DrawCommand { Kind = DrawKind.Rect, Bounds = R(1120, 40, 120, 100), Color = mint, Thickness = 6 * s });

        list.Line(P(40, 190), P(400, 170), 4 * s, Color.White);
        // Thick enough at normal sizes to get round joints at its two inner points.
        list.Add(new DrawCommand { Kind = DrawKind.Line, Points = [P(40, 260), P(140, 200), P(240, 260), P(340, 200)], Thickness = 12 * s, Color = sky });
        list.Add(new DrawCommand { Kind = DrawKind.Polygon, Points = Star(P(520, 230), 70 * s, 30 * s), Color = yellow });
        // The point at (710, 230) cuts a notch into the lower edge, so a wrong triangulation shows
        // as a filled notch.
        list.Add(new DrawCommand { Kind = DrawKind.Polygon, Points = [P(640, 170), P(780, 170), P(780, 290), P(710, 230), P(640, 290)], Color = pink });
        list.Add(new DrawCommand { Kind = DrawKind.Polygon, Points = Star(P(880, 230), 60 * s, 25 * s), Color = mint, Thickness = 4 * s });

        list.Sprite(Checker, R(960, 170, 120, 120), Color.White);
        list.Sprite(Checker, R(1110, 170, 120, 120), Color.FromRgb(0xff9f40), 30);
        // Mirroring swaps the dark and light squares, because the checker has an even number of
        // columns, so a missing flip can be seen.
        list.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = Checker, Bounds = R(1050, 170, 60, 60), Color = Color.White.WithAlpha(0.6f), FlipX = true, Pivot = new(0.5f, 0.5f) });

        var box = R(40, 330, 360, 180);
        list.Rect(box, Color.White.WithAlpha(0.12f));
        // Each alignment writes its own name in the same box, so a mixed-up one is readable from
        // its position.
        foreach (var align in Enum.GetValues<TextAlign>())
            list.Text(align.ToString(), box, "regular", 20 * s, Color.White, align);

        var wrapBox = R(440, 330, 360, 180);
        list.Rect(wrapBox, Color.White.WithAlpha(0.12f));
        list.Text("A long line that wraps inside its box, with a verylongwordthatmustbecutbetweenletters. Ça va, Łódź, Ærø!", wrapBox, "regular", 26 * s, Color.White, TextAlign.TopLeft, wrap: true);

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = "Glimmerdell 2", Bounds = R(840, 330, 400, 90), Font = "bold", FontSize = 56 * s,
            Color = yellow, Align = TextAlign.Center, OutlineColor = Color.FromRgb(0x7a2d00), OutlineWidth = 4 * s,
        });
        // The pivot is the middle of the box, and the centred text turns in place.
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = "turned text", Bounds = R(840, 420, 400, 90), Font = "regular", FontSize = 36 * s,
            Color = mint, Align = TextAlign.Center, Rotation = -12, Pivot = new(0.5f, 0.5f),
        });

        list.PushClip(R(40, 550, 560, 130));
        // Larger than the clip on every side, so its visible edges are the clip's.
        list.Rect(R(0, 520, 1280, 200), Color.FromRgb(0x304a6a));
        list.Circle(P(320, 615), 120 * s, pink);
        // Reaches past the first clip on the right; only x 400 to 600 and y 560 to 620 remain.
        list.PushClip(R(400, 560, 400, 60));
        list.Text("clipped twice: only the part inside both boxes shows", R(300, 560, 600, 60), "regular", 24 * s, Color.White);
        // Both pushes need their pop, or the texts below would be cut off as well.
        list.PopClip();
        list.PopClip();
        list.Text("outside every clip", R(640, 580, 600, 50), "bold", 30 * s, Color.White);
        list.Text("Привет, Ελληνικά, Tiếng Việt", R(640, 640, 600, 50), "regular", 28 * s, Color.White);
        // The Japanese face with its fallbacks: kana and kanji, Chinese-only hanzi, Hangul.
        list.Text("日本語のテキスト 们 한국어 123", R(640, 525, 600, 50), "ja-bold", 28 * s, Color.White);
    }

    /// <summary>
    /// Ten points 36 degrees apart, alternating between the two radii, make five tips. The first
    /// lies straight up: centre (520, 230) with outer radius 70 starts at (520, 160).
    /// </summary>
    private static Vector2[] Star(Vector2 c, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90 + i * 36) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r);
        }
        return points;
    }

    private static byte[] PaintChecker()
    {
        var px = new byte[64 * 64 * 4];
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Rows run top to bottom with four bytes per pixel, so x 1, y 2 starts at (128 +
                // 1) * 4 = 516.
                int o = (y * 64 + x) * 4;
                bool dark = ((x / 8) + (y / 8)) % 2 == 0;
                // 31.5 is the middle of pixels 0 to 63, which keeps the circle symmetrical.
                bool inCircle = (x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f) < 30 * 30;
                px[o] = (byte)(dark ? 40 : 230);
                px[o + 1] = (byte)(dark ? 120 : 230);
                px[o + 2] = (byte)(dark ? 200 : 255);
                // Pixels outside the circle are fully transparent but keep their checker colour.
                px[o + 3] = (byte)(inCircle ? 255 : 0);
            }
        return px;
    }
}
