/*
 * Checks how the guard around a frame's work thins out repeated faults, by throwing from guarded
 * actions and counting what reaches an in-memory log sink.
 */
using Glimmerdell.Desktop;
using Glimmerdell.Engine.Diagnostics;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class FrameErrorsTests
{
    [Fact]
    public void A_fault_repeated_every_frame_is_logged_the_first_tenth_and_hundredth_time_and_the_frames_go_on()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.Attach(lines);
        var errors = new FrameErrors(log);
        int ran = 0;

        // Run has to swallow the exception, or the loop would end at the first throw. Of 150
        // repeats only the 1st, 10th and 100th are logged, hence three lines below.
        for (int i = 0; i < 150; i++) errors.Run("drawing", () => { ran++; throw new InvalidOperationException("no texture"); });
        errors.Run("drawing", () => throw new ArgumentException("another fault"));

        Assert.Equal(151, ran + 1);
        Assert.Equal(3, lines.Count("no texture"));
        Assert.Single(lines.Lines, l => l.Line.Contains("(time 100)", StringComparison.Ordinal));
        Assert.Equal(1, lines.Count("another fault"));
    }
}
