/*
 * Gives machine parts their looks by adding components to the caller's object: a plain sprite for
 * the platform, and a SpringCoil holding a pad and a loop picture for the spring. Sizes are in
 * world units, while the painting below works in pixels. Picture names carry the sizes rounded to
 * two decimals, so a new parameter that changes a picture belongs in its name too.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// Looks of the smaller machine parts: the moving platform (a sky-blue girder with rivets and a golden trim), and
/// the springboard under a jumper monster.
/// </summary>
public static class PlatformArt
{
    public static GameObject Platform(GameObject o, float width, float height)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Girder(width, height);
        r.Size = new Vector2(width, height);
        return o;
    }

    public static SpringCoil Spring(GameObject o, float width, float height)
    {
        var spring = o.AddComponent<SpringCoil>();
        spring.Width = width;
        spring.Height = height;
        spring.Pad = Pad(width);
        spring.Loop = Loop(width);
        spring.SortingOrder = -1;
        return spring;
    }

    private static Sprite Girder(float w, float h) => ArtDraw.Painted($"platform-{w:0.##}x{h:0.##}", w, h, p =>
    {
        // Pixels per world unit, which keeps the ink 0.045 units thick on any platform; the height
        // must not be zero.
        float k = p.Height / h, ink = 0.045f * k, cx = p.Width / 2f, cy = p.Height / 2f;
        // Half sizes, drawn in by the ink and one more pixel so the outline isn't cut off at the
        // picture's edge.
        float hw = p.Width / 2f - ink - 1, hh = p.Height / 2f - ink - 1;
        var body = Shapes.RoundBox(cx, cy, hw, hh, hh * 0.45f);
        p.Outlined(body, Painter.Vertical(Color.Lerp(Palette.Sky, Color.White, 0.3f), Palette.SkyDeep, cy - hh, cy + hh), Palette.Ink, ink);
        p.Fill(Shapes.RoundBox(cx, cy - hh * 0.62f, hw - hh * 0.3f, hh * 0.16f, hh * 0.16f), Palette.Sun.WithAlpha(0.9f));
        p.Fill(Shapes.Capsule(cx - hw + hh * 0.6f, cy - hh * 0.2f, cx + hw - hh * 0.6f, cy - hh * 0.2f, hh * 0.07f), Color.White.WithAlpha(0.25f));
        // At least two, since the spacing below divides by one less than the count. A width of 2
        // gives four rivets, with the outer two equally far from their ends.
        int rivets = Math.Max(2, (int)(w / 0.45f));
        for (int i = 0; i < rivets; i++)
        {
            float x = cx - hw + hh * 0.7f + (2 * hw - hh * 1.4f) * i / (rivets - 1);
            p.Outlined(Shapes.Circle(x, cy + hh * 0.35f, hh * 0.16f), Color.Lerp(Palette.Sky, Color.White, 0.55f), Palette.Ink, ink * 0.5f);
        }
    });

    private static Sprite Pad(float w) => ArtDraw.Painted($"spring-pad-{w:0.##}", w, w * 0.22f, p =>
    {
        float ink = p.Height * 0.12f;
        var pad = Shapes.RoundBox(p.Width / 2f, p.Height / 2f, p.Width / 2f - ink - 1, p.Height / 2f - ink - 1, p.Height * 0.35f);
        p.Outlined(pad, Painter.Vertical(Color.Lerp(Palette.Candy, Color.White, 0.3f), Palette.CandyDark, 0, p.Height), Palette.Ink, ink);
        p.Fill(Shapes.Capsule(p.Width * 0.2f, p.Height * 0.35f, p.Width * 0.8f, p.Height * 0.35f, p.Height * 0.08f), Color.White.WithAlpha(0.4f));
    });

    private static Sprite Loop(float w) => ArtDraw.Painted($"spring-loop-{w:0.##}", w * 0.62f, w * 0.16f, p =>
    {
        float ink = p.Height * 0.12f;
        // A line of no thickness grown into a pill, leaving room for the ink and a pixel around
        // it.
        var coil = Shapes.Grow(Shapes.Capsule(p.Height * 0.5f, p.Height * 0.5f, p.Width - p.Height * 0.5f, p.Height * 0.5f, 0), p.Height * 0.5f - ink - 1);
        p.Outlined(coil, Painter.Vertical(Color.FromRgb(0xE8E4F5), Color.FromRgb(0x8A80B4), 0, p.Height), Palette.Ink, ink);
    });
}
