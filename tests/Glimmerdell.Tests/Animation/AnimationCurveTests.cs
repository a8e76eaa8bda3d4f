/*
 * Checks how keyframe curves, and the clips built from them, turn time into values and write those
 * to an object. One curve is evaluated directly; the playing tests build a controller in the
 * AnimatedThing callback, run a fixed number of frames and read the object back. Elapsed time is
 * frames times frame length, 0.05 s unless the test sets another. The malformed clips need no
 * world, because they are refused while being built.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Xunit;

namespace Glimmerdell.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The setter does nothing because this curve is evaluated but not applied to an object. An
    /// easing shapes the stretch that arrives at its own key, so OutCubic governs 0.2 to 0.5 and
    /// the stretch from 0.5 to 0.8 stays linear.
    /// </summary>
    private static readonly AnimationCurve Pulse = new((_, _) => { },
    [
        new Keyframe(0.5f, 1f, Easing.OutCubic),   // out of order on purpose: keys are sorted by time
        new Keyframe(0.2f, 0f),
        new Keyframe(0.8f, 0.4f),
        Keyframe.Step(1f, 2f),
    ]);

    [Theory]
    [InlineData(0f, 0f)]        // before the first key: its value
    [InlineData(0.2f, 0f)]
    [InlineData(0.35f, 0.875f)] // half way to 1, eased out: 1 - 0.5³
    [InlineData(0.5f, 1f)]
    [InlineData(0.65f, 0.7f)]   // linear between 1 and 0.4
    [InlineData(0.99f, 0.4f)]   // a step key holds the value before it...
    [InlineData(1f, 2f)]        // ...and jumps at its time
    [InlineData(5f, 2f)]        // after the last key: its value
    public void A_curve_passes_through_its_keys_and_eases_into_each(float time, float expected)
    {
        Assert.Equal(expected, Pulse.Evaluate(time), 4);
    }

    [Fact]
    public void A_clip_poses_position_scale_rotation_opacity_and_colour_through_its_setters()
    {
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        // The callback runs inside the AnimatedThing constructor, when the object exists but the
        // controller is not yet assigned, so the group and the child are in place before the clip
        // can play.
        using var t = new AnimatedThing(a =>
        {
            a.Object.AddComponent<CanvasGroup>();
            var star = new GameObject("Star", a.Object.Transform);
            star.AddComponent<UIImage>();
            var c = new AnimatorController();
            c.AddState("Appear", new AnimationClip("appear", 1f)
                .Animate(AnimatedProperties.LocalX, new(0, -4), new(1, 4))
                .Animate(AnimatedProperties.LocalY, new Keyframe(0, 2))
                .Animate(AnimatedProperties.Scale, new(0, 0), new(1, 1, Easing.OutCubic))
                .Animate(AnimatedProperties.Rotation, new(0, 0), new(1, 90))
                .Animate(AnimatedProperties.GroupAlpha, new(0, 0), new(0.5f, 1))
                .Animate(AnimatedProperties.OnChild("Star", AnimatedProperties.ImageColor(red, blue)), new(0, 0), new(1, 1)));
            return c;
        }, frameSeconds: 0.05f);
        // Ten frames reach 0.5 s, half of the clip: X is midway between -4 and 4, the eased scale
        // is 1 - 0.5³ = 0.875, and alpha has just met its key at 0.5. Y has a single key, so it is
        // 2 at any time.
        t.Frames(10);

        var tr = t.Object.Transform;
        Assert.Equal(0f, tr.LocalPosition.X, 4);
        Assert.Equal(2f, tr.LocalPosition.Y, 4);
        Assert.Equal(0.875f, tr.LocalScale.X, 4);
        Assert.Equal(0.875f, tr.LocalScale.Y, 4);
        Assert.Equal(45f, tr.LocalRotation, 3);
        Assert.Equal(1f, t.Object.GetComponent<CanvasGroup>()!.Alpha, 4);
        var color = t.Object.FindDescendant("Star")!.GetComponent<UIImage>()!.Color;
        Assert.Equal(0.5f, color.R, 4);
        Assert.Equal(0.5f, color.B, 4);
    }

    [Fact]
    public void A_finished_one_shot_clip_stops_writing_its_pose_so_other_code_may_move_the_object()
    {
        using var t = new AnimatedThing(_ =>
        {
            var c = new AnimatorController();
            c.AddState("Slide", new AnimationClip("slide", 0.5f).Animate(AnimatedProperties.LocalX, new(0, 0), new(0.5f, 3)));
            return c;
        });
        // 0.75 s is well past the 0.5 s clip. With no transition the animator stays in Slide, so a
        // pose still being written would pull X back from 8 to 3.
        t.Frames(15);
        Assert.Equal(3f, t.Object.Transform.LocalPosition.X);
        t.Object.Transform.LocalPosition = new Vector3(8, 0);
        t.Frames(5);
        Assert.Equal(8f, t.Object.Transform.LocalPosition.X);
    }

    [Fact]
    public void Leaving_a_state_at_its_end_leaves_its_final_pose_even_when_the_frame_jumps_past_it()
    {
        using var t = new AnimatedThing(a =>
        {
            a.Object.AddComponent<CanvasGroup>();
            var c = new AnimatorController();
            c.AddState("Fade", new AnimationClip("fade", 0.3f).Animate(AnimatedProperties.GroupAlpha, new(0, 1), new(0.3f, 0)));
            // Hidden has no curves, so the final alpha of 0 must have been written by Fade.
            c.AddState("Hidden", new AnimationClip("hidden", 1f, loop: true));
            c.AddExitTransition("Fade", "Hidden");
            return c;
        }, frameSeconds: 0.25f);
        // The second frame goes from 0.25 s to 0.5 s and never lands on 0.3 s, so the end pose has
        // to be applied before the exit transition is taken.
        t.Frames(2);
        Assert.Equal("Hidden", t.Animator.CurrentStateName);
        Assert.Equal(0f, t.Object.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_property_whose_component_is_missing_is_left_alone()
    {
        using var t = new AnimatedThing(_ =>
        {
            var c = new AnimatorController();
            c.AddState("Fade", new AnimationClip("fade", 0.3f)
                .Animate(AnimatedProperties.GroupAlpha, new(0, 1), new(0.3f, 0))
                .Animate(AnimatedProperties.TextAlpha, new(0, 1), new(0.3f, 0))
                .Animate(AnimatedProperties.OnChild("Nobody", AnimatedProperties.Scale), new Keyframe(0, 2)));
            return c;
        });
        // The object has no CanvasGroup, text or child "Nobody". The scale staying at one shows
        // that a curve for a missing child does not fall back to the animated object.
        t.Frames(30);
        Assert.Equal(Vector2.One, t.Object.Transform.LocalScale);
    }

    /// <summary>
    /// Each case is a delegate, so the exception is raised inside the assertion and not while the
    /// data is being listed.
    /// </summary>
    public static TheoryData<Action> BadClips => new()
    {
        () => _ = new AnimationClip("negative", -1f),
        () => _ = new AnimationClip("nan", float.NaN),
        () => _ = new AnimationClip("endless loop", 0f, loop: true),
        () => new AnimationClip("no keys", 1f).Animate(AnimatedProperties.Scale),
        () => new AnimationClip("nan key", 1f).Animate(AnimatedProperties.Scale, new Keyframe(0, float.NaN)),
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_clip_that_could_not_play_is_refused_when_it_is_written(Action write)
    {
        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(write);
    }
}
