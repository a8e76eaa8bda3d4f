using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Art.Mechanisms;

/// <summary>
/// Paints a door in its colour once the level has set it (the <see cref="DoorPhysic"/>'s, else the fallback): the slab, and
/// the colour's symbol on both housings.
/// </summary>
public sealed class DoorLook : Component
{
    public float Width { get; set; } = 0.4f;
    public float Height { get; set; } = 2.4f;
    public ButtonPhysic.BColor Fallback { get; set; }

    public ButtonPhysic.BColor Shown { get; private set; }

    protected override void Awake()
    {
        Shown = GetComponent<DoorPhysic>()?.colorDoor ?? Fallback;
        var panel = GameObject.FindDescendant("Panel")?.GetComponent<DoorPanel>();
        if (panel != null) panel.Slab = DoorArt.Panel(Width, Height, Shown);
        foreach (var cap in new[] { "TopCap", "BottomCap" })
            if (GameObject.FindDescendant(cap)?.GetComponent<SpriteRenderer>() is { } r)
                r.Sprite = DoorArt.Housing(r.Size.X, r.Size.Y, Shown);
    }
}
