using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.UI;

/// <summary>
/// Marks an interface subtree that looks the same frame after frame (a backdrop, a picture, a panel that does not
/// move), so that a window may keep its picture and redraw it only when what it would draw changes. Drawing is
/// the same with or without it; it is a hint about cost only.
/// </summary>
public sealed class StaticLayer : Component
{
    internal override bool TakesFrameCalls => false;
}
