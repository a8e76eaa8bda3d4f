/*
 * Turns an object handed in by the caller into a teaching overlay and hands the same object back.
 * Each public method pairs a painted sprite with a world size, and Picture does the rest: it adds
 * the renderer, then an animator whose controller is built once and shared by the overlays. The
 * sprites are painted through ArtDraw in pixels with y down, layer upon layer, so the order of the
 * paint calls decides what covers what.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// Pictures for the teaching overlays, with no words so that every player reads them: a fat golden arrow (it points
/// along the object's x axis), a tapping glove with a burst, and a dashed ring around a target. Each draws with a
/// sprite on the object itself, so the overlay's fade reaches it; each breathes gently.
/// </summary>
public static class OverlayArt
{
    /// <summary>
    /// The factor 0.56 follows the painted 1.6 by 0.9 shape, so the arrow isn't stretched: a length
    /// of 2 gives a height of 1.12.
    /// </summary>
    public static GameObject Arrow(GameObject o, float length) => Picture(o, ArrowSprite, new Vector2(length, length * 0.56f));

    public static GameObject Tap(GameObject o, float size) => Picture(o, TapSprite, new Vector2(size, size));

    public static GameObject Ring(GameObject o, float diameter) => Picture(o, RingSprite, new Vector2(diameter, diameter));

    /// <summary>
    /// Adds new components at each call, so call it once per object. The size goes on the renderer
    /// because the clip drives the object's scale.
    /// </summary>
    private static GameObject Picture(GameObject o, Sprite sprite, Vector2 size)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.SortingOrder = 40;
        o.AddComponent<Animator>().Controller = Breathe;
        return o;
    }

    private static AnimatorController? _breathe;

    private static AnimatorController Breathe => _breathe ??= MakeBreathe();

    private static AnimatorController MakeBreathe()
    {
        var c = new AnimatorController("Overlay");
        // The last key equals the first, so the loop closes without a jump; the swell peaks at 7%
        // after 0.7 s.
        c.AddState("Breathe", new AnimationClip("OverlayBreathe", 1.4f, loop: true)
            .Animate(AnimatedProperties.Scale, new Keyframe(0, 1), new Keyframe(0.7f, 1.07f, Easing.InOutSine), new Keyframe(1.4f, 1, Easing.InOutSine)));
        return c;
    }

    private static Sprite ArrowSprite => ArtDraw.Painted("overlay-arrow", 1.6f, 0.9f, p =>
    {
        float w = p.Width, h = p.Height, ink = w * 0.025f;
        var shaft = Shapes.RoundBox(w * 0.38f, h * 0.5f, w * 0.3f, h * 0.16f, h * 0.16f);
        var head = Shapes.Grow(Shapes.Polygon(w * 0.6f, h * 0.14f, w * 0.9f, h * 0.5f, w * 0.6f, h * 0.86f), h * 0.05f);
        // Joined before painting, so the ink runs round the whole silhouette and no line crosses
        // where the head overlaps the shaft.
        var arrow = Shapes.Union(shaft, head);
        p.Soft(Shapes.Move(arrow, w * 0.01f, h * 0.04f), Palette.Ink.WithAlpha(0.35f), h * 0.08f);
        p.Outlined(arrow, Painter.Vertical(Color.Lerp(Palette.Sun, Color.White, 0.4f), Color.FromRgb(0xF08A24), h * 0.15f, h * 0.85f), Palette.Ink, ink);
        p.Fill(Shapes.Capsule(w * 0.14f, h * 0.42f, w * 0.62f, h * 0.42f, h * 0.04f), Color.White.WithAlpha(0.55f));
    });

    private static Sprite TapSprite => ArtDraw.Painted("overlay-tap", 1f, 1f, p =>
    {
        float w = p.Width, ink = w * 0.03f, cx = w * 0.42f, cy = w * 0.3f;
        // Burst lines around the fingertip.
        for (int i = 0; i < 5; i++)
        {
            // Runs from 189° to 351° in steps of 40.5°. With y down these angles point upwards,
            // and the middle line (i = 2) stands straight up at 270°.
            float a = MathF.PI * (1.05f + i * 0.225f);
            p.Outlined(Shapes.Capsule(cx + MathF.Cos(a) * w * 0.14f, cy + MathF.Sin(a) * w * 0.14f, cx + MathF.Cos(a) * w * 0.25f, cy + MathF.Sin(a) * w * 0.25f, w * 0.025f),
                Palette.Sun, Palette.Ink, ink * 0.6f);
        }
        var finger = Shapes.Capsule(cx, cy, cx, w * 0.62f, w * 0.08f);
        var palm = Shapes.RoundBox(w * 0.52f, w * 0.7f, w * 0.2f, w * 0.14f, w * 0.1f);
        var knuckles = Shapes.Union(Shapes.Circle(w * 0.56f, w * 0.58f, w * 0.075f), Shapes.Circle(w * 0.66f, w * 0.61f, w * 0.07f));
        var thumb = Shapes.Capsule(w * 0.34f, w * 0.74f, w * 0.24f, w * 0.63f, w * 0.065f);
        var glove = Shapes.Union(Shapes.Union(finger, palm), Shapes.Union(knuckles, thumb));
        p.Outlined(glove, Painter.Vertical(Color.White, Palette.Cream, w * 0.2f, w * 0.85f), Palette.Ink, ink);
        // The cuff comes last so that it covers the palm's lower outline.
        p.Outlined(Shapes.RoundBox(w * 0.54f, w * 0.87f, w * 0.19f, w * 0.05f, w * 0.04f), Palette.Candy, Palette.Ink, ink);
    });

    private static Sprite RingSprite => ArtDraw.Painted("overlay-ring", 1f, 1f, p =>
    {
        float c = p.Width / 2f, r = c * 0.84f, half = c * 0.055f, ink = c * 0.04f;
        // Twelve dashes round a circle.
        Sdf dashes = (x, y) =>
        {
            float dx = x - c, dy = y - c;
            float a = MathF.Atan2(dy, dx), seg = MathF.PI * 2 / 12;
            // Snaps to the nearest dash centre, one every 30°. Angles of 175° and -175° are both
            // 5° from the dash on the left, so the jump in Atan2 leaves no seam.
            float mid = MathF.Round(a / seg) * seg;
            // Arc length past the dash's end, in pixels. A dash reaches 8.4° either side of its
            // centre, so a point at 40° is 10° from the centre at 30° and falls in a gap.
            float along = MathF.Abs(a - mid) * r - seg * r * 0.28f;
            float across = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - half;
            // The larger value is negative only where a point is inside both limits, which cuts
            // the ring into dashes.
            return MathF.Max(along, across) - 0f;
        };
        p.Outlined(Shapes.Grow(dashes, half * 0.2f), Palette.Sun, Palette.Ink, ink);
    });
}
