namespace Glimmerdell.Engine.Hosting;

/// <summary>A system stepped once per fixed step after FixedUpdate (the physics world), which then reports its contacts.</summary>
public interface IFixedStepSystem
{
    void Step(float dt);
}
