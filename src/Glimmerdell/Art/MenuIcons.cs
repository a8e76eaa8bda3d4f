/*
 * Supplies the menus' icons as sprites whose pixels come from code. A property, or Monster, passes
 * a key and a paint method to Get, and the shared SpriteCache makes the sprite on the first ask
 * and hands back the same one afterwards; the paint method runs later, when the sprite is first
 * drawn. Each paint method works on an IconPainter of its own and returns its bytes, so the
 * painters share only colours and sizes. Within a picture the order of calls is the depth: the
 * dark silhouette goes down first, and smaller faces laid over it leave the outline showing.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art;

/// <summary>
/// The symbols of the menus' buttons and counters, painted from shapes with a dark outline so they read on any
/// face colour: play, settings, credits, leaderboard, social pages, more games, the star, energy, candy, the
/// padlock, arrows, the cartoon and skip. Each is painted once, when first drawn.
/// </summary>
public static class MenuIcons
{
    /// <summary>
    /// Painters place their shapes by offsets from C, the middle at 64, with y growing downwards;
    /// an offset beyond 64 either way falls off the picture.
    /// </summary>
    public const int Size = 128;
    private const float C = Size / 2f;

    private static readonly SpriteCache Cache = new();

    private static readonly Color Gold = Palette.Sun;
    private static readonly Color GoldDeep = Color.FromRgb(0xE89A1C);
    private static readonly Color Bolt = Color.FromRgb(0xFFE066);

    public static Sprite Play => Get("icon_play", PaintPlay);
    public static Sprite Gear => Get("icon_gear", PaintGear);
    public static Sprite Info => Get("icon_info", PaintInfo);
    public static Sprite Podium => Get("icon_podium", PaintPodium);
    public static Sprite Heart => Get("icon_heart", PaintHeart);
    public static Sprite Bird => Get("icon_bird", PaintBird);
    public static Sprite Games => Get("icon_games", PaintGames);
    /// <summary>
    /// The full and the empty star differ only in key and colours, so one can replace the other in
    /// a row without its outline moving.
    /// </summary>
    public static Sprite Star => Get("icon_star", () => PaintStar(Gold, GoldDeep));
    public static Sprite StarEmpty => Get("icon_star_empty", () => PaintStar(Color.FromRgb(0x4A3D6B), Color.FromRgb(0x3A2F57)));
    public static Sprite Energy => Get("icon_energy", PaintEnergy);
    public static Sprite Candy => Get("icon_candy", PaintCandy);
    public static Sprite Padlock => Get("icon_padlock", PaintPadlock);
    public static Sprite Plus => Get("icon_plus", PaintPlus);
    public static Sprite ArrowLeft => Get("icon_arrow_left", () => PaintChevron(-1));
    public static Sprite ArrowRight => Get("icon_arrow_right", () => PaintChevron(1));
    public static Sprite Back => Get("icon_back", PaintBack);
    public static Sprite Film => Get("icon_film", PaintFilm);
    public static Sprite Skip => Get("icon_skip", PaintSkip);
    public static Sprite Close => Get("icon_close", PaintClose);

    /// <summary>A one-eyed monster with little horns, in one of three colours (0 mint, 1 candy, 2 sky).</summary>
    public static Sprite Monster(int kind)
    {
        // In C# the remainder keeps the sign of the number, so 3 is added and the remainder taken
        // again: kind -1 gives -1, then 2 (sky), and kind 4 gives 1 (candy).
        var body = (((kind % 3) + 3) % 3) switch { 1 => Palette.Candy, 2 => Palette.Sky, _ => Palette.Mint };
        // The key holds the reduced number, so kinds 1 and 4 share one sprite and at most three
        // monsters are ever cached.
        return Get("icon_monster_" + (((kind % 3) + 3) % 3), () => PaintMonster(body));
    }

    /// <summary>
    /// The key alone decides which sprite comes back: for a known key the paint argument is
    /// ignored, so two different pictures must never use the same key.
    /// </summary>
    private static Sprite Get(string key, Func<byte[]> paint) => Cache.Get(key, Size, Size, paint);

    private static byte[] PaintPlay()
    {
        // The cream triangle lies 8 pixels inside the ink one on the left and about 7 along the
        // slanted sides, which is why its tip has to draw back by 14, from 46 to 32.
        var p = new IconPainter(Size, Size);
        p.Polygon(Palette.Ink, C - 30, C - 44, C + 46, C, C - 30, C + 44);
        p.Polygon(Palette.Cream, C - 22, C - 31, C + 32, C, C - 22, C + 31);
        return p.ToBytes();
    }

    private static byte[] PaintGear()
    {
        var p = new IconPainter(Size, Size);
        // The whole gear is painted in ink before any of it in cream; outlining tooth by tooth
        // would lay ink over faces already painted.
        for (int pass = 0; pass < 2; pass++)
        {
            // The tooth width takes all of the growth, as it is shared by two sides, and the hub's
            // radius half of it, so the rim is 3 pixels around both.
            float grow = pass == 0 ? 6 : 0;
            var colour = pass == 0 ? Palette.Ink : Palette.Cream;
            for (int i = 0; i < 8; i++)
            {
                // Eight teeth, 45 degrees apart: i = 2 gives the direction (0, 1), straight down.
                // Each starts 20 from the centre, well inside the hub of radius 32, so no gap can
                // show between them.
                double a = i * Math.PI / 4;
                float dx = (float)Math.Cos(a), dy = (float)Math.Sin(a);
                p.Line(C + dx * 20, C + dy * 20, C + dx * 40, C + dy * 40, 20 + grow, colour);
            }
            p.Circle(C, C, 32 + grow / 2, colour);
        }
        p.Circle(C, C, 17, Palette.Ink);
        p.Circle(C, C, 11, Palette.SkyDeep);
        return p.ToBytes();
    }

    private static byte[] PaintInfo()
    {
        var p = new IconPainter(Size, Size);
        // Dot and stem are both inset by 5 on each side: the radius goes from 14 to 9 and the stem
        // from 30 × 60 to 20 × 50.
        p.Circle(C, C - 30, 14, Palette.Ink);
        p.RoundRect(C - 15, C - 10, 30, 60, 10, Palette.Ink);
        p.Circle(C, C - 30, 9, Palette.Cream);
        p.RoundRect(C - 10, C - 5, 20, 50, 7, Palette.Cream);
        return p.ToBytes();
    }

    private static byte[] PaintPodium()
    {
        var p = new IconPainter(Size, Size);
        // One wide ink box backs both side steps and a taller one the middle. The three faces end
        // on the same line, C + 41, and differ only in their tops: gold at C - 21, left at C + 3,
        // right at C + 11.
        p.RoundRect(C - 50, C - 2, 104, 48, 6, Palette.Ink);
        p.RoundRect(C - 18, C - 26, 38, 72, 6, Palette.Ink);
        p.RoundRect(C - 45, C + 3, 30, 38, 4, Palette.Cream);
        p.RoundRect(C + 18, C + 11, 30, 30, 4, Palette.Cream);
        p.RoundRect(C - 13, C - 21, 28, 62, 4, Gold);
        p.Star(C + 1, C - 44, 16, 7, 5, Palette.Ink);
        p.Star(C + 1, C - 44, 11, 5, 5, Gold);
        return p.ToBytes();
    }

    private static void HeartShape(IconPainter p, float cx, float cy, float s, Color c)
    {
        // Two discs make the lobes and a triangle the point. At s = 1 the heart reaches 16 + 19 =
        // 35 to either side; the triangle's top edge, 34 to either side, runs through the discs
        // and closes the notch below them.
        p.Circle(cx - 16 * s, cy - 8 * s, 19 * s, c);
        p.Circle(cx + 16 * s, cy - 8 * s, 19 * s, c);
        p.Polygon(c, cx - 34 * s, cy - 1 * s, cx + 34 * s, cy - 1 * s, cx, cy + 36 * s);
    }

    private static byte[] PaintHeart()
    {
        var p = new IconPainter(Size, Size);
        // Scales 1.3 and 1.1 leave an outline of 35 × 0.2 = 7 pixels at the sides.
        HeartShape(p, C, C + 2, 1.3f, Palette.Ink);
        HeartShape(p, C, C + 1, 1.1f, Palette.Candy);
        p.Circle(C - 22, C - 14, 7, Palette.Cream with { A = 0.8f });
        return p.ToBytes();
    }

    private static byte[] PaintBird()
    {
        var p = new IconPainter(Size, Size);
        // A round little bird in a speech bubble: the maker's news feed.
        p.Circle(C, C - 4, 46, Palette.Ink);
        // The bubble's disc and tail are both laid in ink before either is laid in cream, so the
        // cream parts run together with no dark line between them.
        p.Polygon(Palette.Ink, C - 30, C + 26, C - 40, C + 52, C - 6, C + 38);
        p.Circle(C, C - 4, 40, Palette.Cream);
        p.Polygon(Palette.Cream, C - 27, C + 24, C - 33, C + 43, C - 10, C + 32);
        p.Circle(C - 2, C - 2, 20, Palette.Sky);
        p.Circle(C + 12, C - 16, 12, Palette.Sky);
        p.Polygon(Gold, C + 21, C - 20, C + 33, C - 15, C + 21, C - 11);
        p.Circle(C + 13, C - 18, 3, Palette.Ink);
        p.Polygon(Palette.SkyDeep, C - 20, C - 6, C + 2, C - 2, C - 12, C + 10);
        return p.ToBytes();
    }

    private static byte[] PaintGames()
    {
        var p = new IconPainter(Size, Size);
        var faces = new[] { Palette.Candy, Palette.Mint, Gold, Palette.Sky };
        for (int i = 0; i < 4; i++)
        {
            // i % 2 is the column and i / 2 the row, so i = 3 lands at C + 2 both ways. Tiles of
            // 46 set 44 apart overlap by 2 pixels of ink, which stays clear of the neighbour's
            // face.
            float x = C - 42 + (i % 2) * 44, y = C - 42 + (i / 2) * 44;
            p.RoundRect(x - 3, y - 3, 46, 46, 12, Palette.Ink);
            p.RoundRect(x + 2, y + 2, 36, 36, 9, faces[i]);
        }
        return p.ToBytes();
    }

    private static byte[] PaintStar(Color face, Color shade)
    {
        var p = new IconPainter(Size, Size);
        p.Star(C, C + 4, 60, 29, 5, Palette.Ink);
        p.Star(C, C + 4, 50, 23, 5, shade);
        // The face is smaller than the shade and sits 3 pixels higher, so more of the darker
        // colour shows along the lower edges, as if the star were thick.
        p.Star(C, C + 1, 44, 20, 5, face);
        p.Circle(C - 14, C - 12, 6, Color.White with { A = 0.55f });
        return p.ToBytes();
    }

    private static byte[] PaintEnergy()
    {
        var p = new IconPainter(Size, Size);
        // Corners are listed in order round the zigzag; the inner bolt follows the same order, so
        // the two lists can be compared point by point when either is changed.
        p.Polygon(Palette.Ink, C + 12, C - 58, C - 40, C + 10, C - 6, C + 10, C - 16, C + 58, C + 40, C - 12, C + 6, C - 12);
        p.Polygon(Bolt, C + 6, C - 44, C - 28, C + 4, C + 2, C + 4, C - 6, C + 42, C + 28, C - 7, C - 1, C - 7);
        return p.ToBytes();
    }

    private static byte[] PaintCandy()
    {
        var p = new IconPainter(Size, Size);
        // A wrapped sweet: twisted ends either side of a striped round.
        p.Polygon(Palette.Ink, C - 30, C, C - 60, C - 26, C - 60, C + 26);
        p.Polygon(Palette.Ink, C + 30, C, C + 60, C - 26, C + 60, C + 26);
        p.Polygon(Palette.CandyDark, C - 28, C, C - 53, C - 18, C - 53, C + 18);
        p.Polygon(Palette.CandyDark, C + 28, C, C + 53, C - 18, C + 53, C + 18);
        // The disc is painted after the twists because their inner points, 30 and 28 from the
        // centre, lie under its radius of 36 and have to be hidden.
        p.Circle(C, C, 36, Palette.Ink);
        p.Circle(C, C, 30, Palette.Candy);
        p.Line(C - 18, C - 20, C + 4, C + 28, 9, Palette.Cream);
        p.Line(C + 2, C - 28, C + 22, C + 16, 9, Palette.Cream);
        p.Circle(C - 12, C - 14, 5, Color.White with { A = 0.7f });
        return p.ToBytes();
    }

    private static byte[] PaintPadlock()
    {
        var p = new IconPainter(Size, Size);
        // The shackle goes down before the body: its legs run to C + 2 and the body starts at C -
        // 4, so their cut ends vanish behind it.
        p.Arch(C, C - 8, 16, 36, Palette.Ink);
        p.RoundRect(C - 36, C - 12, 10, 14, 2, Palette.Ink);
        p.RoundRect(C + 26, C - 12, 10, 14, 2, Palette.Ink);
        p.Arch(C, C - 8, 21, 31, Color.FromRgb(0xC9CCD8));
        p.RoundRect(C - 31, C - 10, 10, 12, 2, Color.FromRgb(0xC9CCD8));
        p.RoundRect(C + 21, C - 10, 10, 12, 2, Color.FromRgb(0xC9CCD8));
        p.RoundRect(C - 46, C - 4, 92, 64, 14, Palette.Ink);
        p.RoundRect(C - 40, C + 2, 80, 52, 10, Gold);
        p.RoundRect(C - 40, C + 36, 80, 18, 8, GoldDeep);
        p.Circle(C, C + 20, 9, Palette.Ink);
        // The keyhole's slot narrows from 12 pixels at the top to 8 at the bottom, and its top
        // edge starts inside the round hole.
        p.Polygon(Palette.Ink, C - 6, C + 22, C + 6, C + 22, C + 4, C + 40, C - 4, C + 40);
        return p.ToBytes();
    }

    private static byte[] PaintPlus()
    {
        var p = new IconPainter(Size, Size);
        // Both ink bars come before both cream ones; otherwise the second ink bar would cross the
        // first bar's face.
        p.Line(C, C - 38, C, C + 38, 34, Palette.Ink);
        p.Line(C - 38, C, C + 38, C, 34, Palette.Ink);
        p.Line(C, C - 32, C, C + 32, 22, Palette.Cream);
        p.Line(C - 32, C, C + 32, C, 22, Palette.Cream);
        return p.ToBytes();
    }

    private static byte[] PaintChevron(int direction)
    {
        var p = new IconPainter(Size, Size);
        // The direction is 1 for right or -1 for left and mirrors the arrow about C: 1 puts the
        // tip at C + 26 and the tail at C - 18, -1 the tip at C - 26 and the tail at C + 18.
        float tip = C + direction * 26, tail = C - direction * 18;
        p.Line(tail, C - 40, tip, C, 34, Palette.Ink);
        p.Line(tip, C, tail, C + 40, 34, Palette.Ink);
        p.Line(tail, C - 40, tip, C, 22, Palette.Cream);
        p.Line(tip, C, tail, C + 40, 22, Palette.Cream);
        return p.ToBytes();
    }

    private static byte[] PaintBack()
    {
        var p = new IconPainter(Size, Size);
        // A turning arrow: out to the right, round, and back to the left.
        for (int pass = 0; pass < 2; pass++)
        {
            float w = pass == 0 ? 32 : 20;
            var colour = pass == 0 ? Palette.Ink : Palette.Cream;
            const float cx = C + 12, cy = C + 6, r = 28;
            p.Line(C - 30, cy - r, cx, cy - r, w, colour);
            // Twelve strokes of 15 degrees turn from straight up (-90) through the right to
            // straight down (90), so the bend joins the upper line at cy - r to the lower one at
            // cy + r. Each stroke starts where the last one ended.
            for (int i = 0; i < 12; i++)
            {
                double a0 = -Math.PI / 2 + i * Math.PI / 12, a1 = a0 + Math.PI / 12;
                p.Line(cx + r * (float)Math.Cos(a0), cy + r * (float)Math.Sin(a0), cx + r * (float)Math.Cos(a1), cy + r * (float)Math.Sin(a1), w, colour);
            }
            p.Line(cx, cy + r, C - 24, cy + r, w, colour);
            // The ink arrowhead is the cream one stretched: its tip moves 7 left, its corners 7 up
            // or down, and its back edge only 2.8 right, where the shaft joins it.
            float grow = pass == 0 ? 7 : 0;
            p.Polygon(colour, C - 54 - grow, cy - r, C - 22 + grow * 0.4f, cy - r - 26 - grow, C - 22 + grow * 0.4f, cy - r + 26 + grow);
        }
        return p.ToBytes();
    }

    private static byte[] PaintFilm()
    {
        var p = new IconPainter(Size, Size);
        // A clapperboard: the story of the tale.
        p.RoundRect(C - 52, C - 14, 104, 66, 10, Palette.Ink);
        p.RoundRect(C - 46, C - 8, 92, 54, 6, Palette.Cream);
        p.Polygon(Palette.Ink, C - 56, C - 22, C + 48, C - 54, C + 54, C - 34, C - 50, C - 4);
        p.Polygon(Palette.Cream, C - 49, C - 19, C + 44, C - 47, C + 47, C - 37, C - 46, C - 9);
        for (int i = 0; i < 3; i++)
        {
            // Each stripe stands 30 further right and 9 higher than the last, which follows the
            // tilt of the bar (32 up over 104 across).
            float x = C - 32 + i * 30;
            p.Polygon(Palette.Ink, x, C - 22 - i * 9, x + 12, C - 26 - i * 9, x + 4, C - 12 - i * 9, x - 8, C - 8 - i * 9);
        }
        p.Polygon(Palette.Candy, C - 12, C + 4, C + 18, C + 19, C - 12, C + 34);
        return p.ToBytes();
    }

    private static byte[] PaintSkip()
    {
        var p = new IconPainter(Size, Size);
        // The two ink triangles overlap between C - 8 and C + 2 and so share one outline, while
        // the cream ones stay apart, ending at C - 10 and starting at C.
        p.Polygon(Palette.Ink, C - 54, C - 40, C + 2, C, C - 54, C + 40);
        p.Polygon(Palette.Ink, C - 8, C - 40, C + 48, C, C - 8, C + 40);
        p.Polygon(Palette.Cream, C - 46, C - 26, C - 10, C, C - 46, C + 26);
        p.Polygon(Palette.Cream, C, C - 26, C + 36, C, C, C + 26);
        return p.ToBytes();
    }

    private static byte[] PaintMonster(Color body)
    {
        var p = new IconPainter(Size, Size);
        // Horns come before the body so that its disc covers their lower ends.
        p.Polygon(Palette.Ink, C - 34, C - 22, C - 22, C - 60, C - 8, C - 30);
        p.Polygon(Palette.Ink, C + 34, C - 22, C + 22, C - 60, C + 8, C - 30);
        p.Polygon(Palette.Cream, C - 29, C - 26, C - 22, C - 50, C - 13, C - 31);
        p.Polygon(Palette.Cream, C + 29, C - 26, C + 22, C - 50, C + 13, C - 31);
        p.Circle(C, C + 8, 52, Palette.Ink);
        p.Circle(C, C + 8, 46, body);
        p.Circle(C - 12, C - 6, 30, Color.Lerp(body, Color.White, 0.25f));
        p.Circle(C, C, 20, Palette.Ink);
        p.Circle(C, C, 16, Color.White);
        p.Circle(C + 4, C + 2, 8, Palette.Ink);
        p.Circle(C + 1, C - 2, 3, Color.White);
        p.RoundRect(C - 18, C + 28, 36, 12, 6, Palette.Ink);
        // The teeth start at the mouth's own top edge, C + 28, and so hang from it.
        p.RoundRect(C - 9, C + 28, 7, 7, 1, Color.White);
        p.RoundRect(C + 3, C + 28, 7, 7, 1, Color.White);
        return p.ToBytes();
    }

    private static byte[] PaintClose()
    {
        var p = new IconPainter(Size, Size);
        // As in PaintPlus, both ink strokes precede the cream ones so that the crossing stays
        // clean.
        p.Line(C - 34, C - 34, C + 34, C + 34, 32, Palette.Ink);
        p.Line(C + 34, C - 34, C - 34, C + 34, 32, Palette.Ink);
        p.Line(C - 30, C - 30, C + 30, C + 30, 20, Palette.Cream);
        p.Line(C + 30, C - 30, C - 30, C + 30, 20, Palette.Cream);
        return p.ToBytes();
    }
}
