using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Drawing;

/// <summary>
/// How one camera maps the world (units, y up) to the window (pixels, y down) this frame: the camera's position is
/// the window's centre and the window's height spans twice the orthographic size.
/// </summary>
public readonly struct CameraView
{
    public CameraView(Vector2 center, float orthographicSize, int windowWidth, int windowHeight)
    {
        Center = center;
        WindowWidth = Math.Max(windowWidth, 1);
        WindowHeight = Math.Max(windowHeight, 1);
        PixelsPerUnit = orthographicSize > 0 && float.IsFinite(orthographicSize) ? WindowHeight / (2 * orthographicSize) : 0;
    }

    public Vector2 Center { get; }
    public float PixelsPerUnit { get; }
    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>The world rectangle the window shows.</summary>
    public Rect VisibleWorld => PixelsPerUnit <= 0 ? default : new Rect(
        Center.X - WindowWidth / (2 * PixelsPerUnit), Center.Y - WindowHeight / (2 * PixelsPerUnit),
        WindowWidth / PixelsPerUnit, WindowHeight / PixelsPerUnit);

    public Vector2 WorldToWindow(Vector2 world) => new(
        WindowWidth / 2f + (world.X - Center.X) * PixelsPerUnit,
        WindowHeight / 2f - (world.Y - Center.Y) * PixelsPerUnit);

    public Vector2 WindowToWorld(Vector2 window) => PixelsPerUnit <= 0 ? Center : new(
        Center.X + (window.X - WindowWidth / 2f) / PixelsPerUnit,
        Center.Y - (window.Y - WindowHeight / 2f) / PixelsPerUnit);
}
