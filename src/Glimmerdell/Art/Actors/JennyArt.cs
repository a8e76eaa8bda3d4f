using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level.Actors;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// Jenny: a round pink girl with long lashes and a big yellow bow, 0.8 units across. Looks: normal, blink,
/// determined (crouching for the jump), joy (in the air), laughing, dead.
/// </summary>
internal static class JennyArt
{
    /// <summary>
    /// Each number is at once an index into the array made in Build, a part of the sprite's name, a
    /// case in Paint and a key value in the clips. A new look needs all of these, including a
    /// longer array.
    /// </summary>
    public const int LookNormal = 0, LookBlink = 1, LookDetermined = 2, LookJoy = 3, LookLaugh = 4, LookDead = 5;
    public const float Size = 0.8f;
    public const int Order = 20;

    /// <summary>Her leap off the hat, in world units per second: high enough that her laugh ends before she lands.</summary>
    public const float LeapSpeed = 6.5f;

    public static readonly Color Fur = Color.FromRgb(0xFF86AE);
    public static readonly Color Bow = Color.FromRgb(0xFFC94D);

    /// <summary>
    /// Built on first use and then shared by every Jenny, so clip events must work on the
    /// GameObject they are handed and keep nothing of their own.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_controller = new(BuildController);

    public static AnimatorController Controller => s_controller.Value;

    public static void Build(GameObject o)
    {
        var looks = new Sprite[6];
        for (int i = 0; i < looks.Length; i++)
        {
            // A copy for each pass: the lambda captures the variable, and the loop's i is one
            // variable that ends at 6, which matches no case in Paint.
            int look = i;
            looks[i] = SpriteBook.Get("jenny/" + look, 1.3f, 1.3f, c => Paint(c, look));
        }
        ActorParts.Dress(o, looks, Size / 2, Order);
        ActorParts.Animate(o, Controller);
        // The laugh's last event looks this component up with a null-conditional call, so without
        // it the win would silently go unreported.
        ActorParts.Ensure<CheckStates>(o);
    }

    /// <summary>
    /// The push off the hat: straight up from the hat, whatever she had before. She leaps only once settled on it, so
    /// her sideways speed is then the hat's own: off a hat carried along she keeps going with it and comes down on it.
    /// </summary>
    private static void Leap(GameObject o)
    {
        var rb = o.GetComponent<Rigidbody2D>();
        if (rb == null || rb.IsKinematic) return;
        rb.Velocity = new Vector2(rb.Velocity.X, LeapSpeed);
    }

    /// <summary>
    /// State names tie the clips to the transitions at the end, so rename them in both places.
    /// Squash takes triples of time, width and height; Looks takes pairs of time and look.
    /// </summary>
    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Jenny");
        var rest = new[] { PoseClips.BodyRest };

        // The first and last keys are equal, so the loop has no jump. The blink lasts 0.15
        // seconds, from 3.05 to 3.2.
        c.AddState("idle", PoseClips.Clip("idle", 3.4f, true, rest)
            .Squash(0f, 1f, 1f, 1.7f, 1.03f, 0.965f, 3.4f, 1f, 1f)
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0f, 0f, 1.7f, 2f, 3.4f, 0f))
            .Looks(0f, LookNormal, 3.05f, LookBlink, 3.2f, LookNormal));

        // Settled on the hat: she crouches, springs off it, and stretches up with joy.
        var jump = PoseClips.Clip("jump", 0.9f, false, rest)
            .Squash(0f, 1f, 1f, 0.22f, 1.28f, 0.68f, 0.34f, 0.8f, 1.28f, 0.6f, 0.95f, 1.06f, 0.9f, 1f, 1f)
            .Looks(0f, LookDetermined, 0.26f, LookJoy);
        // Timed between the deepest crouch at 0.22 and the tallest stretch at 0.34, just before
        // the face turns to joy at 0.26. Move these keys together, or she will leave the hat out
        // of step with her pose.
        jump.AddEvent(0.25f, Leap);
        jump.AddEvent(0.25f, ClipSounds.Play("jump"));
        c.AddState("jump", jump);

        // Off the hat: a happy tumble through the air.
        c.AddState("air", PoseClips.Clip("air", 0.8f, true, rest)
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0f, -8f, 0.4f, 8f, 0.8f, -8f))
            .Squash(0f, 0.95f, 1.06f, 0.4f, 1.04f, 0.96f, 0.8f, 0.95f, 1.06f)
            .Looks(0f, LookJoy));

        // The laugh closes the level: it ends before she lands again.
        var laugh = PoseClips.Clip("laugh", 0.9f, false, rest)
            .Squash(0f, 1f, 1f, 0.1f, 1.08f, 0.92f, 0.2f, 0.96f, 1.05f, 0.3f, 1.08f, 0.92f, 0.4f, 0.96f, 1.05f, 0.5f, 1.08f, 0.92f,
                    0.6f, 0.96f, 1.05f, 0.75f, 1.05f, 0.95f, 0.9f, 1f, 1f)
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0f, 0f, 0.2f, 6f, 0.45f, -6f, 0.7f, 4f, 0.9f, 0f))
            .Looks(0f, LookLaugh);
        laugh.AddEvent(0f, ClipSounds.PlayOneOf6("monster_voice"));
        laugh.AddEvent(0.1f, ClipSounds.Play("win"));
        // Tied to the clip's length, so changing the 0.9 seconds also moves the moment of winning.
        laugh.AddEvent(laugh.Length, o => o.GetComponent<CheckStates>()?.DoWin());
        c.AddState("laugh", laugh);

        c.AddState("dead", PoseClips.HeroDeath(LookDead, rest));

        c.DefaultState = "idle";
        c.AddAnyStateTransition("dead").When("state", Jenny.StateDead);
        c.AddAnyStateTransition("laugh").When("state", Jenny.StateLaugh);
        // Jump and air share one state number and are told apart only by afterWin. Without that
        // test both would match, and the crouch with its push could play again in mid-air.
        c.AddAnyStateTransition("jump").When("state", Jenny.StateJump).When("afterWin", false);
        c.AddAnyStateTransition("air").When("state", Jenny.StateJump).When("afterWin", true);
        c.AddAnyStateTransition("idle").When("state", Jenny.StateNormal);
        return c;
    }

    public static Shape BodyShape()
    {
        // The lower ellipse gives the full width of 0.8, and the crown lifts the top to 0.4. The
        // soft union smooths the notch where the two meet.
        var body = Shape.Ellipse(0f, -0.02f, 0.4f, 0.37f);
        var crown = Shape.Ellipse(0f, 0.14f, 0.33f, 0.26f);
        return body.SoftUnion(crown, 0.08f);
    }

    private static void Paint(Canvas c, int look)
    {
        // Painted from back to front: feet, body over them, belly patch clipped to the body, bow,
        // and the face last. Moving the body later would cover the features.
        var body = BodyShape();
        BodyPaint.Feet(c, 0f, -0.42f, 0.32f, 0.11f, Fur);
        BodyPaint.Soft(c, body, Fur);
        BodyPaint.Patch(c, Shape.Ellipse(0f, -0.22f, 0.24f, 0.15f), body, Fur, 0.45f);
        PaintBow(c, 0.2f, 0.36f);
        var face = new Face(c, Fur, BodyPaint.Line);
        const float eyeY = 0.06f, gap = 0.3f, r = 0.12f, mouthY = -0.15f;
        switch (look)
        {
            case LookNormal:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Lashes, 0.1f, 0.15f);
                face.Cheeks(0f, -0.09f, 0.5f, 0.07f, 1.3f);
                face.Mouth(0f, mouthY, 0.16f, MouthLook.Smile);
                break;
            case LookBlink:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Blink);
                face.Cheeks(0f, -0.09f, 0.5f, 0.07f, 1.3f);
                face.Mouth(0f, mouthY, 0.16f, MouthLook.Smile);
                break;
            case LookDetermined:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Squeeze);
                face.Cheeks(0f, -0.09f, 0.5f, 0.07f, 1.5f);
                face.Mouth(0f, mouthY, 0.16f, MouthLook.Flat);
                break;
            case LookJoy:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Happy);
                face.Cheeks(0f, -0.08f, 0.5f, 0.08f, 1.6f);
                face.Mouth(0f, mouthY, 0.22f, MouthLook.Grin);
                break;
            case LookLaugh:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Squeeze);
                face.Cheeks(0f, -0.07f, 0.52f, 0.09f, 1.8f);
                face.Mouth(0f, mouthY, 0.26f, MouthLook.Laugh);
                // Tears of laughter.
                var tear = Color.FromRgb(0x8FD3FF);
                // The outer ends of the squeezed eyes are at 0.15 + 0.7 × 0.12 = 0.234, so tears
                // centred at 0.27 with a half-width of 0.035 start right beside them.
                c.Fill(Shape.Ellipse(-0.27f, -0.02f, 0.035f, 0.05f).Union(Shape.Ellipse(0.27f, -0.02f, 0.035f, 0.05f)), tear);
                break;
            case LookDead:
                // No cheeks are drawn here, which leaves her pale, and the crosses are a tenth
                // smaller than her usual eyes.
                face.Eyes(0f, eyeY, gap, r * 0.9f, EyeLook.Cross);
                face.Mouth(0f, mouthY, 0.18f, MouthLook.Tongue);
                break;
        }
    }

    /// <summary>The bow: two round loops and a knot, tilted on the top of her head.</summary>
    private static void PaintBow(Canvas c, float x, float y)
    {
        var left = Shape.Polygon(x, y, x - 0.2f, y + 0.1f, x - 0.19f, y - 0.1f).Grow(0.035f);
        var right = Shape.Polygon(x, y, x + 0.2f, y + 0.1f, x + 0.19f, y - 0.1f).Grow(0.035f);
        // Both loops turn about the knot's centre, so they stay joined there, and the round knot
        // needs no turn.
        var bow = left.Union(right).Turn(-18f, x, y);
        var knot = Shape.Circle(x, y, 0.055f);
        c.Outlined(bow, Bow, Tone.Ink, BodyPaint.Line * 0.85f);
        // The loops are shrunk before the turn, and the turn must match the one above, or the
        // inner shadow would slip out of the bow.
        c.Fill(left.Grow(-0.06f).Union(right.Grow(-0.06f)).Turn(-18f, x, y), Tone.Dark(Bow, 0.15f) with { A = 0.6f }, soft: 0.03f);
        c.Outlined(knot, Tone.Light(Bow, 0.2f), Tone.Ink, BodyPaint.Line * 0.75f);
    }
}
