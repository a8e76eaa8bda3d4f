/*
 * Float vector arithmetic in which each operation returns a new value, so positions, offsets and
 * scales can share one immutable type.
 */
namespace Glimmerdell.Engine.Maths;

/// <summary>A 2D point or direction in world units (y up) or canvas units (y down), as the caller says.</summary>
public readonly record struct Vector2(float X, float Y)
{
    public static readonly Vector2 Zero = new(0, 0);
    public static readonly Vector2 One = new(1, 1);

    public float Length => MathF.Sqrt(X * X + Y * Y);
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    public static Vector2 operator *(Vector2 a, float k) => new(a.X * k, a.Y * k);
    public static Vector2 operator *(float k, Vector2 a) => new(a.X * k, a.Y * k);
    public static Vector2 operator /(Vector2 a, float k) => new(a.X / k, a.Y / k);
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    /// <summary>
    /// t is not clamped: from 0 to 10, t = 1.5 gives 15, so an overshooting ease passes the end.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Length;

    /// <summary>
    /// Positive degrees turn X towards Y: (1, 0) by 90 gives about (0, 1), counter-clockwise where
    /// y is up and clockwise where it is down.
    /// </summary>
    public Vector2 Rotate(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(X * c - Y * s, X * s + Y * c);
    }

    public override string ToString() => $"({X:0.###}, {Y:0.###})";
}
