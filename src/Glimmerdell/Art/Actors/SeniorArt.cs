/*
 * Draws a sleeping character from signed-distance shapes and gives it an animator with sleep, wake
 * and two alarm states. Build dresses an object with five face pictures, hangs the snore letters,
 * the mark and an optional monocle on it, then attaches the one shared controller. The clips find
 * those parts by name and pick faces by number, so names and numbers must agree between Build, the
 * clips and Paint. At run time the "state" parameter alone selects the clip.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Actors;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// Senior: a big, soft, purple sleeper, 2.5 × 1.7 units, with round ears and little hands on his belly. Looks:
/// asleep, asleep breathing out, drowsy (yawning awake), awake and glad, startled (the alarm clock). Snore letters
/// drift up from him while he sleeps; an exclamation mark pops up when the alarm wakes him.
/// </summary>
internal static class SeniorArt
{
    /// <summary>
    /// Each number is at once an index into Build's array, the end of the picture's key, a case in
    /// Paint and a key value in the clips, so they must run from 0 without gaps.
    /// </summary>
    public const int LookAsleep = 0, LookExhale = 1, LookDrowsy = 2, LookAwake = 3, LookStartled = 4;
    /// <summary>
    /// Look adds 0.2 of margin on each side, giving a 2.9 × 2.1 picture. The dome, ears and face
    /// use fixed numbers, so changing these alone does not rescale them.
    /// </summary>
    public const float Width = 2.5f, Height = 1.7f;
    public const int Order = 10;

    public static readonly Color Fur = MenuHeroes.SeniorFur;

    /// <summary>
    /// Built on first use, since BuildController reads PartsRest, which is initialised after this
    /// field; building it eagerly here would find null.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_controller = new(BuildController);

    public static AnimatorController Controller => s_controller.Value;

    /// <summary>Where the monocle sits when he wears it: over his right eye, breathing with him.</summary>
    public static readonly Vector2 MonocleAt = new(0.4f, 0.15f);

    public static void Build(GameObject o, bool monocle = false)
    {
        var looks = new Sprite[5];
        for (int i = 0; i < looks.Length; i++) looks[i] = Look(i);
        var pose = ActorParts.Dress(o, looks, Height / 2, Order);
        var z = SpriteBook.Get("senior/z", 0.4f, 0.4f, PaintZ);
        var mark = SpriteBook.Get("senior/alarm-mark", 0.5f, 0.76f, PaintMark);
        ActorParts.Part(pose, o.Transform, "z1", z, new(0.9f, 0.9f), Order + 1);
        ActorParts.Part(pose, o.Transform, "z2", z, new(1.1f, 1.2f), Order + 1);
        // Starts at zero scale, so the mark stays hidden until an alarm clip scales it up.
        ActorParts.Part(pose, o.Transform, "mark", mark, new(0.95f, 1.2f), Order + 1).Transform.LocalScale = Vector2.Zero;
        if (monocle) ActorParts.Part(pose, o.Transform, "monocle", PropArt.MonocleSprite(0.19f), MonocleAt, Order + 1);
        ActorParts.Animate(o, Controller);
    }

    /// <summary>His picture in one of his looks, the one the levels and the title screen share.</summary>
    public static Sprite Look(int look) => SpriteBook.Get("senior/" + look, Width + 0.4f, Height + 0.4f, c => Paint(c, look));

    /// <summary>
    /// Hides the letters by alpha and the mark by scale at the start of every clip. Without it,
    /// waking in mid-snore could leave a letter hanging in the air.
    /// </summary>
    private static readonly (Action<GameObject, float>, float)[] PartsRest =
    [
        (ActorPose.PartAlpha("z1"), 0f), (ActorPose.PartAlpha("z2"), 0f), (ActorPose.PartScale("mark"), 0f),
    ];

    /// <summary>
    /// One letter's flight: it rises and grows steadily while swaying, is fully visible from 25% to
    /// 70% of its time, then fades. With start 1.6 and length 2.0 it is solid from 2.1 to 3.0 and
    /// gone at 3.6.
    /// </summary>
    private static AnimationClip Snore(AnimationClip clip, string part, float start, float length)
    {
        float a = start, b = start + length;
        return clip
            .Animate(ActorPose.PartY(part), new Keyframe(a, 0.75f), new Keyframe(b, 1.45f))
            .Animate(ActorPose.PartX(part), PoseClips.Smooth(a, 0.85f, a + length * 0.5f, 1.05f, b, 0.95f))
            .Animate(ActorPose.PartScale(part), new Keyframe(a, 0.5f), new Keyframe(b, 1.1f))
            .Animate(ActorPose.PartAlpha(part), PoseClips.Smooth(a, 0f, a + length * 0.25f, 1f, a + length * 0.7f, 1f, b, 0f))
            .Animate(ActorPose.PartTurn(part), PoseClips.Smooth(a, -10f, a + length * 0.5f, 10f, b, -5f));
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Senior");
        var rest = new[] { PoseClips.BodyRest, PartsRest };

        // One breath: widest and flattest at 1.8 s, when the exhaling face appears. The first and
        // last squash keys match, so the loop has no jump.
        var sleep = PoseClips.Clip("sleep", 3.6f, true, rest)
            .Squash(0f, 1f, 1f, 1.8f, 1.025f, 0.955f, 3.6f, 1f, 1f)
            .Looks(0f, LookAsleep, 1.8f, LookExhale);
        // The letters overlap from 1.6 to 2.6 s. The second ends exactly with the 3.6 s clip; a
        // later end would be cut off by the loop.
        Snore(sleep, "z1", 0.2f, 2.4f);
        Snore(sleep, "z2", 1.6f, 2.0f);
        c.AddState("sleep", sleep);

        // Junior has arrived: a yawn and a stretch, then a glad, wide-awake face.
        c.AddState("wake", PoseClips.Clip("wake", 2.0f, false, rest)
            .Squash(0f, 1f, 1f, 0.25f, 0.96f, 1.06f, 0.8f, 0.94f, 1.1f, 1.05f, 1.06f, 0.93f, 1.25f, 1f, 1f)
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0f, 0f, 0.5f, -3f, 0.9f, 2f, 1.2f, 0f))
            .Looks(0f, LookDrowsy, 0.95f, LookAwake));

        // The alarm clock: a jolt, wide eyes and an exclamation mark, then awake.
        c.AddState("alarm", Alarm("alarm", lookUp: false));
        // Differs from "alarm" only in turning to the awake face at 1.1 s instead of 1.2 s.
        c.AddState("alarmHat", Alarm("alarmHat", lookUp: true));

        c.DefaultState = "sleep";
        // These start from any state, so an alarm can interrupt sleep or waking. The values
        // compared come from Senior and must match what it sets.
        c.AddAnyStateTransition("wake").When("state", Senior.StateWoken);
        c.AddAnyStateTransition("alarm").When("state", Senior.StateAlarm);
        c.AddAnyStateTransition("alarmHat").When("state", Senior.StateAlarmWithHat);
        c.AddAnyStateTransition("sleep").When("state", Senior.StateAsleep);
        return c;
    }

    /// <summary>
    /// The mark overshoots to 1.25 at 0.12 s, settles to 1, and shrinks away between 1.2 and 1.4 s,
    /// inside the 1.6 s clip.
    /// </summary>
    private static AnimationClip Alarm(string name, bool lookUp) =>
        PoseClips.Clip(name, 1.6f, false, PoseClips.BodyRest, PartsRest)
            .Squash(0f, 1f, 1f, 0.08f, 0.9f, 1.14f, 0.22f, 1.08f, 0.92f, 0.36f, 0.97f, 1.03f, 0.5f, 1f, 1f)
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0f, 0f, 0.06f, 3f, 0.12f, -3f, 0.18f, 2f, 0.24f, -2f, 0.3f, 0f))
            .Animate(ActorPose.PartScale("mark"), PoseClips.Smooth(0f, 0f, 0.12f, 1.25f, 0.22f, 1f, 1.2f, 1f, 1.4f, 0f))
            .Animate(ActorPose.PartTurn("mark"), PoseClips.Smooth(0f, -15f, 0.2f, 8f, 0.35f, 0f))
            .Looks(0f, LookStartled, lookUp ? 1.1f : 1.2f, LookAwake);

    /// <summary>
    /// The wide 0.25 blend melts the dome into the body, while 0.1 keeps the ears distinct. A soft
    /// union also swells the join by up to a quarter of its blend, here about 0.06 and 0.025.
    /// </summary>
    public static Shape BodyShape()
    {
        var body = Shape.RoundRect(0f, -0.2f, Width, Height - 0.45f, 0.6f);
        var dome = Shape.Ellipse(0f, 0.2f, 1.05f, 0.62f);
        var ears = Shape.Circle(-0.82f, 0.55f, 0.2f).Union(Shape.Circle(0.82f, 0.55f, 0.2f));
        return body.SoftUnion(dome, 0.25f).SoftUnion(ears, 0.1f);
    }

    /// <summary>
    /// Paints back to front: the body covers the tops of the feet, and the face comes last.
    /// </summary>
    private static void Paint(Canvas c, int look)
    {
        const float line = 0.06f;
        var body = BodyShape();
        BodyPaint.Feet(c, 0f, -Height / 2 - 0.02f, 1.3f, 0.26f, Fur, line);
        BodyPaint.Soft(c, body, Fur, line);
        // Inner ears.
        c.Fill(Shape.Circle(-0.82f, 0.56f, 0.1f).Union(Shape.Circle(0.82f, 0.56f, 0.1f)), Tone.Light(Fur, 0.35f), body);
        BodyPaint.Patch(c, Shape.Ellipse(0f, -0.42f, 0.85f, 0.45f), body, Fur, 0.4f);
        // Little hands resting on the belly.
        var hands = Shape.Ellipse(-0.5f, -0.38f, 0.17f, 0.13f).Turn(-25f, -0.5f, -0.38f)
            .Union(Shape.Ellipse(0.5f, -0.38f, 0.17f, 0.13f).Turn(25f, 0.5f, -0.38f));
        c.Outlined(hands, Tone.Light(Fur, 0.08f), Tone.Ink, line * 0.8f);
        var face = new Face(c, Fur, line);
        // Shared by all looks so the features stay put when pictures swap. The worn monocle has
        // the same 0.19 radius as the eyes, so moving them means moving MonocleAt too.
        const float eyeY = 0.2f, gap = 0.72f, r = 0.19f, mouthY = -0.1f;
        face.Cheeks(0f, 0.0f, 1.05f, 0.13f, look == LookAwake ? 1.6f : 1.1f);
        // There is no default case: a new look without one here gets cheeks but no eyes or mouth.
        switch (look)
        {
            case LookAsleep:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Sleep);
                face.Mouth(0f, mouthY, 0.22f, MouthLook.Puff);
                break;
            case LookExhale:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Sleep);
                face.Mouth(0f, mouthY, 0.22f, MouthLook.Tiny);
                break;
            case LookDrowsy:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Half, 0f, -0.3f);
                face.Mouth(0f, mouthY - 0.03f, 0.3f, MouthLook.Yawn);
                break;
            case LookAwake:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Open, 0f, 0.6f);
                face.Mouth(0f, mouthY, 0.4f, MouthLook.Grin);
                break;
            case LookStartled:
                face.Eyes(0f, eyeY + 0.02f, gap, r, EyeLook.Wide, 0f, 0.2f);
                face.Mouth(0f, mouthY - 0.04f, 0.32f, MouthLook.O);
                break;
        }
    }

    private static void PaintZ(Canvas c)
    {
        var z = Shape.Polygon(-0.12f, 0.12f, 0.12f, 0.12f, 0.12f, 0.07f, -0.04f, -0.08f, 0.12f, -0.08f, 0.12f, -0.13f,
            -0.12f, -0.13f, -0.12f, -0.08f, 0.04f, 0.07f, -0.12f, 0.07f).Grow(0.015f);
        c.Outlined(z, Palette.Cream, Tone.Ink, 0.035f);
    }

    private static void PaintMark(Canvas c)
    {
        // Only the bar is grown, which leaves a gap of 0.035 above the dot.
        var bar = Shape.Polygon(-0.08f, 0.24f, 0.08f, 0.24f, 0.04f, -0.08f, -0.04f, -0.08f).Grow(0.02f);
        var dot = Shape.Circle(0f, -0.19f, 0.055f);
        c.Outlined(bar.Union(dot), Palette.Sun, Tone.Ink, 0.04f);
    }
}
