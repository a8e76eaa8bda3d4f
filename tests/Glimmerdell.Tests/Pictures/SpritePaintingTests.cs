using Glimmerdell.Engine.Drawing;
using Xunit;

namespace Glimmerdell.Tests.Pictures;

/// <summary>A sprite painted ahead on a worker and asked for by the frame at the same time is painted once.</summary>
public sealed class SpritePaintingTests
{
    [Fact]
    public async Task Threads_asking_for_the_pixels_together_share_one_painting()
    {
        int paintings = 0;
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var sprite = new Sprite("slow", 1, 1, () =>
        {
            Interlocked.Increment(ref paintings);
            started.Set();
            release.Wait();
            return [1, 2, 3, 4];
        });
        var worker = Task.Run(() => sprite.Pixels);
        started.Wait();
        var frame = Task.Run(() => sprite.Pixels);   // waits for the worker's painting
        Thread.Sleep(50);
        release.Set();
        Assert.Same(await worker, await frame);
        Assert.Equal(1, paintings);
    }
}
