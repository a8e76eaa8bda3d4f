/*
 * Assembles a button from three child sprites and gives it an animator that moves them. Build
 * creates the children without pictures; ButtonLook.Awake later picks the colour and fetches the
 * pictures from Glow, Cap and Base. The child names are the link between these steps: ButtonLook
 * and the animation clips both look children up by name, so a rename must be made in all three
 * places. Controllers are shared between buttons of equal width, and pictures are cached by colour
 * and size.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The pressure button's look: a slate base with a glossy dome in the button's colour, marked with its symbol. The
/// dome sinks and squashes into the base when pressed and springs back when let go; a glow shows it is down.
/// Sizes are fractions of the width; the object's origin is the middle of the button, its bottom 0.2 widths below.
/// </summary>
public static class ButtonArt
{
    /// <summary>
    /// Height of the cap's centre above the origin, in widths, when up and when pressed. The clips
    /// multiply these by the width, and Build places the cap at CapUp to match the "Up" state.
    /// </summary>
    private const float CapUp = 0.1f, CapDown = 0.0f;

    public static GameObject Build(GameObject o, float width, ButtonPhysic.BColor fallback)
    {
        var look = o.AddComponent<ButtonLook>();
        // Width and Fallback must be set before ButtonLook.Awake runs, because it reads them once
        // to choose the pictures.
        look.Width = width;
        look.Fallback = fallback;
        Part(o, "Glow", new Vector2(0, 0.06f * width), new Vector2(width * 1.1f, width * 0.6f), 0).Color = Color.White.WithAlpha(0);
        Part(o, "Cap", new Vector2(0, CapUp * width), new Vector2(width * 0.72f, width * 0.3f), 1);
        // The base has the highest sorting order so that it hides the cap's lower edge. Its top is
        // at -0.01 widths, while the raised cap reaches from -0.05 to 0.25, which leaves 0.04
        // widths tucked behind it.
        Part(o, "Base", new Vector2(0, -0.11f * width), new Vector2(width, width * 0.2f), 2);
        o.AddComponent<Animator>().Controller = Controller(width);
        return o;
    }

    private static SpriteRenderer Part(GameObject o, string name, Vector2 at, Vector2 size, int order)
    {
        var part = new GameObject(name, o.Transform);
        part.Transform.LocalPosition = at;
        var r = part.AddComponent<SpriteRenderer>();
        r.Size = size;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// One controller per exact width, since the keyframes hold distances already multiplied by it.
    /// Colour is not part of the key because the clips change only position, scale and the glow's
    /// alpha.
    /// </summary>
    private static readonly Dictionary<float, AnimatorController> Controllers = new();

    /// <summary>"state" 0 up, 1 pressed.</summary>
    public static AnimatorController Controller(float width)
    {
        lock (Controllers)
        {
            if (Controllers.TryGetValue(width, out var made)) return made;
            var capY = AnimatedProperties.OnChild("Cap", AnimatedProperties.LocalY);
            var capSquash = AnimatedProperties.OnChild("Cap", AnimatedProperties.ScaleY);
            var capWide = AnimatedProperties.OnChild("Cap", AnimatedProperties.ScaleX);
            var glow = Setter.OnChild<SpriteRenderer>("Glow", (r, v) => r.Color = Color.White.WithAlpha(v));
            float up = CapUp * width, down = CapDown * width;
            var c = new AnimatorController("PressureButton");
            c.AddState("Up", new AnimationClip("ButtonUp", 0f)
                .Animate(capY, new Keyframe(0, up)).Animate(capSquash, new Keyframe(0, 1)).Animate(capWide, new Keyframe(0, 1)).Animate(glow, new Keyframe(0, 0)));
            // The cap overshoots before it settles: at 0.08 s it is half as tall and 0.03 widths
            // too low, then it relaxes to 0.62. Its top ends at 0.093 widths, down from 0.25.
            c.AddState("Press", new AnimationClip("ButtonPress", 0.16f)
                .Animate(capY, new Keyframe(0, up), new Keyframe(0.08f, down - 0.03f * width, Easing.OutCubic), new Keyframe(0.16f, down))
                .Animate(capSquash, new Keyframe(0, 1), new Keyframe(0.08f, 0.5f, Easing.OutCubic), new Keyframe(0.16f, 0.62f))
                .Animate(capWide, new Keyframe(0, 1), new Keyframe(0.08f, 1.12f, Easing.OutCubic), new Keyframe(0.16f, 1.06f))
                .Animate(glow, new Keyframe(0, 0), new Keyframe(0.16f, 0.9f)));
            // The values at 0 s equal those at the end of "Press", and the glow returns to 0.9 at
            // 1.2 s, so neither the entry nor the loop shows a jump.
            c.AddState("Down", new AnimationClip("ButtonDown", 1.2f, loop: true)
                .Animate(capY, new Keyframe(0, down)).Animate(capSquash, new Keyframe(0, 0.62f)).Animate(capWide, new Keyframe(0, 1.06f))
                .Animate(glow, new Keyframe(0, 0.9f), new Keyframe(0.6f, 0.55f, Easing.InOutSine), new Keyframe(1.2f, 0.9f, Easing.InOutSine)));
            c.AddState("Release", new AnimationClip("ButtonRelease", 0.3f)
                .Animate(capY, new Keyframe(0, down), new Keyframe(0.14f, up + 0.04f * width, Easing.OutCubic), new Keyframe(0.3f, up, Easing.InOutSine))
                .Animate(capSquash, new Keyframe(0, 0.62f), new Keyframe(0.14f, 1.15f, Easing.OutCubic), new Keyframe(0.3f, 1, Easing.InOutSine))
                .Animate(capWide, new Keyframe(0, 1.06f), new Keyframe(0.14f, 0.92f, Easing.OutCubic), new Keyframe(0.3f, 1, Easing.InOutSine))
                .Animate(glow, new Keyframe(0, 0.9f), new Keyframe(0.2f, 0)));
            c.AddTransition("Up", "Press").When("state", 1);
            c.AddTransition("Release", "Press").When("state", 1);
            // Letting go during the press leads straight to "Release", and pressing during the
            // release leads straight back, so a quick tap need not pass through "Down" or "Up".
            c.AddTransition("Press", "Release").When("state", 0);
            c.AddTransition("Down", "Release").When("state", 0);
            c.AddExitTransition("Press", "Down");
            c.AddExitTransition("Release", "Up");
            Controllers[width] = c;
            return c;
        }
    }

    private static void PaintBase(Painter p, float width)
    {
        // k is pixels per world unit. For a width of 1 the picture is about 360 by 72 pixels, so k
        // is 360, the ink 14.4 and hh 20.6; the extra pixel keeps the outline off the border.
        float k = p.Width / width, ink = 0.04f * k, cx = p.Width / 2f;
        float hw = p.Width / 2f - ink - 1, hh = p.Height / 2f - ink - 1, cy = p.Height / 2f;
        // A low trapezoid plate, wider at the foot.
        var plate = Shapes.Grow(Shapes.Polygon(cx - hw * 0.8f, cy - hh * 0.7f, cx + hw * 0.8f, cy - hh * 0.7f, cx + hw * 0.95f, cy + hh * 0.8f, cx - hw * 0.95f, cy + hh * 0.8f), hh * 0.2f);
        p.Outlined(plate, Painter.Vertical(Color.FromRgb(0x8A80B4), Color.FromRgb(0x4B4270), cy - hh, cy + hh), Palette.Ink, ink);
        p.Fill(Shapes.Capsule(cx - hw * 0.7f, cy - hh * 0.45f, cx + hw * 0.7f, cy - hh * 0.45f, hh * 0.12f), Color.White.WithAlpha(0.3f));
        for (int side = -1; side <= 1; side += 2)
            p.Outlined(Shapes.Circle(cx + side * hw * 0.78f, cy + hh * 0.15f, hh * 0.2f), Color.FromRgb(0xC9C2E6), Palette.Ink, ink * 0.6f);
    }

    /// <summary>The base with its colour's symbol on a cream plate at the front, seen even while the dome is down.</summary>
    internal static Sprite Base(float width, ButtonPhysic.BColor color) => ArtDraw.Painted($"button-base-{color}-{width:0.##}", width, width * 0.2f, p =>
    {
        // The plate goes first because the symbol is painted over it. Whatever the painting
        // depends on must also be in the key, or a cached picture of another button would be
        // reused.
        PaintBase(p, width);
        float k = p.Width / width, ink = 0.04f * k, cx = p.Width / 2f, cy = p.Height / 2f;
        p.Outlined(Shapes.RoundBox(cx, cy + p.Height * 0.06f, p.Height * 0.42f, p.Height * 0.3f, p.Height * 0.14f), Palette.Cream, Palette.Ink, ink * 0.6f);
        ColorCode.PaintSymbol(p, color, cx, cy + p.Height * 0.06f, p.Height * 0.22f, ColorCode.Main(color), Color.Lerp(ColorCode.Dark(color), Palette.Ink, 0.5f), ink * 0.35f);
    });

    internal static Sprite Cap(float width, ButtonPhysic.BColor color) => ArtDraw.Painted($"button-cap-{color}-{width:0.##}", width * 0.72f, width * 0.3f, p =>
    {
        // The picture spans just 0.72 widths, so k divides by that; the outline then comes out as
        // thick as the base's.
        float k = p.Width / (width * 0.72f), ink = 0.04f * k, cx = p.Width / 2f;
        // The bottom leaves no room for ink, unlike the top and sides, as that edge sits behind
        // the base.
        float hw = p.Width / 2f - ink - 1, top = ink + 1, bottom = p.Height - 1;
        // A dome: a wide ellipse cut flat at the bottom.
        var dome = Shapes.Intersect(Shapes.Ellipse(cx, bottom, hw, (bottom - top)), Shapes.RoundBox(cx, (top + bottom) / 2f, hw + ink, (bottom - top) / 2f, 0));
        p.Outlined(dome, Painter.Vertical(ColorCode.Light(color), ColorCode.Dark(color), top, bottom), Palette.Ink, ink);
        p.Fill(Shapes.Ellipse(cx - hw * 0.35f, top + (bottom - top) * 0.3f, hw * 0.28f, (bottom - top) * 0.14f), Color.White.WithAlpha(0.45f));
        ColorCode.PaintSymbol(p, color, cx, top + (bottom - top) * 0.58f, (bottom - top) * 0.36f, Palette.Cream, Color.Lerp(ColorCode.Dark(color), Palette.Ink, 0.5f), ink * 0.7f);
    });

    internal static Sprite Glow(float width, ButtonPhysic.BColor color) => ArtDraw.Painted($"button-glow-{color}-{width:0.##}", width * 1.1f, width * 0.6f, p =>
    {
        // At 0.6 of the height the light lies 0.06 widths below the picture's middle, which
        // cancels the child's 0.06 offset and centres it on the button's origin, where the pressed
        // cap sits.
        float cx = p.Width / 2f, cy = p.Height * 0.6f;
        p.Soft(Shapes.Ellipse(cx, cy, p.Width * 0.22f, p.Height * 0.16f), Color.Lerp(ColorCode.Main(color), Color.White, 0.3f).WithAlpha(0.8f), p.Height * 0.35f);
    });
}
