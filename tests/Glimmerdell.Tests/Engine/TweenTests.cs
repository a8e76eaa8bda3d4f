/*
 * Tests tweens, which change a value over time and are moved on by the host's frames. The
 * callbacks store what they receive, and the tests compare it with the easing formula worked out
 * by hand. Float and the move tweens ease out along a cubic, Value eases in along a sine.
 * Intermediate values are compared with a tolerance but end values exactly, since a tween must
 * land on its target.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Tweens;
using Xunit;

namespace Glimmerdell.Tests.Engine;

public class TweenTests
{
    // Frames of 0.05 s: 20 frames make one second. A tween made between frames first moves in the next one.
    private static EngineWorld World() => new(frameSeconds: 0.05f);

    [Theory]
    [InlineData(5, 0.25f)]
    [InlineData(10, 0.5f)]
    [InlineData(15, 0.75f)]
    public void A_float_tween_follows_the_ease_out_cubic_curve(int frames, float t)
    {
        using var w = World();
        // NaN makes the assertion fail if the callback is never called.
        float value = float.NaN;
        w.Runtime.Tweens.Float(null, 2f, 12f, 1f, v => value = v);
        w.Host.RunFrames(frames);
        // At t = 0.5 this is 1 - 0.125 = 0.875, so the value is 2 + 8.75 = 10.75.
        float p = 1 - MathF.Pow(1 - t, 3);
        Assert.Equal(2f + 10f * p, value, 3);
    }

    [Fact]
    public void A_tween_ends_exactly_at_its_target_and_completes_once()
    {
        using var w = World();
        var values = new List<float>();
        int completions = 0;
        var tween = w.Runtime.Tweens.Float(null, 0.3f, 0.7f, 0.33f, values.Add).SetOnComplete(() => completions++);
        w.Host.RunFrames(30);
        Assert.Equal(0.7f, values[^1]);
        // 0.33 s spans 6.6 frames, so the seventh step overshoots and is held at the target; the
        // other 23 frames report nothing.
        Assert.Equal(7, values.Count);
        Assert.Equal(1, completions);
        Assert.True(tween.IsDone);
        Assert.Equal(0, w.Runtime.Tweens.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.004f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_duration_below_a_hundredth_of_a_second_is_raised_to_it(float duration)
    {
        using var w = World();
        float value = 0;
        bool done = false;
        var tween = w.Runtime.Tweens.Float(null, 0f, 1f, duration, v => value = v).SetOnComplete(() => done = true);
        // NaN and infinity are also brought to the minimum. That is shorter than one 0.05 s frame,
        // so the tween ends in the first.
        Assert.Equal(Tween.MinDuration, tween.Duration);
        w.Host.RunFrames(1);
        Assert.True(done);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_delayed_tween_leaves_the_value_alone_until_the_delay_is_over()
    {
        using var w = World();
        int steps = 0;
        float value = -1;
        bool done = false;
        w.Runtime.Tweens.Float(null, 0f, 1f, 0.5f, v => { steps++; value = v; }).SetDelay(0.5f).SetOnComplete(() => done = true);
        w.Host.RunFrames(9);
        // The callback is not called during the delay, not even with the start value.
        Assert.Equal(0, steps);

        // 15 frames are 0.75 s; less the 0.5 s delay, that is half of the 0.5 s duration.
        w.Host.RunFrames(6);
        Assert.Equal(1 - MathF.Pow(0.5f, 3), value, 3);
        w.Host.RunFrames(5);
        Assert.True(done);
        Assert.Equal(1f, value);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_real_time_tween_moves_while_the_game_clock_is_stopped(bool realTime, bool moves)
    {
        using var w = World();
        w.Runtime.Time.TimeScale = 0f;
        float value = 0;
        // Delay and duration make 0.7 s, or 14 frames, so 20 are enough. The delay must run on the
        // same clock as the tween.
        w.Runtime.Tweens.Float(null, 0f, 1f, 0.5f, v => value = v).SetIgnoreTimeScale(realTime).SetDelay(0.2f);
        w.Host.RunFrames(20);
        Assert.Equal(moves ? 1f : 0f, value);
    }

    [Fact]
    public void Move_to_reaches_the_world_position_exactly_and_eases_out_on_the_way()
    {
        using var w = World();
        var parent = w.Scene.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0);
        // Offset and scale make local and world positions differ, so a tween that mixed them up
        // would miss the target.
        parent.Transform.LocalScale = new Vector2(2, 2);
        var mover = new GameObject("Mover", parent.Transform);
        mover.Transform.LocalPosition = new Vector3(1, 1);   // world (12, 2)
        w.Runtime.Tweens.MoveTo(mover.Transform, new Vector3(22, -8), 1f);

        w.Host.RunFrames(10);
        float p = 1 - MathF.Pow(0.5f, 3);
        Assert.Equal(12 + 10 * p, mover.Transform.Position.X, 3);
        Assert.Equal(2 - 10 * p, mover.Transform.Position.Y, 3);

        w.Host.RunFrames(10);
        Assert.Equal(new Vector3(22, -8), mover.Transform.Position);
    }

    [Fact]
    public void Move_to_x_changes_only_x_and_leaves_what_else_moves_the_object()
    {
        using var w = World();
        var card = w.Scene.CreateObject("Card");
        card.Transform.Position = new Vector3(0, 5, 1);
        w.Runtime.Tweens.MoveToX(card.Transform, -7.5f, 0.5f);
        w.Host.RunFrames(5);
        // Something else moves the object halfway through. The tween has to read the current
        // position at each step and replace only X, or this Y would be lost.
        card.Transform.Position = card.Transform.Position with { Y = 9 };
        w.Host.RunFrames(10);
        Assert.Equal(new Vector3(-7.5f, 9, 1), card.Transform.Position);
    }

    [Fact]
    public void A_value_tween_reports_every_step_easing_in_along_a_sine()
    {
        using var w = World();
        var steps = new List<float>();
        w.Runtime.Tweens.Value(null, 100f, 300f, 1f, steps.Add);
        w.Host.RunFrames(25);

        // One second is 20 steps; the 5 extra frames must report nothing.
        Assert.Equal(20, steps.Count);
        for (int i = 0; i < 19; i++)
        {
            // The first step is already one frame in: i = 0 gives t = 0.05, and i = 9 gives t =
            // 0.5 and a value near 158.6.
            float t = (i + 1) / 20f;
            Assert.Equal(100 + 200 * (1 - MathF.Cos(t * MathF.PI / 2)), steps[i], 2);
        }
        Assert.Equal(300f, steps[^1]);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_or_that_is_killed_ends_without_completing()
    {
        using var w = World();
        var doomed = w.Scene.CreateObject("Doomed");
        int completions = 0, steps = 0;
        w.Runtime.Tweens.Float(doomed, 0, 1, 1f, _ => steps++).SetOnComplete(() => completions++);
        var killed = w.Runtime.Tweens.Float(null, 0, 1, 1f, _ => steps++).SetOnComplete(() => completions++);
        w.Host.RunFrames(5);
        GameObject.Destroy(doomed);
        // Kill takes effect at once, while the destroyed object's tween may still step in the next
        // frame, so the step count is read after that frame.
        killed.Kill();
        w.Host.RunFrames(1);   // the object goes at the end of this frame
        int stepsThen = steps;
        // 30 frames would have carried either tween past its 20-frame duration.
        w.Host.RunFrames(30);
        Assert.Equal(stepsThen, steps);
        Assert.Equal(0, completions);
        Assert.Equal(0, w.Runtime.Tweens.Count);
    }
}
