using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Engine.Input;

/// <summary>Pointer, swipe and back-key input, fed by the host and dispatched at the start of each frame.</summary>
public sealed class InputSystem
{
    private readonly GameRuntime _rt;

    internal InputSystem(GameRuntime rt) => _rt = rt;

    internal void Dispatch()
    {
        _ = _rt;
    }
}
