using System.Numerics;
using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Outlined lines of text painted once into small pictures: an outline is the line drawn 8 or 16 times around
/// itself, which at title sizes fills more pixels than the rest of the screen. A picture is made at the size the
/// line was first asked for and serves every size within a thirty-second of an octave of it (a pulsing button's
/// label), drawn a little scaled; a picture unused for a few seconds is let go. A few pictures are made a frame at
/// most; the rest are drawn as before until their turn comes.
/// </summary>
public sealed class TextPictures : IDisposable
{
    private const int MadePerFrame = 6;
    private const int ForgetAfterFrames = 300;

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly List<Key> _stale = new();
    private long _frame;
    private int _made;

    /// <summary>What a picture shows: colours with the fade taken out, sizes as octave steps, the fonts' generation.</summary>
    public readonly record struct Key(string Text, string Font, int SizeStep, uint Fill, uint Outline, int OutlineStep, int Fonts);

    public sealed class Entry
    {
        public RenderTexture2D Texture;
        /// <summary>The text size it was painted at, and where on it the line's top-left corner is.</summary>
        public float Size;
        public Vector2 Origin;
        public long LastUsed;
    }

    public static Key KeyOf(string text, string font, float size, Color fill, Color outline, float outlineWidth, int fonts) =>
        new(text, font, Step(size), Pack(fill), Pack(outline), Step(outlineWidth), fonts);

    private static int Step(float v) => (int)MathF.Round(MathF.Log2(MathF.Max(v, 1e-3f)) * 32);

    private static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    public bool TryGet(in Key key, out Entry entry)
    {
        if (!_entries.TryGetValue(key, out entry!)) return false;
        entry.LastUsed = _frame;
        return true;
    }

    /// <summary>
    /// A new picture of that many pixels for the key, to paint into now; false when it has one already, this frame's
    /// share of new pictures is spent, or the driver refuses it.
    /// </summary>
    public bool TryMake(in Key key, int width, int height, float size, Vector2 origin, out RenderTexture2D texture)
    {
        texture = default;
        // Asked for again: still wanted, even while a kept layer picture holds it and nothing draws it.
        if (TryGet(in key, out _) || _made >= MadePerFrame) return false;
        _made++;
        texture = Picture.Make(width, height);
        if (texture.Id == 0) return false;
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        _entries[key] = new Entry { Texture = texture, Size = size, Origin = origin, LastUsed = _frame };
        return true;
    }

    /// <summary>Once a frame: a new share of pictures, and those unused for a while let go.</summary>
    public void EndFrame()
    {
        _frame++;
        _made = 0;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (key, e) in _entries)
            if (_frame - e.LastUsed > ForgetAfterFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            Raylib.UnloadRenderTexture(_entries[key].Texture);
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadRenderTexture(e.Texture);
        _entries.Clear();
    }
}
