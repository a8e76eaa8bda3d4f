/*
 * Builds the tutorial hand from two sprites, a glove and a ripple ring, and animates them with a
 * controller made for the hand's size. Build places both children unseen, and Controller supplies
 * the clips, which find them by the names "Hand" and "Ripple". The "state" value leads from
 * "Waiting" through "Appear" to the looping "Tap"; the event at the end of "Appear" calls
 * TutorialHand.NextState to bring on the last step. Rest turns a fingertip gap into the glove's
 * height, so Build and the clips agree on where the finger touches.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// The tutorial hand: a white cartoon glove whose fingertip is the object's origin. "state" −1 hides it; at 0 it
/// fades in and, at the end of that clip, raises its own state to 1 (<see cref="TutorialHand.NextState"/>), where it
/// taps over and over with a ripple at the fingertip. Turn the object to point from another side.
/// </summary>
public static class HandArt
{
    /// <summary>
    /// The glove's size at scale 1. Glove paints with these proportions and Rest works from the
    /// height, so changing either moves the fingertip off the origin unless Rest's offsets follow.
    /// </summary>
    private const float HandW = 0.8f, HandH = 1.05f;
    /// <summary>
    /// Gap between the fingertip and the origin while the finger is lifted, before scaling by size.
    /// </summary>
    private const float Hover = 0.22f;

    public static GameObject Build(GameObject o, float size)
    {
        var ripple = new GameObject("Ripple", o.Transform).AddComponent<SpriteRenderer>();
        ripple.Sprite = MechanismSprites.Ring;
        ripple.Size = new Vector2(0.55f * size, 0.55f * size);
        // Both sprites start transparent so that neither shows before a clip raises its alpha.
        ripple.Color = Palette.Cream.WithAlpha(0);
        ripple.SortingOrder = 49;
        var hand = new GameObject("Hand", o.Transform).AddComponent<SpriteRenderer>();
        hand.Sprite = Glove;
        hand.Size = new Vector2(HandW * size, HandH * size);
        hand.Color = Color.White.WithAlpha(0);
        hand.SortingOrder = 50;
        // The clips move the hand in y alone, so its sideways place is settled here.
        hand.Transform.LocalPosition = Rest(size, Hover);
        o.AddComponent<Animator>().Controller = Controller(size);
        return o;
    }

    // The picture's fingertip sits near its top, a little left of the middle.
    private static Vector3 Rest(float size, float hover) => new(0.06f * size, (-HandH / 2 + 0.02f - hover) * size, 0);

    /// <summary>
    /// Keyed by size because the clips hold heights already multiplied by it. Sizes must match
    /// exactly to share a controller, and entries stay for the life of the program.
    /// </summary>
    private static readonly Dictionary<float, AnimatorController> Controllers = new();

    public static AnimatorController Controller(float size)
    {
        // Looking up and adding happen under one lock, so two threads asking for a new size get
        // the same controller and never change the dictionary together.
        lock (Controllers)
        {
            if (Controllers.TryGetValue(size, out var made)) return made;
            var handY = AnimatedProperties.OnChild("Hand", AnimatedProperties.LocalY);
            var handAlpha = Setter.OnChild<SpriteRenderer>("Hand", (r, v) => r.Color = r.Color.WithAlpha(Math.Clamp(v, 0, 1)));
            var handSquash = AnimatedProperties.OnChild("Hand", AnimatedProperties.ScaleY);
            var rippleSize = AnimatedProperties.OnChild("Ripple", AnimatedProperties.Scale);
            var rippleAlpha = Setter.OnChild<SpriteRenderer>("Ripple", (r, v) => r.Color = r.Color.WithAlpha(Math.Clamp(v, 0, 1)));
            // At size 1 the glove's centre is at −0.725 when lifted, −0.505 when the tip touches
            // the origin, and −1.075 before it appears.
            float up = Rest(size, Hover).Y, pressed = Rest(size, 0).Y, low = Rest(size, Hover + 0.35f).Y;
            var c = new AnimatorController("TutorialHand");
            c.AddState("Waiting", new AnimationClip("HandWaiting", 0f)
                .Animate(handAlpha, new Keyframe(0, 0)).Animate(rippleAlpha, new Keyframe(0, 0)).Animate(handY, new Keyframe(0, low)));
            // Rises from below, passing its resting height a little before settling. "Tap" needs
            // "state" 1, so without a TutorialHand to answer the event the hand stays here until
            // something else sets it.
            c.AddState("Appear", new AnimationClip("HandAppear", 0.35f)
                .Animate(handAlpha, new Keyframe(0, 0), new Keyframe(0.25f, 1))
                .Animate(handY, new Keyframe(0, low), new Keyframe(0.35f, up, Easing.OutBack))
                .Animate(rippleAlpha, new Keyframe(0, 0))
                .AddEvent(0.35f, o => o.GetComponent<TutorialHand>()?.NextState(), "TutorialHand.NextState"));
            // The finger touches at 0.3 and stays until 0.42, squashed to 0.9 at 0.36. The ripple
            // shows just after the touch, then widens and fades out by 0.9; its jump back to 0.3
            // at the loop is unseen because its alpha is 0.
            c.AddState("Tap", new AnimationClip("HandTap", 1.1f, loop: true)
                .Animate(handAlpha, new Keyframe(0, 1))
                .Animate(handY, new Keyframe(0, up), new Keyframe(0.3f, pressed, Easing.InSine), new Keyframe(0.42f, pressed),
                    new Keyframe(0.75f, up, Easing.OutCubic), new Keyframe(1.1f, up))
                .Animate(handSquash, new Keyframe(0, 1), new Keyframe(0.3f, 1), new Keyframe(0.36f, 0.9f), new Keyframe(0.46f, 1))
                .Animate(rippleSize, new Keyframe(0, 0.3f), new Keyframe(0.32f, 0.3f), new Keyframe(0.9f, 1.3f, Easing.OutCubic))
                .Animate(rippleAlpha, new Keyframe(0, 0), new Keyframe(0.31f, 0), new Keyframe(0.34f, 0.9f), new Keyframe(0.9f, 0)));
            // Setting 0 during "Tap" changes nothing; to replay the entrance, "state" must pass
            // through TutorialHand.Waiting first.
            c.AddTransition("Waiting", "Appear").When("state", 0);
            c.AddTransition("Appear", "Tap").When("state", 1);
            c.AddAnyStateTransition("Waiting").When("state", TutorialHand.Waiting);
            Controllers[size] = c;
            return c;
        }
    }

    /// <summary>
    /// Painted at one size for every hand; the renderer's Size does the scaling.
    /// </summary>
    private static Sprite Glove => ArtDraw.Painted("tutorial-glove", HandW, HandH, p =>
    {
        float k = p.Width / HandW, ink = 0.04f * k;
        float w = p.Width, h = p.Height;
        // The tip's top is 0.105 − 0.088 ≈ 0.02 below the picture's top, and its x is 0.336, about
        // 0.06 left of the middle. Rest's two offsets cancel exactly these, so move them together.
        var finger = Shapes.Capsule(w * 0.42f, h * 0.1f, w * 0.42f, h * 0.55f, w * 0.11f);
        var palm = Shapes.RoundBox(w * 0.52f, h * 0.62f, w * 0.26f, h * 0.16f, w * 0.14f);
        var knuckles = Shapes.Union(Shapes.Union(Shapes.Circle(w * 0.58f, h * 0.5f, w * 0.1f), Shapes.Circle(w * 0.7f, h * 0.53f, w * 0.095f)),
            Shapes.Circle(w * 0.78f, h * 0.59f, w * 0.085f));
        var thumb = Shapes.Capsule(w * 0.3f, h * 0.66f, w * 0.16f, h * 0.52f, w * 0.085f);
        // Joined into one shape so the ink runs round the whole glove and not between finger, palm
        // and thumb.
        var glove = Shapes.Union(Shapes.Union(finger, palm), Shapes.Union(knuckles, thumb));
        var cuff = Shapes.RoundBox(w * 0.54f, h * 0.85f, w * 0.25f, h * 0.07f, w * 0.06f);
        p.Soft(Shapes.Move(Shapes.Union(glove, cuff), w * 0.03f, h * 0.025f), Palette.Ink.WithAlpha(0.35f), w * 0.05f);
        // The cuff comes before the glove, so the glove's outline lies on top where the two meet
        // at 0.78 of the height.
        p.Outlined(cuff, Painter.Vertical(Color.Lerp(Palette.Candy, Color.White, 0.25f), Palette.CandyDark, h * 0.78f, h * 0.92f), Palette.Ink, ink);
        p.Outlined(glove, Painter.Vertical(Color.White, Palette.Cream, h * 0.1f, h * 0.8f), Palette.Ink, ink);
        // Creases between the folded fingers and a shine down the pointing one.
        p.Fill(Shapes.Capsule(w * 0.64f, h * 0.55f, w * 0.64f, h * 0.62f, w * 0.012f), Palette.Ink.WithAlpha(0.5f));
        p.Fill(Shapes.Capsule(w * 0.74f, h * 0.59f, w * 0.74f, h * 0.65f, w * 0.012f), Palette.Ink.WithAlpha(0.5f));
        p.Fill(Shapes.Capsule(w * 0.38f, h * 0.16f, w * 0.38f, h * 0.36f, w * 0.03f), Color.White.WithAlpha(0.9f));
    });
}
