using Glimmerdell.Engine.Drawing;
using Raylib_cs;

namespace Glimmerdell.Desktop.Rendering;

/// <summary>
/// Pictures of the draw list's static layers, each in a render texture of the frame's size. A layer is drawn into
/// its picture once what it draws (every command between its markers, the render size and the font atlases) has
/// been the same for two frames running, and the picture then stands in for those commands until they change, so
/// a backdrop of a dozen soft full-screen shapes costs one textured quad a frame. A layer that changes every frame
/// (fading, sliding) is drawn as it is and costs nothing extra. Pictures hold premultiplied colour, so a layer with
/// see-through parts blends over what lies behind it exactly as its commands would.
/// </summary>
public sealed class LayerCache : IDisposable
{
    private const int ForgetAfterFrames = 120;

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private long _frame;

    private sealed class Entry
    {
        public RenderTexture2D Texture;
        public int Hash, TextureHash, Width, Height;
        public bool HasPicture;
        public long LastSeen;
    }

    /// <summary>
    /// Before the frame is drawn (outside any render texture): brings each layer's picture up to date where its
    /// commands held still since the last frame; <paramref name="draw"/> draws a range of commands into the picture.
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands, int width, int height, int fontGeneration, Action<int, int> draw)
    {
        _frame++;
        var span = commands;
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].Kind != DrawKind.BeginLayer || span[i].Layer is not { } key) continue;
            int end = EndOf(span, i);
            int hash = HashOf(span[(i + 1)..end], width, height, fontGeneration);
            if (!_entries.TryGetValue(key, out var e)) _entries[key] = e = new Entry();
            e.LastSeen = _frame;
            bool held = e.Hash == hash;
            e.Hash = hash;
            if (held && !(e.HasPicture && e.TextureHash == hash && e.Width == width && e.Height == height))
                Paint(e, width, height, draw, i + 1, end);
            i = end;
        }
        Forget();
    }

    /// <summary>The picture that stands for the layer opened at <paramref name="begin"/> this frame, if it is current.</summary>
    public bool TryGet(in DrawCommand begin, out Texture2D picture)
    {
        picture = default;
        if (begin.Layer is not { } key || !_entries.TryGetValue(key, out var e) || !e.HasPicture || e.TextureHash != e.Hash) return false;
        picture = e.Texture.Texture;
        return true;
    }

    /// <summary>Draws a picture over the frame, 1:1.</summary>
    public static void DrawPicture(Texture2D picture)
    {
        var whole = new Rectangle(0, 0, picture.Width, picture.Height);
        Picture.Draw(picture, whole, whole, System.Numerics.Vector2.Zero, 0, 1, intoPicture: false);
    }

    /// <summary>The index of the EndLayer that closes the layer opened at <paramref name="begin"/> (or the list's end).</summary>
    public static int EndOf(ReadOnlySpan<DrawCommand> commands, int begin)
    {
        int depth = 0;
        for (int j = begin + 1; j < commands.Length; j++)
        {
            if (commands[j].Kind == DrawKind.BeginLayer) depth++;
            else if (commands[j].Kind == DrawKind.EndLayer && depth-- == 0) return j;
        }
        return commands.Length;
    }

    private static void Paint(Entry e, int width, int height, Action<int, int> draw, int from, int to)
    {
        if (!e.HasPicture || e.Width != width || e.Height != height)
        {
            if (e.HasPicture) Raylib.UnloadRenderTexture(e.Texture);
            e.Texture = Picture.Make(width, height);
            e.Width = width;
            e.Height = height;
            e.HasPicture = e.Texture.Id != 0;
            if (!e.HasPicture) return;
        }
        Picture.BeginPainting(e.Texture);
        try { draw(from, to); }
        finally { Picture.EndPainting(); }
        e.TextureHash = e.Hash;
    }

    private void Forget()
    {
        _stale.Clear();
        foreach (var (key, e) in _entries)
            if (_frame - e.LastSeen > ForgetAfterFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            if (_entries[key].HasPicture) Raylib.UnloadRenderTexture(_entries[key].Texture);
            _entries.Remove(key);
        }
    }

    /// <summary>What a run of commands draws, as one number: equal numbers on two frames mean the same picture.</summary>
    public static int HashOf(ReadOnlySpan<DrawCommand> commands, int width, int height, int fontGeneration)
    {
        var h = new HashCode();
        h.Add(width);
        h.Add(height);
        h.Add(fontGeneration);
        foreach (ref readonly var c in commands)
        {
            h.Add(c.Kind);
            h.Add(c.Bounds.X); h.Add(c.Bounds.Y); h.Add(c.Bounds.Width); h.Add(c.Bounds.Height);
            h.Add(c.Color.R); h.Add(c.Color.G); h.Add(c.Color.B); h.Add(c.Color.A);
            h.Add(c.Rotation); h.Add(c.Pivot.X); h.Add(c.Pivot.Y);
            h.Add(c.Radius); h.Add(c.Thickness);
            h.Add(c.Sprite?.Key);
            h.Add(c.Text); h.Add(c.Font); h.Add(c.FontSize); h.Add(c.Align); h.Add(c.Wrap);
            h.Add(c.OutlineColor.R); h.Add(c.OutlineColor.G); h.Add(c.OutlineColor.B); h.Add(c.OutlineColor.A);
            h.Add(c.OutlineWidth); h.Add(c.FlipX); h.Add(c.FlipY);
            if (c.Points is { } points)
                foreach (var p in points) { h.Add(p.X); h.Add(p.Y); }
        }
        return h.ToHashCode();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.HasPicture) Raylib.UnloadRenderTexture(e.Texture);
        _entries.Clear();
    }
}
