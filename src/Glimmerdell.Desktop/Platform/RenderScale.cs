namespace Glimmerdell.Desktop.Platform;

/// <summary>
/// The size the game renders at inside a window. The game may ask for a lower resolution on big screens; the
/// window keeps its size and the picture is drawn smaller and stretched, never larger than the window.
/// </summary>
public static class RenderScale
{
    /// <summary>The render size for a window under a requested limit (0 by 0 for none), keeping the window's shape.</summary>
    public static (int Width, int Height) Fit(int windowWidth, int windowHeight, int limitWidth, int limitHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (limitWidth <= 0 || limitHeight <= 0) return (windowWidth, windowHeight);
        float s = MathF.Min(1f, MathF.Min(limitWidth / (float)windowWidth, limitHeight / (float)windowHeight));
        if (s >= 1f) return (windowWidth, windowHeight);
        return (Math.Max(1, (int)MathF.Round(windowWidth * s)), Math.Max(1, (int)MathF.Round(windowHeight * s)));
    }

    /// <summary>A render size shrunk to a percentage (the developer settings' render scale), never below one pixel.</summary>
    public static (int Width, int Height) Percent(int width, int height, int percent)
    {
        if (percent >= 100 || percent <= 0) return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * percent / 100f)), Math.Max(1, (int)MathF.Round(height * percent / 100f)));
    }
}
