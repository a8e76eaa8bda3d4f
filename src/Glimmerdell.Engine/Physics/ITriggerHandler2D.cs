namespace Glimmerdell.Engine.Physics;

/// <summary>
/// A component that hears when a collider enters or leaves a trigger collider, either its own trigger or the trigger
/// it passes through. Called after the physics step, once per pair of colliders, like contact reports.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
