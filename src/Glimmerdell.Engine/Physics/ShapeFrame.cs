using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Glimmerdell.Engine.Physics;

/// <summary>
/// Maps a point of a collider's object space into its body's space, the way the transforms place it in the world:
/// the collider object's scale, then its rotation and position, then back by the body's position and rotation (a
/// body has no scale of its own; the shapes carry it).
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly Vector2 _scale;
    private readonly float _cos, _sin;
    private readonly Vector2 _origin;

    public ShapeFrame(Transform collider, Transform body)
    {
        _scale = collider.LossyScale;
        float relative = (collider.Rotation - body.Rotation) * AetherConvert.DegToRad;
        _cos = MathF.Cos(relative);
        _sin = MathF.Sin(relative);
        _origin = collider == body ? Vector2.Zero : (collider.Position.XY - body.Position.XY).Rotate(-body.Rotation);
    }

    /// <summary>A negative scale on one axis mirrors the shape, which turns its winding around.</summary>
    public bool Mirrored => _scale.X * _scale.Y < 0;

    public Vector2 Scale => _scale;

    public AVector2 Map(Vector2 local)
    {
        float x = local.X * _scale.X, y = local.Y * _scale.Y;
        return new AVector2(x * _cos - y * _sin + _origin.X, x * _sin + y * _cos + _origin.Y);
    }

    /// <summary>Circles stay round: they take the larger scale.</summary>
    public float ScaleRadius(float radius) => radius * MathF.Max(MathF.Abs(_scale.X), MathF.Abs(_scale.Y));
}
