using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// A picture or a plain shape centred on its object, <see cref="Size"/> world units across before the object's
/// scale, turned with the object's rotation (counter-clockwise, world y up) and tinted by <see cref="Color"/>.
/// A negative scale mirrors it, as <see cref="FlipX"/> and <see cref="FlipY"/> do. A circle's diameter is the
/// width.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }
    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;
    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Corner radius of a rounded rectangle, in world units.</summary>
    public float CornerRadius { get; set; } = 0.1f;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override void Draw(DrawList list, in CameraView view)
    {
        if (Color.A <= 0 || view.PixelsPerUnit <= 0) return;
        var t = Transform;
        var scale = t.LossyScale;
        float w = Size.X * scale.X * view.PixelsPerUnit, h = Size.Y * scale.Y * view.PixelsPerUnit;
        bool flipX = FlipX ^ (w < 0), flipY = FlipY ^ (h < 0);
        w = MathF.Abs(w); h = MathF.Abs(h);
        if (!(w > 0) || !(h > 0) || !float.IsFinite(w) || !float.IsFinite(h)) return;
        var c = view.WorldToWindow(t.Position.XY);
        var bounds = new Rect(c.X - w / 2, c.Y - h / 2, w, h);
        float rotation = -t.Rotation;   // counter-clockwise in the world is clockwise-negative on screen
        var cmd = new DrawCommand
        {
            Bounds = bounds, Color = Color, Rotation = rotation, Pivot = new(0.5f, 0.5f), FlipX = flipX, FlipY = flipY,
        };
        if (Sprite != null) { cmd.Kind = DrawKind.Sprite; cmd.Sprite = Sprite; }
        else if (Shape == SpriteShape.Circle) cmd.Kind = DrawKind.Circle;
        else if (Shape == SpriteShape.RoundedRectangle)
        {
            cmd.Kind = DrawKind.RoundedRect;
            cmd.Radius = Math.Clamp(CornerRadius * view.PixelsPerUnit * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 0, MathF.Min(w, h) / 2);
        }
        else cmd.Kind = DrawKind.Rect;
        list.Add(cmd);
    }
}
