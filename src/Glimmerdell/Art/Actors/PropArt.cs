using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Actors;

/// <summary>The smaller props: the monocle that rolls along (or that Senior wears), and the dead line's strip (seen only while editing).</summary>
internal static class PropArt
{
    public const int MonocleOrder = 16;

    public static readonly Color Gold = Color.FromRgb(0xF2B940);

    public static void Monocle(GameObject o, float radius)
    {
        ActorParts.Dress(o, [MonocleSprite(radius)], radius, MonocleOrder);
    }

    /// <summary>The monocle's picture, shared by the prop that rolls along and the one Senior wears.</summary>
    public static Sprite MonocleSprite(float radius) =>
        SpriteBook.Get($"monocle/{SpriteBook.Key(radius)}", radius * 2 + 0.5f, radius * 2 + 0.5f, c => PaintMonocle(c, radius));

    private static void PaintMonocle(Canvas c, float r)
    {
        const float line = 0.04f;
        float rim = MathF.Max(r * 0.2f, 0.05f);
        // A short chain hanging off to the lower right, behind the rim.
        for (int i = 0; i < 4; i++)
        {
            float a = -0.6f - i * 0.12f, d = r + 0.05f + i * 0.055f;
            var link = Shape.Ellipse(MathF.Cos(a) * d, MathF.Sin(a) * d, 0.035f, 0.022f).Turn(-35f - i * 8f, MathF.Cos(a) * d, MathF.Sin(a) * d);
            c.Fill(link.Rim(0.018f).Grow(0.012f), Tone.Ink);
            c.Fill(link.Rim(0.018f), Gold);
        }
        var outer = Shape.Circle(0f, 0f, r);
        var glass = Shape.Circle(0f, 0f, r - rim);
        c.Fill(outer.Grow(line), Tone.Ink);
        c.Fill(outer.Subtract(glass), Tone.Vertical(Gold, r, -r, 0.3f, 0.3f));
        c.Fill(glass.Grow(line * 0.5f), Tone.Ink);
        c.Fill(glass, (x, y) => Color.Lerp(Color.FromRgb(0xE8F7FF, 0.75f), Color.FromRgb(0xA9D6F2, 0.75f), Math.Clamp(0.5f - (x + y) / (4 * r), 0f, 1f)));
        c.Fill(Shape.Capsule(-r * 0.45f, -r * 0.05f, -r * 0.05f, r * 0.42f, r * 0.14f), Tone.White with { A = 0.75f }, glass);
        c.Fill(Shape.Circle(r * 0.25f, -r * 0.3f, r * 0.07f), Tone.White with { A = 0.6f }, glass);
        c.Fill(Shape.Circle(-r * 0.55f, r * 0.55f, rim * 0.35f), Tone.White with { A = 0.8f }, outer);
    }

    /// <summary>A red strip marking where falling ends; the dead line makes it invisible when the level runs.</summary>
    public static void DeadLine(GameObject o, Vector2 size)
    {
        var r = o.GetComponent<SpriteRenderer>() ?? o.AddComponent<SpriteRenderer>();
        r.Size = size;
        r.Color = Color.FromRgb(0xFF3355, 0.5f);
        r.SortingOrder = 1;
    }
}
