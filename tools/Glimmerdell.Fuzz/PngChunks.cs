/*
 * Builds small PNG files in memory, and damages existing ones a chunk at a time while keeping that
 * chunk's checksum right. Seeds gets its pictures from Encode, which sends header, palette, alpha,
 * compressed rows and end marker through WriteChunk. Mutate finds the chunks of a finished file
 * with Chunks, alters one in a copy and writes its CRC again. Both paths rely on Crc and the table
 * built at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Glimmerdell.Fuzz;

/// <summary>
/// PNG seeds and the mutations that get past a PNG's checksums: a chunk's data or the header's numbers changed and
/// the chunk's CRC written again, so the decoder meets damaged pictures and not only damaged files.
/// </summary>
public static class PngChunks
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>A small picture of each kind the decoder takes, with each row filter.</summary>
    public static IReadOnlyList<byte[]> Seeds()
    {
        var seeds = new List<byte[]>();
        for (byte filter = 0; filter <= 4; filter++)
            seeds.Add(Encode(5, 3, 6, 8, filter, (x, y) => [(byte)(x * 50), (byte)(y * 80), 90, 255]));
        seeds.Add(Encode(4, 4, 2, 8, 1, (x, y) => [(byte)(x * 60), 10, (byte)(y * 60)]));
        seeds.Add(Encode(3, 2, 0, 8, 2, (x, y) => [(byte)(x * y * 40)]));
        seeds.Add(Encode(3, 2, 4, 8, 3, (x, y) => [(byte)(x * 90), (byte)(y * 100)]));
        // Nine pixels of 2 bits are 18 bits, so each row takes 3 bytes and the last holds one
        // pixel. The alpha list covers two of the four palette entries; PNG treats the others as
        // opaque.
        seeds.Add(Encode(9, 3, 3, 2, 0, (x, y) => [(byte)((x + y) % 4)], palette: [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9], alpha: [255, 128]));
        return seeds;
    }

    /// <summary>A PNG of the given colour type and bit depth; palette pictures take one index per pixel.</summary>
    public static byte[] Encode(int width, int height, int colourType, int depth, byte filter, Func<int, int, byte[]> pixel,
        byte[]? palette = null, byte[]? alpha = null)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int rowBytes = (width * channels * depth + 7) / 8;
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Rows are written unfiltered whatever the filter byte says: the decoder's filters still run over them.
            var row = new byte[rowBytes];
            for (int x = 0; x < width; x++)
            {
                var p = pixel(x, y);
                // Below 8 bits, pixels are packed from the high bit down: at depth 2, x = 5 goes
                // to byte 10 / 8 = 1, shifted left by 8 - 2 - 2 = 4. The value must fit in depth
                // bits, or it spills into its neighbours.
                if (depth == 8) p.CopyTo(row, x * channels);
                else row[x * depth / 8] |= (byte)(p[0] << (8 - depth - x * depth % 8));
            }
            raw.WriteByte(filter);
            raw.Write(row);
        }
        var packed = new MemoryStream();
        // Disposing the compressor writes its last bytes, so it has to happen before packed is
        // read below.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colourType;
        WriteChunk(png, "IHDR", header);
        if (palette != null) WriteChunk(png, "PLTE", palette);
        if (alpha != null) WriteChunk(png, "tRNS", alpha);
        WriteChunk(png, "IDAT", packed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Returns png itself when it holds no whole chunk, otherwise a changed clone, so the caller's
    /// array is not written to.
    /// </summary>
    public static byte[] Mutate(Random random, byte[] png)
    {
        var chunks = Chunks(png);
        if (chunks.Count == 0) return png;
        var (at, length) = chunks[random.Next(chunks.Count)];
        var copy = (byte[])png.Clone();
        var data = copy.AsSpan(at + 8, length);
        string type = System.Text.Encoding.ASCII.GetString(copy, at + 4, 4);
        // Half of the draws on a header fall through to the single bit flip. The 13 bytes are
        // needed because the writes below reach data[12].
        if (type == "IHDR" && length >= 13 && random.Next(2) == 0)
        {
            int[] sides = [0, 1, 2047, 2048, 2049, 65535, 1 << 20, int.MaxValue, -1];
            BinaryPrimitives.WriteInt32BigEndian(data[(random.Next(2) * 4)..], sides[random.Next(sides.Length)]);
            if (random.Next(2) == 0) data[8 + random.Next(5)] = (byte)random.Next(20);
        }
        else if (length > 0)
            data[random.Next(length)] ^= (byte)(1 << random.Next(8));
        else
            BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(at), random.Next(1 << 16));   // a length that lies
        // The CRC covers type and data, not the length field. length is still the value Chunks
        // read, so a chunk whose length was just overwritten gets its CRC in the old place.
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(at + 8 + length), Crc(copy.AsSpan(at + 4, 4 + length)));
        return copy;
    }

    // Where each whole chunk starts (its length field) and how long its data is.
    private static List<(int At, int Length)> Chunks(byte[] png)
    {
        var list = new List<(int, int)>();
        int at = 8;
        while (at + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // Summed as long: with at = 8 and a length of 2147483647 an int would wrap negative
            // and pass. A bad length ends the walk, as the next chunk can't be found; earlier ones
            // are kept.
            if (length < 0 || at + 12L + length > png.Length) break;
            list.Add((at, length));
            at += 12 + length;
        }
        return list;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        var body = new byte[4 + data.Length];
        head.AsSpan(4).CopyTo(body);
        data.CopyTo(body, 4);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(body));
        s.Write(crc);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Works out the CRC step for each byte value bit by bit, low bit first, so that Crc needs one
    /// lookup per byte.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
