using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Input;

/// <summary>
/// Pointer, swipe and back-key input. Hosts feed raw events in window pixels (y down) at any time; they are
/// dispatched at the start of the next frame: interface elements first, then the world under the level camera.
/// </summary>
public sealed class InputSystem
{
    private readonly GameRuntime _rt;

    internal InputSystem(GameRuntime rt) => _rt = rt;

    /// <summary>The window size in pixels, which maps window points to canvases and cameras.</summary>
    public void SetWindowSize(int width, int height) { }
    public void PointerDown(Vector2 windowPosition) { }
    public void PointerMove(Vector2 windowPosition) { }
    public void PointerUp(Vector2 windowPosition) { }
    public void BackPressed() { }

    internal void Dispatch()
    {
        _ = _rt;
    }
}
