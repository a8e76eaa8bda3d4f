using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.UI;
using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Textures of the game's sprites, uploaded once per <see cref="Sprite.Key"/> and kept while they are drawn.
/// A texture nobody drew for a minute is let go; a sprite that cannot be painted is reported once and skipped.
/// The sprites a scene shows when it loads are painted (and their edges bled) on a worker thread as well, from the
/// scene's last towards its first while the frame draws from the first, so that a new screen stalls half as long.
/// </summary>
public sealed unsafe class SpriteCache(Log log) : IDisposable
{
    private const int LargestSide = 8192;
    private const long UnusedFrames = 3600;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> _painted = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentStack<Sprite> _toPaint = new();
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private readonly HashSet<int> _scenesSeen = new();
    private int _painting;
    private long _frame;

    /// <summary>
    /// After a frame: the sprites shown by scenes loaded since the last call go to the painting worker (those of
    /// screens switched off wait for their first draw: painting them all would hold pictures nobody may see).
    /// </summary>
    public void PaintAhead(IReadOnlyList<Scene> scenes)
    {
        bool added = false;
        for (int i = 0; i < scenes.Count; i++)
        {
            if (!_scenesSeen.Add(scenes[i].Handle)) continue;
            foreach (var o in scenes[i].AllObjects())
                if (o.ActiveInHierarchy)
                    foreach (var c in o.Components)
                    if (((c as UIImage)?.Sprite ?? (c as SpriteRenderer)?.Sprite) is { } sprite && !_entries.ContainsKey(sprite.Key) && _asked.Add(sprite.Key))
                    {
                        _toPaint.Push(sprite);
                        added = true;
                    }
        }
        if (added && Interlocked.Exchange(ref _painting, 1) == 0) Task.Run(PaintQueued);
    }

    private void PaintQueued()
    {
        while (true)
        {
            // Last first: the frame draws from the first, so the two meet in the middle instead of queueing for the same one.
            while (_toPaint.TryPop(out var sprite))
            {
                if (!Fits(sprite)) continue;
                try { _painted[sprite.Key] = AlphaBleed.Apply(sprite.Pixels, sprite.Width, sprite.Height); }
                catch (Exception) { }   // reported by the frame that draws it, which paints it again
            }
            Volatile.Write(ref _painting, 0);
            // A sprite queued just as the worker finished is not left waiting.
            if (_toPaint.IsEmpty || Interlocked.Exchange(ref _painting, 1) != 0) return;
        }
    }

    private static bool Fits(Sprite s) => s.Width > 0 && s.Height > 0 && s.Width <= LargestSide && s.Height <= LargestSide;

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
            if (!Fits(sprite))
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
        if (!_painted.TryRemove(sprite.Key, out var bled) || bled.Length != pixels.Length) bled = AlphaBleed.Apply(pixels, sprite.Width, sprite.Height);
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
