/*
 * Tests when routines start, resume and end. StartCoroutine runs a body up to its first yield, and
 * frames run by the host then carry it on once the yielded wait is over. The bodies are local
 * iterators that change captured variables, which the tests read between runs of frames. Frames
 * last 1/60 s, so expected times are worked out as frame counts.
 */
using System.Collections;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Xunit;

namespace Glimmerdell.Tests.Engine;

public class RoutineTests
{
    public enum Wait { Null, NextFrame, GameSeconds, RealSeconds, PhysicsStep }

    /// <summary>
    /// Null is a real case here, the plain "yield return null", hence the null-forgiving mark. The
    /// last arm serves PhysicsStep.
    /// </summary>
    private static object Make(Wait wait) => wait switch
    {
        Wait.Null => null!,
        Wait.NextFrame => WaitForNextFrame.Instance,
        Wait.GameSeconds => new WaitForSeconds(0.5f),
        Wait.RealSeconds => new WaitForSecondsRealtime(0.5f),
        _ => WaitForFixedUpdate.Instance,
    };

    // Frames of 1/60 s; physics steps of 0.02 s. -1: not resumed within two seconds.
    [Theory]
    [InlineData(Wait.Null, 1f, 1)]
    [InlineData(Wait.Null, 0f, 1)]
    [InlineData(Wait.NextFrame, 1f, 1)]
    [InlineData(Wait.GameSeconds, 1f, 30)]
    [InlineData(Wait.GameSeconds, 0.5f, 60)]
    [InlineData(Wait.GameSeconds, 0f, -1)]
    [InlineData(Wait.RealSeconds, 1f, 30)]
    [InlineData(Wait.RealSeconds, 0f, 30)]
    [InlineData(Wait.PhysicsStep, 1f, 2)]
    [InlineData(Wait.PhysicsStep, 0.5f, 3)]
    [InlineData(Wait.PhysicsStep, 0f, -1)]
    public void A_routine_resumes_when_its_wait_is_over(Wait wait, float timeScale, int expectedFrame)
    {
        using var w = new EngineWorld();
        var owner = w.Spawn("Owner");
        owner.LogFrames = false;
        w.Runtime.Time.TimeScale = timeScale;
        long startFrame = w.Runtime.Time.FrameCount;
        // Stays at -1 if the body never gets past its yield, which is the expected result for game
        // and physics waits at time scale 0.
        long resumedFrame = -1, resumedStep = -1;
        owner.StartCoroutine(Body());
        w.Host.RunSeconds(2f);

        // At scale 0.5 a frame adds 1/120 s of game time, so 0.5 s takes 60 frames, and a 0.02 s
        // step first fits in frame 3 (0.025 s).
        Assert.Equal(expectedFrame, resumedFrame < 0 ? -1 : resumedFrame - startFrame);
        // The routine must go on with the very first physics step and not a later one.
        if (wait == Wait.PhysicsStep && expectedFrame > 0) Assert.Equal(1, resumedStep);

        IEnumerator Body()
        {
            yield return Make(wait);
            resumedFrame = w.Runtime.Time.FrameCount;
            resumedStep = w.Runtime.Time.FixedStepCount;
        }
    }

    [Fact]
    public void The_first_part_of_a_routine_runs_at_once_and_nested_routines_run_to_their_end_before_the_outer_goes_on()
    {
        using var w = new EngineWorld();
        var owner = w.Spawn("Owner");
        owner.LogFrames = false;
        var steps = new List<string>();
        var routine = owner.StartCoroutine(Outer());
        Assert.Equal(["outer start"], steps);

        w.Host.RunFrames(1);
        Assert.Equal(["outer start", "inner 1"], steps);
        w.Host.RunFrames(1);
        // The outer routine goes on in the same frame in which the inner one ends, with no frame
        // lost between them.
        Assert.Equal(["outer start", "inner 1", "inner 2", "outer end"], steps);
        Assert.True(routine.IsDone);

        IEnumerator Outer()
        {
            steps.Add("outer start");
            yield return Inner();
            steps.Add("outer end");
        }

        IEnumerator Inner()
        {
            yield return null;
            steps.Add("inner 1");
            yield return null;
            steps.Add("inner 2");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine_or_a_condition()
    {
        using var w = new EngineWorld();
        var owner = w.Spawn("Owner");
        owner.LogFrames = false;
        bool flag = false, waitedForOther = false, waitedForFlag = false;
        // Five yields are used up in frame 5, so the routine is unfinished after 4 frames. The
        // check after 6 leaves its waiter a frame to spare.
        var other = owner.StartCoroutine(Frames(5));
        owner.StartCoroutine(WaitOther());
        owner.StartCoroutine(WaitFlag());

        w.Host.RunFrames(4);
        Assert.False(waitedForOther);
        w.Host.RunFrames(2);
        Assert.True(other.IsDone);
        Assert.True(waitedForOther);

        Assert.False(waitedForFlag);
        // Set between frames, so the condition is found true when the next frame tests it.
        flag = true;
        w.Host.RunFrames(1);
        Assert.True(waitedForFlag);

        IEnumerator WaitOther() { yield return other; waitedForOther = true; }
        IEnumerator WaitFlag() { yield return new WaitUntil(() => flag); waitedForFlag = true; }
    }

    public enum Ending { DeactivateObject, DeactivateParent, DisableComponent, DestroyObject, DestroyComponent, StopAll }

    [Theory]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.DisableComponent)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyComponent)]
    [InlineData(Ending.StopAll)]
    public void A_routine_ends_for_good_when_its_owner_stops(Ending ending)
    {
        using var w = new EngineWorld();
        var parent = w.Scene.CreateObject("Parent");
        var owner = w.Spawn("Owner", parent);
        owner.LogFrames = false;
        int ticks = 0;
        var routine = owner.StartCoroutine(Count());
        // The start only reaches the first yield; each frame then adds one tick, which makes 3.
        w.Host.RunFrames(3);

        switch (ending)
        {
            case Ending.DeactivateObject: owner.GameObject.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.DisableComponent: owner.Enabled = false; break;
            case Ending.DestroyObject: GameObject.Destroy(owner.GameObject); break;
            case Ending.DestroyComponent: GameObject.Destroy(owner); break;
            case Ending.StopAll: owner.StopAllCoroutines(); break;
        }
        // A destroy takes effect during this frame, so one more tick can still happen. The count
        // is therefore read after it.
        w.Host.RunFrames(1);
        int after = ticks;
        // Switching the objects on again must not bring the ended routine back to life.
        parent.SetActive(true);
        owner.GameObject.SetActive(true);
        w.Host.RunFrames(5);

        Assert.True(routine.IsDone);
        Assert.Equal(after, ticks);
        // 3 if the routine stopped at once, 4 if it still ran in the frame of the destroy.
        Assert.InRange(ticks, 3, 4);

        IEnumerator Count()
        {
            while (true) { yield return null; ticks++; }
        }
    }

    [Fact]
    public void A_routine_is_not_started_on_an_inactive_owner()
    {
        using var w = new EngineWorld();
        var owner = w.Spawn("Owner");
        owner.LogFrames = false;
        owner.GameObject.SetActive(false);
        bool ran = false;
        // The caller still gets a routine object, one that is already done, and the body is never
        // entered.
        var routine = owner.StartCoroutine(Body());
        w.Host.RunFrames(2);
        Assert.False(ran);
        Assert.True(routine.IsDone);
        Assert.Contains(w.Host.LogLines.Lines, l => l.Line.Contains("Routine not started") && l.Line.Contains("'Owner'"));

        IEnumerator Body() { ran = true; yield break; }
    }

    [Fact]
    public void Invoke_calls_after_a_delay_in_game_seconds()
    {
        using var w = new EngineWorld();
        var owner = w.Spawn("Owner");
        owner.LogFrames = false;
        int calls = 0;
        // One second is 60 frames: nothing after 59, one call at 60, and the 60 frames after that
        // show that it does not repeat.
        owner.Invoke(() => calls++, 1f);
        w.Host.RunFrames(59);
        Assert.Equal(0, calls);
        w.Host.RunFrames(1);
        Assert.Equal(1, calls);
        w.Host.RunFrames(60);
        Assert.Equal(1, calls);
    }

    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }
}
