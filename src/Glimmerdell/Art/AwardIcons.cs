/*
 * Draws achievement pictures in code and hands them out as cached sprites. For maps a kind to a
 * cache key and, on a miss, Paint lays down the coloured badge and then the kind's symbol; Lock
 * and Trophy use the same cache but have painters of their own and no badge. Later shapes cover
 * earlier ones, so outlines are made by painting a larger ink shape first and a smaller coloured
 * one over it. Coordinates are offsets from the centre, with y growing downwards.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art;

/// <summary>
/// The pictures of the achievements, painted from shapes on a round badge: a heart for following us, a star per
/// tale, a school cap, a broken top hat, spikes, a fall, a rising sun and bursting bubbles, plus the padlock of a
/// closed award and the cup of the awards button. Each picture is painted once, when first drawn.
/// </summary>
public static class AwardIcons
{
    /// <summary>
    /// Side of the square picture in pixels. Offsets and radii in the painters are fixed pixel
    /// numbers, so a larger Size would add empty margin around the drawings and not enlarge them.
    /// </summary>
    public const int Size = 128;

    /// <summary>Every icon kind an achievement may name.</summary>
    public static readonly IReadOnlyList<string> Kinds =
        ["heart", "star1", "star2", "star3", "star4", "star5", "cap", "hat", "spikes", "fall", "sun", "pop1", "pop2", "pop3"];

    /// <summary>
    /// Keyed by name alone, so each picture needs its own key. The padlock and cup share the
    /// "award_" prefix but are absent from Kinds, so For("lock") yields the star and not the
    /// padlock.
    /// </summary>
    private static readonly SpriteCache Cache = new();

    /// <summary>
    /// The comparison is case-sensitive: "heart" is a kind, "Heart" is not.
    /// </summary>
    public static bool IsKind(string kind) => Kinds.Contains(kind);

    /// <summary>The badge of an icon kind; an unknown kind gets the first tale's star.</summary>
    public static Sprite For(string kind) => Get("award_" + (IsKind(kind) ? kind : "star1"), () => Paint(IsKind(kind) ? kind : "star1"));

    public static Sprite Lock => Get("award_lock", PaintLock);

    public static Sprite Trophy => Get("award_trophy", PaintTrophy);

    private static Sprite Get(string key, Func<byte[]> paint) => Cache.Get(key, Size, Size, paint);

    private static byte[] Paint(string kind)
    {
        var p = new IconPainter(Size, Size);
        const float c = Size / 2f;
        // The badge fills the background and must come first, or it would cover the symbol.
        Badge(p, BadgeColour(kind));
        switch (kind)
        {
            case "heart":
                // Two circles and a downward triangle form the heart. Ink radius 19 against candy
                // radius 15 leaves a 4-pixel outline.
                p.Circle(c - 15, c - 8, 19, Palette.Ink);
                p.Circle(c + 15, c - 8, 19, Palette.Ink);
                p.Polygon(Palette.Ink, c - 33, c - 1, c + 33, c - 1, c, c + 36);
                p.Circle(c - 15, c - 8, 15, Palette.Candy);
                p.Circle(c + 15, c - 8, 15, Palette.Candy);
                p.Polygon(Palette.Candy, c - 29, c - 2, c + 29, c - 2, c, c + 30);
                p.Circle(c - 19, c - 13, 5, Palette.Cream with { A = 0.8f });
                break;
            case "cap":
                p.Polygon(Palette.Ink, c, c - 30, c + 42, c - 10, c, c + 10, c - 42, c - 10);
                p.Polygon(Palette.SkyDeep, c, c - 25, c + 34, c - 10, c, c + 5, c - 34, c - 10);
                p.RoundRect(c - 22, c + 2, 44, 22, 8, Palette.Ink);
                p.Line(c + 30, c - 9, c + 30, c + 22, 4, Palette.Sun);
                p.Circle(c + 30, c + 25, 6, Palette.Sun);
                break;
            case "hat":
                // The crown overlaps the brim by 4 pixels to join them. The crack goes last, in
                // the badge's own colour, so the hat looks split through to the background.
                p.RoundRect(c - 40, c + 16, 80, 14, 7, Palette.Ink);
                p.RoundRect(c - 24, c - 34, 48, 54, 6, Palette.Ink);
                p.RoundRect(c - 20, c - 30, 40, 46, 4, Color.FromRgb(0x6B4FA0));
                p.RoundRect(c - 20, c + 4, 40, 9, 2, Palette.Candy);
                // The crack of a hat that met its end.
                p.Polygon(BadgeColour(kind), c + 4, c - 36, c + 12, c - 36, c + 2, c - 14, c + 10, c - 6, c - 2, c + 18, c + 1, c - 4, c - 7, c - 12);
                break;
            case "spikes":
                p.RoundRect(c - 42, c + 18, 84, 14, 5, Palette.Ink);
                for (int i = 0; i < 4; i++)
                {
                    // Spikes start at x 22, 43, 64 and 85. Each ink triangle is 23 wide on a step
                    // of 21, so neighbouring outlines overlap by 2 pixels and leave no gap.
                    float x = c - 42 + i * 21;
                    p.Polygon(Palette.Ink, x - 1, c + 20, x + 22, c + 20, x + 10.5f, c - 30);
                    p.Polygon(Color.FromRgb(0xC9CCD8), x + 3, c + 17, x + 18, c + 17, x + 10.5f, c - 21);
                }
                break;
            case "fall":
                p.Polygon(Palette.Ink, c - 14, c - 38, c + 14, c - 38, c + 14, c + 2, c + 30, c + 2, c, c + 38, c - 30, c + 2, c - 14, c + 2);
                p.Polygon(Palette.Cream, c - 9, c - 33, c + 9, c - 33, c + 9, c + 7, c + 19, c + 7, c, c + 30, c - 19, c + 7, c - 9, c + 7);
                break;
            case "sun":
                // Eight rays, 45 degrees apart, start at radius 27, just outside the face's ink
                // edge at 24.
                for (int i = 0; i < 8; i++)
                {
                    double a = i * Math.PI / 4;
                    float dx = (float)Math.Cos(a), dy = (float)Math.Sin(a);
                    p.Line(c + dx * 27, c + dy * 27, c + dx * 42, c + dy * 42, 8, Palette.Ink);
                    p.Line(c + dx * 28, c + dy * 28, c + dx * 41, c + dy * 41, 4, Palette.Sun);
                }
                p.Circle(c, c, 24, Palette.Ink);
                p.Circle(c, c, 20, Palette.Sun);
                p.Circle(c - 7, c - 3, 3, Palette.Ink);
                p.Circle(c + 7, c - 3, 3, Palette.Ink);
                p.Line(c - 6, c + 8, c + 6, c + 8, 3, Palette.Ink);
                break;
            case "pop1": Bubbles(p, 1); break;
            case "pop2": Bubbles(p, 2); break;
            case "pop3": Bubbles(p, 3); break;
            // All five star kinds land here and differ only in badge colour. A name added to Kinds
            // without a case of its own would also get this star, on the mint badge unless
            // BadgeColour names it.
            default:
                p.Star(c, c + 2, 42, 18, 5, Palette.Ink);
                p.Star(c, c + 2, 35, 14, 5, Palette.Sun);
                p.Circle(c - 8, c - 6, 4, Palette.Cream with { A = 0.8f });
                break;
        }
        return p.ToBytes();
    }

    /// <summary>
    /// The bubble kinds have no arm and take the mint of the last one.
    /// </summary>
    private static Color BadgeColour(string kind) => kind switch
    {
        "star1" => Palette.StageSkyOf(1),
        "star2" => Palette.StageSkyOf(2),
        "star3" => Palette.StageSkyOf(3),
        "star4" => Palette.StageSkyOf(4),
        "star5" => Palette.StageSkyOf(5),
        "heart" => Palette.Sky,
        "cap" => Palette.Mint,
        "hat" => Palette.Sun,
        "spikes" => Palette.CandyDark,
        "fall" => Palette.SkyDeep,
        "sun" => Color.FromRgb(0xF9A66C),
        _ => Palette.Mint,
    };

    private static void Badge(IconPainter p, Color colour)
    {
        const float c = Size / 2f;
        // Radius 62 in a half-width of 64 leaves a 2-pixel margin; the colour disc at 57 leaves a
        // 5-pixel ink rim.
        p.Circle(c, c, 62, Palette.Ink);
        p.Circle(c, c, 57, colour);
        p.Ring(c, c, 50, 53, Color.Lerp(colour, Color.White, 0.4f));
    }

    /// <summary>Bursting bubbles, one to three of them, with the sparks of the pop.</summary>
    private static void Bubbles(IconPainter p, int count)
    {
        const float c = Size / 2f;
        (float X, float Y, float R)[] at = count switch
        {
            1 => [(c, c, 26)],
            2 => [(c - 16, c + 6, 20), (c + 18, c - 10, 17)],
            _ => [(c - 20, c + 12, 17), (c + 20, c + 12, 17), (c, c - 18, 17)],
        };
        // Each bubble is finished before the next begins, so where they overlap the later one lies
        // in front, outline included.
        foreach (var (x, y, r) in at)
        {
            p.Circle(x, y, r + 4, Palette.Ink);
            p.Circle(x, y, r, Palette.Candy);
            p.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.28f, Palette.Cream with { A = 0.85f });
        }
        for (int i = 0; i < 6; i++)
        {
            // Six sparks at 30, 90, 150 degrees and so on circle the icon's centre, not each
            // bubble. They come last because with three bubbles the lower ones reach into the
            // sparks' radius of 40 to 48.
            double a = i * Math.PI / 3 + Math.PI / 6;
            float dx = (float)Math.Cos(a), dy = (float)Math.Sin(a);
            p.Line(c + dx * 40, c + dy * 40, c + dx * 48, c + dy * 48, 4, Palette.Cream);
        }
    }

    private static byte[] PaintLock()
    {
        var p = new IconPainter(Size, Size);
        const float c = Size / 2f;
        p.Arch(c, c - 6, 14, 30, Palette.Ink);
        p.Arch(c, c - 6, 19, 25, Color.FromRgb(0xC9CCD8));
        // The legs continue the arch: centred 22 from the middle and 6 wide, they span 19 to 25,
        // the same as the grey band.
        p.Line(c - 22, c - 6, c - 22, c + 2, 6, Color.FromRgb(0xC9CCD8));
        p.Line(c + 22, c - 6, c + 22, c + 2, 6, Color.FromRgb(0xC9CCD8));
        // The body follows the shackle so that it hides the ends of the legs.
        p.RoundRect(c - 38, c - 8, 76, 58, 12, Palette.Ink);
        p.RoundRect(c - 33, c - 3, 66, 48, 9, Palette.Sun);
        p.Circle(c, c + 15, 8, Palette.Ink);
        p.Polygon(Palette.Ink, c - 4, c + 16, c + 4, c + 16, c + 6, c + 34, c - 6, c + 34);
        return p.ToBytes();
    }

    private static byte[] PaintTrophy()
    {
        var p = new IconPainter(Size, Size);
        const float c = Size / 2f;
        // The handles are full rings; the bowl painted afterwards hides their inner parts, leaving
        // only the outer curves visible.
        p.Ring(c - 30, c - 20, 10, 18, Palette.Ink);
        p.Ring(c + 30, c - 20, 10, 18, Palette.Ink);
        p.Ring(c - 30, c - 20, 12, 15, Palette.Sun);
        p.Ring(c + 30, c - 20, 12, 15, Palette.Sun);
        p.Polygon(Palette.Ink, c - 38, c - 46, c + 38, c - 46, c + 30, c - 4, c + 10, c + 14, c - 10, c + 14, c - 30, c - 4);
        p.Polygon(Palette.Sun, c - 32, c - 41, c + 32, c - 41, c + 25, c - 7, c + 7, c + 9, c - 7, c + 9, c - 25, c - 7);
        // The stem runs from 10 to 30 below the centre, overlapping the bowl's ink edge at 14 and
        // the foot's top at 28, so the three join without a gap.
        p.RoundRect(c - 8, c + 10, 16, 20, 3, Palette.Ink);
        p.RoundRect(c - 28, c + 28, 56, 18, 6, Palette.Ink);
        p.RoundRect(c - 23, c + 32, 46, 10, 4, Palette.CandyDark);
        p.Star(c, c - 22, 12, 5, 5, Palette.Cream);
        return p.ToBytes();
    }
}
