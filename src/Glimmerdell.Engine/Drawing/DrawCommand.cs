using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// One thing to draw, in window pixels (y down). Rect, RoundedRect and Sprite fill <see cref="Bounds"/>, rotated by
/// <see cref="Rotation"/> degrees (clockwise on screen) around <see cref="Pivot"/> (a fraction of the bounds).
/// Circle uses <see cref="Bounds"/>' centre and half its width. Line and Polygon use <see cref="Points"/>.
/// Text is one line, already broken and placed by the engine: <see cref="Bounds"/> is exactly the measured line
/// (its height is the line height), so drawing it at the top-left of the bounds is right, and aligning it inside
/// the bounds by <see cref="Align"/> comes to the same; <see cref="Wrap"/> is false, as nothing is left to break.
/// <see cref="FlipX"/> and <see cref="FlipY"/> mirror a sprite inside its bounds.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Rect Bounds;
    public Color Color;
    public float Rotation;
    public Vector2 Pivot;
    public float Radius;
    public float Thickness;
    public Vector2[]? Points;
    public Sprite? Sprite;
    public string? Text;
    public string? Font;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    public Color OutlineColor;
    public float OutlineWidth;
    public bool FlipX;
    public bool FlipY;
    /// <summary>The layer a BeginLayer command opens.</summary>
    public object? Layer;
}
