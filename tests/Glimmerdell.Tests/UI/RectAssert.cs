/*
 * Compares rectangles side by side within a tolerance, so float rounding in layout does not fail a
 * test, and prints both on a miss.
 */
using Glimmerdell.Engine.Maths;
using Xunit;

namespace Glimmerdell.Tests.UI;

internal static class RectAssert
{
    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // A NaN in any field fails the check, since it compares false.
        bool close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }

    public static void Near(float x, float y, float w, float h, Rect actual, float tolerance = 0.01f) =>
        Near(new Rect(x, y, w, h), actual, tolerance);
}
