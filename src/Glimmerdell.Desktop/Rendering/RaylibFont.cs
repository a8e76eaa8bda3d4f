using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// One face as texts ask for it ("regular", "ja-bold", …): the atlases of its font files in fallback order. Each
/// character is drawn from the first atlas that holds it, with every atlas lined up on the first one's baseline.
/// A character none of them holds is drawn as the first atlas's '?' and remembered in <see cref="Missing"/>, so
/// that it can be added between frames. Measuring and drawing walk the same glyphs, so they always agree.
/// Only the first font of a bold face has a bold weight: the glyphs of the fonts behind it are thickened by
/// drawing them twice, a little apart, so that a bold Japanese caption does not look thin beside its digits.
/// </summary>
public sealed class RaylibFont
{
    /// <summary>How far apart the two copies of a thickened glyph are, as a fraction of the size.</summary>
    public const float ThickenRatio = 0.035f;

    private readonly GlyphAtlas[] _chain;

    public RaylibFont(string name, IReadOnlyList<GlyphAtlas> chain, bool bold = false)
    {
        if (chain.Count == 0) throw new ArgumentException("a face needs at least one atlas", nameof(chain));
        Name = name;
        Bold = bold;
        _chain = chain.ToArray();
    }

    public bool Bold { get; }

    public string Name { get; }
    public IReadOnlyList<GlyphAtlas> Chain => _chain;
    public GlyphAtlas Primary => _chain[0];
    public int BaseSize => Primary.BaseSize;
    public float SpacingRatio => Primary.SpacingRatio;
    public bool IsDefault => Primary.IsDefault;

    /// <summary>Codepoints met while measuring or drawing that no atlas of the chain holds.</summary>
    public HashSet<int> Missing { get; } = new();

    /// <summary>Codepoints that none of the face's fonts has; they stay '?' and are not asked for again.</summary>
    public HashSet<int> Unavailable { get; } = new();

    /// <summary>The atlas and glyph that draw a codepoint; the primary's '?' (or nothing, -1) when none holds it.</summary>
    public (GlyphAtlas Atlas, int Index) Find(int codepoint)
    {
        foreach (var atlas in _chain)
            if (atlas.TryIndex(codepoint, out int i)) return (atlas, i);
        if (codepoint >= 32 && !Unavailable.Contains(codepoint)) Missing.Add(codepoint);
        foreach (var atlas in _chain)
            if (atlas.TryIndex('?', out int q)) return (atlas, q);
        return (Primary, -1);
    }

    /// <summary>The file a codepoint is drawn from now, or null when it falls to '?'.</summary>
    public string? SourceOf(int codepoint)
    {
        foreach (var atlas in _chain)
            if (atlas.TryIndex(codepoint, out _)) return atlas.FileName;
        return null;
    }

    /// <summary>Width of one line at the given pixel size, as <see cref="DrawLine"/> draws it.</summary>
    public float Measure(string text, float size)
    {
        if (text.Length == 0) return 0;
        float width = 0;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var (atlas, i) = Find(rune.Value);
            if (i >= 0) width += atlas.Advance(i) * size / atlas.BaseSize;
            count++;
        }
        return width + (count - 1) * SpacingRatio * size;
    }

    /// <summary>
    /// Where each glyph of a line goes, as drawn: its atlas, the part of the atlas texture, the rectangle on screen
    /// (before any turn) and how far to the right a second copy thickens it (0 for none). Calls
    /// <paramref name="visit"/> per visible glyph and returns the pen position at the end, which equals
    /// <see cref="Measure"/> plus one letter space.
    /// </summary>
    public float Place<TState>(string text, Vector2 topLeft, float size, ref TState state, GlyphVisitor<TState> visit)
    {
        float spacing = SpacingRatio * size;
        float x = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            var (atlas, i) = Find(cp);
            if (i < 0) { x += spacing; continue; }
            float scale = size / atlas.BaseSize;
            if (cp != ' ' && cp != '\t' && !Rune.IsControl(rune))
            {
                var rec = atlas.Rec(i);
                var g = atlas.Glyph(i);
                float pad = atlas.Font.GlyphPadding;
                // Fonts put their baselines at different depths of the cell; line them up on the first font's.
                float drop = atlas == Primary || Primary.GlyphCount == 0 ? 0 : Primary.Baseline * atlas.BaseSize / (float)Primary.BaseSize - atlas.Baseline;
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(topLeft.X + x + (g.OffsetX - pad) * scale, topLeft.Y + (g.OffsetY + drop - pad) * scale,
                    src.Width * scale, src.Height * scale);
                float thicken = Bold && atlas != Primary ? ThickenRatio * size : 0;
                if (rec.Width > 0 && rec.Height > 0) visit(ref state, atlas, src, dst, thicken);
            }
            x += atlas.Advance(i) * scale + spacing;
        }
        return x;
    }

    public delegate void GlyphVisitor<TState>(ref TState state, GlyphAtlas atlas, Rectangle source, Rectangle dest, float thicken);

    /// <summary>
    /// Draws one line with its top-left corner at <paramref name="topLeft"/>, turned by <paramref name="rotation"/>
    /// degrees (clockwise) around <paramref name="pivot"/>.
    /// </summary>
    public void DrawLine(string text, Vector2 topLeft, float size, Color color, float rotation, Vector2 pivot)
    {
        float rad = rotation * MathF.PI / 180f;
        var state = new DrawState(color, rotation, pivot, MathF.Cos(rad), MathF.Sin(rad));
        Place(text, topLeft, size, ref state, DrawGlyph);
    }

    private readonly record struct DrawState(Color Color, float Rotation, Vector2 Pivot, float Cos, float Sin);

    private static readonly GlyphVisitor<DrawState> DrawGlyph = static (ref DrawState s, GlyphAtlas atlas, Rectangle src, Rectangle dst, float thicken) =>
    {
        Draw(in s, atlas, src, dst);
        if (thicken > 0) Draw(in s, atlas, src, new Rectangle(dst.X + thicken, dst.Y, dst.Width, dst.Height));
    };

    private static void Draw(in DrawState s, GlyphAtlas atlas, Rectangle src, Rectangle dst)
    {
        if (s.Rotation != 0)
        {
            var d = new Vector2(dst.X, dst.Y) - s.Pivot;
            var at = s.Pivot + new Vector2(d.X * s.Cos - d.Y * s.Sin, d.X * s.Sin + d.Y * s.Cos);
            dst = new Rectangle(at.X, at.Y, dst.Width, dst.Height);
        }
        Raylib.DrawTexturePro(atlas.Font.Texture, src, dst, Vector2.Zero, s.Rotation, s.Color);
    }
}
