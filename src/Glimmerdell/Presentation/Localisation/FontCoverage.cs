using System.Buffers.Binary;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>
/// The characters a TrueType or OpenType font has glyphs for, read from its character map ("cmap"). The renderer
/// uses it to pick, character by character, the first font of a chain that can draw it; the tests use it to prove
/// that every text of the table can be drawn in its language.
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> _codepoints;

    private FontCoverage(HashSet<int> codepoints) => _codepoints = codepoints;

    public int Count => _codepoints.Count;

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    public IReadOnlySet<int> Codepoints => _codepoints;

    /// <summary>Reads the character map of a font file's bytes (the first font of a collection).</summary>
    /// <returns>False, with the reason, when the bytes are not a font with a Unicode character map we can read.</returns>
    public static bool TryRead(ReadOnlySpan<byte> font, out FontCoverage coverage, out string error)
    {
        coverage = new FontCoverage(new HashSet<int>());
        try
        {
            error = Read(font, coverage._codepoints);
        }
        catch (ArgumentOutOfRangeException)
        {
            error = "the font is cut short";
        }
        return error.Length == 0;
    }

    private static string Read(ReadOnlySpan<byte> font, HashSet<int> into)
    {
        int sfnt = 0;
        uint tag = U32(font, 0);
        if (tag == 0x74746366) sfnt = (int)U32(font, 12); // 'ttcf': the first font of the collection
        else if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565) return "not a TrueType or OpenType font";

        int tables = U16(font, sfnt + 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = sfnt + 12 + i * 16;
            if (U32(font, record) == 0x636D6170) { cmap = (int)U32(font, record + 8); break; } // 'cmap'
        }
        if (cmap < 0) return "the font has no character map";

        // Prefer the full Unicode map (format 12), then the Basic Multilingual Plane one (format 4).
        int best = -1, bestRank = 0;
        int subtables = U16(font, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)U32(font, record + 4);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(font, offset);
            int rank = format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) return "the font has no Unicode character map of format 4 or 12";
        if (bestRank == 2) ReadFormat12(font, best, into);
        else ReadFormat4(font, best, into);
        return "";
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, HashSet<int> into)
    {
        int segments = U16(font, at + 6) / 2;
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(font, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the range entry itself into the glyph index array that follows.
                    int g = U16(font, rangeAt + range + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, HashSet<int> into)
    {
        long groups = U32(font, at + 12);
        for (long i = 0; i < groups; i++)
        {
            int group = at + 16 + (int)i * 12;
            uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            if (end < start || end > 0x10FFFF) continue;
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }

    private static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
