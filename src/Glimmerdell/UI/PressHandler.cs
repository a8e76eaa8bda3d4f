using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.UI;

/// <summary>
/// For a control that must act as the finger goes down rather than when it lifts: a press that lands on this object
/// (or on something inside it) invokes <see cref="OnPress"/> in that frame.
/// </summary>
public sealed class PressHandler : Component
{
    public EventHook OnPress { get; } = new();

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.PointerDownThisFrame) return;
        if (input.RaycastUI(input.PressPosition) is not { } hit) return;
        for (var o = hit.Target; o != null; o = o.Parent)
        {
            if (o != GameObject) continue;
            OnPress.Invoke();
            return;
        }
    }
}
