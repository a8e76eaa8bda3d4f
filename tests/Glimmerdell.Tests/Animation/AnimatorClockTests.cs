/*
 * Checks how much time an animator takes from a frame: scaled or real time, multiplied by speeds,
 * nothing while inactive, and a limited step after a stall. The tests share one looping 1 s clip,
 * run a number of frames and compare StateTime with the sum. Its event at 0.5 s shows through the
 * log whether time was passed once, repeatedly or not at all.
 */
using Glimmerdell.Engine.Animation;
using Xunit;

namespace Glimmerdell.Tests.Animation;

public class AnimatorClockTests
{
    private static AnimatorController Loop(AnimatedThing a)
    {
        var c = new AnimatorController();
        c.AddState("Glow", new AnimationClip("glow", 1f, loop: true).AddEvent(0.5f, a.Mark("half")));
        return c;
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 0.25f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 0.5f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f, 0.5f)]
    public void An_animator_follows_game_time_or_real_time(AnimatorUpdateMode mode, float timeScale, float expectedTime)
    {
        using var t = new AnimatedThing(Loop);
        t.Animator.UpdateMode = mode;
        t.World.Runtime.Time.TimeScale = timeScale;
        // Ten frames are 0.5 s of real time; at a time scale of 0.5, Normal mode receives 0.25 s
        // of it.
        t.Frames(10);
        Assert.Equal(expectedTime, t.Animator.StateTime, 4);
    }

    [Fact]
    public void Animator_and_state_speeds_multiply_and_zero_holds_the_pose()
    {
        using var t = new AnimatedThing(a =>
        {
            var c = Loop(a);
            c.GetState("Glow")!.Speed = 0.5f;
            return c;
        });
        t.Animator.Speed = 3f;
        // The speeds give 3 × 0.5 = 1.5, so four frames of 0.05 s advance the state by 0.3 s.
        t.Frames(4);
        Assert.Equal(0.3f, t.Animator.StateTime, 4);
        t.Animator.Speed = 0f;
        t.Frames(4);
        Assert.Equal(0.3f, t.Animator.StateTime, 4);
        // The setter turns NaN into 0, which keeps it from spreading into the state time.
        t.Animator.Speed = float.NaN;
        Assert.Equal(0f, t.Animator.Speed);
    }

    [Fact]
    public void An_animator_on_an_inactive_object_or_switched_off_does_not_move()
    {
        using var t = new AnimatedThing(Loop);
        // Without this, switching the object off would return the animator to the start of its
        // default state and the 0.2 s would be lost.
        t.Animator.KeepStateOnDisable = true;
        t.Frames(4);
        t.Object.SetActive(false);
        t.Frames(20);
        Assert.Equal(0.2f, t.Animator.StateTime, 4);
        t.Object.SetActive(true);
        t.Animator.Enabled = false;
        t.Frames(20);
        Assert.Equal(0.2f, t.Animator.StateTime, 4);
        Assert.Empty(t.Take());
        // A disabled animator is taken out of the runtime's count of animations; enabling it again
        // lets the last six frames go from 0.2 s to 0.5 s.
        Assert.Equal(0, t.World.Runtime.Animation.Count);

        t.Animator.Enabled = true;
        t.Frames(6);
        Assert.Equal(["half"], t.Take());
    }

    [Fact]
    public void After_a_long_stall_a_real_time_animator_moves_on_a_quarter_second_and_does_not_replay_every_loop()
    {
        using var t = new AnimatedThing(Loop, frameSeconds: 600f);
        t.Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Each 600 s frame counts as 0.25 s, so two of them give 0.5 s and fire the event once.
        t.Frames(2);
        Assert.Equal(0.5f, t.Animator.StateTime, 4);
        Assert.Equal(["half"], t.Take());
    }

    [Fact]
    public void An_animator_added_during_a_frame_first_moves_in_the_next_frame()
    {
        using var t = new AnimatedThing(Loop);
        t.Frames(1);
        var late = t.World.Spawn("Spawner");
        Animator? added = null;
        // OnUpdate may run in later frames too, so ??= makes sure that just one animator is
        // created.
        late.OnUpdate = p => added ??= CreateAnimator(p, t);
        t.Frames(1);
        Assert.Equal(0f, added!.StateTime);
        t.Frames(1);
        Assert.Equal(0.05f, added.StateTime, 4);
    }

    private static Animator CreateAnimator(Glimmerdell.Tests.Engine.Probe p, AnimatedThing t)
    {
        var a = p.GameObject.AddComponent<Animator>();
        a.Controller = Loop(t);
        return a;
    }
}
