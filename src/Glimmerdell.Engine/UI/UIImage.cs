using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>A filled rectangle of an interface tree: a flat colour, rounded corners, or a sprite tinted by the colour.</summary>
public sealed class UIImage : Component
{
    public Color Color { get; set; } = Color.White;
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    /// <summary>Whether a tap on it stops there instead of falling through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;
}
