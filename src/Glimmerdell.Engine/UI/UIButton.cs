using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>A pressable interface element; a tap inside its rectangle calls <see cref="onClick"/> when interactable.</summary>
public sealed class UIButton : Component
{
    public EventHook onClick { get; } = new();
    public bool Interactable { get; set; } = true;
}
