/*
 * Builds three one-shot effects in two ways. The cloud and the feathers are sprite parts
 * registered by name with an ActorPose and moved by a clip; the hat is a set of rigid bodies
 * thrown apart, with no clip at all. Part names and loop counts must agree between a builder and
 * its controller, because a clip setter whose name finds no part silently does nothing. The
 * painters at the end run on a Canvas and are handed to SpriteBook under a key, such as "fx/puff",
 * which the cloud and the feathers both use.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Actors;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// The effects actors leave behind: the cloud a monster bursts into, the feathers of Junior's burst wings, and the
/// pieces of a shattered hat. Each is a template; its copies are made where the effect happens.
/// </summary>
internal static class EffectArt
{
    /// <summary>
    /// Sparkles and feathers are drawn at Order + 1, so they lie over the puffs.
    /// </summary>
    public const int Order = 30;

    /// <summary>
    /// Static fields initialise in textual order and Named reads these three, so they must stay
    /// above it; below it, the table would hold nulls.
    /// </summary>
    public static readonly Template BurstCloud = new("burst_fx", BuildCloud);
    public static readonly Template WingsBurst = new("burstWings_fx", BuildFeathers);
    public static readonly Template HatShatter = new("hat_destroing_fx", BuildShatter);

    /// <summary>The effects by the names a level file may give them.</summary>
    public static readonly IReadOnlyDictionary<string, Template> Named = new Dictionary<string, Template>(StringComparer.Ordinal)
    {
        ["cloud"] = BurstCloud,
        ["feathers"] = WingsBurst,
        ["hatPieces"] = HatShatter,
    };

    /// <summary>
    /// Puffs counts the ring only; "puff0" in the middle is an extra part. Feathers come in left
    /// and right pairs, so 8 gives four rows.
    /// </summary>
    private const int Puffs = 7, Sparkles = 6, Feathers = 8;

    /// <summary>
    /// Indexed by sparkle number, so it needs at least as many entries as Sparkles, or building the
    /// cloud throws.
    /// </summary>
    private static readonly Color[] SparkleColours = [Palette.Sun, Palette.Candy, Palette.Mint, Palette.Sky, Palette.Sun, Palette.Candy];

    /// <summary>
    /// Built on first use and shared by the copies. That works because the clips hold part names
    /// rather than objects: each setter looks up the pose on the object it is given.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_cloud = new(BuildCloudController);
    private static readonly Lazy<AnimatorController> s_feathers = new(BuildFeatherController);

    /// <summary>
    /// The pose is never bound to a picture here, so its squash and looks stay idle; it serves only
    /// to find the parts by name.
    /// </summary>
    private static void BuildCloud(GameObject o)
    {
        var pose = o.AddComponent<ActorPose>();
        var puff = SpriteBook.Get("fx/puff", 0.6f, 0.6f, PaintPuff);
        var star = SpriteBook.Get("fx/star", 0.3f, 0.3f, PaintStar);
        ActorParts.Part(pose, o.Transform, "puff0", puff, Vector2.Zero, Order);
        // Ring puffs start at zero scale, so they do not show stacked at the centre before the
        // clip poses them.
        for (int i = 1; i <= Puffs; i++) ActorParts.Part(pose, o.Transform, "puff" + i, puff, Vector2.Zero, Order).Transform.LocalScale = Vector2.Zero;
        for (int i = 0; i < Sparkles; i++)
        {
            var s = ActorParts.Part(pose, o.Transform, "spark" + i, star, Vector2.Zero, Order + 1);
            // The tint survives the fade, since PartAlpha replaces only the alpha of the
            // renderer's colour.
            s.GetComponent<SpriteRenderer>()!.Color = SparkleColours[i];
            s.Transform.LocalScale = Vector2.Zero;
        }
        o.AddComponent<Animator>().Controller = s_cloud.Value;
    }

    private static AnimatorController BuildCloudController()
    {
        var clip = new AnimationClip("cloud", 0.7f);
        // The arguments are pairs of time and value: scale 0.5 at 0 s, 1.3 at 0.12 s, and so on.
        clip.Animate(ActorPose.PartScale("puff0"), PoseClips.Smooth(0f, 0.5f, 0.12f, 1.3f, 0.5f, 1.1f, 0.7f, 0.4f));
        clip.Animate(ActorPose.PartAlpha("puff0"), PoseClips.Smooth(0f, 1f, 0.3f, 1f, 0.7f, 0f));
        for (int i = 1; i <= Puffs; i++)
        {
            string name = "puff" + i;
            // Spreads seven puffs about 51 degrees apart, turned by 0.3 radians. The remainder
            // cycles 2, 1, 0, so sizes run 1, 0.875, 0.75 and repeat, which keeps the ring uneven
            // without randomness.
            float a = i * MathF.PI * 2 / Puffs + 0.3f, size = 0.75f + 0.25f * ((i * 5) % 3) / 2f;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            clip.Animate(ActorPose.PartX(name), new Keyframe(0f, cos * 0.12f), new Keyframe(0.45f, cos * 0.5f, Easing.OutCubic));
            // The extra 0.08 at the end lifts the whole ring a little as it spreads.
            clip.Animate(ActorPose.PartY(name), new Keyframe(0f, sin * 0.12f), new Keyframe(0.45f, sin * 0.5f + 0.08f, Easing.OutCubic));
            clip.Animate(ActorPose.PartScale(name), PoseClips.Smooth(0f, 0.3f * size, 0.14f, 1f * size, 0.45f, 0.9f * size, 0.7f, 0.35f * size));
            clip.Animate(ActorPose.PartAlpha(name), PoseClips.Smooth(0f, 1f, 0.3f, 1f, 0.65f, 0f));
        }
        for (int i = 0; i < Sparkles; i++)
        {
            string name = "spark" + i;
            float a = i * MathF.PI * 2 / Sparkles + 0.55f, cos = MathF.Cos(a), sin = MathF.Sin(a);
            // Sparkles travel to 0.95, well past the puffs' 0.5, so they come out from behind the
            // cloud's edge.
            clip.Animate(ActorPose.PartX(name), new Keyframe(0f, cos * 0.2f), new Keyframe(0.55f, cos * 0.95f, Easing.OutCubic));
            clip.Animate(ActorPose.PartY(name), new Keyframe(0f, sin * 0.2f), new Keyframe(0.55f, sin * 0.95f, Easing.OutCubic));
            clip.Animate(ActorPose.PartScale(name), PoseClips.Smooth(0f, 0.4f, 0.1f, 1.1f, 0.6f, 0.3f));
            clip.Animate(ActorPose.PartTurn(name), new Keyframe(0f, 0f), new Keyframe(0.6f, (i % 2 == 0 ? 1 : -1) * 200f));
            clip.Animate(ActorPose.PartAlpha(name), PoseClips.Smooth(0f, 1f, 0.35f, 1f, 0.6f, 0f));
        }
        // Time 0 makes the pop sound as the clip starts.
        clip.AddEvent(0f, ClipSounds.Play("pop"));
        var c = new AnimatorController("BurstCloud");
        c.AddState("cloud", clip);
        return c;
    }

    private static void BuildFeathers(GameObject o)
    {
        var pose = o.AddComponent<ActorPose>();
        var feather = SpriteBook.Get("fx/feather", 0.36f, 0.2f, PaintFeather);
        var puff = SpriteBook.Get("fx/puff", 0.6f, 0.6f, PaintPuff);
        ActorParts.Part(pose, o.Transform, "flash", puff, Vector2.Zero, Order).Transform.LocalScale = Vector2.Zero;
        // Odd feathers are mirrored because the controller sends them to the right and even ones
        // to the left.
        for (int i = 0; i < Feathers; i++)
            ActorParts.Part(pose, o.Transform, "feather" + i, feather, Vector2.Zero, Order + 1, flipX: i % 2 == 1).Transform.LocalScale = Vector2.Zero;
        o.AddComponent<Animator>().Controller = s_feathers.Value;
    }

    private static AnimatorController BuildFeatherController()
    {
        var clip = new AnimationClip("feathers", 1.5f);
        clip.Animate(ActorPose.PartScale("flash"), PoseClips.Smooth(0f, 0.4f, 0.1f, 1.4f, 0.3f, 1.6f));
        clip.Animate(ActorPose.PartAlpha("flash"), PoseClips.Smooth(0f, 0.9f, 0.3f, 0f));
        for (int i = 0; i < Feathers; i++)
        {
            string name = "feather" + i;
            // Fanned out from either wing, then a slow, swaying fall.
            float side = i % 2 == 0 ? -1f : 1f;
            // Row within the wing: feathers 0 and 1 give 0, feathers 6 and 7 give 3.
            int k = i / 2;
            // Higher rows point more steeply. Feather 0 gets -25 degrees, feather 1 gets -25 + 18
            // = -7, and feather 7 gets 71 + 18 = 89. Staying under 90 keeps the cosine positive,
            // so no feather crosses to the other side.
            float angle = (-25f + 32f * k + 9f * ((i * 5) % 3)) * MathF.PI / 180f;
            // Cycles through 0.45, 0.61 and 0.77, so neighbours do not land on one arc.
            float reach = 0.45f + 0.16f * ((i * 7) % 3);
            float x0 = side * 0.32f, y0 = 0.12f;
            float x1 = x0 + side * MathF.Cos(angle) * reach, y1 = y0 + MathF.Sin(angle) * reach;
            float sway = 0.12f + 0.05f * (k % 2);
            // After the burst each feather swings inward, then outward, then settles back at x1.
            clip.Animate(ActorPose.PartX(name), new Keyframe(0f, x0),
                new Keyframe(0.32f, x1, Easing.OutCubic),
                new Keyframe(0.7f, x1 - side * sway, Easing.InOutSine),
                new Keyframe(1.1f, x1 + side * sway, Easing.InOutSine),
                new Keyframe(1.5f, x1, Easing.InOutSine));
            // Higher rows fall further, from 0.75 for row 0 to 1.05 for row 3.
            clip.Animate(ActorPose.PartY(name), new Keyframe(0f, y0), new Keyframe(0.32f, y1, Easing.OutCubic), new Keyframe(1.5f, y1 - 0.75f - 0.1f * k, Easing.InOutSine));
            float tilt = side * (20f + 15f * k);
            clip.Animate(ActorPose.PartTurn(name), PoseClips.Smooth(0f, tilt, 0.32f, -tilt, 0.7f, tilt * 0.6f, 1.1f, -tilt * 0.6f, 1.5f, tilt * 0.3f));
            clip.Animate(ActorPose.PartScale(name), PoseClips.Smooth(0f, 0.5f, 0.15f, 0.9f + 0.1f * (k % 2)));
            // Fully faded at 1.45 s, just before the clip ends at 1.5 s.
            clip.Animate(ActorPose.PartAlpha(name), PoseClips.Smooth(0f, 1f, 0.8f, 1f, 1.45f, 0f));
        }
        var c = new AnimatorController("WingFeathers");
        c.AddState("feathers", clip);
        return c;
    }

    /// <summary>The pieces a hat breaks into, as masks over the whole hat, with the middle each piece spins about.</summary>
    internal static readonly (string Name, float[] Mask, Vector2 Middle, Vector2 Box, Vector2 Throw)[] HatPieces =
    [
        ("crownLeft", [-0.6f, 0.02f, -0.1f, 0.02f, 0.0f, 0.14f, -0.06f, 0.27f, 0.05f, 0.6f, -0.6f, 0.6f], new(-0.17f, 0.2f), new(0.3f, 0.32f), new(-1.4f, 2.4f)),
        ("crownRight", [-0.1f, 0.02f, 0.6f, 0.02f, 0.6f, 0.6f, 0.05f, 0.6f, -0.06f, 0.27f, 0.0f, 0.14f], new(0.19f, 0.2f), new(0.3f, 0.32f), new(1.5f, 2.7f)),
        ("band", [-0.6f, -0.23f, 0.6f, -0.23f, 0.6f, 0.02f, -0.6f, 0.02f], new(0f, -0.11f), new(0.6f, 0.18f), new(0.5f, 1.6f)),
        ("brim", [-0.6f, -0.6f, 0.6f, -0.6f, 0.6f, -0.23f, -0.6f, -0.23f], new(0f, -0.29f), new(0.84f, 0.12f), new(-0.4f, 0.9f)),
    ];

    private static void BuildShatter(GameObject o)
    {
        var shatter = o.AddComponent<HatDestroing>();
        foreach (var (name, mask, middle, box, push) in HatPieces)
        {
            // Each picture is the whole hat with a 0.1 margin all round, cut to one piece. The
            // piece name in the key keeps the four cuts apart.
            var sprite = SpriteBook.Get("hat/piece/" + name, HatArt.Width + 0.2f, HatArt.Height + 0.2f, c =>
            {
                // The mask must be set before painting, since Canvas applies it to each fill as it
                // happens.
                c.Mask = Shape.Polygon(mask);
                HatArt.Paint(c);
            });
            var piece = new GameObject(name, o.Transform);
            // The body sits at the piece's middle so that it spins about that point, not the hat's
            // centre. The image child is shifted back by the same amount, so at the start the
            // pieces together form the unbroken hat.
            piece.Transform.LocalPosition = new Vector3(middle.X, middle.Y);
            var rb = piece.AddComponent<Rigidbody2D>();
            rb.Mass = 0.2f;
            rb.AngularDrag = 3f;
            rb.Velocity = push;
            // Pieces that pass through everything have no inertia for the effect's torque: they spin from the start.
            rb.AngularVelocity = push.X < 0 ? 320f : -280f;
            // The pieces pass through everything: a hat breaking under Jenny lets her fall instead of shoving her aside.
            var collider = piece.AddComponent<BoxCollider2D>();
            collider.Size = box;
            collider.IsTrigger = true;
            var image = new GameObject("image", piece.Transform);
            image.Transform.LocalPosition = new Vector3(-middle.X, -middle.Y);
            var r = image.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Size = SpriteBook.SizeOf(sprite);
            r.SortingOrder = Order;
            // Hands the piece to HatDestroing, which has no other link to it here.
            shatter.partsOfHat.Add(piece);
        }
        // With no clip to carry a sound event, a component plays the sound instead.
        var sound = o.AddComponent<SoundPlay>();
        sound.soundName = "stone_hit";
        sound.playOnAwake = true;
    }

    private static void PaintPuff(Canvas c)
    {
        // The top circle reaches 0.26 and the rim adds 0.03, just inside the picture's half height
        // of 0.3; a larger cloud would be cut off.
        var cloud = Shape.Circle(0f, -0.02f, 0.17f)
            .SoftUnion(Shape.Circle(-0.12f, 0.06f, 0.12f), 0.05f)
            .SoftUnion(Shape.Circle(0.11f, 0.08f, 0.13f), 0.05f)
            .SoftUnion(Shape.Circle(0.02f, 0.15f, 0.11f), 0.05f);
        c.Fill(cloud.Grow(0.03f), Color.FromRgb(0x8E86B8, 0.9f));
        c.Fill(cloud, Tone.Vertical(Color.FromRgb(0xFFFDF6), 0.26f, -0.2f, 0f, 0.12f));
        c.Fill(Shape.Circle(-0.07f, 0.1f, 0.06f), Tone.White, cloud, soft: 0.03f);
    }

    private static void PaintStar(Canvas c)
    {
        // Ten corners as x, y pairs. Corners alternate between radius 0.12 and 0.055 in 36 degree
        // steps from straight up, giving five points. With both grows the tips reach 0.15, exactly
        // half the picture.
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            double a = Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? 0.12f : 0.055f;
            xy[2 * i] = r * (float)Math.Cos(a);
            xy[2 * i + 1] = r * (float)Math.Sin(a);
        }
        var star = Shape.Polygon(xy).Grow(0.01f);
        c.Fill(star.Grow(0.02f), Tone.Ink);
        c.Fill(star, Tone.White);
    }

    private static void PaintFeather(Canvas c)
    {
        // A vane that is round at the tip and tapers to the quill, slightly curved.
        var vane = Shape.Ellipse(0.04f, 0.005f, 0.12f, 0.055f)
            .SoftUnion(Shape.Polygon(-0.04f, 0.04f, -0.04f, -0.035f, -0.13f, 0f), 0.03f);
        c.Fill(vane.Grow(0.016f), Tone.Ink);
        c.Fill(vane, Tone.Vertical(Color.FromRgb(0xFDFEFF), 0.06f, -0.06f, 0f, 0.2f));
        c.Fill(Shape.Ellipse(0.03f, -0.025f, 0.1f, 0.025f), Color.FromRgb(0xBFD9F2) with { A = 0.7f }, vane, soft: 0.02f);
        // The shaft is not clipped to the vane, so it sticks out past the vane's end at -0.13 as a
        // bare quill.
        c.Fill(Shape.Curve(-0.16f, -0.005f, 0f, 0.012f, 0.15f, 0.002f, 0.013f), Color.FromRgb(0x9DBCDD));
    }
}
