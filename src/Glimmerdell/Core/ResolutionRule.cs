namespace Glimmerdell.Core;

/// <summary>Large screens render at a lower resolution: at most 1920 on the long side, or 1280 in between.</summary>
public static class ResolutionRule
{
    public static float Scale(int screenWidth, int screenHeight, int nativeWidth)
    {
        int m = Math.Max(screenWidth, screenHeight);
        if (nativeWidth <= 0) return 1f;
        if (m > 1920) return 1920f / nativeWidth;
        if (m > 1280 && m < 1920) return 1280f / nativeWidth;
        return 1f;
    }

    public static (int Width, int Height) Apply(float scale, int nativeWidth, int nativeHeight) =>
        ((int)(scale * nativeWidth), (int)(scale * nativeHeight));
}
