using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level;

/// <summary>
/// A singleton as seen from one running game: the tools and tests run many games one after another in a process,
/// and a manager left behind by an earlier one (never destroyed, only let go) must not pass for this game's.
/// </summary>
internal static class Live
{
    public static T? In<T>(T? component, GameRuntime runtime) where T : Component =>
        component != null && !component.IsDestroyed && component.GameObject.Scene.Runtime == runtime ? component : null;
}
