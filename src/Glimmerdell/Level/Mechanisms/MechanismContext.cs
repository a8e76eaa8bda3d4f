using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// The level controller and the game shell as a machine sees them: only those of the machine's own running game
/// count, so a manager left behind by an earlier level or an earlier run in the same process is never used.
/// </summary>
internal static class MechanismContext
{
    public static Universe? Level(Component c) => Live(Universe.instance, c);

    /// <summary>The game shell's settings, or null when the level runs on its own.</summary>
    public static GameManager? Game(Component c) => Live(GameManager.instance, c);

    public static T? Live<T>(T? manager, Component c) where T : Component =>
        manager is { IsDestroyed: false } m && m.Runtime == c.Runtime ? m : null;
}
