using Glimmerdell.Engine.Drawing;

namespace Glimmerdell.Art.Actors;

/// <summary>
/// Every actor picture, painted on first use and shared by every object and run in the process. A key names the
/// picture with everything that changes it (kind, colour, size, look).
/// </summary>
internal static class SpriteBook
{
    public const float PixelsPerUnit = 128f;

    private static readonly SpriteCache s_sprites = new();

    /// <summary>A picture <paramref name="width"/> × <paramref name="height"/> world units across.</summary>
    public static Sprite Get(string key, float width, float height, Action<Canvas> paint, float pixelsPerUnit = PixelsPerUnit) =>
        s_sprites.Get(key, Canvas.PixelsFor(width, pixelsPerUnit), Canvas.PixelsFor(height, pixelsPerUnit), () =>
        {
            var canvas = new Canvas(width, height, pixelsPerUnit);
            paint(canvas);
            return canvas.ToBytes();
        });

    /// <summary>The world size a sprite of this book covers.</summary>
    public static Engine.Maths.Vector2 SizeOf(Sprite sprite, float pixelsPerUnit = PixelsPerUnit) =>
        new(sprite.Width / pixelsPerUnit, sprite.Height / pixelsPerUnit);

    /// <summary>A size rounded for keys, so near-equal sizes share a picture.</summary>
    public static string Key(float v) => MathF.Round(v * 20f).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
