/*
 * Assembles a cookie from a picture and three particle emitters, and draws its five looks from
 * distance shapes. Build hangs the children "Look", "Sparkle", "Crumbs" and "Stars" on the object
 * and adds an Animator with the one shared Controller. That controller's clips reach the children
 * by those names, so a renamed child must be renamed in MakeController too. Look picks a painter
 * by stage; each painter calls Base first, scales its decorations by the centre and radius Base
 * hands back, and ends with Shine.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The cookie's looks, one per stage (a chocolate-chip cookie in the meadow, an iced ginger biscuit in the autumn
/// wood, a moon cookie in the hills, a sand dollar by the sea, a sprinkled pink cookie in the candy castle), and
/// its animation: it bobs and twinkles, pops with a shower of crumbs when taken ("state" 1) and holds still when
/// the level is being won ("state" −1).
/// </summary>
public static class CookieArt
{
    /// <summary>
    /// Look falls back to stage 1 above this number, so a new stage needs a higher count here as
    /// well as its own case there.
    /// </summary>
    public const int Stages = 5;
    private const float LookSize = 1f;

    /// <summary>The five stage looks, in stage order, for <c>Cookie.cookies</c>.</summary>
    public static List<Sprite?> StageLooks()
    {
        var list = new List<Sprite?>(Stages);
        // Stages count from 1 but the list from 0, so stage 3's look is at index 2.
        for (int stage = 1; stage <= Stages; stage++) list.Add(Look(stage));
        return list;
    }

    /// <summary>
    /// Sizes and birth radii follow the radius, but speeds, gravity and the animated bob are fixed,
    /// so a larger cookie throws larger crumbs at the same speed.
    /// </summary>
    public static GameObject Build(GameObject o, float radius)
    {
        var look = new GameObject("Look", o.Transform).AddComponent<SpriteRenderer>();
        look.Sprite = Look(1);
        look.Size = new Vector2(radius * 2, radius * 2);
        look.SortingOrder = 5;

        var sparkle = new GameObject("Sparkle", o.Transform).AddComponent<ParticleEmitter>();
        sparkle.SortingOrder = 6;
        sparkle.Sprite = MechanismSprites.Spark;
        sparkle.Rate = 2.5f;
        sparkle.BirthRadius = radius * 0.8f;
        sparkle.SpeedMin = 0; sparkle.SpeedMax = 0.05f;
        sparkle.LifeMin = 0.5f; sparkle.LifeMax = 0.8f;
        sparkle.SizeStart = radius * 0.7f; sparkle.SizeEnd = radius * 0.1f;
        sparkle.ColorStart = Color.FromRgb(0xFFF6C8); sparkle.ColorEnd = Color.White.WithAlpha(0);

        var crumbs = new GameObject("Crumbs", o.Transform).AddComponent<ParticleEmitter>();
        crumbs.SortingOrder = 7;
        crumbs.Sprite = MechanismSprites.Crumb;
        // Off from the start: crumbs come from the Burst call in the "Collect" clip, as do the
        // stars below.
        crumbs.Playing = false;
        crumbs.Direction = 90; crumbs.Spread = 80;
        crumbs.SpeedMin = 1.5f; crumbs.SpeedMax = 3.2f;
        // A crumb sent straight up at 3.2 stops rising after 3.2 / 9 ≈ 0.36, before its shortest
        // life of 0.5 ends, so it is seen to fall.
        crumbs.Gravity = new Vector2(0, -9f);
        crumbs.LifeMin = 0.5f; crumbs.LifeMax = 0.9f;
        crumbs.SizeStart = radius * 0.45f; crumbs.SizeEnd = radius * 0.25f;
        crumbs.SpinMax = 540;
        crumbs.ColorStart = Color.FromRgb(0xE2A95B); crumbs.ColorEnd = Color.FromRgb(0xC98A3E).WithAlpha(0);

        var stars = new GameObject("Stars", o.Transform).AddComponent<ParticleEmitter>();
        stars.SortingOrder = 8;
        stars.Sprite = MechanismSprites.Star;
        stars.Playing = false;
        stars.Outward = true;
        stars.BirthRadius = radius * 0.5f;
        stars.SpeedMin = 1.6f; stars.SpeedMax = 2.6f;
        stars.LifeMin = 0.45f; stars.LifeMax = 0.7f;
        stars.SizeStart = radius * 0.7f; stars.SizeEnd = radius * 0.2f;
        stars.SpinMax = 360;
        stars.ColorStart = Palette.Sun; stars.ColorEnd = Color.FromRgb(0xFFF4DC).WithAlpha(0);

        o.AddComponent<Animator>().Controller = Controller;
        return o;
    }

    /// <summary>
    /// Made at the first read and then shared by the cookies, so its clips must hold nothing that
    /// belongs to a single cookie; the setters find their child from the object they are given.
    /// </summary>
    private static AnimatorController? _controller;
    public static AnimatorController Controller => _controller ??= MakeController();

    private static AnimatorController MakeController()
    {
        var y = AnimatedProperties.OnChild("Look", AnimatedProperties.LocalY);
        var turn = AnimatedProperties.OnChild("Look", AnimatedProperties.Rotation);
        var size = AnimatedProperties.OnChild("Look", AnimatedProperties.Scale);
        var alpha = Setter.OnChild<SpriteRenderer>("Look", (r, v) => r.Color = r.Color.WithAlpha(Math.Clamp(v, 0, 1)));
        // Turns a number track into a switch: a key of 1 lets the emitter play, a key of 0 stops
        // it.
        var twinkle = Setter.OnChild<ParticleEmitter>("Sparkle", (e, v) => e.Playing = v > 0.5f);
        var c = new AnimatorController("Cookie");
        // First and last keys match on each moving track, so the loop has no jump. The size swells
        // twice, at 0.5 and 1.5, during one bob and one swing.
        c.AddState("Idle", new AnimationClip("CookieIdle", 2f, loop: true)
            .Animate(y, new Keyframe(0, 0), new Keyframe(1, 0.07f, Easing.InOutSine), new Keyframe(2, 0, Easing.InOutSine))
            .Animate(turn, new Keyframe(0, -5), new Keyframe(1, 5, Easing.InOutSine), new Keyframe(2, -5, Easing.InOutSine))
            .Animate(size, new Keyframe(0, 1), new Keyframe(0.5f, 1.04f, Easing.InOutSine), new Keyframe(1f, 1, Easing.InOutSine),
                new Keyframe(1.5f, 1.04f, Easing.InOutSine), new Keyframe(2, 1, Easing.InOutSine))
            .Animate(alpha, new Keyframe(0, 1)).Animate(twinkle, new Keyframe(0, 1)));
        // Swells to 1.5 at 0.14, then shrinks while rising; it stays opaque until 0.2 so the pop
        // is seen before the fade.
        c.AddState("Collect", new AnimationClip("CookieCollect", 0.5f)
            .Animate(y, new Keyframe(0, 0), new Keyframe(0.5f, 0.45f, Easing.OutCubic))
            .Animate(turn, new Keyframe(0, 0), new Keyframe(0.5f, 25, Easing.OutCubic))
            .Animate(size, new Keyframe(0, 1), new Keyframe(0.14f, 1.5f, Easing.OutBack), new Keyframe(0.5f, 0.3f, Easing.InSine))
            .Animate(alpha, new Keyframe(0, 1), new Keyframe(0.2f, 1), new Keyframe(0.5f, 0))
            .Animate(twinkle, new Keyframe(0, 0))
            .AddEvent(0f, o =>
            {
                // Crumbs may live 0.9, longer than this clip's 0.5. The fade touches the "Look"
                // child alone, so the pieces can fall on after the picture has gone, provided the
                // object is kept.
                o.FindDescendant("Crumbs")?.GetComponent<ParticleEmitter>()?.Burst(14);
                o.FindDescendant("Stars")?.GetComponent<ParticleEmitter>()?.Burst(9);
            }, "Burst"));
        c.AddState("Gone", new AnimationClip("CookieGone", 0f).Animate(alpha, new Keyframe(0, 0)).Animate(twinkle, new Keyframe(0, 0)));
        // Puts height, turn and size back to rest, whatever point of the bob was reached. It has
        // no twinkle track, so nothing here stops the sparkles.
        c.AddState("Frozen", new AnimationClip("CookieFrozen", 0f)
            .Animate(y, new Keyframe(0, 0)).Animate(turn, new Keyframe(0, 0)).Animate(size, new Keyframe(0, 1)).Animate(alpha, new Keyframe(0, 1)));
        // A frozen cookie can still be taken, but −1 does not interrupt "Collect". No transition
        // leads back to "Idle" or out of "Gone", so resetting "state" to 0 neither thaws a cookie
        // nor brings back a taken one.
        c.AddTransition("Idle", "Collect").When("state", 1);
        c.AddTransition("Frozen", "Collect").When("state", 1);
        c.AddTransition("Idle", "Frozen").When("state", -1);
        c.AddExitTransition("Collect", "Gone");
        return c;
    }

    /// <summary>The look of a stage (1 … 5; other numbers take stage 1's).</summary>
    public static Sprite Look(int stage) => (stage is >= 1 and <= Stages ? stage : 1) switch
    {
        2 => ArtDraw.Painted("cookie-ginger", LookSize, LookSize, Ginger),
        3 => ArtDraw.Painted("cookie-moon", LookSize, LookSize, Moon),
        4 => ArtDraw.Painted("cookie-sand", LookSize, LookSize, SandDollar),
        5 => ArtDraw.Painted("cookie-candy", LookSize, LookSize, Candy),
        _ => ArtDraw.Painted("cookie-chip", LookSize, LookSize, ChocolateChip),
    };

    /// <summary>
    /// Distance to a circle whose radius wavers with the angle, negative inside. Lump counts must
    /// be whole, or the outline would break where Atan2 jumps from π to −π. The two waves add at
    /// most 1.5 × depth: with r 100 and depth 0.025 the edge stays between 96.25 and 103.75.
    /// </summary>
    private static Sdf Lumpy(float c, float r, int lumps, float depth) => (x, y) =>
    {
        float dx = x - c, dy = y - c;
        float a = MathF.Atan2(dy, dx);
        return MathF.Sqrt(dx * dx + dy * dy) - r * (1 + depth * MathF.Sin(a * lumps) + depth * 0.5f * MathF.Sin(a * (lumps + 3) + 1.3f));
    };

    /// <summary>
    /// The centre taken from the width serves for both axes, so the picture must be square, as
    /// LookSize makes it.
    /// </summary>
    private static void Base(Painter p, Color light, Color deep, int lumps, out float c, out float r, out float ink)
    {
        c = p.Width / 2f;
        ink = p.Width * 0.035f;
        // At a width of 200, ink is 7 and r is 100 − 7 − 10 = 83. The lumps reach at most 83 ×
        // 1.0375 ≈ 86, which leaves about 14 for the outline and the shadow.
        r = c - ink - p.Width * 0.05f;
        var body = Lumpy(c, r, lumps, 0.025f);
        // The shadow goes first so that the body covers all but its lower edge; y grows downwards
        // in the picture.
        p.Soft(Shapes.Move(body, 0, p.Width * 0.03f), Palette.Ink.WithAlpha(0.3f), p.Width * 0.05f);
        p.Outlined(body, Painter.Radial(c - r * 0.3f, c - r * 0.35f, r * 1.6f, light, deep), Palette.Ink, ink);
    }

    /// <summary>
    /// Called last so the gloss lies over the decorations too, on the upper left where Base's
    /// gradient is lightest.
    /// </summary>
    private static void Shine(Painter p, float c, float r) =>
        p.Fill(Shapes.Ellipse(c - r * 0.42f, c - r * 0.5f, r * 0.26f, r * 0.13f), Color.White.WithAlpha(0.45f));

    private static void ChocolateChip(Painter p)
    {
        Base(p, Color.FromRgb(0xF3C680), Color.FromRgb(0xC9873C), 9, out float c, out float r, out float ink);
        var chip = Color.FromRgb(0x5A3524);
        // Pairs of x and y offsets from the centre, in fractions of r. The count must stay even,
        // since the loop reads at[i + 1].
        float[] at = { -0.45f, -0.2f, 0.25f, -0.45f, 0.5f, 0.1f, -0.1f, 0.35f, -0.5f, 0.3f, 0.1f, -0.05f, 0.3f, 0.55f };
        for (int i = 0; i < at.Length; i += 2)
        {
            // As i goes up in twos, i % 3 runs 0, 2, 1, giving chips of 0.13, 0.19 and 0.16 r in
            // turn.
            float x = c + at[i] * r, y = c + at[i + 1] * r, s = r * (0.13f + 0.03f * (i % 3));
            // Growing the polygon by a quarter of its size rounds its sharp corners.
            p.Fill(Shapes.Grow(Shapes.Polygon(x - s, y - s * 0.4f, x + s * 0.6f, y - s, x + s, y + s * 0.5f, x - s * 0.3f, y + s), s * 0.25f), chip);
            p.Fill(Shapes.Circle(x - s * 0.3f, y - s * 0.4f, s * 0.25f), Color.White.WithAlpha(0.25f));
        }
        Shine(p, c, r);
    }

    private static void Ginger(Painter p)
    {
        Base(p, Color.FromRgb(0xD98A4B), Color.FromRgb(0x9C4F22), 7, out float c, out float r, out float ink);
        // A wavy ring of white icing and three icing buttons.
        p.Fill((x, y) =>
        {
            float dx = x - c, dy = y - c, a = MathF.Atan2(dy, dx);
            // The absolute distance from a wavy circle, less 0.06 r, leaves a band 0.12 r thick
            // whose middle swings between 0.66 and 0.78 r in ten waves.
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r * (0.72f + 0.06f * MathF.Sin(a * 10))) - r * 0.06f;
        }, Color.FromRgb(0xFFF7EE));
        // The outer two buttons sit 0.08 r lower than the middle one, making a shallow arch.
        for (int i = -1; i <= 1; i++)
            p.Outlined(Shapes.Circle(c + i * r * 0.28f, c + MathF.Abs(i) * r * 0.08f, r * 0.09f), Palette.Candy, Color.FromRgb(0xFFF7EE), ink * 0.5f);
        Shine(p, c, r);
    }

    private static void Moon(Painter p)
    {
        Base(p, Color.FromRgb(0xB9A4F0), Color.FromRgb(0x6A52B8), 8, out float c, out float r, out float ink);
        // The second circle, up and to the right, bites into the first and leaves the crescent's
        // thick side at the lower left.
        var crescent = Shapes.Cut(Shapes.Circle(c - r * 0.05f, c, r * 0.5f), Shapes.Circle(c + r * 0.22f, c - r * 0.16f, r * 0.42f));
        p.Outlined(crescent, Painter.Vertical(Color.FromRgb(0xFFF0A0), Palette.Sun, c - r * 0.5f, c + r * 0.5f), Color.FromRgb(0x4A3A8C), ink * 0.6f);
        float[] stars = { 0.45f, -0.3f, 0.5f, 0.35f, -0.55f, -0.45f, 0.1f, 0.62f };
        for (int i = 0; i < stars.Length; i += 2)
            p.Fill(Shapes.Star(c + stars[i] * r, c + stars[i + 1] * r, r * 0.12f, r * 0.05f, 4), Color.FromRgb(0xFFF6C8));
        Shine(p, c, r);
    }

    private static void SandDollar(Painter p)
    {
        Base(p, Color.FromRgb(0xF6E3B4), Color.FromRgb(0xD4AE6E), 12, out float c, out float r, out float ink);
        var line = Color.FromRgb(0xB98A4A);
        for (int i = 0; i < 5; i++)
        {
            // Starts at −90°, which points up because y grows downwards, then steps by 72°. The
            // first line thus runs from 0.12 r to 0.62 r straight above the centre.
            float a = -MathF.PI / 2 + i * MathF.PI * 2 / 5;
            float ex = c + MathF.Cos(a) * r * 0.62f, ey = c + MathF.Sin(a) * r * 0.62f;
            p.Fill(Shapes.Capsule(c + MathF.Cos(a) * r * 0.12f, c + MathF.Sin(a) * r * 0.12f, ex, ey, r * 0.07f), line);
        }
        p.Fill(Shapes.Circle(c, c, r * 0.1f), line);
        Shine(p, c, r);
    }

    private static void Candy(Painter p)
    {
        Base(p, Color.FromRgb(0xF2C58A), Color.FromRgb(0xC98A3E), 9, out float c, out float r, out float ink);
        // The icing's edge stays within 0.78 r × (1 ± 0.075), about 0.72 to 0.84 r, so a rim of
        // biscuit shows all round.
        var icing = Shapes.Grow(Lumpy(c, r * 0.78f, 6, 0.05f), 0);
        p.Outlined(icing, Painter.Radial(c - r * 0.3f, c - r * 0.3f, r * 1.2f, Color.FromRgb(0xFFB3C8), Palette.Candy), Palette.CandyDark, ink * 0.5f);
        Color[] sprinkles = { Palette.Sun, Palette.Mint, Palette.Sky, Color.White, Palette.Sun, Palette.Mint, Palette.Sky };
        for (int i = 0; i < 12; i++)
        {
            // Steps of about 137.5° (the golden angle) with a square-root distance spread the
            // sprinkles evenly without randomness. Distances run from 0.12 r to 0.57 r; with a
            // sprinkle's own reach of 0.125 r they stay inside the icing.
            float a = i * 2.39996f, d = r * 0.58f * MathF.Sqrt((i + 0.5f) / 12f);
            float x = c + MathF.Cos(a) * d, y = c + MathF.Sin(a) * d, s = r * 0.09f, turn = a * 1.7f;
            p.Fill(Shapes.Capsule(x - MathF.Cos(turn) * s, y - MathF.Sin(turn) * s, x + MathF.Cos(turn) * s, y + MathF.Sin(turn) * s, r * 0.035f), sprinkles[i % sprinkles.Length]);
        }
        Shine(p, c, r);
    }
}
