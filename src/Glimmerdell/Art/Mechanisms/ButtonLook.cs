using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// Paints a pressure button in its colour once the level has set it: the button's own colour when it has a
/// <see cref="ButtonPhysic"/>, else the colour the look was given.
/// </summary>
public sealed class ButtonLook : Component
{
    public float Width { get; set; } = 1f;
    public ButtonPhysic.BColor Fallback { get; set; }

    public ButtonPhysic.BColor Shown { get; private set; }

    protected override void Awake()
    {
        Shown = GetComponent<ButtonPhysic>()?.colorButton ?? Fallback;
        Set("Glow", ButtonArt.Glow(Width, Shown));
        Set("Cap", ButtonArt.Cap(Width, Shown));
        Set("Base", ButtonArt.Base(Width, Shown));
    }

    private void Set(string child, Sprite sprite)
    {
        var r = GameObject.FindDescendant(child)?.GetComponent<SpriteRenderer>();
        if (r != null) r.Sprite = sprite;
    }
}
