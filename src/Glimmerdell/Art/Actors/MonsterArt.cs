/*
 * Paints monsters of any shape, size and colour from code and animates them all with one shared
 * controller. Build makes six sprites for the given combination, and the controller's clips choose
 * among them by the Look numbers as the "state" parameter changes. Paint layers decorations, body,
 * spots, face and springboard pad, or hands over to PaintIce for the frozen look. Events at the
 * end of the jump and burst clips call back into Monster, to leave the jump or to replace the
 * monster with a cloud and release what it carries. Nearly all measures are fractions of the
 * monster's size, so the drawing scales with it.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Actors;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// Monsters in five shapes and any colour. Looks: idle, blink, the idle variant (a cheeky tongue or a glance up),
/// jump (screwed-up eyes, mouth wide), burst (puffed up), and frozen in a block of ice. A springboard monster wears
/// a double up-arrow on its belly.
/// </summary>
internal static class MonsterArt
{
    /// <summary>
    /// These index the array in Build and end the sprite key, so they must run from 0 without gaps
    /// and agree with the array's length.
    /// </summary>
    public const int LookIdle = 0, LookBlink = 1, LookVariant = 2, LookJump = 3, LookBurst = 4, LookIce = 5;
    public const int Order = 15;

    public static readonly Color IceBlue = Color.FromRgb(0xBFE9FF);

    /// <summary>
    /// Built on first use and then shared, so the clips may hold nothing that belongs to one
    /// monster; their events receive the GameObject they play on.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_controller = new(BuildController);

    public static AnimatorController Controller => s_controller.Value;

    /// <summary>The size a shape has unless the level says otherwise.</summary>
    public static Vector2 DefaultSize(MonsterShape shape) => shape switch
    {
        MonsterShape.Wide => new(2f, 1f),
        MonsterShape.Tall => new(1f, 2f),
        MonsterShape.Triangle => new(1.2f, 1f),
        _ => new(1f, 1f),
    };

    public static void Build(GameObject o, MonsterShape shape, Vector2 size, Color colour, string colourKey, bool jumper)
    {
        // The key has to tell apart all that Paint depends on. The colour enters only through
        // colourKey, so a caller must give different colours different keys, or two monsters could
        // ask for different pictures under one name.
        string key = $"monster/{shape}/{colourKey}/{SpriteBook.Key(size.X)}x{SpriteBook.Key(size.Y)}/{(jumper ? "j" : "n")}/";
        // Leaves 0.3 free at each side and 0.4 above and below for the outline and whatever sticks
        // out. On the default 1 by 2 Tall monster the antenna's bulb reaches 0.275 above the body,
        // before its outline.
        float w = size.X + 0.6f, h = size.Y + 0.8f;
        var looks = new Sprite[6];
        for (int i = 0; i < looks.Length; i++)
        {
            // A copy for each pass: the lambda would otherwise capture the loop variable itself
            // and, if run after the loop, see 6 for each sprite.
            int look = i;
            looks[i] = SpriteBook.Get(key + look, w, h, c => Paint(c, shape, size, colour, jumper, look));
        }
        ActorParts.Dress(o, looks, size.Y / 2, Order);
        ActorParts.Animate(o, Controller, randomPhase: true);
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Monster");
        var rest = new[] { PoseClips.BodyRest };

        c.AddState("idle", PoseClips.Clip("idle", 2.6f, true, rest)
            .Squash(0f, 1f, 1f, 1.3f, 1.035f, 0.96f, 2.6f, 1f, 1f)
            .Looks(0f, LookIdle, 2.25f, LookBlink, 2.38f, LookIdle));

        c.AddState("variant", PoseClips.Clip("variant", 1.0f, true, rest)
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0f, 0f, 0.25f, -5f, 0.5f, 0f, 0.75f, 5f, 1f, 0f))
            .Squash(0f, 1f, 1f, 0.25f, 1.04f, 0.97f, 0.5f, 1f, 1f, 0.75f, 1.04f, 0.97f, 1f, 1f, 1f)
            .Looks(0f, LookVariant));

        // A body was thrown off it: squash, spring, wobble, and back to idle as the clip ends.
        var jump = PoseClips.Clip("jump", 0.5f, false, rest)
            .Squash(0f, 1f, 1f, 0.07f, 1.3f, 0.66f, 0.2f, 0.82f, 1.28f, 0.34f, 1.1f, 0.9f, 0.44f, 0.97f, 1.03f, 0.5f, 1f, 1f)
            .Looks(0f, LookJump, 0.4f, LookIdle);
        jump.AddEvent(0f, ClipSounds.Play("spring"));
        jump.AddEvent(0.05f, ClipSounds.PlayOneOf6("monster_voice"));
        // The clip does not loop and has no exit transition, so leaving the jump depends on this
        // call changing the monster's state.
        jump.AddEvent(jump.Length, o => o.GetComponent<Monster>()?.ReturnDefaultState());
        c.AddState("jump", jump);

        // Tapped: it puffs up, quivers and pops; the cloud takes its place.
        var burst = PoseClips.Clip("burst", 0.26f, false, rest)
            .Squash(0f, 1f, 1f, 0.05f, 0.86f, 1.14f, 0.12f, 1.16f, 1.1f, 0.26f, 1.34f, 1.32f)
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0.1f, 0f, 0.15f, -4f, 0.2f, 4f, 0.26f, 0f))
            .Looks(0f, LookBurst);
        burst.AddEvent(0f, ClipSounds.PlayOneOf3("monster_tap"));
        // The level's drop-ins ride on this event: what a monster (or a child of it) carries falls in as it vanishes.
        // The monster is switched off first, so that a drop-in falling in where it was does not start inside it.
        burst.AddEvent(burst.Length, o =>
        {
            // Gathered into a list before DoCloud, inactive children included, so the loop below
            // does not depend on what the cloud does to the monster and does not walk its children
            // while they are being released.
            var drops = o.GetComponentsInChildren<Attachment>(includeInactive: true).ToList();
            o.GetComponent<Monster>()?.DoCloud();
            foreach (var drop in drops) drop.AddAttachementOnScene();
        });
        c.AddState("burst", burst);

        // Nothing but the resting pose and one look, so a frozen monster neither breathes nor
        // tilts.
        c.AddState("ice", PoseClips.Clip("ice", 1f, true, rest).Looks(0f, LookIce));

        c.DefaultState = "idle";
        // Each transition starts from any state, so a new value of "state" interrupts whatever
        // clip is playing. The nearest thing to an order is the one Monster gives by the values it
        // sets.
        c.AddAnyStateTransition("idle").When("state", Monster.StateIdle);
        c.AddAnyStateTransition("variant").When("state", Monster.StateIdleVariant);
        c.AddAnyStateTransition("jump").When("state", Monster.StateJump);
        c.AddAnyStateTransition("burst").When("state", Monster.StateBurst);
        c.AddAnyStateTransition("ice").When("state", Monster.StateIce);
        return c;
    }

    /// <summary>
    /// The body's silhouette, centred on the origin; Paint uses it at full size and PaintIce also
    /// for the smaller monster inside the block. Shapes without a case of their own get a rounded
    /// box.
    /// </summary>
    public static Shape Outline(MonsterShape shape, Vector2 size)
    {
        // The shorter side sets corners and details, so they keep their proportions on a stretched
        // body. The triangle is drawn inset and then grown by the same 0.12 m, which rounds its
        // corners yet keeps its base on the bounds: at 1.2 by 1 the base corners lie at (±0.48,
        // -0.38), and growing by 0.12 reaches ±0.6 and -0.5.
        float w = size.X, h = size.Y, m = MathF.Min(w, h);
        return shape switch
        {
            MonsterShape.Round => Shape.Ellipse(0f, 0f, w / 2, h / 2),
            MonsterShape.Triangle => Shape.Polygon(-w / 2 + m * 0.12f, -h / 2 + m * 0.12f, w / 2 - m * 0.12f, -h / 2 + m * 0.12f, 0f, h / 2 - m * 0.14f).Grow(m * 0.12f),
            _ => Shape.RoundRect(0f, 0f, w, h, m * 0.24f),
        };
    }

    private static void Paint(Canvas c, MonsterShape shape, Vector2 size, Color colour, bool jumper, int look)
    {
        if (look == LookIce)
        {
            PaintIce(c, shape, size, colour);
            return;
        }
        var body = Outline(shape, size);
        float m = MathF.Min(size.X, size.Y);
        // The outline follows the shorter side within limits: a side of 1 gives the plain line,
        // 0.5 still gives 0.8 of it, and 2 gives no more than 1.3.
        float line = BodyPaint.Line * Math.Clamp(m, 0.8f, 1.3f);
        // Horns or an antenna first, so the body's outline covers their roots; a springboard wears its pad instead.
        if (!jumper) Decorations(c, shape, size, colour, line);
        BodyPaint.Soft(c, body, colour, line);
        if (shape != MonsterShape.Triangle) Spots(c, body, size, colour);
        // A springboard's face moves down by 0.07 of the shorter side to make room for the pad,
        // which is painted last and so lies on top.
        FaceFor(c, shape, size, colour, line, look, jumper ? -m * 0.07f : 0f);
        if (jumper) Pad(c, shape, size, body, line);
    }

    /// <summary>
    /// A triangle matches no case and stays bare.
    /// </summary>
    private static void Decorations(Canvas c, MonsterShape shape, Vector2 size, Color colour, float line)
    {
        float w = size.X, h = size.Y, m = MathF.Min(w, h);
        var horn = Tone.Light(colour, 0.55f);
        switch (shape)
        {
            case MonsterShape.Square:
            case MonsterShape.Wide:
            {
                // For a 1 by 1 body the horns stand at x = ±0.28, with roots at 0.43, below the
                // body's top edge of 0.5, and tips at 0.68, leaning slightly outwards. Roots above
                // the edge would leave a gap.
                float x = w / 2 - m * 0.22f, y = h / 2 - m * 0.02f;
                var horns = Shape.Polygon(-x - m * 0.1f, y - m * 0.05f, -x + m * 0.1f, y - m * 0.05f, -x - m * 0.04f, y + m * 0.2f).Grow(m * 0.025f)
                    .Union(Shape.Polygon(x - m * 0.1f, y - m * 0.05f, x + m * 0.1f, y - m * 0.05f, x + m * 0.04f, y + m * 0.2f).Grow(m * 0.025f));
                c.Outlined(horns, horn, Tone.Ink, line * 0.9f);
                break;
            }
            case MonsterShape.Tall:
            {
                var stalk = Shape.Curve(0f, h / 2 - m * 0.05f, m * 0.05f, h / 2 + m * 0.12f, m * 0.12f, h / 2 + m * 0.18f, m * 0.05f);
                // Centred almost on the stalk's end and painted after it, so the bulb hides where
                // the stalk stops.
                var bulb = Shape.Circle(m * 0.13f, h / 2 + m * 0.2f, m * 0.075f);
                c.Fill(stalk.Grow(line), Tone.Ink);
                c.Fill(stalk, Tone.Dark(colour, 0.2f));
                c.Outlined(bulb, Palette.Sun, Tone.Ink, line * 0.8f);
                break;
            }
            case MonsterShape.Round:
            {
                // A little tuft of hair.
                var tuft = Shape.Ellipse(-m * 0.06f, h / 2, m * 0.06f, m * 0.1f).Turn(20f, -m * 0.06f, h / 2)
                    .Union(Shape.Ellipse(m * 0.05f, h / 2 + m * 0.01f, m * 0.06f, m * 0.11f).Turn(-15f, m * 0.05f, h / 2));
                c.Outlined(tuft, Tone.Dark(colour, 0.1f), Tone.Ink, line * 0.9f);
                break;
            }
        }
    }

    /// <summary>A few paler spots on the body, placed the same way on every monster of a shape.</summary>
    private static void Spots(Canvas c, Shape body, Vector2 size, Color colour)
    {
        // Positions follow width and height but radii follow the shorter side, so the spots spread
        // over a stretched body and still stay round.
        float w = size.X, h = size.Y, m = MathF.Min(w, h);
        var spot = Tone.Light(colour, 0.3f) with { A = 0.55f };
        c.Fill(Shape.Circle(-w * 0.32f, -h * 0.2f, m * 0.07f), spot, body);
        c.Fill(Shape.Circle(-w * 0.24f, -h * 0.34f, m * 0.04f), spot, body);
        c.Fill(Shape.Circle(w * 0.34f, h * 0.12f, m * 0.05f), spot, body);
    }

    /// <summary>The springboard's sign: a springy pad along its top with two chevrons pointing the way it throws.</summary>
    private static void Pad(Canvas c, MonsterShape shape, Vector2 size, Shape body, float line)
    {
        float m = MathF.Min(size.X, size.Y);
        // On a 1 by 1 body the pad is centred at 0.42 and 0.62 wide, just under the top edge. A
        // triangle is too narrow up there, so its pad sits lower, at 0.18 of the height, and is
        // only 0.3 of the width.
        float top = shape == MonsterShape.Triangle ? size.Y * 0.18f : size.Y / 2 - m * 0.08f;
        float width = shape == MonsterShape.Triangle ? size.X * 0.3f : size.X * 0.62f;
        // Cut to the body plus half a line, so the pad follows rounded tops and slopes and does
        // not stick out.
        var pad = Shape.RoundRect(0f, top, width, m * 0.15f, m * 0.075f).Intersect(body.Grow(line * 0.5f));
        c.Outlined(pad, Palette.Candy, Tone.Ink, line * 0.8f);
        c.Fill(Shape.Capsule(-width * 0.35f, top + m * 0.035f, width * 0.35f, top + m * 0.035f, m * 0.025f), Tone.White with { A = 0.45f }, pad);
        for (int i = 0; i < 2; i++)
        {
            // Places the two chevrons evenly about the middle: with a pad 0.62 wide they lie at
            // about -0.13 and 0.13.
            float cx = (i - 0.5f) * width * 0.42f, s = m * 0.06f;
            var chevron = Shape.Capsule(cx - s, top - s * 0.4f, cx, top + s * 0.4f, m * 0.032f).Union(Shape.Capsule(cx, top + s * 0.4f, cx + s, top - s * 0.4f, m * 0.032f));
            c.Fill(chevron, Tone.White, pad);
        }
    }

    private static void FaceFor(Canvas c, MonsterShape shape, Vector2 size, Color colour, float line, int look, float drop)
    {
        float w = size.X, h = size.Y, m = MathF.Min(w, h);
        var face = new Face(c, colour, line);
        // The drop is added to whichever height the switch picks, in full for the eyes and at 0.6
        // for the mouth. A 1 by 1 square springboard has its eyes at 0.1 - 0.07 = 0.03 and its
        // mouth at -0.2 - 0.042 = -0.242.
        float eyeY = drop + shape switch { MonsterShape.Tall => h * 0.2f, MonsterShape.Triangle => -h * 0.02f, _ => h * 0.1f };
        float mouthY = drop * 0.6f + shape switch { MonsterShape.Tall => h * 0.02f, MonsterShape.Triangle => -h * 0.28f, _ => -h * 0.2f };
        float r = m * 0.15f;
        var eyes = look switch
        {
            LookBlink => EyeLook.Blink,
            LookJump => EyeLook.Squeeze,
            LookBurst => EyeLook.Wide,
            _ => EyeLook.Open,
        };
        float lookY = look == LookVariant ? 0.9f : 0.1f;
        float lookX = look == LookVariant ? -0.4f : 0.15f;
        // The look decides first and the shape only when the look has no mouth of its own. Idle
        // and blink thus share a mouth, and a blink changes only the eyes.
        var mouth = look switch
        {
            LookJump => MouthLook.O,
            LookBurst => MouthLook.Puff,
            LookVariant => MouthLook.Tongue,
            _ => shape switch
            {
                MonsterShape.Round => MouthLook.Fangs,
                MonsterShape.Square => MouthLook.Teeth,
                MonsterShape.Wide => MouthLook.Grin,
                MonsterShape.Tall => MouthLook.Smile,
                _ => MouthLook.Smile,
            },
        };
        float mouthW = shape switch { MonsterShape.Wide => m * 0.6f, MonsterShape.Square => m * 0.36f, _ => m * 0.3f };
        switch (shape)
        {
            case MonsterShape.Square:
            case MonsterShape.Triangle:
                // One big eye.
                face.Eye(0f, eyeY + m * 0.04f, r * 1.5f, eyes, lookX, lookY);
                break;
            case MonsterShape.Wide:
                face.Eye(-m * 0.48f, eyeY, r, eyes, lookX, lookY);
                face.Eye(0f, eyeY + m * 0.06f, r * 1.15f, eyes, lookX, lookY);
                face.Eye(m * 0.48f, eyeY, r, eyes, lookX, lookY, 1);
                break;
            default:
                face.Eyes(0f, eyeY, m * 0.38f, r, eyes, lookX, lookY);
                break;
        }
        if (look == LookBurst) face.Cheeks(0f, mouthY + m * 0.05f, m * 0.55f, m * 0.11f, 2f);
        else face.Cheeks(0f, mouthY + m * 0.08f, m * 0.6f, m * 0.07f);
        face.Mouth(0f, mouthY, mouthW, mouth);
    }

    /// <summary>The monster, pale and shut-eyed, inside a block of ice that fills its shape.</summary>
    private static void PaintIce(Canvas c, MonsterShape shape, Vector2 size, Color colour)
    {
        float m = MathF.Min(size.X, size.Y);
        // Boxy monsters get a block with tighter corners than their own, 0.1 of the shorter side
        // against 0.24, while round and triangular ones are frozen in their own outline.
        var block = shape is MonsterShape.Round or MonsterShape.Triangle ? Outline(shape, size) : Shape.RoundRect(0f, 0f, size.X, size.Y, m * 0.1f);
        var iceEdge = Color.FromRgb(0x3F86BF);
        float line = BodyPaint.Line * 0.8f;
        // The block's back and rim, then the monster inside, then the ice in front of it.
        c.Fill(block.Grow(line), iceEdge);
        c.Fill(block, Tone.Vertical(Color.FromRgb(0xD6F1FF), size.Y / 2, -size.Y / 2, 0.3f, 0.1f));
        var frozen = Color.Lerp(colour, IceBlue, 0.45f);
        // At 1 by 1 the inner monster is 0.74 high and centred at -0.05, so it runs from -0.42 to
        // 0.32 and leaves more ice above it, where the snow lies.
        var inner = Outline(shape, size * 0.74f).Move(0f, -size.Y * 0.05f);
        BodyPaint.Soft(c, inner, frozen, BodyPaint.Line * 0.75f, gloss: 0.2f);
        var face = new Face(c, frozen, BodyPaint.Line * 0.75f);
        float eyeY = shape switch { MonsterShape.Tall => size.Y * 0.1f, MonsterShape.Triangle => -size.Y * 0.1f, _ => size.Y * 0.0f };
        // One eye for the shapes that have one when free, and a pair for the rest, the wide
        // monster included.
        if (shape is MonsterShape.Square or MonsterShape.Triangle) face.Eye(0f, eyeY, m * 0.16f, EyeLook.Frozen);
        else face.Eyes(0f, eyeY, m * 0.28f, m * 0.11f, EyeLook.Frozen);
        face.Mouth(0f, eyeY - m * 0.17f, m * 0.22f, MouthLook.Wobble);
        // The blend runs with height: y at the top edge gives 0, the first colour, and at the
        // bottom edge 1, the second. Both are see-through, so the monster shows behind the ice.
        c.Fill(block, (x, y) => Color.Lerp(Color.FromRgb(0xEAF9FF, 0.42f), Color.FromRgb(0x9FD8F5, 0.34f), Math.Clamp(0.5f - y / size.Y, 0f, 1f)));
        // Taking a shrunken block out of the whole one leaves a thin ring, the bright inner rim.
        c.Fill(block.Subtract(block.Grow(-line * 1.2f)), Color.FromRgb(0xF2FBFF) with { A = 0.9f });
        // Glints: two diagonal streaks, a bright corner and a few frost specks.
        c.Fill(Shape.Capsule(-size.X * 0.34f, -size.Y * 0.02f, -size.X * 0.08f, size.Y * 0.32f, m * 0.07f), Tone.White with { A = 0.6f }, block);
        c.Fill(Shape.Capsule(-size.X * 0.22f, -size.Y * 0.3f, size.X * 0.0f, -size.Y * 0.02f, m * 0.035f), Tone.White with { A = 0.45f }, block);
        c.Fill(Shape.Capsule(size.X * 0.2f, -size.Y * 0.36f, size.X * 0.36f, -size.Y * 0.16f, m * 0.03f), Tone.White with { A = 0.4f }, block);
        c.Fill(Shape.Circle(-size.X * 0.37f, size.Y * 0.36f, m * 0.045f), Tone.White with { A = 0.95f }, block, soft: m * 0.02f);
        for (int i = 0; i < 7; i++)
        {
            // Hash is fed only the index and fixed numbers, not a random generator, so the specks
            // do not depend on when or in what order sprites are painted.
            float fx = (Tone.Hash(i, 1, 91) - 0.5f) * size.X * 0.8f, fy = (Tone.Hash(i, 2, 91) - 0.5f) * size.Y * 0.8f;
            c.Fill(Shape.Circle(fx, fy, m * (0.01f + Tone.Hash(i, 3, 91) * 0.015f)), Tone.White with { A = 0.8f }, block);
        }
        // A blanket of snow over the top edge, lumpy along its lower side.
        float top = block.MaxY;
        // A bar whose lower side lies exactly on the block's top, since its centre is 0.05 m up
        // and it is 0.1 m high. It is made far too wide on purpose and trimmed below.
        Shape lumps = Shape.RoundRect(0f, top + m * 0.05f, size.X * 2f, m * 0.1f, 0f);
        for (int i = 0; i < 5; i++)
        {
            // The five lumps step across from -0.4 to 0.4 of the width, each centred a little
            // below the top, so they hang under the bar.
            float lx = -size.X * 0.4f + i * size.X * 0.2f, ly = top - m * (0.03f + 0.025f * Tone.Hash(i, 7, 13));
            lumps = lumps.SoftUnion(Shape.Circle(lx, ly, m * (0.045f + 0.02f * Tone.Hash(i, 8, 13))), m * 0.03f);
        }
        // Trims bar and lumps to the block and a sliver of its outline; on a round or pointed
        // block only what lies over its top remains.
        var snow = lumps.Intersect(block.Grow(line * 0.6f));
        c.Outlined(snow, Tone.White, iceEdge, line * 0.7f);
    }
}
