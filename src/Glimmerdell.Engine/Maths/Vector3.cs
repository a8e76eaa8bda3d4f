namespace Glimmerdell.Engine.Maths;

/// <summary>A position with depth; the game is flat, z only orders drawing and is kept for callers that pass 3D points.</summary>
public readonly record struct Vector3(float X, float Y, float Z = 0)
{
    public static readonly Vector3 Zero = new(0, 0, 0);
    public Vector2 XY => new(X, Y);
    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0);
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);
    public override string ToString() => $"({X:0.###}, {Y:0.###}, {Z:0.###})";
}
