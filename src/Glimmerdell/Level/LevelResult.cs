namespace Glimmerdell.Level;

/// <summary>
/// A finished level as the win screen shows it: which level, the stars earned, which of the second and third star
/// holders the level offers (the pop limit, the cookie), the pops left and whether the cookie was taken.
/// </summary>
public sealed record LevelResult(int Stage, int Level, int Stars, bool PopStarOffered, bool CookieStarOffered, int PopsLeft, bool Cookie);
