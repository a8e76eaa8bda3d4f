using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI;

namespace Glimmerdell.Art;

/// <summary>
/// The autumn wood behind the second tale: a low pale sun, a misty line of far trees, a few nearer trees with round
/// crowns, drifting leaves and brown hills. Everything leans towards the sky's colour, so the level's pieces, drawn
/// in full colour with dark outlines, stand out against it.
/// </summary>
public static class WoodBackdrop
{
    private static readonly Color Rust = Color.FromRgb(0xD9482B);
    private static readonly Color Amber = Color.FromRgb(0xE8772E);
    private static readonly Color Gold = Color.FromRgb(0xF2B134);
    private static readonly Color Bark = Color.FromRgb(0x6B3F2A);

    public static void Add(GameObject root, Color sky, Color ground)
    {
        Disc(root, "Sun", new(0.74f, 0.22f), Vector2.Zero, 170, Color.Lerp(Palette.Sun, Color.White, 0.45f));
        Disc(root, "SunHalo", new(0.74f, 0.22f), Vector2.Zero, 260, Color.White with { A = 0.12f });

        // The far wood: a row of crowns fading into the haze.
        var far = Color.Lerp(Rust, sky, 0.62f);
        for (int i = 0; i < 15; i++)
        {
            float x = i / 14f;
            float size = 170 + (i * 37 % 5) * 22;
            Disc(root, "FarCrown" + (i + 1), new(x, 0.7f), new(0, -(i * 53 % 3) * 18), size, far);
        }
        Disc(root, "HillBack", new(0.25f, 1.05f), Vector2.Zero, 900, Color.Lerp(ground, sky, 0.45f));

        // Nearer trees: a trunk with three crowns each, softer than anything a level draws.
        var crowns = new[] { Amber, Rust, Gold, Amber, Rust };
        var xs = new[] { 0.06f, 0.27f, 0.5f, 0.72f, 0.95f };
        for (int i = 0; i < xs.Length; i++)
            Tree(root, "Tree" + (i + 1), xs[i], 0.9f + (i % 2) * 0.2f, Color.Lerp(crowns[i], sky, 0.35f), Color.Lerp(Bark, sky, 0.4f));

        Disc(root, "HillMid", new(0.85f, 1.12f), Vector2.Zero, 840, Color.Lerp(ground, sky, 0.22f));
        Disc(root, "HillFront", new(0.45f, 1.5f), Vector2.Zero, 1150, Color.Lerp(ground, Bark, 0.2f));

        // Leaves on the wind, scattered but fixed, so the picture stays calm behind a puzzle.
        var leaves = new[] { Rust, Gold, Amber };
        var rng = new Random(22);
        for (int i = 0; i < 16; i++)
        {
            var at = new Vector2(rng.Next(2, 98) / 100f, rng.Next(8, 62) / 100f);
            float w = 18 + rng.Next(0, 10);
            var leaf = Widgets.Panel(root, "Leaf" + (i + 1), at, Vector2.Zero, new(w, w * 0.6f), Color.Lerp(leaves[i % 3], sky, 0.25f) with { A = 0.75f }, w * 0.3f);
            leaf.RaycastTarget = false;
            leaf.GameObject.Transform.LocalRotation = rng.Next(-50, 50);
        }
    }

    private static void Tree(GameObject root, string name, float x, float scale, Color crown, Color bark)
    {
        var trunk = Widgets.Panel(root, name + "Trunk", new(x, 0.84f), Vector2.Zero, new(34 * scale, 340 * scale), bark, 14 * scale);
        trunk.RaycastTarget = false;
        Disc(root, name + "CrownA", new(x, 0.84f), new(-58 * scale, -170 * scale), 190 * scale, crown);
        Disc(root, name + "CrownB", new(x, 0.84f), new(60 * scale, -150 * scale), 170 * scale, crown);
        Disc(root, name + "CrownC", new(x, 0.84f), new(0, -235 * scale), 210 * scale, Color.Lerp(crown, Color.White, 0.08f));
    }

    private static void Disc(GameObject parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color color)
    {
        var d = Widgets.Panel(parent, name, anchor, offset, new(diameter, diameter), color, diameter / 2);
        d.RaycastTarget = false;
    }
}
