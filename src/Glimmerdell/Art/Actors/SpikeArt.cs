/*
 * Turns a collider size into one painted sprite and hands it to the object. Build counts the teeth
 * and asks SpriteBook for the picture, which Paint draws around a centre at (0, 0). Paint works
 * from back to front, ink, steel, shading and then the rail, so the order of its fills decides
 * what stays visible.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Actors;

/// <summary>A row of steel spikes on a dark rail, as wide as the spike's collider; teeth about 0.28 units apart.</summary>
internal static class SpikeArt
{
    public const int Order = 14;

    public static void Build(GameObject o, Vector2 size)
    {
        // A width of 1 gives 3.57, rounded to 4 teeth of 0.25 each; the floor of 1 keeps a narrow
        // spike from having none.
        int teeth = Math.Max(1, (int)MathF.Round(size.X / 0.28f));
        var sprite = SpriteBook.Get($"spike/{SpriteBook.Key(size.X)}x{SpriteBook.Key(size.Y)}", size.X + 0.12f, size.Y + 0.12f, c => Paint(c, size, teeth));
        ActorParts.Dress(o, [sprite], size.Y / 2, Order);
    }

    private static void Paint(Canvas c, Vector2 size, int teeth)
    {
        float w = size.X, h = size.Y;
        // Stops growing at 0.16, reached at a height of about 0.53, so taller spikes gain blade
        // and not rail.
        float baseH = MathF.Min(h * 0.3f, 0.16f);
        float tooth = w / teeth;
        const float line = 0.035f;
        var steel = Color.FromRgb(0xD5DCE6);
        var rail = Shape.RoundRect(0f, -h / 2 + baseH / 2, w - line * 2, baseH, baseH * 0.4f);
        Shape? row = null;
        for (int i = 0; i < teeth; i++)
        {
            // The inset on both sides leaves 0.07 between neighbours: a tooth of 0.25 gets a foot
            // of 0.18.
            float x0 = -w / 2 + i * tooth + line, x1 = x0 + tooth - line * 2;
            var t = Shape.Polygon(x0, -h / 2 + baseH * 0.6f, x1, -h / 2 + baseH * 0.6f, (x0 + x1) / 2, h / 2 - line * 1.5f).Grow(line * 0.3f);
            row = row == null ? t : row.Union(t);
        }
        // The row is never null here, because teeth is at least 1.
        c.Fill(row!.Grow(line), Tone.Ink);
        c.Fill(row, Tone.Vertical(steel, h / 2, -h / 2, 0.3f, 0.35f));
        for (int i = 0; i < teeth; i++)
        {
            float x0 = -w / 2 + i * tooth + line, x1 = x0 + tooth - line * 2, mid = (x0 + x1) / 2;
            // The shaded right face and a glint on the left edge of each tooth.
            var face = Shape.Polygon(mid, h / 2 - line * 1.5f, x1, -h / 2 + baseH * 0.6f, mid, -h / 2 + baseH * 0.6f);
            c.Fill(face, Color.FromRgb(0x7F8A9C) with { A = 0.6f }, row);
            c.Fill(Shape.Capsule(mid - tooth * 0.08f, h / 2 - h * 0.3f, x0 + tooth * 0.12f, -h / 2 + baseH * 1.4f, 0.018f), Tone.White with { A = 0.8f }, row);
        }
        // Drawn after the teeth to cover their feet, which start at 0.6 of the rail's height.
        c.Outlined(rail, Color.FromRgb(0x4B3F63), Tone.Ink, line);
        c.Fill(Shape.Capsule(-w / 2 + baseH, -h / 2 + baseH * 0.7f, w / 2 - baseH, -h / 2 + baseH * 0.7f, 0.02f), Tone.White with { A = 0.25f }, rail);
        // Rivets along the rail.
        for (int i = 0; i < teeth; i++)
            c.Fill(Shape.Circle(-w / 2 + (i + 0.5f) * tooth, -h / 2 + baseH * 0.45f, 0.022f), Color.FromRgb(0x9C93B5), rail);
    }
}
