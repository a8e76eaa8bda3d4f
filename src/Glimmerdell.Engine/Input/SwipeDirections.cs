using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Input;

/// <summary>Names the direction of a movement on screen (window pixels, y down).</summary>
public static class SwipeDirections
{
    private static readonly SwipeDirection[] BySector =
    {
        SwipeDirection.Right, SwipeDirection.UpRight, SwipeDirection.Up, SwipeDirection.UpLeft,
        SwipeDirection.Left, SwipeDirection.DownLeft, SwipeDirection.Down, SwipeDirection.DownRight,
    };

    /// <summary>
    /// One of eight directions, each owning the 45° around it (a boundary belongs to the direction counter-clockwise
    /// of it); <see cref="SwipeDirection.Other"/> for a movement shorter than <paramref name="minimumLength"/>.
    /// </summary>
    public static SwipeDirection Classify(Vector2 delta, float minimumLength = 0f)
    {
        float length = delta.Length;
        if (!float.IsFinite(length) || length <= 0 || length < minimumLength) return SwipeDirection.Other;
        double degrees = Math.Atan2(-delta.Y, delta.X) * 180.0 / Math.PI;   // screen up is positive
        int sector = (int)Math.Floor((degrees + 22.5) / 45.0);
        return BySector[((sector % 8) + 8) % 8];
    }
}
