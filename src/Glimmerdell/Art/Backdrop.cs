using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI;

namespace Glimmerdell.Art;

/// <summary>
/// A stage's sky, sun, clouds and rolling hills, drawn behind a screen from soft shapes; the second tale has its own
/// autumn wood (<see cref="WoodBackdrop"/>), the third its moonlit hills (<see cref="MoonBackdrop"/>),
/// the fourth its seaside (<see cref="SeaBackdrop"/>).
/// </summary>
public static class Backdrop
{
    public static GameObject Build(GameObject parent, int stage)
    {
        var root = Widgets.Node(parent, "Backdrop");
        root.Rect().Stretch();
        var sky = Palette.StageSkyOf(stage);
        Widgets.Fill(root, "Sky", sky).RaycastTarget = false;
        // A soft glow towards the horizon, in thin bands so it reads as a gradient.
        const int bands = 12;
        for (int i = 0; i < bands; i++)
        {
            var band = Widgets.Fill(root, "Glow" + (i + 1), Color.Lerp(sky, Color.White, 0.5f) with { A = 0.06f });
            band.RaycastTarget = false;
            band.GameObject.Rect().AnchorMin = new(0, 0.3f + i * 0.05f);
        }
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
        Disc(root, "Sun", new(0.82f, 0.2f), 130, Color.Lerp(Palette.Sun, Color.White, 0.2f));
        Cloud(root, "Cloud1", new(0.18f, 0.16f), 1f);
        Cloud(root, "Cloud2", new(0.55f, 0.1f), 0.7f);
        Disc(root, "HillBack", new(0.25f, 1.05f), 900, Color.Lerp(ground, sky, 0.35f));
        Disc(root, "HillMid", new(0.85f, 1.1f), 820, Color.Lerp(ground, sky, 0.15f));
        Disc(root, "HillFront", new(0.5f, 1.45f), 1100, ground);
        return root;
    }

    private static void Disc(GameObject parent, string name, Vector2 anchor, float diameter, Color color)
    {
        var d = Widgets.Panel(parent, name, anchor, default, new(diameter, diameter), color, diameter / 2);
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
