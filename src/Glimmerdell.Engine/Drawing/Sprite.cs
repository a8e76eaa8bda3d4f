namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// A picture the backend caches as a texture under <see cref="Key"/>: painted by code into RGBA pixels on first
/// use (procedural art), or given as pixels. Pixels are straight-alpha RGBA, row by row from the top.
/// </summary>
public sealed class Sprite
{
    private readonly Func<byte[]> _paint;
    private byte[]? _pixels;
    private bool _painted;
    private object? _gate;

    public Sprite(string key, int width, int height, Func<byte[]> paint)
    {
        Key = key;
        Width = width;
        Height = height;
        _paint = paint;
    }

    public string Key { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Painted once, on the first call, from whichever thread makes it; a second thread asking meanwhile waits for
    /// that painting rather than starting its own.
    /// </summary>
    public byte[] Pixels => LazyInitializer.EnsureInitialized(ref _pixels, ref _painted, ref _gate, _paint)!;

    public override string ToString() => $"Sprite {Key} {Width}x{Height}";
}
