using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// The glyphs of one font file that the game's texts need, in one texture, with our own codepoint index so that
/// measuring and drawing never scan the glyph list (raylib's own lookup is linear, which hurts with thousands of
/// glyphs). Every face whose chain holds the file shares its atlas; when a face needs more of the file's
/// characters the atlas is rebuilt in place, so the faces keep their reference.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly bool _owned, _gpu;
    private Font _font;
    private bool _hasFont;
    private TextureFilter _filter = TextureFilter.Bilinear;

    private GlyphAtlas(string fileName, bool owned, bool gpu, float spacingRatio)
    {
        FileName = fileName;
        _owned = owned;
        _gpu = gpu;
        SpacingRatio = spacingRatio;
    }

    /// <summary>The font file's name, or "built-in" for raylib's own small font.</summary>
    public string FileName { get; }

    /// <summary>The characters the atlas was asked to hold (the file has every one of them).</summary>
    public SortedSet<int> Codepoints { get; } = new();

    public Font Font => _font;
    public int BaseSize => _hasFont ? _font.BaseSize : FontSet.AtlasSize;
    public int GlyphCount => _index.Count;

    /// <summary>Pixels from the top of a glyph cell to the baseline, at <see cref="BaseSize"/>.</summary>
    public int Baseline { get; private set; }

    /// <summary>Space between letters as a fraction of the size: none for real fonts, a tenth for raylib's pixel font.</summary>
    public float SpacingRatio { get; }

    public bool IsDefault => !_owned;

    /// <summary>
    /// An empty atlas for a font file, filled by <see cref="Replace"/>. Its glyphs go on the graphics card when
    /// <paramref name="gpu"/> is set (that needs the window; the tests keep them in memory only).
    /// </summary>
    public static GlyphAtlas Create(string fileName, bool gpu) => new(fileName, owned: true, gpu, 0f);

    public static GlyphAtlas BuiltIn()
    {
        var atlas = new GlyphAtlas("built-in", owned: false, gpu: true, 0.1f) { _font = Raylib.GetFontDefault() };
        atlas._hasFont = atlas._font.GlyphCount > 0;
        atlas.Reindex();
        atlas.Baseline = atlas.BaseSize;
        return atlas;
    }

    /// <summary>Takes the place of the current glyphs with new ones; false (keeping the old ones) when the upload fails.</summary>
    public bool Replace(FontPixels pixels)
    {
        var texture = default(Texture2D);
        if (_gpu)
        {
            texture = Raylib.LoadTextureFromImage(pixels.Atlas);
            if (texture.Id == 0)
            {
                pixels.Release();
                return false;
            }
        }
        pixels.ReleaseImage();
        Free();
        _font = new Font
        {
            BaseSize = pixels.Size,
            GlyphCount = pixels.Count,
            GlyphPadding = FontPixels.Padding,
            Texture = texture,
            Recs = pixels.Recs,
            Glyphs = pixels.Glyphs,
        };
        _hasFont = true;
        Baseline = pixels.Baseline;
        Reindex();
        Filter(_filter);
        return true;
    }

    private void Reindex()
    {
        _index.Clear();
        if (!_hasFont) return;
        for (int i = 0; i < _font.GlyphCount; i++) _index.TryAdd(_font.Glyphs[i].Value, i);
    }

    public bool TryIndex(int codepoint, out int index) => _index.TryGetValue(codepoint, out index);

    public GlyphInfo Glyph(int index) => _font.Glyphs[index];
    public Rectangle Rec(int index) => _font.Recs[index];

    /// <summary>How far the pen moves after a glyph, in atlas pixels.</summary>
    public float Advance(int index)
    {
        var g = _font.Glyphs[index];
        return g.AdvanceX > 0 ? g.AdvanceX : _font.Recs[index].Width + g.OffsetX;
    }

    /// <summary>
    /// How the texture is sampled when the glyphs are drawn smaller or larger than the atlas: trilinear builds
    /// mipmaps once, which keeps small texts smooth.
    /// </summary>
    public void Filter(TextureFilter filter)
    {
        _filter = filter;
        if (!_gpu || !_owned || !_hasFont || _font.Texture.Id == 0) return;
        if (filter is TextureFilter.Trilinear or TextureFilter.Anisotropic4X && _font.Texture.Mipmaps <= 1)
        {
            var t = _font.Texture;
            Raylib.GenTextureMipmaps(ref t);
            _font.Texture = t;
        }
        Raylib.SetTextureFilter(_font.Texture, filter);
    }

    private void Free()
    {
        if (!_owned || !_hasFont) return;
        if (_gpu) Raylib.UnloadTexture(_font.Texture);
        Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
        Raylib.MemFree(_font.Recs);
        _hasFont = false;
        _index.Clear();
    }

    public void Dispose() => Free();
}
