namespace Glimmerdell.Bench;

/// <summary>Where the published programs the window and start-up measures run are.</summary>
internal static class Published
{
    /// <summary>
    /// The game as build/publish-game.sh leaves it in out/game, or the copy GLIMMERDELL_GAME names (one kept from
    /// before a change).
    /// </summary>
    public static string Game(string root) =>
        Environment.GetEnvironmentVariable("GLIMMERDELL_GAME") is { Length: > 0 } other
            ? Path.GetFullPath(other) : Path.Combine(root, "out/game/Glimmerdell.Desktop.dll");
}
