using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Textures of the game's sprites, uploaded once per <see cref="Sprite.Key"/> and kept while they are drawn.
/// A texture nobody drew for a minute is let go; a sprite that cannot be painted is reported once and skipped.
/// </summary>
public sealed unsafe class SpriteCache(Log log) : IDisposable
{
    private const int LargestSide = 8192;
    private const long UnusedFrames = 3600;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private long _frame;

    /// <summary>The texture of the sprite, uploading it the first time; null for a sprite that cannot be drawn.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (!_entries.TryGetValue(sprite.Key, out var e))
        {
            e = new Entry { Texture = Upload(sprite) };
            _entries[sprite.Key] = e;
        }
        e.LastUsed = _frame;
        return e.Texture;
    }

    /// <summary>Once a frame: counts frames and lets go of textures unused for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 600 != 0) return;
        foreach (var (key, e) in _entries.ToArray())
        {
            if (_frame - e.LastUsed < UnusedFrames) continue;
            if (e.Texture is { } t) Raylib.UnloadTexture(t);
            _entries.Remove(key);
        }
    }

    private Texture2D? Upload(Sprite sprite)
    {
        byte[] pixels;
        try
        {
            if (sprite.Width <= 0 || sprite.Height <= 0 || sprite.Width > LargestSide || sprite.Height > LargestSide)
                throw new InvalidOperationException($"size {sprite.Width}x{sprite.Height} is out of range");
            pixels = sprite.Pixels;
            if (pixels.Length != sprite.Width * sprite.Height * 4)
                throw new InvalidOperationException($"{pixels.Length} bytes painted, {sprite.Width * sprite.Height * 4} expected");
        }
        catch (Exception ex)
        {
            log.Error($"Sprite '{sprite.Key}' cannot be drawn: {ex.Message}");
            return null;
        }
        byte[] bled = AlphaBleed.Apply(pixels, sprite.Width, sprite.Height);
        Texture2D texture;
        fixed (byte* data = bled)
        {
            var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            log.Error($"Sprite '{sprite.Key}' could not be uploaded to the graphics card");
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) if (e.Texture is { } t) Raylib.UnloadTexture(t);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D? Texture;
        public long LastUsed;
    }
}
