/*
 * Decodes a PNG held in memory in one pass over its chunks, followed by three steps on the pixel
 * data: inflate, undo the row filters, expand to four bytes per pixel. TryDecode is the way in;
 * Decode does the work and returns null on success or the reason for refusing the picture. The
 * header has to be accepted before the sizes computed from it are used. Nothing is kept between
 * calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// Turns the bytes of a downloaded PNG into straight-alpha RGBA pixels. It takes non-interlaced pictures of 8 bits
/// per channel (grey, grey with alpha, RGB, RGBA) and palette pictures of 1 to 8 bits, which is what picture tools
/// write. Anything else, a damaged file or a picture larger than the caps, gives an error text and no pixels; it
/// never throws.
/// </summary>
public static class PngDecoder
{
    public const int DefaultMaxSide = 2048;
    /// <summary>
    /// Equals 2048 x 2048, so a square picture at the default side limit just fits.
    /// </summary>
    public const long DefaultMaxPixels = 4L * 1024 * 1024;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public sealed record Picture(int Width, int Height, byte[] Rgba);

    public static bool TryDecode(byte[]? png, out Picture? picture, out string error,
        int maxSide = DefaultMaxSide, long maxPixels = DefaultMaxPixels)
    {
        picture = null;
        // Decode reports what it recognises as wrong by its return text; the exceptions caught
        // below come from data that fails deeper down, such as a corrupt compressed stream.
        try { error = Decode(png, maxSide, maxPixels, out picture) ?? ""; }
        catch (Exception ex) when (ex is InvalidDataException or IOException or OverflowException or ArgumentException or IndexOutOfRangeException)
        {
            error = "damaged picture data";
            picture = null;
        }
        return picture != null;
    }

    private static string? Decode(byte[]? png, int maxSide, long maxPixels, out Picture? picture)
    {
        picture = null;
        // The 25 bytes after the signature are one whole header chunk: length 4, type 4, data 13
        // and checksum 4.
        if (png == null || png.Length < Signature.Length + 25 || !png.AsSpan(0, 8).SequenceEqual(Signature)) return "not a PNG picture";
        // Width 0 doubles as "no header seen", since a header with a width of 0 or less is
        // refused.
        int width = 0, height = 0, depth = 0, colour = -1;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        int at = 8;
        bool ended = false;
        // A chunk has 12 bytes besides its data: length and type before it, checksum after it. The
        // loop also ends when fewer than 12 bytes are left, so a missing IEND is not an error by
        // itself.
        while (at + 12 <= png.Length && !ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // A length above int.MaxValue reads as negative. The sum is done in long, so a huge
            // length cannot wrap round and pass.
            if (length < 0 || at + 12L + length > png.Length) return "a PNG chunk runs past the end";
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    if (length < 13) return "a short PNG header";
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    depth = data[8];
                    colour = data[9];
                    if (data[12] != 0) return "interlaced PNG pictures are not read";
                    // Checked before any pixel buffer is allocated; the product is taken in long
                    // so that it cannot overflow.
                    if (width <= 0 || height <= 0 || width > maxSide || height > maxSide || (long)width * height > maxPixels)
                        return $"a {width}x{height} picture is outside the size limits";
                    bool known = colour switch { 3 => depth is 1 or 2 or 4 or 8, 0 or 2 or 4 or 6 => depth == 8, _ => false };
                    if (!known) return $"PNG colour type {colour} at {depth} bits is not read";
                    break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": paletteAlpha = data.ToArray(); break;
                case "IDAT":
                    // The compressed data may be split over several IDAT chunks. Joined in file
                    // order they form one zlib stream, so inflating waits until the loop is done.
                    idat.Write(data);
                    if (idat.Length > maxPixels * 5 + 1024) return "the picture data is larger than its size";
                    break;
                case "IEND": ended = true; break;
            }
            at += 12 + length;
        }
        if (width == 0) return "a PNG without a header";
        if (colour == 3 && palette == null) return "a palette picture without a palette";

        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Rows are padded to whole bytes: 10 palette pixels of 1 bit give (10 + 7) / 8 = 2 bytes.
        int stride = (width * channels * depth + 7) / 8;
        // The distance in bytes to the matching byte of the pixel on the left. Pixels smaller than
        // a byte use 1, because 2 / 8 would give 0.
        int bpp = Math.Max(1, channels * depth / 8);
        // Each row is stored with one filter byte in front, hence stride + 1.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int got = 0;
            // A single Read may return fewer bytes than asked for, so it repeats until the buffer
            // is full; 0 means the stream is over.
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n == 0) return "the picture data ends early";
                got += n;
            }
        }

        var rows = new byte[stride * height];
        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var line = rows.AsSpan(y * stride, stride);
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(line);
            // Works in place, and the restored row is then copied to prev, because the next row is
            // predicted from restored bytes.
            if (!Unfilter(filter, line, prev, bpp)) return $"unknown PNG row filter {filter}";
            line.CopyTo(prev);
        }

        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int o = (y * width + x) * 4, r = y * stride;
            switch (colour)
            {
                case 0: rgba[o] = rgba[o + 1] = rgba[o + 2] = rows[r + x]; rgba[o + 3] = 255; break;
                case 4: rgba[o] = rgba[o + 1] = rgba[o + 2] = rows[r + x * 2]; rgba[o + 3] = rows[r + x * 2 + 1]; break;
                case 2: rgba[o] = rows[r + x * 3]; rgba[o + 1] = rows[r + x * 3 + 1]; rgba[o + 2] = rows[r + x * 3 + 2]; rgba[o + 3] = 255; break;
                case 6: Array.Copy(rows, r + x * 4, rgba, o, 4); break;
                default:
                    int bit = x * depth;
                    // Pixels are packed from the high bits down. At depth 2, pixel 5 starts at bit
                    // 10: byte 1, shifted right by 8 - 2 - 2 = 4, masked with 3.
                    int index = (rows[r + bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
                    if (index * 3 + 2 >= palette!.Length) return "a palette index past the palette";
                    rgba[o] = palette[index * 3]; rgba[o + 1] = palette[index * 3 + 1]; rgba[o + 2] = palette[index * 3 + 2];
                    // The alpha table may be shorter than the palette; entries beyond its end are
                    // opaque.
                    rgba[o + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
            }
        }
        picture = new Picture(width, height, rgba);
        return null;
    }

    private static bool Unfilter(int filter, Span<byte> line, byte[] prev, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // The neighbours left, above and above left, with 0 beyond the left edge. Going left
            // to right matters, as a must already be restored.
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + (a + b) / 2),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => line[i],
            };
            if (filter > 4) return false;
        }
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12
        // the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
