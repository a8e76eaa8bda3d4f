using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.UI;

namespace Glimmerdell.Art;

/// <summary>
/// A stage's sky, sun, clouds and rolling hills, drawn behind a screen from soft shapes; the second tale has its own
/// autumn wood (<see cref="WoodBackdrop"/>), the third its moonlit hills (<see cref="MoonBackdrop"/>),
/// the fourth its seaside (<see cref="SeaBackdrop"/>), the fifth its candy castle (<see cref="CandyBackdrop"/>).
/// </summary>
public static class Backdrop
{
    /// <param name="somethingBetweenHills">The screen puts moving things between the hills (the title's peeking
    /// monsters), so only the sky behind them is kept as one picture.</param>
    public static GameObject Build(GameObject parent, int stage, bool somethingBetweenHills = false)
    {
        var root = Widgets.Node(parent, "Backdrop");
        root.Rect().Stretch();
        // A few soft full-screen shapes and three big hills that never move: the window keeps them as one picture,
        // or at least the sky, sun and clouds when the screen puts things between the hills.
        if (!somethingBetweenHills) root.AddComponent<StaticLayer>();
        var far = Widgets.Node(root, "Far");
        far.Rect().Stretch();
        far.AddComponent<StaticLayer>();
        var sky = Palette.StageSkyOf(stage);
        var fill = Widgets.Fill(far, "Sky", Color.White);
        fill.RaycastTarget = false;
        fill.Sprite = Sky(stage, sky);
        var ground = Palette.StageGroundOf(stage);
        if (stage == 2)
        {
            WoodBackdrop.Add(root, sky, ground);
            return root;
        }
        if (stage == 3)
        {
            MoonBackdrop.Add(root, sky, ground);
            return root;
        }
        if (stage == 4)
        {
            SeaBackdrop.Add(root, sky, ground);
            return root;
        }
        if (stage == 5)
        {
            CandyBackdrop.Add(root, sky, ground);
            return root;
        }
        Disc(far, "Sun", new(0.82f, 0.2f), 130, Color.Lerp(Palette.Sun, Color.White, 0.2f));
        Cloud(far, "Cloud1", new(0.18f, 0.16f), 1f);
        Cloud(far, "Cloud2", new(0.55f, 0.1f), 0.7f);
        Disc(root, "HillBack", new(0.25f, 1.05f), 900, Color.Lerp(ground, sky, 0.35f));
        Disc(root, "HillMid", new(0.85f, 1.1f), 820, Color.Lerp(ground, sky, 0.15f));
        Disc(root, "HillFront", new(0.5f, 1.45f), 1100, ground);
        return root;
    }

    /// <summary>
    /// The sky: its colour, with a soft glow that gathers from a third of the way down towards the horizon. Painted
    /// once, dithered, and stretched smoothly over any window, so it shows no bands at any size.
    /// </summary>
    private static Sprite Sky(int stage, Color sky)
    {
        var glow = Color.Lerp(sky, Color.White, 0.5f);
        return new Sprite($"backdrop-sky-{stage}", SkyWidth, SkyHeight, () =>
        {
            var p = new IconPainter(SkyWidth, SkyHeight);
            p.VerticalGradient(f => Color.Lerp(sky, glow, 1f - MathF.Pow(0.94f, Math.Clamp((f - 0.3f) / 0.05f + 0.5f, 0f, 12f))));
            return p.ToBytes();
        });
    }

    private const int SkyWidth = 16, SkyHeight = 512;

    private static void Disc(GameObject parent, string name, Vector2 anchor, float diameter, Color color) =>
        Disc(parent, name, anchor, default, diameter, color);

    /// <summary>A soft round shape that clicks pass through: suns, moons, crowns, hills.</summary>
    internal static void Disc(GameObject parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color color)
    {
        var d = Widgets.Panel(parent, name, anchor, offset, new(diameter, diameter), color, diameter / 2);
        d.RaycastTarget = false;
    }

    private static void Cloud(GameObject parent, string name, Vector2 anchor, float scale)
    {
        var c = Widgets.Node(parent, name);
        c.Rect().Place(anchor, default, new(260 * scale, 90 * scale));
        var white = Color.White with { A = 0.85f };
        Widgets.Panel(c, "Base", Widgets.Centre, new(0, 15 * scale), new(260 * scale, 60 * scale), white, 30 * scale).RaycastTarget = false;
        Widgets.Panel(c, "PuffA", Widgets.Centre, new(-45 * scale, -10 * scale), new(100 * scale, 100 * scale), white, 50 * scale).RaycastTarget = false;
        Widgets.Panel(c, "PuffB", Widgets.Centre, new(35 * scale, -20 * scale), new(120 * scale, 120 * scale), white, 60 * scale).RaycastTarget = false;
    }
}
