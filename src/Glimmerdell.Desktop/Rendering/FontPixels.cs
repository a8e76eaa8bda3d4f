using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// A font rasterised into glyphs and an atlas image in memory, not yet on the graphics card. Making it is plain
/// CPU work (stb_truetype), so it can run on another thread while the window opens; only the upload needs the window.
/// </summary>
public sealed unsafe class FontPixels
{
    public const int Padding = 4;

    private FontPixels(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        Count = count;
        Size = size;
    }

    internal GlyphInfo* Glyphs { get; }
    internal Rectangle* Recs { get; }
    internal Image Atlas { get; }
    public int Count { get; }
    public int Size { get; }

    /// <summary>Rasterises the codepoints of a TrueType or OpenType file at a pixel size; null when it cannot be read.</summary>
    public static FontPixels? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        return new FontPixels(glyphs, recs, atlas, codepoints.Length, size);
    }
}
