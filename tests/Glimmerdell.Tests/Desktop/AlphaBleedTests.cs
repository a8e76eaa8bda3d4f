using Glimmerdell.Desktop.Rendering;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class AlphaBleedTests
{
    [Fact]
    public void Transparent_pixels_beside_visible_ones_take_their_colour_and_stay_transparent()
    {
        // 3 x 1: red and visible, empty, empty far from anything visible but its neighbour.
        byte[] px = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0];
        var result = AlphaBleed.Apply(px, 3, 1);

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, result[..4]);
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, result[4..8]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, result[8..12]);
        Assert.Equal(0, px[4]);
    }
}
