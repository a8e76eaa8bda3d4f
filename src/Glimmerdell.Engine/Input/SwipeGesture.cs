using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Input;

/// <summary>
/// A drag in progress, in window pixels (y down): where the finger went down, where it is now, and the direction
/// from the one to the other (<see cref="SwipeDirection.Other"/> while it is back within the drag threshold).
/// </summary>
public readonly record struct SwipeGesture(Vector2 StartPosition, Vector2 Position, SwipeDirection Direction)
{
    public float StartX => StartPosition.X;
    public float CurrentX => Position.X;
    public Vector2 Delta => Position - StartPosition;
}
