/*
 * Pins down the timing of the shutter, the cover that Show fades in and Hide fades out. Each test
 * starts from Lifted, then runs the host for measured times and reads the alpha, the active flag
 * and the number of callbacks. The expected numbers rest on a half-second fade in along an
 * ease-out cubic curve, with small windows because time moves in whole frames.
 */
using Glimmerdell.Core;
using Xunit;

namespace Glimmerdell.Tests.Core;

public sealed class ShutterTests
{
    /// <summary>
    /// Waits out the start-up cover, whose own fade would otherwise mix with the one under test.
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static TestGame Lifted()
    {
        var t = new TestGame();
        t.RunUntilShutterLifted();
        return t;
    }

    [Fact]
    public void Show_turns_opaque_and_calls_back_after_half_a_second_of_real_time_even_with_the_clock_stopped()
    {
        using var t = Lifted();
        // With a time scale of 0, a fade that ran on scaled time would stay at alpha 0 and never
        // call back.
        t.Runtime.Time.TimeScale = 0f;
        int called = 0;
        double start = t.Runtime.Time.UnscaledTime;
        double at = 0;

        t.Shutter.Show(() => { called++; at = t.Runtime.Time.UnscaledTime; }, 0f);
        Assert.True(t.Shutter.GameObject.ActiveSelf);
        Assert.Equal(0f, t.Shutter.screenFade!.Alpha);
        t.Host.RunSeconds(0.45f);
        Assert.Equal(0, called);
        // At 0.45 s of 0.5 s the curve gives 1 − (1 − 0.9)³ = 0.999, which is nearly opaque but
        // must not yet count as finished.
        Assert.InRange(t.Shutter.screenFade.Alpha, 0.9f, 0.9999f);
        t.Host.RunSeconds(0.1f);

        Assert.Equal(1, called);
        Assert.Equal(1f, t.Shutter.screenFade.Alpha);
        Assert.InRange(at - start, 0.49, 0.52);
    }

    [Fact]
    public void Show_follows_the_ease_out_cubic_curve()
    {
        using var t = Lifted();
        t.Shutter.Show(null, 0f);
        // The curve gives 0.875 here, where a linear fade would give 0.5.
        t.Host.RunSeconds(0.25f);
        // Half way through time, 1 − (1 − 0.5)³ of the way.
        Assert.InRange(t.Shutter.screenFade!.Alpha, 0.86f, 0.89f);
    }

    [Fact]
    public void Hide_with_a_delay_calls_back_at_once_and_fades_after_the_delay()
    {
        using var t = Lifted();
        t.Shutter.Show(null, 0f);
        t.Host.RunSeconds(0.6f);
        int called = 0;

        t.Shutter.Hide(0.03f, () => called++, 0f);
        // No frame has run yet: Hide calls back at once, before its delay and fade, whereas Show
        // calls back when the cover is opaque.
        Assert.Equal(1, called);
        // One frame is shorter than the 0.03 s delay and four frames are longer, so these two
        // checks depend on the host's frame step.
        t.Host.RunFrames(1);
        Assert.Equal(1f, t.Shutter.screenFade!.Alpha);
        t.Host.RunFrames(3);
        Assert.True(t.Shutter.screenFade.Alpha < 1f);
        t.Host.RunSeconds(0.6f);
        Assert.False(t.Shutter.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hide_on_an_inactive_cover_leaves_it_inactive_but_still_calls_back()
    {
        using var t = Lifted();
        int called = 0;
        t.Shutter.Hide(0f, () => called++, 0f);
        t.Shutter.Hide(0.2f, null, 0f);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(1, called);
        Assert.False(t.Shutter.GameObject.ActiveSelf);
        Assert.DoesNotContain(t.Host.LogLines.Lines, l => l.Level == Glimmerdell.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_delayed_show_waits_before_fading()
    {
        using var t = Lifted();
        t.Shutter.Show(null, 0.3f);
        // At 0.25 s the 0.3 s delay is still running; at 0.85 s in all, the delay and the
        // half-second fade, 0.8 s together, are over.
        t.Host.RunSeconds(0.25f);
        Assert.Equal(0f, t.Shutter.screenFade!.Alpha);
        t.Host.RunSeconds(0.6f);
        Assert.Equal(1f, t.Shutter.screenFade.Alpha);
    }
}
