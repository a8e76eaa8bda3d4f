/*
 * Tests the engine's clocks: scaled game time, real time, fixed physics steps and the wall clock.
 * Each test picks a frame length, runs a number of frames and compares the time or the step count
 * with what the arithmetic gives. Game time is real time capped per frame and multiplied by
 * TimeScale; physics takes whole steps out of it and carries the rest over. The wall clock belongs
 * to the host and can be moved or replaced without touching the others.
 */
using System.Collections;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.Timing;
using Xunit;

namespace Glimmerdell.Tests.Engine;

public class TimeTests
{
    public enum Clocked { GameWait, RealWait, FixedUpdate, PhysicsStepWait, GameTween, RealTween, Invoke }

    /// <summary>Starts something that runs on one of the clocks; the returned check says whether it has got there.</summary>
    private static Func<bool> StartClocked(EngineWorld w, Probe owner, Clocked kind)
    {
        // Shared by the callbacks and the returned check, which reads the current value each time
        // it is called.
        bool done = false;
        switch (kind)
        {
            case Clocked.GameWait: owner.StartCoroutine(After(new WaitForSeconds(0.5f))); break;
            case Clocked.RealWait: owner.StartCoroutine(After(new WaitForSecondsRealtime(0.5f))); break;
            case Clocked.PhysicsStepWait: owner.StartCoroutine(After(WaitForFixedUpdate.Instance)); break;
            // Nothing needs starting, as the probe counts its own steps. The check is only
            // meaningful if no step ran before the clock was stopped.
            case Clocked.FixedUpdate: return () => owner.FixedUpdates > 0;
            case Clocked.GameTween: w.Runtime.Tweens.Float(owner.GameObject, 0, 1, 0.5f, _ => { }).SetOnComplete(() => done = true); break;
            case Clocked.RealTween: w.Runtime.Tweens.Float(owner.GameObject, 0, 1, 0.5f, _ => { }).SetIgnoreTimeScale().SetOnComplete(() => done = true); break;
            case Clocked.Invoke: owner.Invoke(() => done = true, 0.5f); break;
        }
        return () => done;

        IEnumerator After(object wait)
        {
            yield return wait;
            done = true;
        }
    }

    [Theory]
    [InlineData(Clocked.GameWait, false)]
    [InlineData(Clocked.Invoke, false)]
    [InlineData(Clocked.FixedUpdate, false)]
    [InlineData(Clocked.PhysicsStepWait, false)]
    [InlineData(Clocked.GameTween, false)]
    [InlineData(Clocked.RealWait, true)]
    [InlineData(Clocked.RealTween, true)]
    public void A_stopped_game_clock_holds_game_time_and_physics_but_not_real_time(Clocked kind, bool runsWhileStopped)
    {
        using var w = new EngineWorld();
        var owner = w.Spawn("Owner");
        owner.LogFrames = false;
        // One frame of 1/60 s is too short for a 0.02 s step, so FixedUpdates is still 0 when the
        // clock stops.
        w.Host.RunFrames(1);
        w.Runtime.Time.TimeScale = 0f;
        var reached = StartClocked(w, owner, kind);

        w.Host.RunSeconds(2f);
        Assert.Equal(runsWhileStopped, reached());

        w.Runtime.Time.TimeScale = 1f;
        // Enough for the full 0.5 s wait, so what was held up must start from where it stood and
        // finish.
        w.Host.RunSeconds(0.6f);
        Assert.True(reached());
    }

    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(2f, 60, 100)]
    [InlineData(1f, 30, 50)]
    [InlineData(1f, 144, 50)]
    [InlineData(0f, 60, 0)]
    public void Physics_takes_steps_of_two_hundredths_from_scaled_time(float timeScale, int framesPerSecond, int stepsInASecond)
    {
        using var w = new EngineWorld(frameSeconds: 1f / framesPerSecond);
        var probe = w.Spawn("Body");
        probe.LogFrames = false;
        // Leaves a remainder that keeps the total off an exact multiple of the step. At 60 frames
        // a second, 0.0167 s carried plus 1 s gives 50.8 steps, so 50 are taken.
        w.Host.RunFrames(1);
        w.Runtime.Time.TimeScale = timeScale;
        long before = w.Runtime.Time.FixedStepCount;
        int fixedBefore = probe.FixedUpdates;

        w.Host.RunFrames(framesPerSecond);

        Assert.Equal(stepsInASecond, w.Runtime.Time.FixedStepCount - before);
        Assert.Equal(stepsInASecond, probe.FixedUpdates - fixedBefore);
        Assert.Equal(0.02f, w.Runtime.Time.FixedDeltaTime);
    }

    [Fact]
    public void A_long_frame_counts_as_at_most_a_quarter_second_of_game_time_and_physics_keeps_pace_with_it()
    {
        using var w = new EngineWorld(frameSeconds: 1f);
        w.Host.RunFrames(1);
        var t = w.Runtime.Time;
        // The cap applies to game time only; real time counts the whole second.
        Assert.Equal(1.0, t.UnscaledTime, 5);
        Assert.Equal(0.25, t.Time, 5);
        // 0.25 s of game time is 12 whole steps; the remaining 0.01 s carries into the next frame.
        Assert.Equal(12, t.FixedStepCount);
        w.Host.RunFrames(1);
        // The carried 0.01 s plus 0.25 s holds 13 steps, and 12 + 13 = 25.
        Assert.Equal(25, t.FixedStepCount);
    }

    [Fact]
    public void The_frame_deltas_report_scaled_and_real_time()
    {
        using var w = new EngineWorld(frameSeconds: 0.05f);
        w.Runtime.Time.TimeScale = 0.5f;
        float delta = -1, realDelta = -1, fixedDelta = -1;
        var probe = w.Spawn("P");
        probe.OnUpdate = p => { delta = p.Runtime.Time.DeltaTime; realDelta = p.Runtime.Time.UnscaledDeltaTime; };
        w.Host.RunFrames(1);
        // Each frame gives 0.025 s of game time, so the next one is sure to contain a step for the
        // spy to report.
        w.Runtime.FixedStepSystems.Add(new StepSpy(dt => fixedDelta = dt));
        w.Host.RunFrames(1);

        Assert.Equal(0.025f, delta, 6);
        Assert.Equal(0.05f, realDelta, 6);
        Assert.Equal(0.02f, fixedDelta, 6);
    }

    [Fact]
    public void The_wall_clock_is_the_hosts_and_can_be_replaced()
    {
        using var w = new EngineWorld();
        var start = w.Host.Clock.Now;
        w.Host.RunSeconds(1f);
        // The tolerance absorbs rounding from adding up 60 frames.
        Assert.Equal(start.AddSeconds(1), w.Runtime.Clock.Now, TimeSpan.FromMilliseconds(1));

        w.Host.AdvanceWallClock(TimeSpan.FromHours(3));
        Assert.Equal(start.AddSeconds(1).AddHours(3), w.Runtime.Clock.Now, TimeSpan.FromMilliseconds(1));
        // Moving the wall clock by three hours must not show up in the time that frames have added
        // up.
        Assert.Equal(1.0, w.Runtime.Time.UnscaledTime, 3);

        var replaced = new ManualClock(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Local));
        w.Runtime.Clock = replaced;
        DateTime seen = default;
        // The component asks the runtime for the clock at each update, so it sees the replacement.
        w.Spawn("Reader").OnUpdate = p => seen = p.Runtime.Clock.Now;
        w.Host.RunFrames(2);
        Assert.Equal(replaced.Now, seen);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_sensible_number_stops_the_clock(float scale)
    {
        using var w = new EngineWorld();
        w.Runtime.Time.TimeScale = scale;
        w.Host.RunFrames(10);
        // A bad scale does not throw; it is stored as 0, so game time stands still.
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
        Assert.Equal(0.0, w.Runtime.Time.Time);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void A_physics_step_or_frame_ceiling_of_zero_is_refused(float seconds)
    {
        using var w = new EngineWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Runtime.Time.FixedDeltaTime = seconds);
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Runtime.Time.MaximumDeltaTime = seconds);
        w.Host.RunFrames(60);
        // 60 frames are one second, and 50 steps show that the refused values left the old 0.02 s
        // step in force.
        Assert.Equal(50, w.Runtime.Time.FixedStepCount);
    }

    /// <summary>
    /// Passes on the step length that the engine hands to a fixed-step system.
    /// </summary>
    private sealed class StepSpy(Action<float> onStep) : Glimmerdell.Engine.Hosting.IFixedStepSystem
    {
        public void Step(float dt) => onStep(dt);
    }
}
