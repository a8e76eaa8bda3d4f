using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>Draws pictures placed in an object's own space (local centre, size, turn) through a camera's view.</summary>
internal static class ArtDraw
{
    /// <summary>Pixels painted per world unit: crisp on a large window with the level's usual zoom.</summary>
    public const int PixelsPerUnit = 128;

    public static void Sprite(DrawList list, in CameraView view, Transform t, Sprite sprite, Vector2 localCentre,
        Vector2 localSize, float localRotation, Color tint)
    {
        if (tint.A <= 0.002f) return;
        var scale = t.LossyScale;
        float w = localSize.X * scale.X * view.PixelsPerUnit, h = localSize.Y * scale.Y * view.PixelsPerUnit;
        bool flipX = w < 0, flipY = h < 0;
        w = MathF.Abs(w); h = MathF.Abs(h);
        if (!(w > 0.5f) || !(h > 0.5f) || !float.IsFinite(w) || !float.IsFinite(h)) return;
        var c = view.WorldToWindow(t.TransformPoint(localCentre).XY);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Sprite = sprite, Bounds = new Rect(c.X - w / 2, c.Y - h / 2, w, h), Color = tint,
            Rotation = -(t.Rotation + localRotation), Pivot = new(0.5f, 0.5f), FlipX = flipX, FlipY = flipY,
        });
    }

    /// <summary>A sprite at a world point, not following any object (particles, tracks).</summary>
    public static void WorldSprite(DrawList list, in CameraView view, Sprite sprite, Vector2 worldCentre, Vector2 worldSize,
        float rotation, Color tint)
    {
        if (tint.A <= 0.002f) return;
        float w = worldSize.X * view.PixelsPerUnit, h = worldSize.Y * view.PixelsPerUnit;
        if (!(w > 0.5f) || !(h > 0.5f) || !float.IsFinite(w) || !float.IsFinite(h)) return;
        var c = view.WorldToWindow(worldCentre);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Sprite = sprite, Bounds = new Rect(c.X - w / 2, c.Y - h / 2, w, h), Color = tint,
            Rotation = -rotation, Pivot = new(0.5f, 0.5f),
        });
    }

    /// <summary>Fewest pixels on a picture's shorter side, so small parts stay crisp when the camera comes close.</summary>
    public const int MinimumPixels = 72;

    /// <summary>
    /// A sprite painted once per key, <paramref name="w"/> × <paramref name="h"/> world units at the art's resolution
    /// (finer for small parts). Painting code works in the sprite's pixels, so it sizes everything from them.
    /// </summary>
    public static Sprite Painted(string key, float w, float h, Action<Painter> paint)
    {
        float density = PixelsPerUnit * MathF.Max(1f, MinimumPixels / (MathF.Min(w, h) * PixelsPerUnit));
        int pw = Math.Max(4, (int)MathF.Ceiling(w * density)), ph = Math.Max(4, (int)MathF.Ceiling(h * density));
        return Sprites.Get($"mech/{key}@{pw}x{ph}", pw, ph, () =>
        {
            var p = new Painter(pw, ph);
            paint(p);
            return p.ToBytes();
        });
    }

    private static readonly SpriteCache Sprites = new();
}
