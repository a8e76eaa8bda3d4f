using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Level;

// The machines the controller looks for when a level wakes. Only active objects count: the marker and the cookie
// are looked up then, and a machine switched off at the start plays no loop.
public static partial class LevelContents
{
    static partial void FindPopLimit(Scene scene, ref GameObject? marker, ref int limit)
    {
        var found = scene.FindComponent<CountOfPops>();
        if (found == null) return;
        marker = found.GameObject;
        limit = found.countOfPop;
    }

    static partial void FindCookie(Scene scene, ref bool found) => found = scene.FindComponent<Cookie>() != null;

    static partial void FindElevator(Scene scene, ref bool found) => found = scene.FindComponent<Elevator>() != null;

    static partial void FindPortal(Scene scene, ref bool found) => found = scene.FindComponent<Portal>() != null;
}
