namespace Glimmerdell.Core;

/// <summary>
/// Large screens render at a lower resolution: 1920 on the long side above 1920, 1280 between 1280 and 1920.
/// The scale divides by the display's long native side, so a portrait screen is lowered like a landscape one
/// instead of being raised above its native size.
/// </summary>
public static class ResolutionRule
{
    public static float Scale(int screenWidth, int screenHeight, int nativeWidth, int nativeHeight = 0)
    {
        int m = Math.Max(screenWidth, screenHeight);
        int nativeLong = Math.Max(nativeWidth, nativeHeight);
        if (nativeLong <= 0) return 1f;
        if (m > 1920) return 1920f / nativeLong;
        if (m > 1280 && m < 1920) return 1280f / nativeLong;
        return 1f;
    }

    public static (int Width, int Height) Apply(float scale, int nativeWidth, int nativeHeight) =>
        ((int)(scale * nativeWidth), (int)(scale * nativeHeight));
}
