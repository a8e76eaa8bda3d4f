/*
 * Assembles a portal on the caller's object: a PortalSwirl with its four painted layers, an
 * animator, and a child emitter for the motes. The animator's looping clip writes Spin and Pulse
 * on the swirl, which reads them when it draws. The controller is shared by the portals, while the
 * moving values live on each portal's own swirl. Picture names carry the colour and radius, and
 * for the rim the symbol as well, so portals that match in these ask for the same pictures.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The portal's look: a swirling violet well (or any colour the level gives a pair) ringed by a stone-studded rim,
/// with motes drawn into its middle. Twins share a colour; a level with two pairs gives each pair a symbol too.
/// </summary>
public static class PortalArt
{
    public static readonly Color DefaultColor = Color.FromRgb(0x8E5CF7);

    /// <summary>The rim picture's width in radii: the ring, its studs and the symbol badge below it.</summary>
    internal const float RimSpan = 2.6f;

    public static PortalSwirl Build(GameObject o, float radius, Color color, string symbol)
    {
        var swirl = o.AddComponent<PortalSwirl>();
        swirl.Radius = radius;
        swirl.SortingOrder = -5;   // bodies pass in front of it
        // Six hex digits for the picture names. The cast drops fractions, so a channel of 0.5
        // becomes 127 and reads 7F; alpha has no part in the name.
        string hue = $"{(int)(color.R * 255):X2}{(int)(color.G * 255):X2}{(int)(color.B * 255):X2}";
        swirl.Glow = Glow(radius, color, hue);
        swirl.Arms = Arms(radius, color, hue);
        swirl.Rim = Rim(radius, color, hue, symbol);
        swirl.Core = Core(radius, color, hue);
        var animator = o.AddComponent<Animator>();
        animator.Controller = Controller;

        // A child object, so the motes are born and pulled in around the portal's own centre.
        var motes = new GameObject("PortalMotes", o.Transform).AddComponent<ParticleEmitter>();
        motes.SortingOrder = -4;
        motes.Sprite = MechanismSprites.Spark;
        // Twelve a second, each living 1.1 s at most, keeps about 13 alive, well under the
        // emitter's default limit of 64.
        motes.Rate = 12;
        motes.BirthRadius = radius * 1.05f;
        motes.Direction = 0; motes.Spread = 180;
        motes.SpeedMin = 0.05f; motes.SpeedMax = 0.2f;
        // Both pulls act together: motes start just outside the rim, curve round as they fall
        // inwards, and the emitter removes those that reach the middle.
        motes.Pull = 2.2f; motes.Swirl = 2.6f;
        motes.LifeMin = 0.7f; motes.LifeMax = 1.1f;
        motes.SizeStart = radius * 0.16f; motes.SizeEnd = radius * 0.05f;
        motes.ColorStart = Color.Lerp(color, Color.White, 0.7f);
        motes.ColorEnd = Color.White.WithAlpha(0f);
        return swirl;
    }

    private static AnimatorController? _controller;

    /// <summary>One looping clip: the arms turn a full circle every 2.4 s and the glow breathes twice.</summary>
    public static AnimatorController Controller => _controller ??= MakeController();

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("Portal");
        // Spin ends on a full circle, so arms turned by it once meet their starting place when the
        // clip loops; Pulse likewise returns to 0.
        c.AddState("Swirl", new AnimationClip("PortalSwirl", 2.4f, loop: true)
            .Animate(Setter.Of<PortalSwirl>((s, v) => s.Spin = v), new Keyframe(0, 0), new Keyframe(2.4f, 360))
            .Animate(Setter.Of<PortalSwirl>((s, v) => s.Pulse = v),
                new Keyframe(0, 0), new Keyframe(0.6f, 1, Easing.InOutSine), new Keyframe(1.2f, 0, Easing.InOutSine),
                new Keyframe(1.8f, 1, Easing.InOutSine), new Keyframe(2.4f, 0, Easing.InOutSine)));
        return c;
    }

    private static Sprite Glow(float r, Color color, string hue) => ArtDraw.Painted($"portal-glow-{hue}-{r:0.##}", r * 2, r * 2, p =>
    {
        float c = p.Width / 2f;
        // The solid disc and its blur add up to 0.98 of the half-width, so the glow fades out just
        // before the picture's edge and shows no square border.
        p.Soft(Shapes.Circle(c, c, c * 0.42f), Color.Lerp(color, Color.White, 0.35f).WithAlpha(0.85f), c * 0.56f);
    });

    private static Sprite Arms(float r, Color color, string hue) => ArtDraw.Painted($"portal-arms-{hue}-{r:0.##}", r * 2, r * 2, p =>
    {
        float c = p.Width / 2f, rr = c - 1;
        var deep = Color.Lerp(color, Palette.Night, 0.6f);
        var light = Color.Lerp(color, Color.White, 0.55f);
        p.Fill(Shapes.Circle(c, c, rr), (x, y) =>
        {
            float dx = x - c, dy = y - c;
            float radius = MathF.Sqrt(dx * dx + dy * dy) / rr;
            // Multiplying the angle by a whole number below gives the arms and also hides the jump
            // between -180° and 180°. The radius term winds each arm by 4.2 radians, about 240°,
            // from centre to rim.
            float angle = MathF.Atan2(dy, dx);
            // Three arms wound into a spiral: brighter along each arm, darker between them and towards the rim.
            float arm = 0.5f + 0.5f * MathF.Cos(3 * (angle + radius * 4.2f));
            // Cubing narrows the arms: full brightness stays 1, but a halfway 0.5 drops to 0.125.
            arm = arm * arm * arm;
            var baseColor = Color.Lerp(light, deep, MathF.Min(1f, radius * 1.15f));
            var lit = Color.Lerp(baseColor, Color.Lerp(light, Color.White, 0.4f), arm * (1 - radius * 0.6f));
            return lit;
        });
    });

    private static Sprite Rim(float r, Color color, string hue, string symbol) =>
        ArtDraw.Painted($"portal-rim-{hue}-{symbol}-{r:0.##}", r * RimSpan, r * RimSpan, p =>
        {
            // Here k is pixels per world unit. With a radius of 0.6 the badge and its ink reach
            // 0.775 units from the centre, just inside the half-width of 0.78, so a bigger badge
            // needs a larger RimSpan.
            float k = p.Width / (r * RimSpan), c = p.Width / 2f, ink = 0.045f * k;
            float ringR = r * k * 1.0f, half = r * k * 0.09f;
            var stone = Color.Lerp(color, Palette.Cream, 0.55f);
            p.Outlined(Shapes.Ring(c, c, ringR, half), Painter.Vertical(Color.Lerp(stone, Color.White, 0.4f), Color.Lerp(stone, color, 0.45f), c - ringR, c + ringR), Palette.Ink, ink);
            // Studs around the rim catch the light.
            for (int i = 0; i < 8; i++)
            {
                // The extra 22.5° puts studs at 67.5° and 112.5°, leaving the bottom of the ring,
                // at 90° with y down, free for the badge.
                float a = i * MathF.PI / 4 + MathF.PI / 8;
                float sx = c + MathF.Cos(a) * ringR, sy = c + MathF.Sin(a) * ringR;
                p.Outlined(Shapes.Circle(sx, sy, half * 0.62f), Color.Lerp(color, Color.White, 0.2f), Palette.Ink, ink * 0.6f);
                p.Fill(Shapes.Circle(sx - half * 0.2f, sy - half * 0.2f, half * 0.2f), Color.White.WithAlpha(0.7f));
            }
            // A null shape means no badge, and the rim stays plain.
            var mark = Symbols.Shape(symbol, c, c + ringR, half * 1.7f);
            if (mark != null)
            {
                p.Outlined(Shapes.Circle(c, c + ringR, half * 2.4f), Palette.Cream, Palette.Ink, ink);
                p.Fill(Shapes.Move(mark, 0, 0), Color.Lerp(color, Palette.Night, 0.35f));
            }
        });

    private static Sprite Core(float r, Color color, string hue) => ArtDraw.Painted($"portal-core-{hue}-{r:0.##}", r, r, p =>
    {
        float c = p.Width / 2f;
        // Reaches 0.98 of the half-width like the glow, but from a smaller, whiter disc, so more
        // of it is falloff.
        p.Soft(Shapes.Circle(c, c, c * 0.3f), Color.Lerp(color, Color.White, 0.85f).WithAlpha(0.95f), c * 0.68f);
    });
}
