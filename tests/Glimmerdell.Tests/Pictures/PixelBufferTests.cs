using Glimmerdell.Art;
using Glimmerdell.Engine.Maths;
using Xunit;

namespace Glimmerdell.Tests.Pictures;

/// <summary>The pixels under every painted picture: laying colour over colour, cutting boxes to the picture, bytes out.</summary>
public sealed class PixelBufferTests
{
    /// <summary>
    /// One pixel painted twice, colours as 0xRRGGBB with an opacity: straight alpha keeps a half-covered colour
    /// whole, a transparent pixel stays black rather than dividing by nothing, and bytes are clamped.
    /// </summary>
    [Theory]
    [InlineData(0x0000FF, 1f, 0xFF0000, 1f, new byte[] { 255, 0, 0, 255 })]       // opaque over opaque
    [InlineData(0x000000, 0f, 0xFF0000, 0.5f, new byte[] { 255, 0, 0, 128 })]     // half over nothing keeps its colour
    [InlineData(0x0000FF, 1f, 0xFF0000, 0.5f, new byte[] { 128, 0, 128, 255 })]   // half over opaque mixes
    [InlineData(0x0000FF, 0.5f, 0xFF0000, 0.5f, new byte[] { 170, 0, 85, 191 })]  // half over half
    [InlineData(0x0000FF, 1f, 0xFF0000, 0f, new byte[] { 0, 0, 255, 255 })]       // no coverage leaves it be
    [InlineData(0x000000, 0f, 0xFF0000, 0f, new byte[] { 0, 0, 0, 0 })]           // still untouched
    [InlineData(0x0000FF, 1f, 0xFF0000, -0.3f, new byte[] { 0, 0, 255, 255 })]    // a negative coverage is none
    public void Colours_lie_over_one_another(int under, float underAlpha, int over, float coverage, byte[] expected)
    {
        var buffer = new PixelBuffer(2, 1);
        buffer.Blend(1, 0, Color.FromRgb(under), underAlpha);
        buffer.Blend(1, 0, Color.FromRgb(over), coverage);
        var bytes = buffer.ToBytes();
        Assert.Equal(expected, bytes[4..8]);
        Assert.Equal(new byte[4], bytes[..4]);   // the neighbour is not touched
    }

    [Fact]
    public void Colours_beyond_the_range_come_out_as_the_nearest_byte()
    {
        var buffer = new PixelBuffer(1, 1);
        buffer.Blend(0, 0, new Color(1.6f, -0.4f, 0.5f), 1f);
        Assert.Equal(new byte[] { 255, 0, 128, 255 }, buffer.ToBytes());
    }

    /// <summary>Boxes on a 10 × 8 picture: edges round outwards, and what hangs over the picture is cut off.</summary>
    [Theory]
    [InlineData(2.3f, 1.7f, 5.2f, 4.0f, true, 2, 1, 6, 4)]
    [InlineData(-3f, -2f, 20f, 30f, true, 0, 0, 9, 7)]
    [InlineData(9.5f, 7.5f, 12f, 9f, true, 9, 7, 9, 7)]
    [InlineData(-5f, 2f, -1.5f, 4f, false, 0, 2, -1, 4)]
    [InlineData(3f, 8.5f, 4f, 11f, false, 3, 8, 4, 7)]
    public void Boxes_are_cut_to_the_picture(float x0, float y0, float x1, float y1, bool any, int px0, int py0, int px1, int py1)
    {
        var buffer = new PixelBuffer(10, 8);
        Assert.Equal(any, buffer.Clip(x0, y0, x1, y1, out int a, out int b, out int c, out int d));
        Assert.Equal((px0, py0, px1, py1), (a, b, c, d));
    }

    [Fact]
    public void Alpha_off_the_picture_is_nothing_even_beside_a_painted_row()
    {
        var buffer = new PixelBuffer(3, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++) buffer.Blend(x, y, Color.White, 1f);
        Assert.Equal(1f, buffer.AlphaAt(2, 1));
        foreach (var (x, y) in new[] { (3, 0), (-1, 1), (0, 2), (0, -1) }) Assert.Equal(0f, buffer.AlphaAt(x, y));
    }
}
