using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>
/// A text label laid out in its rectangle. Sizes are in canvas units and scale with the canvas and the element;
/// lines break at new lines, and at the rectangle's width when <see cref="Wrap"/> is set. Text that does not fit
/// runs over the rectangle rather than being cut.
/// </summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 40;
    public string Font { get; set; } = "regular";
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    internal TextLayout? Layout;
}
