using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// A font file's glyphs rasterised into an atlas image in memory, not yet on the graphics card. Making it is plain
/// CPU work (stb_truetype), so it can run on another thread while the window opens; only the upload needs the window.
/// </summary>
public sealed unsafe class FontPixels
{
    public const int Padding = 4;

    private FontPixels(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size, int baseline)
    {
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        Count = count;
        Size = size;
        Baseline = baseline;
    }

    internal GlyphInfo* Glyphs { get; }
    internal Rectangle* Recs { get; }
    internal Image Atlas { get; }
    public int Count { get; }
    public int Size { get; }

    /// <summary>Pixels from the top of a glyph cell to the baseline.</summary>
    public int Baseline { get; }

    /// <summary>Rasterises codepoints of a font file at a pixel size; null when raylib cannot read it.</summary>
    public static FontPixels? Rasterise(FontFile file, int size, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file.Bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        return new FontPixels(glyphs, recs, atlas, codepoints.Length, size, file.BaselineAt(size));
    }

    /// <summary>Frees the atlas image only; the glyphs and rectangles then belong to whoever holds them.</summary>
    internal void ReleaseImage() => Raylib.UnloadImage(Atlas);

    /// <summary>Frees everything, for pixels that will never be uploaded.</summary>
    internal void Release()
    {
        Raylib.UnloadImage(Atlas);
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Recs);
    }
}
