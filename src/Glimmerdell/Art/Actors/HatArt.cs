using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Actors;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// The top hat, 1.0 × 0.8 units: a deep plum crown with a candy band and a flower, on a wide brim. When Jenny
/// settles on it (its "state" 3) it squashes under her leap and springs back; halfway through it makes her laugh,
/// and a fragile hat (cracked, paler) shatters as the clip ends; a tap or a hard hit breaks it at once
/// (<see cref="FragileHat"/>).
/// </summary>
internal static class HatArt
{
    public const float Width = 1.0f, Height = 0.8f;
    public const int Order = 12;

    public static readonly Color Felt = Color.FromRgb(0x4A3270);
    public static readonly Color Band = Palette.Candy;

    private static readonly Lazy<AnimatorController> s_plain = new(() => BuildController(shatters: false));
    private static readonly Lazy<AnimatorController> s_fragile = new(() => BuildController(shatters: true));

    public static void Build(GameObject o, bool fragile)
    {
        var look = fragile
            ? SpriteBook.Get("hat/cracked", Width + 0.2f, Height + 0.2f, PaintCracked)
            : SpriteBook.Get("hat/whole", Width + 0.2f, Height + 0.2f, c => Paint(c));
        ActorParts.Dress(o, [look], Height / 2, Order);
        ActorParts.Animate(o, fragile ? s_fragile.Value : s_plain.Value);
        ActorParts.Ensure<JennyLaugh>(o);
        if (fragile) ActorParts.Ensure<FragileHat>(o);
    }

    private static AnimatorController BuildController(bool shatters)
    {
        var c = new AnimatorController(shatters ? "FragileHat" : "Hat");
        c.AddState("idle", PoseClips.Clip("idle", 1f, false, PoseClips.BodyRest));
        var squash = PoseClips.Clip("squash", 0.9f, false, PoseClips.BodyRest)
            .Squash(0f, 1f, 1f, 0.2f, 1.16f, 0.74f, 0.34f, 0.9f, 1.16f, 0.5f, 1.04f, 0.95f, 0.64f, 1f, 1f);
        squash.AddEvent(0.25f, ClipSounds.Play("hat"));
        squash.AddEvent(0.45f, o => o.GetComponent<JennyLaugh>()?.MakeJennyLaugh());
        if (shatters) squash.AddEvent(squash.Length, o => o.GetComponent<Hat>()?.Destroy());
        c.AddState("squash", squash);
        c.AddAnyStateTransition("squash").When("state", Jenny.StateJump);
        c.AddAnyStateTransition("idle").When("state", 0);
        return c;
    }

    public static Shape CrownShape() =>
        Shape.Polygon(-0.3f, -0.26f, 0.3f, -0.26f, 0.34f, 0.38f, -0.34f, 0.38f).Grow(0.02f);

    public static Shape BrimShape() => Shape.Ellipse(0f, -0.28f, 0.5f, 0.1f);

    /// <summary>A fragile hat: the same hat, paler, with white cracks across its crown so it reads as breakable.</summary>
    private static void PaintCracked(Canvas c)
    {
        Paint(c);
        var crown = CrownShape();
        c.Fill(crown, Tone.White with { A = 0.16f });
        var crack = Shape.Capsule(-0.22f, 0.34f, -0.08f, 0.16f, 0.022f)
            .Union(Shape.Capsule(-0.08f, 0.16f, -0.16f, 0.0f, 0.02f))
            .Union(Shape.Capsule(-0.08f, 0.16f, 0.06f, 0.06f, 0.018f))
            .Union(Shape.Capsule(0.2f, 0.36f, 0.12f, 0.22f, 0.02f))
            .Union(Shape.Capsule(0.12f, 0.22f, 0.2f, 0.1f, 0.016f));
        c.Fill(crack.Grow(0.014f), Tone.Ink, crown);
        c.Fill(crack, Palette.Cream, crown);
    }

    /// <summary>The whole hat; with the canvas masked, one piece of it.</summary>
    public static void Paint(Canvas c)
    {
        const float line = 0.045f;
        var crown = CrownShape();
        var brim = BrimShape();
        var hat = crown.Union(brim);
        c.Fill(hat.Grow(line), Tone.Ink);
        c.Fill(brim, Tone.Vertical(Tone.Dark(Felt, 0.1f), -0.18f, -0.38f));
        c.Fill(crown, (x, y) => Color.Lerp(Tone.Light(Felt, 0.18f), Tone.Dark(Felt, 0.25f), Math.Clamp((x + 0.34f) / 0.68f, 0f, 1f)));
        // The crown's top, seen a little from above.
        c.Outlined(Shape.Ellipse(0f, 0.38f, 0.33f, 0.06f), Tone.Dark(Felt, 0.35f), Tone.Ink, line * 0.6f);
        var band = crown.Intersect(Shape.RoundRect(0f, -0.14f, 1f, 0.16f, 0f));
        c.Fill(band, Tone.Vertical(Band, -0.06f, -0.22f));
        c.Fill(Shape.Capsule(-0.35f, -0.065f, 0.35f, -0.065f, 0.018f).Union(Shape.Capsule(-0.35f, -0.215f, 0.35f, -0.215f, 0.018f)), Tone.Ink with { A = 0.6f }, crown);
        // A daisy on the band.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2 / 5 + 0.3f;
            c.Outlined(Shape.Circle(0.17f + MathF.Cos(a) * 0.05f, -0.14f + MathF.Sin(a) * 0.05f, 0.035f), Palette.Cream, Tone.Ink, 0.015f);
        }
        c.Fill(Shape.Circle(0.17f, -0.14f, 0.028f), Palette.Sun);
        // Sheen down the crown's left side and along the brim.
        c.Fill(Shape.Capsule(-0.2f, -0.02f, -0.22f, 0.3f, 0.06f), Tone.White with { A = 0.22f }, crown, soft: 0.04f);
        c.Fill(Shape.Ellipse(-0.25f, -0.25f, 0.14f, 0.025f), Tone.White with { A = 0.25f }, brim, soft: 0.02f);
    }
}
