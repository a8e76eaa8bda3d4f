using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI;

namespace Glimmerdell.Art;

/// <summary>
/// The candy castle behind the fifth tale: a low evening sun, pink cloud banks, the castle with its three pointed
/// towers and lit windows on the far hill, rows of lollipops and gumdrops on the raspberry hills. The castle and the
/// sweets are softened towards the sky, so the outlined pieces of a level, the purple Senior above all, stay the
/// brightest things on screen.
/// </summary>
public static class CandyBackdrop
{
    private static readonly Color Wall = Color.FromRgb(0xFFE3EE);
    private static readonly Color Roof = Color.FromRgb(0x9B5DE5);
    private static readonly Color Window = Color.FromRgb(0xFFE08A);
    private static readonly Color CloudPink = Color.FromRgb(0xFFD6E5);
    private static readonly Color[] Sweets = [Palette.Sun, Palette.Mint, Palette.Sky, Color.FromRgb(0xFF9EC4)];

    public static void Add(GameObject root, Color sky, Color ground)
    {
        Backdrop.Disc(root, "SunHalo", new(0.14f, 0.3f), Vector2.Zero, 300, Palette.Sun with { A = 0.12f });
        Backdrop.Disc(root, "Sun", new(0.14f, 0.3f), Vector2.Zero, 140, Color.Lerp(Palette.Sun, sky, 0.25f));
        CloudBank(root, "CloudA", new(0.33f, 0.13f), 1f, sky);
        CloudBank(root, "CloudB", new(0.86f, 0.22f), 0.75f, sky);
        CloudBank(root, "CloudC", new(0.6f, 0.07f), 0.55f, sky);

        Backdrop.Disc(root, "HillBack", new(0.62f, 1.0f), Vector2.Zero, 1000, Color.Lerp(ground, sky, 0.55f));
        Castle(root, new(0.66f, 0.6f), sky);
        Backdrop.Disc(root, "HillMid", new(0.12f, 1.08f), Vector2.Zero, 840, Color.Lerp(ground, sky, 0.3f));

        // Lollipops and gumdrops along the near hills, at fixed places so every level shows the same picture.
        var rng = new Random(55);
        var xs = new[] { 0.05f, 0.2f, 0.33f, 0.8f, 0.93f };
        for (int i = 0; i < xs.Length; i++)
        {
            var colour = Color.Lerp(Sweets[i % Sweets.Length], sky, 0.35f);
            float y = 0.66f + rng.Next(0, 6) / 100f, s = 0.8f + rng.Next(0, 4) / 10f;
            Lollipop(root, "Lolly" + (i + 1), new(xs[i], y), s, colour, sky);
        }
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector2(0.1f + i * 0.16f + rng.Next(-3, 3) / 100f, 0.8f + rng.Next(0, 5) / 100f);
            var drop = Widgets.Panel(root, "Gumdrop" + (i + 1), at, Vector2.Zero, new(46, 38), Color.Lerp(Sweets[(i + 1) % Sweets.Length], sky, 0.4f), 19);
            drop.RaycastTarget = false;
        }
        Backdrop.Disc(root, "HillFront", new(0.55f, 1.5f), Vector2.Zero, 1150, ground);
    }

    /// <summary>The far castle: a keep between two towers, each crowned by a pointed roof and a flag.</summary>
    private static void Castle(GameObject root, Vector2 at, Color sky)
    {
        var wall = Color.Lerp(Wall, sky, 0.5f);
        var roof = Color.Lerp(Roof, sky, 0.45f);
        var window = Color.Lerp(Window, sky, 0.3f);
        Tower(root, "TowerL", at, new(-120, 0), new(62, 190), wall, roof);
        Tower(root, "TowerR", at, new(120, 0), new(62, 190), wall, roof);
        Tower(root, "Keep", at, new(0, -30), new(80, 250), wall, roof);
        Widgets.Panel(root, "Hall", at, new(0, 40), new(200, 110), wall, 6).RaycastTarget = false;
        Widgets.Panel(root, "Gate", at, new(0, 68), new(46, 56), Color.Lerp(Palette.CandyDark, sky, 0.3f), 23).RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            Widgets.Panel(root, "HallWindow" + (i + 1), at, new(-64 + i * 64, 18), new(16, 22), window, 8).RaycastTarget = false;
        }
        Widgets.Panel(root, "KeepWindow", at, new(0, -90), new(18, 26), window, 9).RaycastTarget = false;
    }

    /// <summary>A tower: its roof is a square turned on its corner, half hidden behind the tower's top.</summary>
    private static void Tower(GameObject root, string name, Vector2 at, Vector2 centre, Vector2 size, Color wall, Color roof)
    {
        float top = centre.Y - size.Y / 2, side = size.X * 0.82f;
        var pole = Widgets.Panel(root, name + "Pole", at, new(centre.X, top - side * 0.7f - 16), new(4, 34), Color.Lerp(Palette.Ink, wall, 0.4f), 2);
        pole.RaycastTarget = false;
        var flag = Widgets.Panel(root, name + "Flag", at, new(centre.X + 12, top - side * 0.7f - 26), new(22, 13), Color.Lerp(Palette.Sun, wall, 0.2f), 3);
        flag.RaycastTarget = false;
        var cap = Widgets.Panel(root, name + "Roof", at, new(centre.X, top), new(side, side), roof, 6);
        cap.RaycastTarget = false;
        cap.GameObject.Transform.LocalRotation = 45f;
        Widgets.Panel(root, name + "Body", at, centre + new Vector2(0, side * 0.1f), size - new Vector2(0, side * 0.2f), wall, 6).RaycastTarget = false;
    }

    private static void Lollipop(GameObject root, string name, Vector2 at, float scale, Color colour, Color sky)
    {
        var stick = Color.Lerp(Palette.Cream, sky, 0.3f);
        Widgets.Panel(root, name + "Stick", at, new(0, 60 * scale), new(8 * scale, 120 * scale), stick, 4 * scale).RaycastTarget = false;
        Backdrop.Disc(root, name + "Candy", at, Vector2.Zero, 64 * scale, colour);
        Backdrop.Disc(root, name + "Swirl", at, Vector2.Zero, 36 * scale, Color.Lerp(colour, stick, 0.6f));
        Backdrop.Disc(root, name + "Heart", at, Vector2.Zero, 16 * scale, colour);
    }

    private static void CloudBank(GameObject root, string name, Vector2 anchor, float scale, Color sky)
    {
        var pink = Color.Lerp(CloudPink, sky, 0.25f) with { A = 0.85f };
        Widgets.Panel(root, name + "Base", anchor, new(0, 14 * scale), new(280 * scale, 54 * scale), pink, 27 * scale).RaycastTarget = false;
        Backdrop.Disc(root, name + "PuffA", anchor, new(-50 * scale, -6 * scale), 96 * scale, pink);
        Backdrop.Disc(root, name + "PuffB", anchor, new(40 * scale, -14 * scale), 116 * scale, pink);
    }
}
