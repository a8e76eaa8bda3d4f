/*
 * Gives a stone object one sprite per look and an animator that chooses between them. Build
 * fetches the sprites from SpriteBook, with Paint as the painter, and attaches the one controller
 * that stones share. The look number ties it together: it indexes the colour table, the sprite
 * array, the animator states and the switch in Paint, so these must stay in step. The randomness
 * comes from Tone.Hash with fixed seeds, so repainting a look at the same size repeats the same
 * stone.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Actors;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// Stones, round or blocky, in seven looks: grey granite, warm sandstone, blue slate, mossy, striped, dark basalt
/// and one with crystals. Each look keeps the shape of the stone's collider.
/// </summary>
internal static class StoneArt
{
    public const int Order = 15;

    /// <summary>
    /// Indexed by look, so it needs at least Stone.Looks entries or Paint throws. The seed varies
    /// lumps, grain and cracks between looks.
    /// </summary>
    private static readonly (Color Base, int Seed)[] LookColours =
    [
        (Color.FromRgb(0x9DA3AB), 11), (Color.FromRgb(0xCDB38A), 23), (Color.FromRgb(0x7F8EA8), 37), (Color.FromRgb(0x98A08F), 41),
        (Color.FromRgb(0xB79A86), 53), (Color.FromRgb(0x6C6877), 67), (Color.FromRgb(0xA49CB8), 79),
    ];

    /// <summary>
    /// Built at the first read of Controller and then reused, since the states hold only look
    /// numbers and nothing about a stone's size or shape.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_controller = new(BuildController);

    public static AnimatorController Controller => s_controller.Value;

    public static void Build(GameObject o, bool round, Vector2 size)
    {
        // A round stone of 1 by 1 with look 3 gets the key "stone/round/20x20/3".
        string key = $"stone/{(round ? "round" : "box")}/{SpriteBook.Key(size.X)}x{SpriteBook.Key(size.Y)}/";
        var looks = new Sprite[Stone.Looks];
        for (int i = 0; i < looks.Length; i++)
        {
            // The lambda needs its own copy: a for loop's variable is shared by the lambdas made
            // in it, so a painter run after the loop would see the final count.
            int look = i;
            looks[i] = SpriteBook.Get(key + look, size.X + 0.2f, size.Y + 0.2f, c => Paint(c, round, size, look));
        }
        ActorParts.Dress(o, looks, size.Y / 2, Order);
        var animator = ActorParts.Animate(o, Controller);
        // A stone switched off and on again keeps its look; the stone itself picks a new one when it should.
        animator.KeepStateOnDisable = true;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Stone");
        for (int i = 0; i < Stone.Looks; i++)
        {
            c.AddState("look" + i, PoseClips.Clip("look" + i, 1f, false, PoseClips.BodyRest).Looks(0f, i));
            // Setting "state" to i leads to look i from whichever state is current, so no
            // transitions between pairs of looks are needed.
            c.AddAnyStateTransition("look" + i).When("state", i);
        }
        c.DefaultState = "look0";
        return c;
    }

    private static void Paint(Canvas c, bool round, Vector2 size, int look)
    {
        var (colour, seed) = LookColours[look];
        // Details scale with the shorter side, so a long flat stone doesn't get lumps taller than
        // itself.
        float w = size.X, h = size.Y, m = MathF.Min(w, h);
        // A lumpy silhouette that stays within the collider.
        var core = round ? Shape.Ellipse(0f, 0f, w / 2 - m * 0.03f, h / 2 - m * 0.03f) : Shape.RoundRect(0f, 0f, w - m * 0.06f, h - m * 0.06f, m * 0.22f);
        var stone = core;
        for (int i = 0; i < 5; i++)
        {
            // The five lumps sit 72 degrees apart, each pushed on by up to 43, so they look
            // irregular but never swap order.
            float a = (i / 5f + Tone.Hash(i, look, seed) * 0.12f) * MathF.PI * 2;
            // On a 1 by 1 stone the core ends at 0.47 and a lump centred at 0.34 with radius 0.14
            // reaches 0.48, just enough to break the outline.
            float bx = MathF.Cos(a) * (w / 2 - m * 0.16f), by = MathF.Sin(a) * (h / 2 - m * 0.16f);
            stone = stone.SoftUnion(Shape.Circle(bx, by, m * 0.14f), m * 0.06f);
        }
        // Trims whatever the soft joins push past the collider's bounds.
        stone = stone.Intersect(round ? Shape.Ellipse(0f, 0f, w / 2, h / 2) : Shape.RoundRect(0f, 0f, w, h, m * 0.18f));
        const float line = 0.04f;
        c.Fill(stone.Grow(line), Tone.Ink);
        c.Fill(stone, Tone.Vertical(colour, h / 2, -h / 2, 0.2f, 0.2f));
        // What the copy shifted up and left fails to cover is a crescent along the lower right,
        // which becomes the shadow.
        var lit = stone.Move(-m * 0.05f, m * 0.1f);
        c.Fill(stone.Subtract(lit), Tone.Dark(colour, 0.3f) with { A = 0.7f }, stone, soft: m * 0.06f);
        // Grain: speckles on a coarse grid.
        float cell = 0.07f;
        for (int gy = (int)(-h / 2 / cell); gy <= (int)(h / 2 / cell); gy++)
            for (int gx = (int)(-w / 2 / cell); gx <= (int)(w / 2 / cell); gx++)
            {
                // One hash decides three things: about 28% of the cells get a speck, the lower
                // half of that range is dark and the upper half light, and the radius grows with
                // it from 0.012 to 0.026.
                float r = Tone.Hash(gx, gy, seed);
                if (r > 0.28f) continue;
                // Different seeds move the speck separately in x and y, which hides the grid.
                float px = (gx + Tone.Hash(gx, gy, seed + 1)) * cell, py = (gy + Tone.Hash(gx, gy, seed + 2)) * cell;
                var speck = r < 0.14f ? Tone.Dark(colour, 0.25f) : Tone.Light(colour, 0.3f);
                c.Fill(Shape.Circle(px, py, 0.012f + r * 0.05f), speck with { A = 0.6f }, stone);
            }
        // Look 2 has no case and keeps just the grain and the highlight.
        switch (look)
        {
            case 0:
            case 5:
                Crack(c, stone, w, h, seed);
                break;
            case 3:
            {
                // Moss on the top.
                var moss = Color.FromRgb(0x6DBA5A);
                var cap = stone.Intersect(Shape.Ellipse(-w * 0.08f, h * 0.5f, w * 0.55f, h * 0.32f));
                c.Fill(cap, moss);
                // Six blobs from -0.4w to 0.4w hang at uneven heights around the cap's lower edge,
                // so the moss ends raggedly.
                for (int i = 0; i < 6; i++)
                    c.Fill(Shape.Circle(-w * 0.4f + i * w * 0.16f, h * 0.22f - Tone.Hash(i, 3, seed) * h * 0.1f, m * 0.07f), moss, stone);
                c.Fill(cap.Grow(-m * 0.04f).Move(-m * 0.02f, m * 0.03f), Tone.Light(moss, 0.3f) with { A = 0.7f }, stone, soft: m * 0.04f);
                break;
            }
            case 4:
                // Bands of layered rock.
                for (int i = -2; i <= 2; i++)
                    c.Fill(Shape.Curve(-w, i * h * 0.18f, 0f, i * h * 0.18f + h * 0.06f, w, i * h * 0.18f - h * 0.02f, h * 0.05f), Tone.Light(colour, 0.25f) with { A = 0.6f }, stone);
                break;
            case 1:
                // Passing a smaller width and height shortens the crack and starts it lower, at
                // 0.315h instead of 0.45h.
                Crack(c, stone, w * 0.6f, h * 0.7f, seed);
                break;
            case 6:
            {
                // A cluster of crystals growing out of a dent.
                var gem = Color.FromRgb(0x9FE8FF);
                for (int i = 0; i < 3; i++)
                {
                    // The crystals step right by 0.1w and shrink from 0.28m to 0.18m; turning each
                    // about its own foot by -15, -1 and 13 degrees fans them out without moving
                    // the feet.
                    float gx = w * (0.08f + i * 0.1f), gy = -h * 0.1f, gh = m * (0.28f - i * 0.05f);
                    var crystal = Shape.Polygon(gx - m * 0.05f, gy, gx + m * 0.05f, gy, gx + m * 0.04f, gy + gh, gx, gy + gh + m * 0.06f, gx - m * 0.04f, gy + gh)
                        .Turn(-15f + i * 14f, gx, gy);
                    c.Outlined(crystal, gem, Tone.Ink, 0.025f);
                    c.Fill(crystal.Intersect(Shape.RoundRect(gx - m * 0.05f, gy + gh / 2, m * 0.06f, gh * 2, 0f)), Tone.White with { A = 0.55f });
                }
                break;
            }
        }
        // Comes last so the gloss lies over moss, bands and cracks alike.
        c.Fill(Shape.Ellipse(-w * 0.22f, h * 0.26f, w * 0.16f, h * 0.07f).Turn(20f, -w * 0.22f, h * 0.26f), Tone.White with { A = 0.35f }, stone, soft: m * 0.05f);
    }

    private static void Crack(Canvas c, Shape stone, float w, float h, int seed)
    {
        // Starts within 0.2w of the middle, bends right and then back left, and forks at the bend;
        // each piece is thinner than the one before.
        float x0 = w * (Tone.Hash(1, 2, seed) - 0.5f) * 0.4f, y0 = h * 0.45f;
        float x1 = x0 + w * 0.12f, y1 = h * 0.12f;
        float x2 = x1 - w * 0.1f, y2 = -h * 0.1f;
        var crack = Shape.Capsule(x0, y0, x1, y1, 0.03f).Union(Shape.Capsule(x1, y1, x2, y2, 0.025f)).Union(Shape.Capsule(x1, y1, x1 + w * 0.14f, y1 - h * 0.06f, 0.02f));
        c.Fill(crack, Tone.Ink with { A = 0.75f }, stone);
    }
}
