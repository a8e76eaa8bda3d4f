using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Physics;

/// <summary>One report collected during a step (or while a body left the world), waiting to be dispatched.</summary>
internal readonly record struct ContactReport(
    ContactReportKind Kind,
    Collider2D A,
    Collider2D B,
    Vector2 Point,
    Vector2 NormalAToB,
    Vector2 VelocityBRelativeToA,
    int ContactCount);
