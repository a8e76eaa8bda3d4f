/*
 * Checks how an orthographic camera picks the half height it shows from its own size, a least
 * size, a least half width and the window's shape. Each test builds a host and a camera through
 * Eye, sets the limits and asks for the shown size.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Xunit;

namespace Glimmerdell.Tests.Engine;

public sealed class CameraFitTests
{
    /// <summary>
    /// The largest of the three demands wins, with the half width divided by the aspect ratio. At
    /// 800 × 1000 the ratio is 0.8, so ±5 across needs 5 / 0.8 = 6.25, which a least size of 6.5
    /// exceeds.
    /// </summary>
    [Theory]
    // size, least size, least half width, window → the half height shown
    [InlineData(4f, 0f, 0f, 1280, 720, 4f)]
    [InlineData(4f, 5f, 0f, 1280, 720, 5f)]
    [InlineData(4f, 0f, 5f, 1280, 720, 4f)]        // 16:9 already shows ±7.1
    [InlineData(4f, 0f, 5f, 800, 1000, 6.25f)]     // portrait: taller, to keep ±5 across
    [InlineData(4f, 6.5f, 5f, 800, 1000, 6.5f)]
    [InlineData(4f, 0f, 5f, 0, 0, 5f)]             // a window of no size counts as 1×1
    public void A_camera_shows_its_size_or_more_to_keep_its_least_size_and_width(
        float size, float least, float halfWidth, int w, int h, float shown)
    {
        using var host = new HeadlessHost();
        var camera = Eye(host);
        camera.OrthographicSize = size;
        camera.MinOrthographicSize = least;
        camera.MinHalfWidth = halfWidth;

        Assert.Equal(shown, camera.ShownSize(w, h), 3);
        Assert.Equal(shown, camera.View(w, h).VisibleWorld.Height / 2, 2);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_least_size_or_width_that_is_not_a_positive_number_counts_as_none(float bad)
    {
        using var host = new HeadlessHost();
        var camera = Eye(host);
        camera.MinOrthographicSize = bad;
        camera.MinHalfWidth = bad;

        Assert.Equal(camera.OrthographicSize, camera.ShownSize(1280, 720));
    }

    /// <summary>
    /// An empty scene is loaded first, because the camera's object is placed in the active scene.
    /// </summary>
    private static Camera Eye(HeadlessHost host)
    {
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.LoadScene("S");
        return new GameObject("eye", host.Runtime.Scenes.ActiveScene).AddComponent<Camera>();
    }
}
