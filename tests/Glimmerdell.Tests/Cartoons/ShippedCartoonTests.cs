/*
 * Checks the five shipped cartoon files twice over: first as parsed timelines, whose length,
 * button time, actors and captions are asserted directly, then by playing the same stage's cartoon
 * on a headless host. The parsed timeline supplies the waiting times for the second half, so the
 * test follows the content when a cartoon is retimed.
 */
using Glimmerdell.Cartoons;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Tests.Navigation;
using Xunit;

namespace Glimmerdell.Tests.Cartoons;

public sealed class ShippedCartoonTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_tale_s_cartoon_reads_cleanly_lasts_10_to_25_seconds_and_ends_with_its_button(int stage)
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.Attach(lines);
        var timeline = CartoonReader.Read(System.IO.File.ReadAllText(Path.Combine("content", CartoonLoader.FileName(stage))), "Cartoon", stage, log);
        Assert.NotNull(timeline);
        Assert.InRange(timeline.Length, 10f, 25f);
        Assert.InRange(timeline.ButtonAt, 0f, timeline.Length);
        Assert.NotEmpty(timeline.Actors);
        Assert.NotEmpty(timeline.Captions);

        using var t = CartoonTests.AtCartoon(stage, "Level_" + stage + "_1");
        Assert.DoesNotContain(t.Host.LogLines.Lines, l => l.Level == LogLevel.Error);
        var go = t.Find("CartoonGo");
        var pulse = go.Parent!;
        t.Host.RunFrames(2);
        t.Host.RunSeconds(timeline.ButtonAt - 0.2f);
        Assert.True(pulse.Transform.LocalScale.X < 0.01f, "the button waits for its moment");
        // Makes up the 0.2 s held back above and runs about 0.6 s past the end: with a length of
        // 20 and the button at 17, the waits are 16.8 s and 3.8 s.
        t.Host.RunSeconds(timeline.Length - timeline.ButtonAt + 0.8f);
        Assert.True(pulse.Transform.LocalScale.X > 0.9f, "the button is there at the end");
        Assert.DoesNotContain(t.Host.LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
