/*
 * Tabulates the two calculations that choose the render size: fitting the window into a limit, and
 * shrinking by a percentage.
 */
using Glimmerdell.Desktop.Platform;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class RenderScaleTests
{
    /// <summary>
    /// A limit of 0 by 0 means no limit. For 2560 by 1000 the width ratio 1920 / 2560 = 0.75 is the
    /// tighter one, giving 1920 by 750. An empty window still yields 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 2560, 1440, 1280, 720)]
    [InlineData(1280, 720, 1280, 800, 1280, 720)]
    [InlineData(2560, 1000, 1920, 1080, 1920, 750)]
    [InlineData(1000, 2000, 1920, 1080, 540, 1080)]
    [InlineData(0, 0, 1920, 1080, 1, 1)]
    public void The_render_size_keeps_the_window_shape_and_never_exceeds_the_window_or_the_limit(
        int windowW, int windowH, int limitW, int limitH, int w, int h) =>
        Assert.Equal((w, h), RenderScale.Fit(windowW, windowH, limitW, limitH));

    /// <summary>
    /// Percentages of 0 and 150 leave the size unchanged, and a side never falls below one pixel.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100, 1280, 720)]
    [InlineData(1280, 720, 75, 960, 540)]
    [InlineData(1280, 720, 50, 640, 360)]
    [InlineData(1, 1, 50, 1, 1)]
    [InlineData(1280, 720, 0, 1280, 720)]
    [InlineData(1280, 720, 150, 1280, 720)]
    public void The_developer_render_scale_shrinks_the_render_size_and_never_grows_it(int w, int h, int percent, int scaledW, int scaledH) =>
        Assert.Equal((scaledW, scaledH), RenderScale.Percent(w, h, percent));
}
