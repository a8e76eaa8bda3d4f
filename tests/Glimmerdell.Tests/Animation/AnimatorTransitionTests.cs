/*
 * Checks which state an animator is in and how far into it, as parameters, exit times, Play calls
 * and switching off act on it. Two small controllers serve several tests: one picks states by an
 * integer from any state, the other goes from an intro to a loop. Most expectations come down to
 * frames times 0.05 s, plus the rule that a state starts playing in the frame that enters it. The
 * log of "enter" lines tells a state that was held from one that was entered again.
 */
using Glimmerdell.Engine.Animation;
using Xunit;

namespace Glimmerdell.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>A screen's controller: Idle by default; "state" 1 shows, 2 hides, from any state; the clips hold their end.</summary>
    private static AnimatorController Screen(AnimatedThing _)
    {
        // Idle becomes the default because it is added first. Show and Hide have no exit
        // transitions, so the animator stays in them after their clips end.
        var c = new AnimatorController("screen");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Show", new AnimationClip("show", 0.5f));
        c.AddState("Hide", new AnimationClip("hide", 0.5f));
        c.AddAnyStateTransition("Show").When("state", 1);
        c.AddAnyStateTransition("Hide").When("state", 2);
        return c;
    }

    /// <summary>An intro that goes on to a loop when it ends.</summary>
    private static AnimatorController IntroThenLoop(AnimatedThing _)
    {
        var c = new AnimatorController("intro");
        c.AddState("Intro", new AnimationClip("intro", 0.5f));
        c.AddState("Loop", new AnimationClip("loop", 1f, loop: true));
        c.AddExitTransition("Intro", "Loop");
        return c;
    }

    [Fact]
    public void An_animator_starts_in_the_controllers_first_state()
    {
        using var t = new AnimatedThing(Screen);
        Assert.Equal("Idle", t.Animator.CurrentStateName);
        t.Frames(3);
        Assert.Equal("Idle", t.Animator.CurrentStateName);
        Assert.Equal(0.15f, t.Animator.StateTime, 4);
    }

    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Show")]
    [InlineData(2, "Hide")]
    [InlineData(7, "Idle")]
    public void The_state_parameter_picks_the_state(int state, string expected)
    {
        using var t = new AnimatedThing(Screen);
        // Two frames in Idle come first, so a state time of 0.05 afterwards proves that the clock
        // started again on entry. The value 7 matches no condition and leaves Idle running.
        t.Frames(2);
        t.Animator.SetInteger("state", state);
        t.Frames(1);
        Assert.Equal(expected, t.Animator.CurrentStateName);
        // The new state plays from the frame it was entered in.
        if (expected != "Idle") Assert.Equal(0.05f, t.Animator.StateTime, 4);
    }

    [Fact]
    public void A_held_condition_does_not_restart_its_state_unless_the_transition_allows_it()
    {
        using var t = new AnimatedThing(_ =>
        {
            var c = new AnimatorController();
            c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
            c.AddState("Spin", new AnimationClip("spin", 1f, loop: true));
            c.AddState("Blink", new AnimationClip("blink", 1f, loop: true));
            c.AddAnyStateTransition("Spin").When("spin", true);
            c.AddAnyStateTransition("Blink").When("blink", true).CanTransitionToSelf = true;
            return c;
        });
        t.Animator.SetBool("spin", true);
        // The condition holds for ten frames, yet Spin is entered once and reaches 0.5 s. Blink,
        // which may transition to itself, is entered in every one of its ten frames and so never
        // gets beyond 0.05 s.
        t.Frames(10);
        Assert.Equal("Spin", t.Animator.CurrentStateName);
        Assert.Equal(0.5f, t.Animator.StateTime, 4);
        Assert.Equal(["enter Spin"], t.Take());

        // Spin's condition has to be cleared first: while true it would apply again as soon as the
        // animator was in Blink.
        t.Animator.SetBool("spin", false);
        t.Animator.SetBool("blink", true);
        t.Frames(10);
        Assert.Equal(0.05f, t.Animator.StateTime, 4);
        Assert.Equal(10, t.Take().Count(l => l == "enter Blink"));
    }

    [Theory]
    [InlineData(0.05f, 10, 0f)]
    [InlineData(0.2f, 3, 0.1f)]
    [InlineData(0.25f, 2, 0f)]
    public void At_the_end_of_a_clip_an_exit_transition_goes_on_and_the_rest_of_the_frame_plays_in_the_next_state(
        float frameSeconds, int frames, float timeInNext)
    {
        using var t = new AnimatedThing(IntroThenLoop, frameSeconds);
        // One frame before the end the intro stands at 0.45, 0.4 or 0.25 s. The last frame brings
        // the totals to 0.5, 0.6 and 0.5 s, so only the 0.2 s case has 0.1 s left over for Loop.
        // Reaching the end exactly is enough to leave.
        t.Frames(frames - 1);
        Assert.Equal("Intro", t.Animator.CurrentStateName);
        t.Frames(1);
        Assert.Equal("Loop", t.Animator.CurrentStateName);
        Assert.Equal(timeInNext, t.Animator.StateTime, 4);
        Assert.Equal(["enter Loop"], t.Take());
    }

    [Fact]
    public void An_any_state_transition_whose_condition_stays_true_enters_its_state_again_whenever_the_animator_leaves_it()
    {
        using var t = new AnimatedThing(_ =>
        {
            // The underscore is an ordinary parameter here, not a discard, and can be passed on.
            var c = IntroThenLoop(_);
            c.AddAnyStateTransition("Intro").When("replay", true);
            return c;
        });
        t.Animator.SetBool("replay", true);
        // 25 frames are 1.25 s, which holds two full intros of 0.5 s and part of a third. The
        // first intro is the default state and leaves no "enter" line.
        t.Frames(25);
        Assert.Equal(["enter Loop", "enter Intro", "enter Loop", "enter Intro"], t.Take());
    }

    [Fact]
    public void An_exit_transition_with_a_condition_waits_for_it_and_a_finished_clip_goes_on_as_soon_as_it_holds()
    {
        using var t = new AnimatedThing(_ =>
        {
            var c = new AnimatorController();
            c.AddState("Drop", new AnimationClip("drop", 0.5f));
            c.AddState("Rest", new AnimationClip("rest", 1f, loop: true));
            c.AddTransition("Drop", "Rest").AtExitTime(0.8f).When("landed", true);
            return c;
        });
        // The exit time of 0.8 is passed at 0.4 s without "landed" being set, so Drop plays out
        // and holds. A clip that does not loop stops at a normalized time of 1, however long it
        // waits.
        t.Frames(20);
        Assert.Equal("Drop", t.Animator.CurrentStateName);
        Assert.Equal(1f, t.Animator.NormalizedTime);

        t.Animator.SetBool("landed", true);
        // The exit time is already behind, so the transition is taken at the start of this frame
        // and Rest receives the full 0.05 s.
        t.Frames(1);
        Assert.Equal("Rest", t.Animator.CurrentStateName);
        Assert.Equal(0.05f, t.Animator.StateTime, 4);
    }

    [Fact]
    public void A_looping_clip_finishes_its_pass_before_an_exit_transition_at_its_end()
    {
        using var t = new AnimatedThing(_ =>
        {
            var c = new AnimatorController();
            c.AddState("Wobble", new AnimationClip("wobble", 0.4f, loop: true));
            c.AddState("Still", new AnimationClip("still", 1f));
            // In a looping clip the exit time is met once per pass. The end of the first pass, at
            // 0.4 s, does not count for a condition that comes true later.
            c.AddTransition("Wobble", "Still").AtExitTime(1f).When("stop", true);
            return c;
        });
        t.Frames(10);   // 0.5 s: the second pass is a quarter through
        t.Animator.SetBool("stop", true);
        t.Frames(5);
        Assert.Equal("Wobble", t.Animator.CurrentStateName);
        t.Frames(1);    // 0.8 s: the second pass ends
        Assert.Equal("Still", t.Animator.CurrentStateName);
        Assert.Equal(0f, t.Animator.StateTime, 4);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_repeats_harmlessly_unless_a_time_is_given()
    {
        using var t = new AnimatedThing(Screen);
        // Play takes effect at once, so state and time can be read without running a frame.
        t.Animator.Play("Hide");
        t.Frames(4);
        t.Animator.Play("Hide");
        Assert.Equal(0.2f, t.Animator.StateTime, 4);
        // The time is a fraction of the clip: 0.5 of 0.5 s is 0.25 s. Giving one enters the state
        // again, hence two "enter Hide" lines from three calls.
        t.Animator.Play("Hide", 0.5f);
        Assert.Equal(0.25f, t.Animator.StateTime, 4);
        Assert.Equal(["enter Hide", "enter Hide"], t.Take());

        // An unknown name leaves the current state alone and is reported as a log line, not as an
        // exception.
        t.Animator.Play("Nowhere");
        Assert.Equal("Hide", t.Animator.CurrentStateName);
        Assert.True(t.World.Host.LogLines.Contains("Animator on 'Screen': no state 'Nowhere' to play"));
    }

    [Fact]
    public void Switching_the_object_off_brings_the_animator_back_to_its_default_state_with_cleared_parameters()
    {
        using var t = new AnimatedThing(Screen);
        t.Animator.SetInteger("state", 1);
        t.Frames(15);
        Assert.Equal("Show", t.Animator.CurrentStateName);

        // The reset happens at the moment of switching off, not when the object comes back. That
        // is why a parameter set while it is off survives and picks Hide in the first frame.
        t.Object.SetActive(false);
        Assert.Equal("Idle", t.Animator.CurrentStateName);
        Assert.Equal(0, t.Animator.GetInteger("state"));

        t.Animator.SetInteger("state", 2);   // set while off: kept for the next showing
        t.Object.SetActive(true);
        t.Frames(1);
        Assert.Equal("Hide", t.Animator.CurrentStateName);
    }

    [Fact]
    public void An_animator_told_to_keep_its_state_goes_on_where_it_was()
    {
        using var t = new AnimatedThing(Screen);
        t.Animator.KeepStateOnDisable = true;
        t.Animator.SetInteger("state", 1);
        t.Frames(4);
        // The ten frames spent off add nothing: 0.2 s before and two frames after make 0.3 s. The
        // kept parameter still matches Show, but a held condition does not restart it.
        t.Object.SetActive(false);
        t.Frames(10);
        Assert.Equal(0.2f, t.Animator.StateTime, 4);
        t.Object.SetActive(true);
        t.Frames(2);
        Assert.Equal("Show", t.Animator.CurrentStateName);
        Assert.Equal(0.3f, t.Animator.StateTime, 4);
        Assert.Equal(1, t.Animator.GetInteger("state"));
    }

    [Fact]
    public void Transitions_must_name_states_of_the_controller()
    {
        // Names are checked when a transition is declared, so a state has to be added before
        // anything refers to it.
        var c = new AnimatorController("locker");
        c.AddState("Closed", new AnimationClip("closed", 1f));
        Assert.Throws<ArgumentException>(() => c.AddState("Closed", new AnimationClip("again", 1f)));
        Assert.Throws<ArgumentException>(() => c.AddTransition("Closed", "Open"));
        Assert.Throws<ArgumentException>(() => c.AddTransition("Open", "Closed"));
        Assert.Throws<ArgumentException>(() => c.AddAnyStateTransition("Open"));
        Assert.Throws<ArgumentException>(() => c.DefaultState = "Open");
        // Both names are valid here, so it is the exit time that is refused: it is a fraction of
        // the clip, and 1.5 lies beyond its end.
        Assert.Throws<ArgumentOutOfRangeException>(() => c.AddExitTransition("Closed", "Closed").AtExitTime(1.5f));
    }
}
