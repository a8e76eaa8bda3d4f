using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Raylib_cs;

namespace Glimmerdell.Desktop;

/// <summary>
/// The window's mouse and keys, fed to the game once a frame in render pixels. The left button is the finger;
/// Escape is the back key; R is held for the level restart shortcut; F1 opens the developer menu (a developer's start only); F3 shows the frame
/// counter; F9 asks for a screenshot; F11 or Alt+Enter toggles a
/// borderless full-screen window. raylib polls buttons once a frame, so a press and release inside one frame is lost.
/// </summary>
public sealed class DesktopInput(GameRuntime runtime, bool developer)
{
    private int _width, _height;
    private bool _down;
    private Vector2 _last;

    /// <summary>Whether the mouse, the back key and R reach the game; the level editor keeps them while it edits.</summary>
    public bool GameInput { get; set; } = true;

    /// <summary>True for the frame in which F9 was pressed.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Poll(int windowWidth, int windowHeight, int renderWidth, int renderHeight)
    {
        if (renderWidth != _width || renderHeight != _height)
        {
            _width = renderWidth;
            _height = renderHeight;
            runtime.Input.SetWindowSize(renderWidth, renderHeight);
        }

        var m = Raylib.GetMousePosition();
        var p = new Vector2(m.X * renderWidth / Math.Max(1, windowWidth), m.Y * renderHeight / Math.Max(1, windowHeight));
        bool down = GameInput && Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !_down) runtime.Input.PointerDown(p);
        else if (down && p != _last) runtime.Input.PointerMove(p);
        else if (!down && _down) runtime.Input.PointerUp(p);
        _down = down;
        _last = p;

        if (GameInput && Raylib.IsKeyPressed(KeyboardKey.Escape)) runtime.Input.BackPressed();
        // R restarts a level opened on its own.
        if (GameInput && Raylib.IsKeyPressed(KeyboardKey.R)) runtime.Input.KeyDown("R");
        if (Raylib.IsKeyReleased(KeyboardKey.R)) runtime.Input.KeyUp("R");
        if (developer && Raylib.IsKeyPressed(KeyboardKey.F1)) runtime.Post(() => DebugKeys.Toggle(runtime));
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) runtime.Post(() => DebugKeys.ToggleFrameCounter(runtime));
        ScreenshotRequested = Raylib.IsKeyPressed(KeyboardKey.F9);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
    }
}
