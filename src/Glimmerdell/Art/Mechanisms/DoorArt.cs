using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The door's look: a striped slab in its colour with the colour's symbol on it, between two slate housings. It
/// slides up into the top housing when a button of its colour is down ("state" 1), and its collider lets bodies
/// through while it is open. Turn the object to make a floor hatch.
/// </summary>
public static class DoorArt
{
    public static GameObject Build(GameObject o, float width, float height, ButtonPhysic.BColor fallback)
    {
        var look = o.AddComponent<DoorLook>();
        look.Width = width;
        look.Height = height;
        look.Fallback = fallback;
        var panel = new GameObject("Panel", o.Transform).AddComponent<DoorPanel>();
        panel.Width = width;
        panel.Height = height;
        var capSize = new Vector2(width * 1.5f, MathF.Max(0.2f, width * 0.55f));
        Cap(o, "TopCap", new Vector2(0, height / 2), capSize);
        Cap(o, "BottomCap", new Vector2(0, -height / 2), capSize);
        o.AddComponent<Animator>().Controller = Controller;
        return o;
    }

    private static void Cap(GameObject o, string name, Vector2 at, Vector2 size)
    {
        var cap = new GameObject(name, o.Transform);
        cap.Transform.LocalPosition = at;
        var r = cap.AddComponent<SpriteRenderer>();
        r.Sprite = Housing(size.X, size.Y, null);
        r.Size = size;
        r.SortingOrder = 1;
    }

    private static AnimatorController? _controller;

    /// <summary>"state" 1 open, 0 closed.</summary>
    public static AnimatorController Controller => _controller ??= MakeController();

    private static AnimatorController MakeController()
    {
        // The slab slides into the top housing; the collider is off whenever the door is not fully shut.
        var open = Setter.OnChild<DoorPanel>("Panel", (p, v) => p.Open = v);
        Action<GameObject, float> solid = (o, v) =>
        {
            foreach (var c in o.GetComponents<Collider2D>()) c.Enabled = v > 0.5f;
        };
        var c = new AnimatorController("Door");
        c.AddState("Closed", new AnimationClip("DoorClosed", 0f).Animate(open, new Keyframe(0, 0)).Animate(solid, new Keyframe(0, 1)));
        c.AddState("Opening", new AnimationClip("DoorOpening", 0.3f)
            .Animate(open, new Keyframe(0, 0), new Keyframe(0.3f, 1, Easing.OutCubic))
            .Animate(solid, new Keyframe(0, 0)));
        c.AddState("Open", new AnimationClip("DoorOpen", 0f).Animate(open, new Keyframe(0, 1)).Animate(solid, new Keyframe(0, 0)));
        c.AddState("Closing", new AnimationClip("DoorClosing", 0.3f)
            .Animate(open, new Keyframe(0, 1), new Keyframe(0.22f, -0.04f, Easing.InSine), new Keyframe(0.3f, 0))
            .Animate(solid, new Keyframe(0, 0), Keyframe.Step(0.15f, 1)));
        c.AddTransition("Closed", "Opening").When("state", 1);
        c.AddTransition("Closing", "Opening").When("state", 1);
        c.AddTransition("Open", "Closing").When("state", 0);
        c.AddTransition("Opening", "Closing").When("state", 0);
        c.AddExitTransition("Opening", "Open");
        c.AddExitTransition("Closing", "Closed");
        return c;
    }

    internal static Sprite Panel(float width, float height, ButtonPhysic.BColor color) =>
        ArtDraw.Painted($"door-panel-{color}-{width:0.##}x{height:0.##}", width, height, p =>
        {
            float k = p.Width / width, ink = 0.045f * k, cx = p.Width / 2f, cy = p.Height / 2f;
            float hw = p.Width / 2f - ink - 1, hh = p.Height / 2f - 1;
            var slab = Shapes.RoundBox(cx, cy, hw, hh, hw * 0.35f);
            var main = ColorCode.Main(color);
            var dark = Color.Lerp(ColorCode.Dark(color), main, 0.35f);
            float stripe = hw * 1.2f;
            p.Outlined(slab, (x, y) =>
            {
                // Bold diagonal stripes, lit on the left edge like a rounded bar.
                bool band = ((int)MathF.Floor((x + y) / stripe) & 1) == 0;
                var c = band ? main : dark;
                float light = 1f - MathF.Abs((x - (cx - hw * 0.35f)) / hw);
                return Color.Lerp(c, Color.White, 0.22f * MathF.Max(0, light));
            }, Palette.Ink, ink);
            // The colour's symbol on a cream badge, once per metre or so, so it shows even through a crowd.
            int badges = Math.Max(1, (int)MathF.Round(height / 1.2f));
            for (int i = 0; i < badges; i++)
            {
                float by = p.Height * (i + 0.5f) / badges;
                float r = MathF.Min(hw * 0.88f, p.Height / badges * 0.4f);
                p.Outlined(Shapes.Circle(cx, by, r), Palette.Cream, Palette.Ink, ink * 0.8f);
                ColorCode.PaintSymbol(p, color, cx, by, r * 0.62f, ColorCode.Main(color), Color.Lerp(ColorCode.Dark(color), Palette.Ink, 0.5f), ink * 0.5f);
            }
        });

    /// <summary>
    /// A slate housing; once the door's colour is known it carries that colour's symbol on a cream badge, so an open
    /// door, its slab tucked away, still says which buttons it belongs to.
    /// </summary>
    internal static Sprite Housing(float w, float h, ButtonPhysic.BColor? color) =>
        ArtDraw.Painted($"door-housing-{color?.ToString() ?? "plain"}-{w:0.##}x{h:0.##}", w, h, p =>
    {
        float k = p.Width / w, ink = 0.04f * k, cx = p.Width / 2f, cy = p.Height / 2f;
        var box = Shapes.RoundBox(cx, cy, p.Width / 2f - ink - 1, p.Height / 2f - ink - 1, p.Height * 0.22f);
        p.Outlined(box, Painter.Vertical(Color.FromRgb(0x8A80B4), Color.FromRgb(0x4B4270), 0, p.Height), Palette.Ink, ink);
        p.Fill(Shapes.Capsule(cx - p.Width * 0.3f, cy - p.Height * 0.18f, cx + p.Width * 0.3f, cy - p.Height * 0.18f, p.Height * 0.07f), Color.White.WithAlpha(0.3f));
        for (int side = -1; side <= 1; side += 2)
            p.Outlined(Shapes.Circle(cx + side * p.Width * 0.36f, cy + p.Height * 0.08f, p.Height * 0.12f), Color.FromRgb(0xC9C2E6), Palette.Ink, ink * 0.6f);
        if (color is not { } c) return;
        float r = MathF.Min(p.Height * 0.4f, p.Width * 0.22f);
        p.Outlined(Shapes.Circle(cx, cy, r), Palette.Cream, Palette.Ink, ink * 0.6f);
        ColorCode.PaintSymbol(p, c, cx, cy, r * 0.62f, ColorCode.Main(c), Color.Lerp(ColorCode.Dark(c), Palette.Ink, 0.5f), ink * 0.4f);
    });
}
