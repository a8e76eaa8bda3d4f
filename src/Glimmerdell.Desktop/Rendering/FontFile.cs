using System.Buffers.Binary;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// One font file read into memory: its bytes (raylib loads fonts from memory, never from a path), the characters
/// it has, and its ascent and descent, which say where raylib puts the baseline when it rasterises the file.
/// </summary>
public sealed class FontFile
{
    private FontFile(string name, byte[] bytes, FontCoverage coverage, int ascent, int descent)
    {
        Name = name;
        Bytes = bytes;
        Coverage = coverage;
        Ascent = ascent;
        Descent = descent;
    }

    public string Name { get; }
    public byte[] Bytes { get; }
    public FontCoverage Coverage { get; }

    /// <summary>The horizontal header's ascent and descent (font units; the descent is negative).</summary>
    public int Ascent { get; }
    public int Descent { get; }

    /// <summary>
    /// Pixels from the top of a glyph cell to the baseline when rasterised at <paramref name="size"/> px, computed
    /// as raylib does (stb_truetype scales ascent minus descent to the size). Fonts of a chain differ here, so the
    /// renderer lines their glyphs up on the first font's baseline.
    /// </summary>
    public int BaselineAt(int size) => Ascent - Descent <= 0 ? 0 : (int)(Ascent * (size / (float)(Ascent - Descent)));

    /// <summary>Reads a file's bytes; null with the reason when they are not a font we can draw with.</summary>
    public static FontFile? FromBytes(string name, byte[] bytes, out string error)
    {
        if (!FontCoverage.TryRead(bytes, out var coverage, out error)) return null;
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes) == 0x74746366)
        {
            // raylib reads the first font at offset 0 only, which a collection does not have.
            error = "a font collection (.ttc), which raylib cannot rasterise";
            return null;
        }
        var (ascent, descent) = VerticalMetrics(bytes);
        return new FontFile(name, bytes, coverage, ascent, descent);
    }

    /// <summary>The 'hhea' table's ascender and descender; zeros when the table is missing or cut short.</summary>
    private static (int Ascent, int Descent) VerticalMetrics(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return (0, 0);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > font.Length) break;
            if (BinaryPrimitives.ReadUInt32BigEndian(font[record..]) != 0x68686561) continue; // 'hhea'
            int at = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (at < 0 || at + 8 > font.Length) break;
            return (BinaryPrimitives.ReadInt16BigEndian(font[(at + 4)..]), BinaryPrimitives.ReadInt16BigEndian(font[(at + 6)..]));
        }
        return (0, 0);
    }
}
