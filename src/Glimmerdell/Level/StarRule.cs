namespace Glimmerdell.Level;

/// <summary>
/// How many stars a won level earns, shared by the level controller and the level tools. The first star is for
/// finishing, the second for staying within the pop limit, the third for the cookie.
/// </summary>
public static class StarRule
{
    /// <summary>Stars of a win with this many pops left (negative when over the limit) and the cookie taken or not.</summary>
    public static int Stars(int popsLeft, bool cookieCollected) => 1 + (popsLeft >= 0 ? 1 : 0) + (cookieCollected ? 1 : 0);

    /// <summary>
    /// Pops left after <paramref name="pops"/> pops. A level without a limit starts its counter at 0, so its pop star
    /// counts only when no pop was made.
    /// </summary>
    public static int PopsLeft(int? limit, int pops) => (limit ?? 0) - pops;

    /// <summary>The level's limit as played: each remote test flag that is on adds 2 pops.</summary>
    public static int PopLimit(int marker, bool ab1, bool ab2) => marker + (ab1 ? 2 : 0) + (ab2 ? 2 : 0);
}
