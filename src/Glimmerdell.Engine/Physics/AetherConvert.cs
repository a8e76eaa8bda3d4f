using Glimmerdell.Engine.Maths;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Glimmerdell.Engine.Physics;

/// <summary>Our vectors and degrees at the surface, the library's vectors and radians underneath. Both are y up.</summary>
internal static class AetherConvert
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToEngine(this AVector2 v) => new(v.X, v.Y);
}
