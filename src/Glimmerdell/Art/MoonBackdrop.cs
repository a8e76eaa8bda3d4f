using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI;

namespace Glimmerdell.Art;

/// <summary>
/// The moonlit hills behind the third tale: a big pale moon with its halo, a scatter of stars, rows of dark poplars on
/// blue hills and fireflies low over the grass. The whole picture stays cool and dim, so the level's warm, outlined
/// pieces and the purple Senior read against it.
/// </summary>
public static class MoonBackdrop
{
    private static readonly Color Moon = Color.FromRgb(0xFFF1C9);
    private static readonly Color Crater = Color.FromRgb(0xE9D9A8);
    private static readonly Color Poplar = Color.FromRgb(0x2C3366);
    private static readonly Color Firefly = Color.FromRgb(0xFFE680);

    public static void Add(GameObject root, Color sky, Color ground)
    {
        var rng = new Random(33);
        // Stars first, so the moon's halo lies over the nearest of them.
        for (int i = 0; i < 28; i++)
        {
            var at = new Vector2(rng.Next(2, 98) / 100f, rng.Next(3, 45) / 100f);
            float d = 5 + rng.Next(0, 3) * 2;
            Disc(root, "Star" + (i + 1), at, Vector2.Zero, d, Color.Lerp(Moon, Color.White, 0.5f) with { A = 0.45f + rng.Next(0, 4) * 0.1f });
        }
        Disc(root, "MoonHalo", new(0.2f, 0.2f), Vector2.Zero, 330, Moon with { A = 0.1f });
        Disc(root, "MoonGlow", new(0.2f, 0.2f), Vector2.Zero, 220, Moon with { A = 0.16f });
        Disc(root, "Moon", new(0.2f, 0.2f), Vector2.Zero, 150, Color.Lerp(Moon, sky, 0.08f));
        Disc(root, "CraterA", new(0.2f, 0.2f), new(-28, -18), 34, Color.Lerp(Crater, sky, 0.12f));
        Disc(root, "CraterB", new(0.2f, 0.2f), new(24, 20), 24, Color.Lerp(Crater, sky, 0.12f));
        Disc(root, "CraterC", new(0.2f, 0.2f), new(30, -30), 14, Color.Lerp(Crater, sky, 0.12f));

        Disc(root, "HillBack", new(0.7f, 1.02f), Vector2.Zero, 980, Color.Lerp(ground, sky, 0.5f));
        var xs = new[] { 0.04f, 0.11f, 0.38f, 0.45f, 0.63f, 0.9f, 0.96f };
        for (int i = 0; i < xs.Length; i++)
            Poplar1(root, "Poplar" + (i + 1), xs[i], 0.62f + (i * 7 % 3) * 0.04f, 0.8f + (i % 3) * 0.18f, Color.Lerp(Poplar, sky, 0.35f));
        Disc(root, "HillMid", new(0.15f, 1.1f), Vector2.Zero, 860, Color.Lerp(ground, sky, 0.28f));
        Disc(root, "HillFront", new(0.6f, 1.5f), Vector2.Zero, 1150, ground);

        for (int i = 0; i < 12; i++)
        {
            var at = new Vector2(rng.Next(3, 97) / 100f, rng.Next(70, 95) / 100f);
            Disc(root, "FireflyGlow" + (i + 1), at, Vector2.Zero, 22, Firefly with { A = 0.18f });
            Disc(root, "Firefly" + (i + 1), at, Vector2.Zero, 7, Firefly with { A = 0.8f });
        }
    }

    /// <summary>A tall narrow tree: a stem and a column of three crowns, as one dark silhouette.</summary>
    private static void Poplar1(GameObject root, string name, float x, float y, float scale, Color color)
    {
        var stem = Widgets.Panel(root, name + "Stem", new(x, y), new(0, 120 * scale), new(12 * scale, 120 * scale), color, 5 * scale);
        stem.RaycastTarget = false;
        var crown = Widgets.Panel(root, name + "Crown", new(x, y), new(0, -20 * scale), new(70 * scale, 250 * scale), color, 35 * scale);
        crown.RaycastTarget = false;
    }

    private static void Disc(GameObject parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color color)
    {
        var d = Widgets.Panel(parent, name, anchor, offset, new(diameter, diameter), color, diameter / 2);
        d.RaycastTarget = false;
    }
}
