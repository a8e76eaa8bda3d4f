using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// One loaded font: raylib's glyph atlas, with our own codepoint index so that measuring and drawing never scan
/// the glyph list (raylib's own lookup is linear, which hurts with thousands of glyphs).
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private readonly bool _owned;
    private bool _disposed;

    private RaylibFont(Font font, bool owned, float spacingRatio)
    {
        Font = font;
        _owned = owned;
        SpacingRatio = spacingRatio;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            // A codepoint the file has no glyph for comes back empty; leave it out so that it shows as '?'.
            bool empty = g.AdvanceX == 0 && font.Recs[i].Width == 0 && g.Value != ' ';
            if (!empty) _index.TryAdd(g.Value, i);
        }
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;

    /// <summary>Space between letters as a fraction of the size: none for real fonts, a tenth for raylib's pixel font.</summary>
    public float SpacingRatio { get; }

    public bool IsDefault => !_owned;

    /// <summary>Codepoints met while measuring or drawing that the atlas does not hold.</summary>
    public HashSet<int> Missing { get; } = new();

    /// <summary>Puts rasterised glyphs on the graphics card; needs the window. The font then owns their memory.</summary>
    public static RaylibFont? Upload(FontPixels pixels)
    {
        var texture = Raylib.LoadTextureFromImage(pixels.Atlas);
        Raylib.UnloadImage(pixels.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(pixels.Glyphs, pixels.Count);
            Raylib.MemFree(pixels.Recs);
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = pixels.Size,
            GlyphCount = pixels.Count,
            GlyphPadding = FontPixels.Padding,
            Texture = texture,
            Recs = pixels.Recs,
            Glyphs = pixels.Glyphs,
        };
        return new RaylibFont(font, owned: true, spacingRatio: 0f);
    }

    public static RaylibFont BuiltIn() => new(Raylib.GetFontDefault(), owned: false, spacingRatio: 0.1f);

    private int IndexOf(int codepoint)
    {
        if (_index.TryGetValue(codepoint, out var i)) return i;
        if (codepoint >= 32) Missing.Add(codepoint);
        return _fallback;
    }

    private float Advance(int index)
    {
        var g = Font.Glyphs[index];
        return g.AdvanceX > 0 ? g.AdvanceX : Font.Recs[index].Width + g.OffsetX;
    }

    /// <summary>Width of one line at the given pixel size, as <see cref="DrawLine"/> draws it.</summary>
    public float Measure(string text, float size)
    {
        if (text.Length == 0) return 0;
        float scale = size / BaseSize;
        float width = 0;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(IndexOf(rune.Value)) * scale;
            count++;
        }
        return width + (count - 1) * SpacingRatio * size;
    }

    /// <summary>
    /// Draws one line with its top-left corner at <paramref name="topLeft"/>, turned by <paramref name="rotation"/>
    /// degrees (clockwise) around <paramref name="pivot"/>.
    /// </summary>
    public void DrawLine(string text, Vector2 topLeft, float size, Color color, float rotation, Vector2 pivot)
    {
        float scale = size / BaseSize;
        float spacing = SpacingRatio * size;
        float pad = Font.GlyphPadding;
        float rad = rotation * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float x = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            int i = IndexOf(cp);
            if (cp != ' ' && cp != '\t' && !Rune.IsControl(rune))
            {
                var rec = Font.Recs[i];
                var g = Font.Glyphs[i];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var offset = new Vector2(topLeft.X + x + (g.OffsetX - pad) * scale, topLeft.Y + (g.OffsetY - pad) * scale);
                if (rotation != 0)
                {
                    var d = offset - pivot;
                    offset = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                }
                var dst = new Rectangle(offset.X, offset.Y, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, rotation, color);
            }
            x += Advance(i) * scale + spacing;
        }
    }

    public void Dispose()
    {
        if (_owned && !_disposed) Raylib.UnloadFont(Font);
        _disposed = true;
    }
}
