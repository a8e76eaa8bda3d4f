using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;

namespace Glimmerdell.Level;

/// <summary>
/// What the level controller looks up in its scene when it wakes: the pop-limit marker, the cookie, and the machines
/// whose loop sounds play for the whole level. The machines' own classes answer in the partial methods below, so the
/// controller names them in one place.
/// </summary>
public static partial class LevelContents
{
    /// <summary>The active pop-limit marker of the scene and its limit; null when the level has none.</summary>
    public static GameObject? PopLimitMarker(Scene scene, out int limit)
    {
        GameObject? marker = null;
        limit = 0;
        FindPopLimit(scene, ref marker, ref limit);
        return marker;
    }

    public static bool HasCookie(Scene scene)
    {
        bool found = false;
        FindCookie(scene, ref found);
        return found;
    }

    public static bool HasElevator(Scene scene)
    {
        bool found = false;
        FindElevator(scene, ref found);
        return found;
    }

    public static bool HasPortal(Scene scene)
    {
        bool found = false;
        FindPortal(scene, ref found);
        return found;
    }

    static partial void FindPopLimit(Scene scene, ref GameObject? marker, ref int limit);
    static partial void FindCookie(Scene scene, ref bool found);
    static partial void FindElevator(Scene scene, ref bool found);
    static partial void FindPortal(Scene scene, ref bool found);
}
