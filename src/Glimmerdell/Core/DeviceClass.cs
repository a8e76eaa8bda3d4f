using Glimmerdell.Engine.Platform;

namespace Glimmerdell.Core;

/// <summary>Phone or tablet: tablets get a wider interface reference and a larger level view.</summary>
public static class DeviceClass
{
    public const float TabletDiagonalInches = 6.5f;

    public static float DiagonalInches(int widthPx, int heightPx, float dpi)
    {
        if (!(dpi > 0)) return 0f;
        float w = widthPx / dpi, h = heightPx / dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    public static bool IsTablet(RuntimePlatform platform, float diagonalInches) =>
        platform == RuntimePlatform.Android && diagonalInches > TabletDiagonalInches;
}
