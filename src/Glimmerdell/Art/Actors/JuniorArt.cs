/*
 * Draws a small horned creature from code and animates it by its state. Build dresses an actor
 * with one sprite per look, hangs two wing pictures on pivots and attaches the controller, which
 * is built once and shared. BuildController makes the clips, which choose sprites by the Look
 * numbers and reach the wings by part name, and ties most of them to the "state" parameter. Clip
 * events act back on the actor: the end of the win clip tells CheckStates that the level is won.
 * The painters work around the body's centre, with y pointing up.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Actors;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// Junior: a small orange fluff with two little horns, big eyes and a tuft, 0.8 units across. Looks: normal,
/// blink, worried (hanging from his wings), happy (settled on Senior), dead, surprised, asleep. Flying, he flaps a
/// pair of white wings. The cartoons also play his nap and his fright, which no level asks for.
/// </summary>
internal static class JuniorArt
{
    /// <summary>
    /// Each number is an index into the array made by Build, part of the sprite's key and a case in
    /// Paint. A new look therefore needs a constant here, a longer array there and its own case;
    /// without the case it is painted as a body with no face.
    /// </summary>
    public const int LookNormal = 0, LookBlink = 1, LookWorried = 2, LookHappy = 3, LookDead = 4, LookSurprised = 5, LookAsleep = 6;
    public const float Size = 0.8f;
    public const int Order = 20;

    public static readonly Color Fur = MenuHeroes.JuniorFur;

    /// <summary>
    /// Must stay lazy: BuildController reads WingsRest, a static field initialised further down,
    /// which would still be null if the controller were built right here. As one controller serves
    /// all the actors, clip events take the GameObject as an argument and must not capture one.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_controller = new(BuildController);

    public static AnimatorController Controller => s_controller.Value;

    public static void Build(GameObject o)
    {
        var looks = new Sprite[7];
        for (int i = 0; i < looks.Length; i++) looks[i] = Look(i);
        var pose = ActorParts.Dress(o, looks, Size / 2, Order);
        var wing = SpriteBook.Get("junior/wing", 1.0f, 0.66f, PaintWing);
        var art = pose.Art!;
        // The clips find these pivots by the names "wingL" and "wingR", so a rename has to be made
        // in WingsRest and in the fly clip as well.
        var left = ActorParts.Pivot(pose, art, "wingL", new(-0.33f, 0.1f));
        var right = ActorParts.Pivot(pose, art, "wingR", new(0.33f, 0.1f));
        // The offset puts the wing's root on its pivot: PaintWing attaches the wing at (0.3,
        // 0.02), and moving the picture by (-0.3, -0.02) brings that point to (0, 0). The flipped
        // right wing mirrors x, so its offset is +0.3. Change one number alone and the wing swings
        // about the wrong spot.
        ActorParts.Part(pose, left.Transform, "wingImageL", wing, new(-0.3f, -0.02f), Order - 1);
        ActorParts.Part(pose, right.Transform, "wingImageR", wing, new(0.3f, -0.02f), Order - 1, flipX: true);
        // Scaled to nothing until the fly clip sets them to 1, so no wings show before a clip has
        // posed him.
        left.Transform.LocalScale = right.Transform.LocalScale = Vector2.Zero;
        ActorParts.Animate(o, Controller);
        ActorParts.Ensure<CheckStates>(o);
    }

    /// <summary>His picture in one of his looks, the one the levels and the title screen share.</summary>
    public static Sprite Look(int look) => SpriteBook.Get("junior/" + look, 1.1f, 1.1f, c => Paint(c, look));

    /// <summary>
    /// The wings' resting values, scale 0 and no turn, handed to each clip along with BodyRest.
    /// Only fly animates the wings itself; the other clips leave them hidden, which is also how
    /// they vanish when fly gives way to drop.
    /// </summary>
    private static readonly (Action<GameObject, float>, float)[] WingsRest =
    [
        (ActorPose.PartScale("wingL"), 0f), (ActorPose.PartScale("wingR"), 0f),
        (ActorPose.PartTurn("wingL"), 0f), (ActorPose.PartTurn("wingR"), 0f),
    ];

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("Junior");
        var rest = new[] { PoseClips.BodyRest, WingsRest };

        // Squash reads triples of time, width and height: at 1.6 s he is 1.025 wide and 0.97 high.
        // Looks reads pairs of time and look, so the blink lasts from 2.85 s to 3.0 s.
        var idle = PoseClips.Clip("idle", 3.2f, true, rest)
            .Squash(0f, 1f, 1f, 1.6f, 1.025f, 0.97f, 3.2f, 1f, 1f)
            .Looks(0f, LookNormal, 2.85f, LookBlink, 3.0f, LookNormal);
        c.AddState("idle", idle);

        // Hanging from his wings: four flaps a pass, bobbing, a worried glance down.
        var fly = PoseClips.Clip("fly", 1.8f, true, rest)
            .Animate(ActorPose.PartScale("wingL"), new Keyframe(0f, 1f))
            .Animate(ActorPose.PartScale("wingR"), new Keyframe(0f, 1f))
            .Animate(ActorPose.PartTurn("wingL"), PoseClips.Smooth(0f, -38f, 0.22f, 12f, 0.45f, -38f, 0.67f, 12f, 0.9f, -38f, 1.12f, 12f, 1.35f, -38f, 1.57f, 12f, 1.8f, -38f))
            .Animate(ActorPose.PartTurn("wingR"), PoseClips.Smooth(0f, 38f, 0.22f, -12f, 0.45f, 38f, 0.67f, -12f, 0.9f, 38f, 1.12f, -12f, 1.35f, 38f, 1.57f, -12f, 1.8f, 38f))
            .Animate(ActorPose.Hop, PoseClips.Smooth(0f, 0f, 0.22f, 0.05f, 0.45f, 0f, 0.67f, 0.05f, 0.9f, 0f, 1.12f, 0.05f, 1.35f, 0f, 1.57f, 0.05f, 1.8f, 0f))
            .Squash(0f, 1f, 1f, 0.22f, 0.97f, 1.04f, 0.45f, 1f, 1f, 1.8f, 1f, 1f)
            .Looks(0f, LookWorried, 1.5f, LookBlink, 1.64f, LookWorried);
        // One flap takes 0.45 s, the left wing turning from -38 to 12 and back while the right has
        // the same keys with the sign reversed. The hop peaks at 0.05 on the same beats, and the
        // last keys equal the first so that the loop closes without a jerk.
        c.AddState("fly", fly);

        // The wings have burst: a surprised stretch as he drops, then his normal self.
        var drop = PoseClips.Clip("drop", 0.7f, false, rest)
            .Squash(0f, 0.85f, 1.2f, 0.35f, 0.92f, 1.1f, 0.7f, 1f, 1f)
            .Looks(0f, LookSurprised);
        drop.AddEvent(0f, ClipSounds.Play("wings"));
        c.AddState("drop", drop);

        // Settled on Senior: a squash, a happy hop, a smaller one, and the level is won as the clip ends.
        var win = PoseClips.Clip("win", 1.8f, false, rest)
            .Squash(0f, 1f, 1f, 0.15f, 1.28f, 0.7f, 0.32f, 0.82f, 1.22f, 0.6f, 1f, 1f, 0.78f, 1.22f, 0.8f, 0.92f, 1f, 1f,
                    1.1f, 0.9f, 1.1f, 1.3f, 1.15f, 0.88f, 1.45f, 1f, 1f)
            .Animate(ActorPose.Hop, PoseClips.Smooth(0f, 0f, 0.15f, 0f, 0.45f, 0.38f, 0.78f, 0f, 0.95f, 0f, 1.12f, 0.16f, 1.3f, 0f))
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0f, 0f, 0.45f, 8f, 0.78f, 0f, 1.12f, -6f, 1.3f, 0f))
            .Looks(0f, LookHappy);
        win.AddEvent(0.15f, ClipSounds.Play("win"));
        // Raised only when the clip reaches its end at 1.8 s, so the hops are seen before the win
        // is reported. It relies on the CheckStates that Build ensures; without one the call is
        // skipped.
        win.AddEvent(win.Length, o => o.GetComponent<CheckStates>()?.DoWin());
        c.AddState("win", win);

        c.AddState("dead", PoseClips.HeroDeath(LookDead, rest));

        // Curled up for a nap: slow, deep breaths, sunk a little lower than when awake.
        c.AddState("nap", PoseClips.Clip("nap", 3.6f, true, rest)
            .Squash(0f, 1.04f, 0.92f, 1.8f, 1.08f, 0.86f, 3.6f, 1.04f, 0.92f)
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0f, 6f, 1.8f, 8f, 3.6f, 6f))
            .Looks(0f, LookAsleep));

        // A fright: wide eyes, a shiver from side to side.
        c.AddState("scared", PoseClips.Clip("scared", 0.4f, true, rest)
            .Animate(ActorPose.Tilt, PoseClips.Smooth(0f, -4f, 0.1f, 4f, 0.2f, -4f, 0.3f, 4f, 0.4f, -4f))
            .Squash(0f, 0.95f, 1.06f, 0.2f, 0.97f, 1.04f, 0.4f, 0.95f, 1.06f)
            .Looks(0f, LookSurprised));

        c.DefaultState = "idle";
        c.AddAnyStateTransition("fly").When("state", Junior.StateFlying);
        c.AddAnyStateTransition("win").When("state", Junior.StateWon);
        c.AddAnyStateTransition("dead").When("state", Junior.StateDead);
        // The normal state is heeded only while flying, where it plays drop and then idle by the
        // exit transition. No transition here leads from win or dead back to idle.
        c.AddTransition("fly", "drop").When("state", Junior.StateNormal);
        c.AddExitTransition("drop", "idle");
        return c;
    }

    public static Shape BodyShape()
    {
        // Centred at -0.01 and 0.78 high, the body runs from -0.4 to 0.38, so its lower edge sits
        // at half of Size below the centre, matching the Size / 2 given to Dress.
        var body = Shape.RoundRect(0f, -0.01f, Size, Size - 0.02f, 0.3f);
        var horns = Shape.Ellipse(-0.25f, 0.36f, 0.1f, 0.12f).Turn(20f, -0.25f, 0.36f)
            .Union(Shape.Ellipse(0.25f, 0.36f, 0.1f, 0.12f).Turn(-20f, 0.25f, 0.36f));
        var tuft = Shape.Circle(-0.05f, 0.4f, 0.06f).Union(Shape.Circle(0.04f, 0.42f, 0.07f));
        return body.SoftUnion(horns, 0.06f).SoftUnion(tuft, 0.05f);
    }

    private static void Paint(Canvas c, int look)
    {
        // Painted back to front: the feet go first so that the body covers their tops, and the
        // belly patch and horn tips are clipped to the body.
        var body = BodyShape();
        BodyPaint.Feet(c, 0f, -0.42f, 0.36f, 0.12f, Fur);
        BodyPaint.Soft(c, body, Fur);
        BodyPaint.Patch(c, Shape.Ellipse(0f, -0.2f, 0.26f, 0.19f), body, Fur, 0.42f);
        // Horn tips a shade deeper.
        c.Fill(Shape.Circle(-0.28f, 0.44f, 0.06f).Union(Shape.Circle(0.28f, 0.44f, 0.06f)), Tone.Dark(Fur, 0.12f), body);
        var face = new Face(c, Fur, BodyPaint.Line);
        const float eyeY = 0.08f, gap = 0.3f, r = 0.13f, mouthY = -0.15f;
        switch (look)
        {
            // Normal and blink share cheeks and mouth to the last number, so swapping them moves
            // nothing but the eyes.
            case LookNormal:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Open, 0.15f, 0.1f);
                face.Cheeks(0f, -0.08f, 0.5f, 0.07f);
                face.Mouth(0f, mouthY, 0.2f, MouthLook.Smile);
                break;
            case LookBlink:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Blink);
                face.Cheeks(0f, -0.08f, 0.5f, 0.07f);
                face.Mouth(0f, mouthY, 0.2f, MouthLook.Smile);
                break;
            case LookWorried:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Open, 0f, -0.9f);
                Brows(c, eyeY + 0.17f, worried: true);
                face.Mouth(0f, mouthY - 0.02f, 0.18f, MouthLook.Wobble);
                break;
            case LookHappy:
                face.Eyes(0f, eyeY, gap, r, EyeLook.Happy);
                face.Cheeks(0f, -0.06f, 0.5f, 0.09f, 1.6f);
                face.Mouth(0f, mouthY + 0.01f, 0.26f, MouthLook.Laugh);
                break;
            case LookDead:
                face.Eyes(0f, eyeY, gap, r * 0.9f, EyeLook.Cross);
                face.Mouth(0f, mouthY, 0.2f, MouthLook.Tongue);
                break;
            case LookAsleep:
                face.Eyes(0f, eyeY - 0.01f, gap, r, EyeLook.Sleep);
                face.Cheeks(0f, -0.08f, 0.5f, 0.07f, 1.2f);
                face.Mouth(0f, mouthY, 0.14f, MouthLook.Puff);
                break;
            case LookSurprised:
                face.Eyes(0f, eyeY + 0.01f, gap, r, EyeLook.Wide, 0f, -0.4f);
                Brows(c, eyeY + 0.21f, worried: false);
                face.Mouth(0f, mouthY - 0.02f, 0.2f, MouthLook.O);
                break;
        }
    }

    /// <summary>
    /// Worried brows have their inner ends raised by 0.05: for y = 0.25 they rise from 0.25 at the
    /// outside to 0.30 near the middle. Otherwise they are level.
    /// </summary>
    private static void Brows(Canvas c, float y, bool worried)
    {
        float lift = worried ? 0.05f : 0.0f;
        c.Fill(Shape.Capsule(-0.23f, y, -0.09f, y + lift, 0.035f).Union(Shape.Capsule(0.09f, y + lift, 0.23f, y, 0.035f)), Tone.Ink);
    }

    /// <summary>The left wing, attached at its right edge: a soft shoulder and four round-tipped feathers.</summary>
    private static void PaintWing(Canvas c)
    {
        const float ax = 0.3f, ay = 0.02f;
        var shoulder = Shape.Ellipse(0.12f, 0.06f, 0.2f, 0.14f);
        Shape? feathers = null;
        (float x, float y, float w)[] tips = [(-0.34f, 0.16f, 0.15f), (-0.32f, 0.02f, 0.14f), (-0.25f, -0.11f, 0.13f), (-0.12f, -0.19f, 0.12f)];
        // Gathers the feathers into one silhouette, so the ink outline runs round the whole wing
        // and not round each feather. The list is never empty, which is what the null-forgiving
        // mark below relies on.
        foreach (var (x, y, w) in tips)
        {
            var f = Shape.Capsule(ax - 0.08f, ay + 0.02f, x, y, w);
            feathers = feathers == null ? f : feathers.Union(f);
        }
        var wing = shoulder.SoftUnion(feathers!, 0.05f);
        var feather = Color.FromRgb(0xFDFEFF);
        var shade = Color.FromRgb(0xBFD9F2);
        c.Fill(wing.Grow(0.035f), Tone.Ink);
        c.Fill(wing, Tone.Vertical(feather, 0.25f, -0.25f, 0.05f, 0.18f));
        // Each lower feather a touch bluer, with a line between it and the next.
        var lineColour = Color.FromRgb(0x9DBCDD);
        // Starts at 1 because each pass also needs the tip before it. The tint deepens with i, at
        // 0.30, 0.42 and 0.54 opacity, and is clipped to the wing.
        for (int i = 1; i < tips.Length; i++)
        {
            var (x, y, w) = tips[i];
            var f = Shape.Capsule(ax - 0.08f, ay + 0.02f, x, y, w);
            c.Fill(f, shade with { A = 0.18f + 0.12f * i }, wing, soft: 0.03f);
            var (px, py, _) = tips[i - 1];
            // The dividing line ends close to the midpoint of two neighbouring tips: for the first
            // pair, (-0.34, 0.16) and (-0.32, 0.02), that is (-0.31, 0.085).
            c.Fill(Shape.Curve(ax - 0.12f, ay + 0.01f, (x + px) / 2 + 0.1f, (y + py) / 2 + 0.02f, (x + px) / 2 + 0.02f, (y + py) / 2 - 0.005f, 0.016f), lineColour, wing);
        }
        c.Fill(Shape.Ellipse(0.08f, 0.12f, 0.12f, 0.04f).Turn(12f, 0.08f, 0.12f), Tone.White, wing, soft: 0.02f);
    }
}
