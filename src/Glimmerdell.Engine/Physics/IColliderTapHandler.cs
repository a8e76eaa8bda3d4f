namespace Glimmerdell.Engine.Physics;

/// <summary>
/// A component that hears a tap on its object's collider (or on a collider of its body). Input finds the collider
/// under the pointer through <see cref="PhysicsWorld.TapAt"/> and calls every enabled handler of that object.
/// </summary>
public interface IColliderTapHandler
{
    void OnTap();

    /// <summary>A tap leaves it listening for the next (a conveyor turns again and again); most handlers hear one
    /// tap that counts (a monster pops, a hero sheds his wings).</summary>
    bool HearsTapsAgain => false;
}
