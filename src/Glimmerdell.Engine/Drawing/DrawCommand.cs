using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// One thing to draw, in window pixels (y down). Rect, RoundedRect and Sprite fill <see cref="Bounds"/>, rotated by
/// <see cref="Rotation"/> degrees (clockwise on screen) around <see cref="Pivot"/> (a fraction of the bounds).
/// Circle uses <see cref="Bounds"/>' centre and half its width. Line and Polygon use <see cref="Points"/>.
/// Text is laid out in <see cref="Bounds"/> with its font, size, alignment and wrapping.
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
}
