/*
 * Checks when clip events fire and what their callbacks may do to the animator that is playing
 * them. Callbacks write labels to the AnimatedThing log, which also receives a line for states
 * entered, so one list shows the order of both. Long frames are used on purpose: a single update
 * may have to pass several events, loop ends or whole states. Other callbacks switch the object
 * off, play another state, set a parameter or throw, to show how the rest of that frame is
 * handled.
 */
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Objects;
using Xunit;

namespace Glimmerdell.Tests.Animation;

public class AnimationEventTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void Events_fire_once_in_order_even_when_one_frame_passes_several(float frameSeconds)
    {
        // Events are added out of time order and must come out sorted, while the two at 0.5 s keep
        // the order they were added in. With 0.25 s frames the first update passes both "start"
        // and "tenth".
        using var t = new AnimatedThing(a =>
        {
            var c = new AnimatorController();
            c.AddState("Pop", new AnimationClip("pop", 1f)
                .AddEvent(1f, a.Mark("end"))
                .AddEvent(0.5f, a.Mark("half a"))
                .AddEvent(0f, a.Mark("start"))
                .AddEvent(0.1f, a.Mark("tenth"))
                .AddEvent(0.5f, a.Mark("half b")));
            return c;
        }, frameSeconds);
        // Three seconds is far beyond the 1 s clip, so an event repeated after the clip has
        // finished would show up in the log.
        t.World.Host.RunSeconds(3f);
        Assert.Equal(["start", "tenth", "half a", "half b", "end"], t.Take());
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    public void A_looping_clip_fires_its_events_on_every_pass(float frameSeconds)
    {
        using var t = new AnimatedThing(a =>
        {
            var c = new AnimatorController();
            c.AddState("Bob", new AnimationClip("bob", 0.3f, loop: true)
                .AddEvent(0f, a.Mark("0"))
                .AddEvent(0.15f, a.Mark("mid"))
                .AddEvent(0.3f, a.Mark("end")));
            return c;
        }, frameSeconds);
        // One second is three passes of 0.3 s and 0.1 s of a fourth, which has fired its event at
        // 0 but not the one at 0.15. At a loop's seam "end" comes before the next "0".
        t.World.Host.RunSeconds(1f);
        string[] pass = ["0", "mid", "end"];
        Assert.Equal([.. pass, .. pass, .. pass, "0"], t.Take());
        // Normalized time counts whole passes as well as the fraction, so it reads 3.333 here and
        // does not wrap to 0.333.
        Assert.Equal(1f / 0.3f, t.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void Entering_states_one_after_another_in_a_long_frame_fires_every_events_of_each_in_turn()
    {
        using var t = new AnimatedThing(a =>
        {
            var c = new AnimatorController();
            c.AddState("Squash", new AnimationClip("squash", 0.1f).AddEvent(0f, a.Mark("squash 0")).AddEvent(0.1f, a.Mark("squash end")));
            c.AddState("Stretch", new AnimationClip("stretch", 0.1f).AddEvent(0f, a.Mark("stretch 0")).AddEvent(0.05f, a.Mark("stretch mid")));
            c.AddState("Rest", new AnimationClip("rest", 1f).AddEvent(0.5f, a.Mark("rest mid")));
            c.AddExitTransition("Squash", "Stretch");
            c.AddExitTransition("Stretch", "Rest");
            return c;
        }, frameSeconds: 0.25f);
        // The 0.25 s frame is shared out: 0.1 s to Squash, 0.1 s to Stretch and the remaining 0.05
        // s to Rest. Two more frames bring Rest to 0.55 s, past its event at 0.5.
        t.Frames(1);
        Assert.Equal(["squash 0", "squash end", "enter Stretch", "stretch 0", "stretch mid", "enter Rest"], t.Take());
        Assert.Equal(0.05f, t.Animator.StateTime, 4);
        t.Frames(2);
        Assert.Equal(["rest mid"], t.Take());
    }

    /// <summary>A screen whose hide clip ends by calling its A_Hide, which switches the screen off.</summary>
    private sealed class Panel : Component
    {
        public int hides;
        /// <summary>
        /// Called from an event, this disables the object while its animator is still in the middle
        /// of an update. The count shows whether the event was fired again.
        /// </summary>
        public void A_Hide() { hides++; GameObject.SetActive(false); }
    }

    [Fact]
    public void A_hide_clip_ending_with_A_Hide_switches_the_screen_off_once_and_the_animator_stops_there()
    {
        Panel? panel = null;
        using var t = new AnimatedThing(a =>
        {
            panel = a.Object.AddComponent<Panel>();
            var c = new AnimatorController("panel");
            c.AddState("Shown", new AnimationClip("shown", 1f, loop: true));
            // The second event has the same time as A_Hide but was added after it, so it shows
            // whether the animator goes on firing once the object is off.
            c.AddState("Hide", new AnimationClip("hide", 0.5f).AddEvent(0.5f, panel.A_Hide).AddEvent(0.5f, a.Mark("after A_Hide")));
            c.AddState("Gone", new AnimationClip("gone", 1f).AddEvent(0f, a.Mark("gone")));
            c.AddAnyStateTransition("Hide").When("state", 2);
            c.AddExitTransition("Hide", "Gone");
            return c;
        });
        t.Frames(3);
        t.Animator.SetInteger("state", 2);
        // Hide is entered and played in the first of these frames, so nine frames bring it to 0.45
        // s and the screen is still on. The tenth reaches 0.5 s and fires A_Hide.
        t.Frames(9);
        Assert.True(t.Object.ActiveSelf);
        t.Frames(1);
        Assert.False(t.Object.ActiveSelf);
        t.Frames(40);
        Assert.Equal(1, panel!.hides);
        // Neither "after A_Hide" nor anything from Gone appears, so switching off also cancels the
        // exit transition due at that moment. The animator is back in Shown because
        // KeepStateOnDisable was not set, and that reset logs no "enter" line.
        Assert.Equal(["enter Hide"], t.Take());
        Assert.Equal("Shown", t.Animator.CurrentStateName);
    }

    [Fact]
    public void An_event_that_plays_another_state_cuts_the_clip_there_and_the_rest_of_the_frame_plays_in_the_new_state()
    {
        // The event's lambda reads this variable when it fires, so it can be assigned after the
        // constructor returns, but it must be set before the first frame runs.
        Animator? animator = null;
        using var t = new AnimatedThing(a =>
        {
            var c = new AnimatorController();
            c.AddState("Fall", new AnimationClip("fall", 1f)
                .AddEvent(0.1f, () => animator!.Play("Splat"))
                .AddEvent(0.2f, a.Mark("fall later")));
            c.AddState("Splat", new AnimationClip("splat", 1f).AddEvent(0f, a.Mark("splat")));
            return c;
        }, frameSeconds: 0.25f);
        animator = t.Animator;
        // Play cuts Fall at 0.1 s, which leaves 0.25 - 0.1 = 0.15 s for Splat. The event at 0.2 s
        // is dropped although the frame's length would have covered it.
        t.Frames(1);
        Assert.Equal(["enter Splat", "splat"], t.Take());
        Assert.Equal(0.15f, t.Animator.StateTime, 4);
    }

    [Fact]
    public void An_event_that_sets_a_parameter_moves_the_animator_on_in_the_next_frame()
    {
        Animator? animator = null;
        using var t = new AnimatedThing(a =>
        {
            var c = new AnimatorController();
            c.AddState("Wait", new AnimationClip("wait", 0.2f, loop: true).AddEvent(0.1f, () => animator!.SetInteger("state", 3)));
            c.AddState("Go", new AnimationClip("go", 1f));
            c.AddTransition("Wait", "Go").When("state", 3);
            return c;
        });
        animator = t.Animator;
        // Two frames reach the event at 0.1 s, but a parameter set there does not move the
        // animator within the same frame; the transition is taken in the third.
        t.Frames(2);
        Assert.Equal("Wait", t.Animator.CurrentStateName);
        t.Frames(1);
        Assert.Equal("Go", t.Animator.CurrentStateName);
    }

    [Fact]
    public void A_failing_event_is_logged_with_the_object_and_the_operation_and_the_other_events_still_fire()
    {
        using var t = new AnimatedThing(a =>
        {
            var c = new AnimatorController();
            c.AddState("Win", new AnimationClip("win", 0.5f)
                .AddEvent(0.2f, DoWin)
                .AddEvent(0.3f, a.Mark("stars")));
            // Rethrowing is turned off so that the exception ends up in the log, where the test
            // can read it, and the clip can play on to "stars".
            return c;
        }, rethrow: false);
        t.Frames(20);
        Assert.Equal(["stars"], t.Take());
        var error = Assert.Single(t.World.Host.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Exception in animation event DoWin of clip 'win' of Animator on 'Screen': InvalidOperationException: no level", error.Line);

        static void DoWin() => throw new InvalidOperationException("no level");
    }

    [Fact]
    public void A_clip_shared_by_many_objects_calls_the_operation_of_the_object_it_animates()
    {
        // This callback takes the animated object as its argument. A callback bound to one panel,
        // as in the hide test, would act on that panel whichever monster was playing.
        var clip = new AnimationClip("burst", 0.2f).AddEvent(0.2f, o => o.GetComponent<Panel>()!.A_Hide());
        var controller = new AnimatorController("monster");
        controller.AddState("Burst", clip);
        using var w = new Glimmerdell.Tests.Engine.EngineWorld();
        var panels = Enumerable.Range(0, 3).Select(i =>
        {
            var o = w.Scene.CreateObject("Monster " + i);
            var p = o.AddComponent<Panel>();
            o.AddComponent<Animator>().Controller = controller;
            return p;
        }).ToList();
        w.Host.RunSeconds(0.5f);
        // One hide per panel also shows that animators sharing a controller keep their own playing
        // time.
        Assert.All(panels, p => Assert.Equal(1, p.hides));
    }

    /// <summary>
    /// The clip lasts 0.5 s. Both ends are legal, as other tests place events at 0 and at the
    /// clip's length, so the refused times lie just outside, or are not a number.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(0.51f)]
    [InlineData(float.NaN)]
    public void An_event_must_lie_within_its_clip(float time)
    {
        var clip = new AnimationClip("hide", 0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(time, () => { }));
    }
}
