namespace Glimmerdell.Level.Format;

/// <summary>
/// Every component a level file may name. Each part of level play fills in its own list in its own file: the
/// controller and camera here, the characters and props in Actors, the machines and tutorials in Mechanisms.
/// </summary>
public static partial class LevelComponents
{
    public static LevelComponentRegistry CreateRegistry()
    {
        var registry = new LevelComponentRegistry();
        RegisterController(registry);
        RegisterActors(registry);
        RegisterMechanisms(registry);
        return registry;
    }

    static partial void RegisterController(LevelComponentRegistry registry);
    static partial void RegisterActors(LevelComponentRegistry registry);
    static partial void RegisterMechanisms(LevelComponentRegistry registry);
}
