namespace Glimmerdell.Engine.Maths;

/// <summary>Easing curves for tweens; t is the clamped fraction of the duration.</summary>
public static class Easing
{
    public static float Linear(float t) => t;
    public static float OutCubic(float t) { float u = 1 - t; return 1 - u * u * u; }
    public static float InSine(float t) => 1 - MathF.Cos(t * MathF.PI / 2);
    public static float InOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1) / 2;
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        float u = t - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }
}
