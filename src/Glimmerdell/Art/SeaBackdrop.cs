using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI;

namespace Glimmerdell.Art;

/// <summary>
/// The seaside behind the fourth tale: a high sun, a calm sea with rows of soft wave crests, a far sail, a striped
/// lighthouse on its rock, gulls and pale sand dunes. Everything leans towards the sea's teal, so the pink Jenny, the
/// plum hats and the purple Senior, drawn in full colour with dark outlines, stand out against it.
/// </summary>
public static class SeaBackdrop
{
    private static readonly Color Sea = Color.FromRgb(0x2F8FA8);
    private static readonly Color Foam = Color.FromRgb(0xE8FBF8);
    private static readonly Color Rock = Color.FromRgb(0x5E6B73);
    private static readonly Color Stripe = Color.FromRgb(0xE05A4F);
    private static readonly Color Sail = Color.FromRgb(0xFFF6E0);

    public static void Add(GameObject root, Color sky, Color ground)
    {
        Disc(root, "SunHalo", new(0.8f, 0.16f), Vector2.Zero, 280, Color.White with { A = 0.12f });
        Disc(root, "Sun", new(0.8f, 0.16f), Vector2.Zero, 150, Color.Lerp(Palette.Sun, Color.White, 0.4f));
        Cloud(root, "CloudA", new(0.3f, 0.14f), 1f, sky);
        Cloud(root, "CloudB", new(0.58f, 0.24f), 0.65f, sky);

        // The sea: one band from the horizon down, and rows of crests that thin out towards the horizon.
        var sea = Widgets.Fill(root, "Sea", Color.Lerp(Sea, sky, 0.35f));
        sea.RaycastTarget = false;
        sea.GameObject.Rect().AnchorMin = new(0f, 0.56f);
        var rng = new Random(44);
        for (int row = 0; row < 4; row++)
        {
            float y = 0.59f + row * 0.055f;
            for (int i = 0; i < 7 + row; i++)
            {
                var at = new Vector2((i + 0.5f + rng.Next(-30, 30) / 100f) / (7 + row), y);
                float w = 40 + row * 22;
                var crest = Widgets.Panel(root, $"Crest{row + 1}_{i + 1}", at, Vector2.Zero, new(w, 4 + row * 2), Foam with { A = 0.35f }, 4);
                crest.RaycastTarget = false;
            }
        }

        // A far sail on the horizon.
        var hull = Widgets.Panel(root, "Hull", new(0.62f, 0.56f), new(0, -6), new(70, 14), Color.Lerp(Rock, sky, 0.4f), 7);
        hull.RaycastTarget = false;
        var sail = Widgets.Panel(root, "Sail", new(0.62f, 0.56f), new(4, -40), new(34, 56), Color.Lerp(Sail, sky, 0.2f), 6);
        sail.RaycastTarget = false;
        sail.GameObject.Transform.LocalRotation = 8f;

        // The lighthouse on its rock, left of the middle, softened towards the sky.
        Widgets.Panel(root, "LightRock", new(0.12f, 0.56f), new(0, 8), new(240, 70), Color.Lerp(Rock, sky, 0.3f), 35).RaycastTarget = false;
        var tower = Color.Lerp(Foam, sky, 0.15f);
        Widgets.Panel(root, "Tower", new(0.12f, 0.48f), Vector2.Zero, new(56, 150), tower, 10).RaycastTarget = false;
        for (int i = 0; i < 3; i++)
            Widgets.Panel(root, "TowerStripe" + (i + 1), new(0.12f, 0.48f), new(0, -45 + i * 45), new(56, 20), Color.Lerp(Stripe, sky, 0.3f), 4).RaycastTarget = false;
        Widgets.Panel(root, "Lamp", new(0.12f, 0.48f), new(0, -92), new(40, 34), Color.Lerp(Palette.Sun, Color.White, 0.3f), 8).RaycastTarget = false;
        Widgets.Panel(root, "LampRoof", new(0.12f, 0.48f), new(0, -116), new(58, 18), Color.Lerp(Stripe, sky, 0.3f), 9).RaycastTarget = false;

        // Gulls: two short strokes each.
        var gull = Color.Lerp(Palette.Ink, sky, 0.45f);
        var gulls = new[] { new Vector2(0.42f, 0.2f), new Vector2(0.47f, 0.26f), new Vector2(0.9f, 0.34f) };
        for (int i = 0; i < gulls.Length; i++)
        {
            float s = i == 2 ? 0.8f : 1f;
            var left = Widgets.Panel(root, $"Gull{i + 1}L", gulls[i], new(-11 * s, 0), new(24 * s, 5 * s), gull, 3);
            left.RaycastTarget = false;
            left.GameObject.Transform.LocalRotation = -20f;
            var right = Widgets.Panel(root, $"Gull{i + 1}R", gulls[i], new(11 * s, 0), new(24 * s, 5 * s), gull, 3);
            right.RaycastTarget = false;
            right.GameObject.Transform.LocalRotation = 20f;
        }

        Disc(root, "DuneBack", new(0.85f, 1.12f), Vector2.Zero, 860, Color.Lerp(ground, sky, 0.3f));
        Disc(root, "DuneFront", new(0.3f, 1.5f), Vector2.Zero, 1150, ground);
    }

    private static void Cloud(GameObject root, string name, Vector2 anchor, float scale, Color sky)
    {
        var white = Color.Lerp(Color.White, sky, 0.1f) with { A = 0.8f };
        Widgets.Panel(root, name + "Base", anchor, new(0, 12 * scale), new(240 * scale, 50 * scale), white, 25 * scale).RaycastTarget = false;
        Disc(root, name + "Puff", anchor, new(-30 * scale, -8 * scale), 100 * scale, white);
    }

    private static void Disc(GameObject parent, string name, Vector2 anchor, Vector2 offset, float diameter, Color color)
    {
        var d = Widgets.Panel(parent, name, anchor, offset, new(diameter, diameter), color, diameter / 2);
        d.RaycastTarget = false;
    }
}
