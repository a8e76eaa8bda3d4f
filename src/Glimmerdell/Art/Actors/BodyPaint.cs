using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Actors;

/// <summary>The soft, rounded look every creature shares: ink outline, gradient fill, a shade below and a gloss on top.</summary>
internal static class BodyPaint
{
    /// <summary>The outline width of creatures, in world units.</summary>
    public const float Line = 0.045f;

    public static void Soft(Canvas c, Shape body, Color colour, float line = Line, float gloss = 1f)
    {
        float w = body.MaxX - body.MinX, h = body.MaxY - body.MinY;
        float size = MathF.Min(w, h);
        c.Fill(body.Grow(line), Tone.Ink);
        c.Fill(body, Tone.Vertical(colour, body.MaxY, body.MinY));
        // A deeper band along the bottom and right, where the light does not reach.
        var lit = body.Move(-size * 0.06f, size * 0.13f);
        c.Fill(body.Subtract(lit), Tone.Dark(colour, 0.28f) with { A = 0.75f }, body, soft: size * 0.08f);
        // Sheen on the upper left and a small bright gloss.
        float hx = body.MinX + w * 0.3f, hy = body.MaxY - h * 0.22f;
        c.Fill(Shape.Ellipse(hx, hy, w * 0.2f, h * 0.12f).Turn(25f, hx, hy), Tone.White with { A = 0.28f * gloss }, body, soft: size * 0.08f);
        c.Fill(Shape.Ellipse(hx - w * 0.05f, hy + h * 0.02f, size * 0.06f, size * 0.04f).Turn(25f, hx, hy), Tone.White with { A = 0.8f * gloss }, body);
    }

    /// <summary>A paler patch (a belly or a face plate), clipped to the body.</summary>
    public static void Patch(Canvas c, Shape patch, Shape body, Color colour, float k = 0.38f) =>
        c.Fill(patch, Tone.Light(colour, k) with { A = 0.85f }, body, soft: 0.02f);

    /// <summary>Two little feet peeking out below the body.</summary>
    public static void Feet(Canvas c, float cx, float bottom, float gap, float r, Color colour, float line = Line)
    {
        var feet = Shape.Ellipse(cx - gap / 2, bottom + r * 0.35f, r, r * 0.62f).Union(Shape.Ellipse(cx + gap / 2, bottom + r * 0.35f, r, r * 0.62f));
        c.Fill(feet.Grow(line), Tone.Ink);
        c.Fill(feet, Tone.Dark(colour, 0.12f));
    }
}
