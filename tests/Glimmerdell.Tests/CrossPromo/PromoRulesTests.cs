/*
 * Checks the cross-promotion rules that need no host or network: picking the next game, building
 * store links, reading frame colours, naming cached pictures and decoding PNG data. The rotation
 * tests use an in-memory store, which carries the position from one pick to the next. Png and
 * Chunk build small pictures byte by byte, so a test can choose the filter, depth or size that the
 * decoder has to accept or refuse. The tests over HTTP use Png for their pictures as well.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Store;
using Glimmerdell.Monetisation.CrossPromo;
using Xunit;

namespace Glimmerdell.Tests.CrossPromo;

public sealed class PromoRulesTests
{
    /// <summary>
    /// The stored number is the position to try next, and the position after the chosen one is
    /// written back. In X,B,C,D a stored 2 takes C and leaves 3, while 9 lies past the end, starts
    /// over at 1, takes B and leaves 2.
    /// </summary>
    [Theory]
    [InlineData("X,A,B", 0, "B", 3)]      // this game at position 1 is passed over
    [InlineData("X,A,B", 3, "B", 3)]      // past the end starts over at 1, which is this game again
    [InlineData("X,B,C,D", 2, "C", 3)]
    [InlineData("X,B,C,D", 9, "B", 2)]
    public void The_rotation_never_takes_position_0_or_this_game(string list, int stored, string chosen, int after)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.BigPromoGameCount, stored);
        var pick = RotationPick.Next(list.Split(','), "A", store, ProgressKeys.BigPromoGameCount);
        Assert.Equal((chosen, false), (pick.Chosen, pick.Ignore));
        Assert.Equal(after, store.GetInt(ProgressKeys.BigPromoGameCount));
    }

    /// <summary>
    /// X,A,A has two positions to try but both are this game, so the search has to stop after one
    /// round instead of going on for ever.
    /// </summary>
    [Theory]
    [InlineData("X,A")]
    [InlineData("X")]
    [InlineData("X,A,A")]
    public void A_list_with_nothing_else_to_promote_promotes_nothing(string list)
    {
        var pick = RotationPick.Next(list.Split(','), "A", new MemoryKeyValueStore(), ProgressKeys.CrossPromoGameCount);
        Assert.True(pick.Ignore);
        Assert.Null(pick.Chosen);
    }

    [Fact]
    public void Referrers_name_the_placement_and_survive_an_odd_campaign_name()
    {
        // The referrer is one value of the store link, so its own "=" and "&" are escaped as %3D
        // and %26.
        Assert.Equal("&referrer=utm_source%3Dbootup%26utm_medium%3Dclick%26utm_campaign%3Dglim2%26utm_campaign%3Dbootup",
            PromoLinks.BootUp("glim2"));
        // The odd name is escaped inside the referrer and again with it, so parsing twice must
        // give it back whole.
        string link = PromoLinks.StoreLink("https://store.example/details?id=", "a.b", PromoLinks.WinMenu("a&b=c d"))!;
        var outer = System.Web.HttpUtility.ParseQueryString(new Uri(link).Query);
        Assert.Equal("a.b", outer["id"]);
        var inner = System.Web.HttpUtility.ParseQueryString(outer["referrer"]!);
        // Both campaign values survive, the game's name first and the placement second.
        Assert.Equal(new[] { "a&b=c d", "win_menu" }, inner.GetValues("utm_campaign"));
        Assert.Equal("cross_promo", inner["utm_source"]);
    }

    /// <summary>
    /// An "&amp;" in the id would add a parameter of its own to the link, so such an id gives null,
    /// as an empty or missing one does.
    /// </summary>
    [Theory]
    [InlineData("a.b&x=1")]
    [InlineData("")]
    [InlineData(null)]
    public void A_package_id_that_is_not_plain_gives_no_link(string? id) =>
        Assert.Null(PromoLinks.StoreLink("https://store.example/details?id=", id, PromoLinks.BootUp("g")));

    /// <summary>
    /// Six digits leave alpha at 1; eight put it last, so 80 gives 128 / 255 = 0.502. The leading
    /// "#" is required.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", true, 1f, 0.502f, 0f, 1f)]
    [InlineData("#00000080", true, 0f, 0f, 0f, 0.502f)]
    [InlineData("#FF80", false, 0, 0, 0, 0)]
    [InlineData("#GG8000", false, 0, 0, 0, 0)]
    [InlineData("#", false, 0, 0, 0, 0)]
    [InlineData("FF8000", false, 0, 0, 0, 0)]
    public void Frame_colours_take_six_or_eight_hex_digits(string text, bool ok, float r, float g, float b, float a)
    {
        Assert.Equal(ok, PromoLinks.TryParseHtmlColor(text, out var c));
        if (ok) Assert.Equal((r, g, b, a), (MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3)));
    }

    /// <summary>
    /// The name is 64 hex digits, so no "/" or ".." of the address can lead out of the picture
    /// folder. The same address must give the same name, or a kept picture would not be found
    /// again.
    /// </summary>
    [Fact]
    public void Cache_names_come_from_the_address_alone()
    {
        string a = PromoPictures.CacheName("http://x.example/../../evil.png");
        Assert.Matches("^[0-9a-f]{64}\\.png$", a);
        Assert.NotEqual(a, PromoPictures.CacheName("http://x.example/other.png"));
        Assert.Equal(a, PromoPictures.CacheName("http://x.example/../../evil.png"));
    }

    /// <summary>A 2x2 RGBA picture, or an RGB one, with a chosen filter on every row.</summary>
    internal static byte[] Png(int width, int height, int colourType, Func<int, int, byte[]> pixel, byte filter = 0, int depth = 8)
    {
        // Just the first 3 or 4 bytes of what pixel returns are written, so a longer array does no
        // harm but a shorter one throws.
        int channels = colourType == 6 ? 4 : 3;
        using var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // The filter byte is written but not applied: with a filter other than 0, pixel must
            // return bytes that are already filtered.
            raw.WriteByte(filter);
            for (int x = 0; x < width; x++) raw.Write(pixel(x, y), 0, channels);
        }
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colourType;
        using var packed = new MemoryStream();
        // The inner using closes the compressor before packed is read, because closing writes out
        // the remaining data and the checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, not the type or the sum, so IEND is written with length 0.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]);   // the reader does not check sums
    }

    [Fact]
    public void Png_pictures_decode_to_straight_rgba_rows_from_the_top()
    {
        var png = Png(2, 2, 6, (x, y) => [(byte)(x * 200), (byte)(y * 100), 7, (byte)(255 - x)]);
        Assert.True(PngDecoder.TryDecode(png, out var p, out _));
        Assert.Equal((2, 2), (p!.Width, p.Height));
        // Colours are not multiplied by alpha: the pixel at (1, 0) keeps its 200 beside an alpha
        // of 254.
        Assert.Equal(new byte[] { 0, 0, 7, 255, 200, 0, 7, 254, 0, 100, 7, 255, 200, 100, 7, 254 }, p.Rgba);

        // The "up" filter: each row adds to the row above.
        var up = Png(1, 2, 2, (_, y) => [10, 20, 30], filter: 2);
        Assert.True(PngDecoder.TryDecode(up, out var q, out _));
        // The first row has nothing above it and stays 10, 20, 30; the second adds up to 20, 40,
        // 60. Alpha is filled in as 255.
        Assert.Equal(new byte[] { 10, 20, 30, 255, 20, 40, 60, 255 }, q!.Rgba);
    }

    /// <summary>
    /// The wide picture is a single row, so its side and not its data size is what gets refused.
    /// The cut one keeps the signature and the header, 8 + 25 = 33 bytes, and ends early after
    /// them.
    /// </summary>
    public static TheoryData<string, byte[]> BadPictures() => new()
    {
        { "not a PNG", Encoding.UTF8.GetBytes("<html>oops</html> and some more text to pass the length") },
        { "too big", Png(3000, 1, 2, (_, _) => [1, 2, 3]) },
        { "16 bits", Png(1, 1, 2, (_, _) => [1, 2, 3, 4, 5, 6], depth: 16) },
        { "bad filter", Png(1, 1, 2, (_, _) => [1, 2, 3], filter: 9) },
        { "cut short", Png(4, 4, 6, (_, _) => [1, 2, 3, 4])[..60] },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void Bad_pictures_give_an_error_and_no_pixels(string why, byte[] png)
    {
        Assert.False(PngDecoder.TryDecode(png, out var p, out var error), why);
        Assert.Null(p);
        Assert.NotEmpty(error);
    }
}
