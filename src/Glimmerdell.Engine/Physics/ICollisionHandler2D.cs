namespace Glimmerdell.Engine.Physics;

/// <summary>
/// A component that hears when its object's solid colliders start and stop touching another solid collider.
/// Called after the physics step, once per pair of colliders, on every enabled component of both objects (and of the
/// body's object when the collider sits on a child). Implement the calls you need; the others do nothing.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}
