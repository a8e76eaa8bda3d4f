using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>A text label laid out in its rectangle, in canvas units.</summary>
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
}
