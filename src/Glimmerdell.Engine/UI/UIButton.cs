using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>
/// A pressable interface element. A press on it (or on any child of it that takes taps) that is released over it
/// again calls <see cref="onClick"/>, if it is interactable then: the button itself, every opacity group above it,
/// and its object active. Its rectangle takes taps even without an image. While pressed or not interactable, it
/// tints the image on its own object.
/// </summary>
public sealed class UIButton : Component
{
    public EventHook onClick { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>Tint of the button's own image while a finger holds it down.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint of the button's own image while it is not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Tint of the button's own image while the mouse rests over it (desktop players expect the cue).</summary>
    public Color HoverColor { get; set; } = new(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>True from a press on the button until the finger is lifted.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while a pointer that is not pressed rests over the button.</summary>
    public bool IsHovered { get; internal set; }

    internal Color Tint(bool groupsInteractable) =>
        !(Interactable && groupsInteractable) ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : Color.White;
}
