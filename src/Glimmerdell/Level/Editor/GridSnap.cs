using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// How the editor's mouse edits land: places on a 0.1 m grid, turns in steps of 15°, scales in steps of 0.1, unless
/// the designer holds Shift for free placing (then to the millimetre, the tenth of a degree, the hundredth).
/// </summary>
public static class GridSnap
{
    public const float Grid = 0.1f;
    public const float TurnStep = 15f;
    public const float ScaleStep = 0.1f;
    public const float MinScale = 0.1f;

    public static Vector2 Place(Vector2 p, bool free) => new(Step(p.X, free ? 0.001f : Grid), Step(p.Y, free ? 0.001f : Grid));

    /// <summary>An angle in degrees, kept within ±180.</summary>
    public static float Turn(float degrees, bool free)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return Step(a, free ? 0.1f : TurnStep);
    }

    public static float Scale(float s, bool free) => Math.Max(MinScale, Step(s, free ? 0.01f : ScaleStep));

    private static float Step(float x, float step) => (float)Math.Round(Math.Round(x / step) * step, 3);
}
